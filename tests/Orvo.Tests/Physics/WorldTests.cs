/*
 * Runs small physics scenes built in code and checks how bodies fall, collide, follow their
 * transforms, answer raycasts and allocate. Most tests pass a build callback to
 * PhysicsScene.Start, step the returned engine, then read transforms, cast rays or ask
 * PhysicsWorld.Current. That world and the settings behind PhysicsApi are reached through statics,
 * so each test starts its own engine before touching them. The two behaviours at the end turn
 * callbacks into data the tests can compare: a count of trigger stays and a text log of collision
 * enters.
 */
using Orvo.Physics;
using PhysicsApi = Orvo.Physics.Physics;

namespace Orvo.Tests.Physics;

public sealed class WorldTests
{
    [Fact]
    public void SeededRun_ReplaysSameContactsAndPoses()
    {
        (string log, string poses) first = RunPile(seed: 7);
        (string log, string poses) second = RunPile(seed: 7);

        // Two runs without a single contact would also compare equal, so the log must hold
        // something before the comparison means anything.
        Assert.NotEmpty(first.log);
        Assert.Equal(first.log, second.log);
        Assert.Equal(first.poses, second.poses);
    }

    /// <summary>
    /// Drops 30 balls on a floor whose top is at y = 0, steps two seconds, and returns the contacts
    /// in the order they were reported plus the final positions. The random positions are drawn
    /// inside the build callback of an engine started with the seed, so the same seed must give the
    /// same pile.
    /// </summary>
    private static (string, string) RunPile(int seed)
    {
        var balls = new List<GameObject>();
        var log = new List<string>();
        Engine engine = PhysicsScene.Start(() =>
        {
            PhysicsScene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
            for (int i = 0; i < 30; i++)
            {
                // Scaling the unit sphere by 2 around y = 4 puts the centres between y = 2 and y =
                // 6, clear of the floor.
                GameObject ball = PhysicsScene.Sphere("Ball" + i, Random.insideUnitSphere * 2f + new Vector3(0f, 4f, 0f),
                    BodyKind.Dynamic, radius: 0.3f);
                // The list has to be assigned here, because the component's field starts as null
                // and the first collision writes to it.
                ball.AddComponent<LogToList>().target = log;
                balls.Add(ball);
            }
        }, seed: seed);

        engine.StepSeconds(2f);

        // The round-trip format keeps the full precision of the floats, so even a tiny drift
        // between runs changes the string.
        string poses = string.Join(";", balls.Select(b => b.transform.position.ToString("R", null)));
        return (string.Join(",", log), poses);
    }

    [Fact]
    public void SceneLoad_ClearsWorldAndResetsGravity()
    {
        Engine engine = Engine.Start(EngineOptions.Isolated());
        engine.BuildList.Register("Pit", _ =>
        {
            // Gravity is changed while the scene is built, so the later check can tell a reset
            // from a value that was never touched.
            PhysicsApi.gravity = new Vector3(0f, -30f, 0f);
            PhysicsScene.Box("Floor", Vector3.Zero, new Vector3(10f, 1f, 10f));
            PhysicsScene.Sphere("Ball", new Vector3(0f, 2f, 0f), BodyKind.Dynamic);
        });
        engine.BuildList.Register("Empty", _ => { });
        // Scenes are loaded by their place in the registration order: 0 is "Pit", 1 is "Empty".
        engine.LoadScene(0);
        engine.StepFrames(30);
        Assert.Equal(2, PhysicsWorld.Current!.BodyCount);

        engine.LoadScene(1);

        Assert.Equal(0, PhysicsWorld.Current!.BodyCount);
        Assert.Equal(PhysicsWorld.DefaultGravity, PhysicsApi.gravity);
        // Had the floor's collider survived the load, this downward ray would meet its top at y =
        // 0.5.
        Assert.False(PhysicsApi.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out _));
        Assert.Equal(0, engine.Log.Errors);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void LayerCollisionMatrix_LetsIgnoredLayersPassThrough(bool ignore, bool expectRest)
    {
        GameObject ball = null!;
        Engine engine = PhysicsScene.Start(() =>
        {
            PhysicsScene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f)).layer = 11;
            ball = PhysicsScene.Sphere("Ball", new Vector3(0f, 1f, 0f), BodyKind.Dynamic);
            ball.layer = 8;
        });
        // Both cases set the pair explicitly, so neither depends on the matrix's starting value.
        // It is written as (8, 11) and read back as (11, 8), which holds only if the order of the
        // layers doesn't matter.
        PhysicsApi.IgnoreLayerCollision(8, 11, ignore);

        engine.StepSeconds(1f);

        Assert.Equal(ignore, PhysicsApi.GetIgnoreLayerCollision(11, 8));
        // The floor's top is at y = 0: a ball that rests on it keeps its centre above 0.4, one
        // that passes through has fallen below that after a second.
        Assert.Equal(expectRest, ball.transform.position.Y > 0.4f);
    }

    [Fact]
    public void TransformSetByGameCode_MovesBodyAndStaticCollider()
    {
        GameObject ball = null!;
        GameObject wall = null!;
        Engine engine = PhysicsScene.Start(() =>
        {
            ball = PhysicsScene.Sphere("Ball", Vector3.Zero, BodyKind.Dynamic);
            // With no gravity the ball stays where it is put, so any offset found later comes from
            // the transform not being carried over.
            ball.GetComponent<Rigidbody>()!.useGravity = false;
            wall = PhysicsScene.Box("Wall", new Vector3(0f, 0f, 5f), Vector3.One);
        }, gravity: Vector3.Zero);
        engine.StepFrames(2);

        ball.transform.position = new Vector3(3f, 1f, 0f);
        wall.transform.position = new Vector3(0f, 0f, 20f);
        // The new transforms are given steps to reach the physics world before the body and the
        // ray are checked.
        engine.StepFrames(2);

        Assert.True(Vector3.Distance(new Vector3(3f, 1f, 0f), ball.GetComponent<Rigidbody>()!.position) < 1e-4f);
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit hit));
        // The unit cube now centred at z = 20 has its near face at 19.5. A collider left at the
        // old place would give 4.5.
        Assert.Equal(19.5f, hit.distance, 1e-3);
    }

    [Fact]
    public void SteadyStateStep_AllocatesNothing()
    {
        Engine engine = PhysicsScene.Start(() =>
        {
            PhysicsScene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
            PhysicsScene.Box("Zone", new Vector3(0f, 0.5f, 0f), new Vector3(3f, 1f, 3f), trigger: true).AddComponent<StayCounter>();
            for (int i = 0; i < 20; i++)
            {
                // The remainder sets the column and the integer division the row: ball 7 gets x =
                // 7 % 5 - 2 = 0 and y = 0.5 + 1 = 1.5. Centres are 1 apart and radii 0.4, so no
                // two balls overlap at the start.
                PhysicsScene.Sphere("Ball" + i, new Vector3(i % 5 - 2f, 0.5f + i / 5, 0f), BodyKind.Dynamic, radius: 0.4f);
            }
            PhysicsScene.Sphere("Blade", new Vector3(5f, 0.5f, 0f), BodyKind.Kinematic, radius: 0.3f, trigger: true);
        });
        engine.StepSeconds(2f);
        PhysicsWorld world = PhysicsWorld.Current!;
        // Warm-up after the pile has had two seconds to settle: one-time costs of the first direct
        // steps fall outside the measurement.
        for (int i = 0; i < 10; i++)
        {
            world.StepOnce(1f / 60f);
        }

        // This counter covers the current thread only, so what other threads allocate meanwhile
        // doesn't disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++)
        {
            world.StepOnce(1f / 60f);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        AllocationAssert.NothingPerIteration(allocated, 60);
        // Shows that stay callbacks were delivered and the world was not idle. The count runs from
        // the start of the scene, not from the measured loop.
        Assert.True(GameObject.Find("Zone")!.GetComponent<StayCounter>()!.stays >= 60);
    }

    [Fact]
    public void InstantiatedTemplate_KeepsDesignerSettingsAndSimulates()
    {
        GameObject copy = null!;
        Engine engine = PhysicsScene.Start(() => PhysicsScene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f)));
        GameObject template = Template.Create("Ball", root =>
        {
            root.AddComponent<SphereCollider>().radius = 0.25f;
            Rigidbody rb = root.AddComponent<Rigidbody>();
            rb.mass = 3f;
            rb.constraints = RigidbodyConstraints.FreezePositionX;
        });

        copy = Object.Instantiate(template, new Vector3(0f, 2f, 0f), Quaternion.Identity);
        // Unfrozen, a speed of 5 along x would carry the ball about 10 units in two seconds; the
        // copied constraint has to hold it at x = 0.
        copy.GetComponent<Rigidbody>()!.AddForce(new Vector3(5f, 0f, 0f), ForceMode.VelocityChange);
        engine.StepSeconds(2f);

        Assert.Equal(3f, copy.GetComponent<Rigidbody>()!.mass);
        // A sphere of radius 0.25 rests with its centre near y = 0.25 on a floor whose top is at
        // 0; the range leaves room for slight sinking.
        Assert.InRange(copy.transform.position.Y, 0.22f, 0.27f);
        Assert.Equal(0f, copy.transform.position.X, 1e-4);
        // The floor and the copy make two bodies, so the template itself must not be in the world.
        Assert.Equal(0, PhysicsWorld.Current!.BodyCount - 2);
    }

    [Fact]
    public void ColliderReparentedUnderBody_JoinsIt_AndLeavesItWhenDetached()
    {
        GameObject body = null!;
        GameObject part = null!;
        Engine engine = PhysicsScene.Start(() =>
        {
            body = PhysicsScene.Sphere("Body", Vector3.Zero, BodyKind.Kinematic);
            part = PhysicsScene.Box("Part", new Vector3(0f, 0f, 3f), Vector3.One);
        }, gravity: Vector3.Zero);
        BoxCollider box = part.GetComponent<BoxCollider>()!;

        part.transform.SetParent(body.transform);
        // Checked before any step: the collider joins the body as soon as the parent changes.
        Assert.Same(body.GetComponent<Rigidbody>(), box.attachedRigidbody);

        body.transform.position = new Vector3(10f, 0f, 0f);
        engine.StepFrames(2);
        Assert.True(PhysicsApi.Raycast(new Vector3(10f, 0f, -10f), Vector3.UnitZ, out RaycastHit hit, 100f, PhysicsApi.AllLayers));
        Assert.Same(body.GetComponent<SphereCollider>(), hit.collider);
        // The part was 3 ahead of the body when attached, so moving the body to x = 10 must bring
        // the box to (10, 0, 3).
        Assert.True(PhysicsApi.Raycast(new Vector3(10f, 5f, 3f), -Vector3.UnitY, out hit));
        Assert.Same(box, hit.collider);

        part.transform.SetParent(null);
        body.transform.position = new Vector3(20f, 0f, 0f);
        engine.StepFrames(2);
        Assert.Null(box.attachedRigidbody);
        // Same ray as before: the detached box stays at (10, 0, 3) although its former parent has
        // moved on to x = 20.
        Assert.True(PhysicsApi.Raycast(new Vector3(10f, 5f, 3f), -Vector3.UnitY, out hit));
        Assert.Same(box, hit.collider);
    }

    private sealed class StayCounter : Behaviour
    {
        public int stays;

        protected override void OnTriggerStay(Collider other) => stays++;
    }

    /// <summary>
    /// Writes one entry per collision enter, such as "Ball3&gt;Floor@" followed by the fixed time
    /// in round-trip form, so the log captures who, with whom, when and in which order.
    /// </summary>
    private sealed class LogToList : Behaviour
    {
        public List<string> target = null!;

        protected override void OnCollisionEnter(Collision collision) =>
            target.Add($"{name}>{collision.gameObject.name}@{Time.fixedTime:R}");
    }
}
