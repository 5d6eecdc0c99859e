/*
 * Checks how blocks and enemies take damage and are destroyed: a block counts its health down to
 * zero, while an enemy dies from any hit. Each test builds a scene through EnemyRig, attaches
 * listeners that record the damage and destroy events, hits the target directly and then inspects
 * colliders, effects, sounds and the log. Time is stepped only where movement or delayed removal
 * matters, and each engine run is ended before the test returns.
 */
using Orvo.Audio;
using Orvo.Physics;
using Orvo.Rendering;
using VantoRunner;

public class DestructibleTests
{
    /// <summary>
    /// The scene is built inside Start, so the block is assigned before the tuple is returned. The
    /// damage count is handed out as a function because a plain int would be copied while still
    /// zero; the list is shared by reference and needs no such wrapper.
    /// </summary>
    private static (EnemyRig Rig, Block Block, List<Vector3> Destroyed, Func<int> Damaged) BlockRig(float health = 3f)
    {
        Block block = null!;
        var destroyed = new List<Vector3>();
        int damaged = 0;
        EnemyRig rig = EnemyRig.Start(_ =>
        {
            var go = new GameObject("Block") { layer = EnemyRig.DestructibleLayer };
            go.transform.position = new Vector3(1f, 2f, 3f);
            go.AddComponent<BoxCollider>();
            block = go.AddComponent<Block>();
            block.health = health;
            block.receiveDamageFeedback = EnemyRig.Feedback("Hit Feedback", go.transform, 0.3f);
            // Two different lifetimes, so that the longest (1.5 s) can be told apart from the
            // first in the list.
            block.destroyFeedback = EnemyRig.Feedback("Break Feedback", go.transform, 0.5f, 1.5f);
            block.receiveDamageEvent.AddListener(() => damaged++);
            block.destroyEvent.AddListener(destroyed.Add);
        });
        return (rig, block, destroyed, () => damaged);
    }

    [Fact]
    public void Block_loses_health_per_hit_breaks_once_at_zero_and_later_hits_only_raise_the_damage_event()
    {
        (EnemyRig rig, Block block, List<Vector3> destroyed, Func<int> damaged) = BlockRig(health: 3f);
        ParticleSystem hitParticles = block.receiveDamageFeedback!.particleSystems[0];
        ParticleSystem breakParticles = block.destroyFeedback!.particleSystems[0];
        BoxCollider box = block.GetComponent<BoxCollider>()!;

        block.ReceiveDamage(1f);
        block.ReceiveDamage(1f);
        // 3 - 1 - 1 leaves 1: both hits are reported, but nothing may break yet.
        Assert.Equal(1f, block.GetCurrentHealth());
        Assert.Equal(2, damaged());
        Assert.True(hitParticles.isPlaying);
        Assert.Empty(destroyed);
        Assert.True(box.enabled);
        Assert.False(breakParticles.isPlaying);

        block.ReceiveDamage(1f);
        Assert.Equal(3, damaged());
        Assert.Equal([new Vector3(1f, 2f, 3f)], destroyed);
        Assert.False(box.enabled);
        Assert.True(breakParticles.isPlaying);

        // Stopped first, so that the check below sees what the fourth hit starts and not the
        // remains of an earlier one.
        hitParticles.Stop();
        block.ReceiveDamage(1f);
        Assert.Equal(4, damaged());
        Assert.True(hitParticles.isPlaying);
        Assert.Single(destroyed);
        // Health is not held at zero: the fourth hit takes it from 0 to -1 without a second
        // destroy event.
        Assert.Equal(-1f, block.GetCurrentHealth());
        rig.Engine.End();
    }

    [Fact]
    public void A_broken_block_stays_for_the_longest_feedback_lifetime_then_leaves_with_its_children()
    {
        (EnemyRig rig, Block block, _, _) = BlockRig(health: 1f);
        GameObject child = block.destroyFeedback!.gameObject;
        block.ReceiveDamage(5f);
        // 1.4 s is past the 0.3 s and 0.5 s effects but short of the 1.5 s one; the next 0.2 s
        // crosses that mark.
        rig.StepSeconds(1.4f);
        Assert.False(block.gameObject.IsDestroyed);
        rig.StepSeconds(0.2f);
        Assert.True(block.gameObject.IsDestroyed);
        Assert.True(child.IsDestroyed);
        rig.Engine.End();
    }

    [Fact]
    public void The_destroy_event_carries_the_position_at_the_moment_of_destruction()
    {
        Enemy enemy = null!;
        var positions = new List<Vector3>();
        EnemyRig rig = EnemyRig.Start(r =>
        {
            r.AddSfx();
            EnemyRig.AddPlayerBody(new Vector3(0f, 0f, 10f));
            enemy = EnemyRig.AddEnemy(Vector3.Zero, speed: 3f);
        });
        enemy.destroyEvent.AddListener(positions.Add);
        enemy.GetComponent<EnemyAutoMove>()!.Move(true);
        rig.StepSeconds(1f);
        Vector3 now = enemy.transform.position;
        // At speed 3 the enemy is near z = 3 after a second. Without this check an event carrying
        // the spawn position could pass unnoticed.
        Assert.True(now.Z > 2.5f);
        enemy.ReceiveDamage(1f);
        Assert.Equal([now], positions);
        rig.Engine.End();
    }

    /// <summary>
    /// The seeds vary the random draws of gib, sound and pitch; the checks must hold whichever are
    /// drawn.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Any_hit_kills_an_enemy_once_hiding_it_stopping_it_and_leaving_one_gib_and_one_splat(int seed)
    {
        Enemy enemy = null!;
        AudioSource sfx = null!;
        int damaged = 0;
        var destroyed = new List<Vector3>();
        EnemyRig rig = EnemyRig.Start(r =>
        {
            sfx = r.AddSfx();
            EnemyRig.AddPlayerBody(new Vector3(0f, 0f, 30f));
            // With 100 health a hit of 1 could not kill by subtraction, so death here shows that
            // the enemy ignores its health. The value is still 100 afterwards.
            enemy = EnemyRig.AddEnemy(new Vector3(2f, 0f, 5f), health: 100f);
            enemy.receiveDamageFeedback = EnemyRig.Feedback("Hit Feedback", enemy.transform, 0.2f);
        }, seed);
        enemy.receiveDamageEvent.AddListener(() => damaged++);
        enemy.destroyEvent.AddListener(destroyed.Add);
        EnemyAutoMove walker = enemy.GetComponent<EnemyAutoMove>()!;
        walker.Move(true);
        rig.StepFrames(3);
        // Turned just before the hit, with no frame stepped in between, so that a gib copying the
        // enemy's rotation would fail the identity check below.
        enemy.transform.rotation = Quaternion.Euler(0f, 40f, 0f);
        Vector3 at = enemy.transform.position;

        // Three attempts to destroy the same enemy, two by damage and one direct; only the first
        // may raise the event, leave a gib and play a sound.
        enemy.ReceiveDamage(1f);
        enemy.ReceiveDamage(1f);
        enemy.DestroyDestructible();

        // A fatal hit on an enemy raises neither the damage event nor the hit effect, unlike a
        // block, which reports each hit.
        Assert.Equal(0, damaged);
        Assert.False(enemy.receiveDamageFeedback!.particleSystems[0].isPlaying);
        Assert.Equal(100f, enemy.GetCurrentHealth());
        Assert.Single(destroyed);
        Assert.False(enemy.model!.activeSelf);
        Assert.False(enemy.GetComponent<BoxCollider>()!.enabled);
        Assert.False(walker.moving);
        Assert.False(walker.animator!.GetBool("Walk"));

        GameObject[] gibs = rig.Engine.ActiveScene!.GetRootGameObjects().Where(g => g.name.StartsWith("Gib")).ToArray();
        GameObject gib = Assert.Single(gibs);
        Assert.Equal(at, gib.transform.position);
        Assert.Equal(Quaternion.Identity, gib.transform.rotation);
        Assert.Null(gib.transform.parent);

        Assert.True(sfx.isPlaying);
        Assert.Contains(sfx.clip, enemy.splatSounds);
        Assert.InRange(sfx.pitch, 1f, 1.2f);
        // The source's playing state cannot tell one splat from two, so the recorded plays are
        // counted.
        Assert.Equal(1, AudioDevice.recorder!.records.Count(r => r.Clip.StartsWith("Splat")));

        // The walker was moving before the hit; further frames must not carry the dead enemy on.
        rig.StepFrames(5);
        Assert.Equal(at, enemy.transform.position);
        rig.Engine.End();
    }

    [Fact]
    public void Every_gib_and_every_splat_is_drawn_across_deaths()
    {
        var gibNames = new HashSet<string>();
        var clipNames = new HashSet<string>();
        // Each enemy has two gibs and two sounds. With even draws, 24 deaths would miss one
        // particular choice about once in 17 million; the fixed seeds keep the runs the same each
        // time.
        for (int seed = 1; seed <= 24; seed++)
        {
            Enemy enemy = null!;
            AudioSource sfx = null!;
            EnemyRig rig = EnemyRig.Start(r =>
            {
                sfx = r.AddSfx();
                enemy = EnemyRig.AddEnemy(Vector3.Zero, walker: false);
            }, seed);
            enemy.ReceiveDamage(1f);
            // Single also fails if a death leaves no gib or more than one.
            gibNames.Add(rig.Engine.ActiveScene!.GetRootGameObjects().Single(g => g.name.StartsWith("Gib")).name);
            clipNames.Add(sfx.clip!.name);
            rig.Engine.End();
        }
        Assert.Equal(["Gib0(Clone)", "Gib1(Clone)"], gibNames.Order());
        Assert.Equal(["Splat0", "Splat1"], clipNames.Order());
    }

    [Fact]
    public void An_enemy_with_another_collider_shape_no_feedback_no_gibs_no_walker_and_no_model_still_dies_whole()
    {
        Enemy enemy = null!;
        AudioSource sfx = null!;
        var destroyed = new List<Vector3>();
        EnemyRig rig = EnemyRig.Start(r =>
        {
            sfx = r.AddSfx();
            var go = new GameObject("Bare Enemy") { layer = EnemyRig.DestructibleLayer };
            go.AddComponent<SphereCollider>();
            enemy = go.AddComponent<Enemy>();
            enemy.splatSounds.Add(EnemyRig.Clip("Splat0"));
        });
        enemy.destroyEvent.AddListener(destroyed.Add);
        enemy.ReceiveDamage(1f);
        Assert.Single(destroyed);
        Assert.False(enemy.GetComponent<SphereCollider>()!.enabled);
        Assert.True(sfx.isPlaying);
        Assert.Equal(0, rig.Engine.Log.Errors);
        // With no destroy feedback there is no particle lifetime to wait for, so the object is
        // gone within two frames.
        rig.StepFrames(2);
        Assert.True(enemy.gameObject.IsDestroyed);
        rig.Engine.End();
    }

    [Fact]
    public void An_enemy_dying_with_no_shared_effects_source_in_the_scene_dies_whole_and_says_why_it_is_silent()
    {
        Enemy enemy = null!;
        // No effects source is added, which is the case under test. The walker is left out because
        // it would log an error of its own about the missing player body and spoil the count
        // below.
        EnemyRig rig = EnemyRig.Start(_ => enemy = EnemyRig.AddEnemy(Vector3.Zero, walker: false));
        int destroyed = 0;
        enemy.destroyEvent.AddListener(_ => destroyed++);
        enemy.ReceiveDamage(1f);
        Assert.Equal(1, destroyed);
        Assert.False(enemy.model!.activeSelf);
        Assert.Equal(1, rig.CountRoots("Gib"));
        Assert.Equal(0, rig.Engine.Log.Errors);
        Assert.Equal(1, rig.Engine.Log.Warnings);
        Assert.Contains(rig.Engine.Log.Lines, l => l.Contains(Enemy.SfxTag, StringComparison.Ordinal));
        rig.Engine.End();
    }
}
