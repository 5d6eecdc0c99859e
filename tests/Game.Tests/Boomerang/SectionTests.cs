/*
 * Moves a kinematic runner through a Section trigger at z = 10 and checks which enemies begin to
 * walk. Build creates the whole scene inside the rig's start callback and returns it as a Fixture.
 * RunThrough then moves the runner in small steps, with one frame after each, so that physics can
 * report the entry. The tests read the outcome from EnemyAutoMove.moving and end the engine as
 * their last step.
 */
using Orvo.Physics;

public class SectionTests
{
    /// <summary>
    /// The null! fields are filled by Build, so a Fixture is usable only once Build has returned
    /// it.
    /// </summary>
    private sealed class Fixture
    {
        public EnemyRig Rig = null!;
        public Section Section = null!;
        public GameObject Runner = null!;
        public Enemy[] Enemies = [];
        public Enemy Sleeper = null!;
    }

    /// <summary>
    /// A section trigger at z = 10 with three walkers under its enemy parent and one inactive one, and a runner with a
    /// kinematic body and a box on <paramref name="runnerLayer"/> that the test moves along z.
    /// </summary>
    private static Fixture Build(int runnerLayer = EnemyRig.PlayerLayer)
    {
        var f = new Fixture();
        f.Rig = EnemyRig.Start(r =>
        {
            r.AddSfx();
            EnemyRig.AddPlayerBody(new Vector3(0f, 0f, 40f));
            var main = new GameObject("Section Enemies");
            f.Enemies =
            [
                EnemyRig.AddEnemy(new Vector3(-3f, 0f, 20f), main.transform),
                EnemyRig.AddEnemy(new Vector3(0f, 0f, 20f), main.transform),
                EnemyRig.AddEnemy(new Vector3(3f, 0f, 20f), main.transform),
            ];
            // Shares the parent with the walkers but is inactive before the Section is added, so
            // it must be missing from sectionEnemies.
            f.Sleeper = EnemyRig.AddEnemy(new Vector3(6f, 0f, 20f), main.transform);
            f.Sleeper.gameObject.SetActive(false);

            var go = new GameObject("Section");
            go.transform.position = new Vector3(0f, 0f, 10f);
            BoxCollider trigger = go.AddComponent<BoxCollider>();
            trigger.isTrigger = true;
            trigger.size = new Vector3(20f, 4f, 1f);
            f.Section = go.AddComponent<Section>();
            f.Section.playerLayer = EnemyRig.PlayerLayer;
            f.Section.enemyMain = main;

            f.Runner = new GameObject("Runner") { layer = runnerLayer };
            Rigidbody body = f.Runner.AddComponent<Rigidbody>();
            body.isKinematic = true;
            body.useGravity = false;
            f.Runner.AddComponent<BoxCollider>();
        });
        return f;
    }

    private static void RunThrough(Fixture f, float fromZ, float toZ)
    {
        // The trigger is 1 deep and spans z = 9.5 to 10.5, so steps of 0.25 land inside it instead
        // of jumping across. 0.25 is exact in binary, so the loop also reaches toZ itself: 8 to 12
        // gives 17 positions.
        for (float z = fromZ; z <= toZ; z += 0.25f)
        {
            f.Runner.transform.position = new Vector3(0f, 0f, z);
            f.Rig.StepFrames(1);
        }
    }

    [Fact]
    public void The_player_entering_starts_the_active_walkers_in_order_and_nothing_else_starts_them()
    {
        Fixture f = Build();
        Assert.Equal(f.Enemies.Select(e => e.GetComponent<EnemyAutoMove>()), f.Section.sectionEnemies);
        // Ends at z = 8, short of the trigger's near face at 9.5, so movement here would mean the
        // walkers started without an entry.
        RunThrough(f, 0f, 8f);
        Assert.All(f.Enemies, e => Assert.False(e.GetComponent<EnemyAutoMove>()!.moving));

        RunThrough(f, 8.25f, 12f);
        Assert.All(f.Enemies, e => Assert.True(e.GetComponent<EnemyAutoMove>()!.moving));
        // Activated only after the entry; the extra frame gives it a chance to start moving by
        // mistake.
        f.Sleeper.gameObject.SetActive(true);
        f.Rig.StepFrames(1);
        Assert.False(f.Sleeper.GetComponent<EnemyAutoMove>()!.moving);
        f.Rig.Engine.End();
    }

    [Fact]
    public void A_collider_on_another_layer_does_not_start_the_section()
    {
        // The path crosses the trigger just as in the other tests, so only the layer can keep the
        // walkers still.
        Fixture f = Build(runnerLayer: 0);
        RunThrough(f, 0f, 12f);
        Assert.All(f.Enemies, e => Assert.False(e.GetComponent<EnemyAutoMove>()!.moving));
        f.Rig.Engine.End();
    }

    [Fact]
    public void Entering_again_plays_the_start_effects_again_and_walking_stays_on()
    {
        Fixture f = Build();
        RunThrough(f, 8f, 12f);
        EnemyAutoMove walker = f.Enemies[0].GetComponent<EnemyAutoMove>()!;
        // Clears the effect left by the first entry, so that isPlaying can be true later only
        // through the second one. The next run puts the runner back at z = 8, outside the trigger,
        // which makes a new entry possible.
        walker.moveStartEffect!.Stop(true, Orvo.Rendering.ParticleSystemStopBehavior.StopEmittingAndClear);
        RunThrough(f, 8f, 12f);
        Assert.True(walker.moveStartEffect.isPlaying);
        Assert.True(walker.moving);
        f.Rig.Engine.End();
    }

    [Fact]
    public void Dead_and_removed_walkers_are_not_started_and_stay_harmless()
    {
        Fixture f = Build();
        f.Enemies[0].ReceiveDamage(1f);
        Object.Destroy(f.Enemies[2].gameObject);
        // Lets the destruction take effect before the runner arrives, so the Section meets one
        // dead walker that still exists and one that is gone.
        f.Rig.StepFrames(1);

        RunThrough(f, 8f, 12f);
        EnemyAutoMove dead = f.Enemies[0].GetComponent<EnemyAutoMove>()!;
        Assert.False(dead.moving);
        Assert.False(f.Enemies[0].GetComponent<BoxCollider>()!.enabled);
        Assert.False(f.Enemies[0].model!.activeSelf);
        Assert.True(f.Enemies[1].GetComponent<EnemyAutoMove>()!.moving);
        Assert.Equal(0, f.Rig.Engine.Log.Errors);
        f.Rig.Engine.End();
    }
}
