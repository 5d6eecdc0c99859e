using Orvo.Physics;
using Orvo.Tweening;

public class FastThrowKillTests
{
    /// <summary>
    /// A throw across a small enemy at full speed: a kinematic trigger (the boomerang) tweened in a straight line 6 m
    /// across the track in <paramref name="flight"/> seconds, passing an enemy of <paramref name="size"/> m that sits
    /// <paramref name="offset"/> m from the line's middle, at frames of <paramref name="frame"/> seconds.
    /// </summary>
    [Theory]
    [InlineData(0.7f, 0.2f, 0f, 1f / 60f)]
    [InlineData(0.7f, 0.2f, 0.13f, 1f / 60f)]
    [InlineData(0.3f, 0.2f, 0.07f, 1f / 60f)]
    [InlineData(0.3f, 0.1f, 0.21f, 1f / 30f)]
    [InlineData(0.2f, 0.1f, 0.33f, 1f / 10f)]
    [InlineData(0.7f, 0.2f, 0f, 1f / 10f)]
    [InlineData(0.1f, 0.1f, 0.5f, 1f / 3f)]
    public void A_boomerang_thrown_at_full_speed_across_a_small_enemy_always_kills_it(float flight, float size, float offset, float frame)
    {
        Enemy enemy = null!;
        GameObject boomerang = null!;
        EnemyRig rig = EnemyRig.Start(r =>
        {
            r.AddSfx();
            var go = new GameObject("Enemy") { tag = "Destructible" };
            go.transform.position = new Vector3(offset, 0f, 5f);
            enemy = EnemyRig.DressEnemy(go, walker: false, size: size);
            boomerang = FlyingBoomerang(new Vector3(-3f, 0f, 5f));
        });
        int kills = 0;
        enemy.destroyEvent.AddListener(_ => kills++);
        boomerang.transform.TweenMove(new Vector3(3f, 0f, 5f), flight).SetEase(Ease.Linear);
        for (float t = 0f; t < flight + 0.5f; t += frame)
        {
            rig.Engine.Step(frame);
        }
        Assert.Equal(3f, boomerang.transform.position.X, 3);
        Assert.Equal(1, kills);
        Assert.False(enemy.model!.activeSelf);
        rig.Engine.End();
    }

    /// <summary>
    /// The real boomerang in a level of hands: every flight crosses 8 m in 0.3 s, and small enemies stand along both
    /// halves of the first path; one throw there and back kills each of them, at smooth and at stuttering frame rates.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 20f)]
    [InlineData(1f / 8f)]
    public void Small_enemies_along_the_path_of_a_fast_throw_all_die(float frame)
    {
        var enemies = new List<Enemy>();
        CombatRig rig = CombatRig.Start(new CombatSettings { PathTime = 0.3f }, (_, _) =>
        {
            var sfx = new GameObject("Sfx") { tag = Enemy.SfxTag };
            sfx.AddComponent<Orvo.Audio.AudioSource>();
            float y = CombatRig.HandY;
            float z = CombatRig.PathReach;
            // Fractions of the way along each half: neither the ends nor anywhere a 60 Hz frame would stop.
            foreach (float f in new[] { 0.23f, 0.51f, 0.77f })
            {
                enemies.Add(SmallEnemy(new Vector3(-CombatRig.HandX * (1f - f), y, z * f)));
                enemies.Add(SmallEnemy(new Vector3(CombatRig.HandX * (1f - f), y, z * f)));
            }
        });
        float end = Time.time + 2.5f;
        while (Time.time < end && enemies.Any(e => !e.IsBroken))
        {
            rig.Engine.Step(frame);
        }
        Assert.All(enemies, e => Assert.True(e.IsBroken, e.transform.position.ToString()));
        Assert.Equal(0, rig.Engine.Log.Errors);
        rig.Engine.End();
    }

    private static Enemy SmallEnemy(Vector3 at)
    {
        var go = new GameObject("Small Enemy") { tag = "Destructible" };
        go.transform.position = at;
        return EnemyRig.DressEnemy(go, walker: false, size: 0.1f);
    }

    [Fact]
    public void A_throw_that_passes_beside_a_small_enemy_does_not_kill_it()
    {
        Enemy enemy = null!;
        GameObject boomerang = null!;
        EnemyRig rig = EnemyRig.Start(r =>
        {
            r.AddSfx();
            var go = new GameObject("Enemy") { tag = "Destructible" };
            go.transform.position = new Vector3(0f, 0f, 5.5f);
            enemy = EnemyRig.DressEnemy(go, walker: false, size: 0.2f);
            boomerang = FlyingBoomerang(new Vector3(-3f, 0f, 5f));
        });
        boomerang.transform.TweenMove(new Vector3(3f, 0f, 5f), 0.3f).SetEase(Ease.Linear);
        rig.StepSeconds(0.6f);
        Assert.False(enemy.IsBroken);
        rig.Engine.End();
    }

    /// <summary>A flying boomerang as the runner makes it: tagged, a small trigger sphere, a kinematic body without gravity.</summary>
    private static GameObject FlyingBoomerang(Vector3 at)
    {
        var go = new GameObject("Boomerang") { tag = PlayerDeath.BoomerangTag };
        go.transform.position = at;
        SphereCollider trigger = go.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = 0.15f;
        Rigidbody body = go.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        go.AddComponent<DamageOnEntry>();
        return go;
    }
}
