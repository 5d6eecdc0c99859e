using Orvo.Physics;

namespace Orvo.Tests.Physics;

/// <summary>Bodies left by destroyed components serve the components made after them, unseen by the simulation.</summary>
public sealed class SpareBodyTests
{
    [Fact]
    public void BodiesOfDestroyedComponents_ServeNewOnes_AsNewBodiesWould()
    {
        string fresh = RunPile(leaveSpares: false, out int madeFresh);
        string reused = RunPile(leaveSpares: true, out int madeForPile);

        Assert.Contains("CollisionEnter:Floor", fresh);
        Assert.Equal(fresh, reused);
        // The floor and both balls took the bodies the earlier objects left: the world made none for them.
        Assert.Equal(5, madeFresh);
        Assert.Equal(0, madeForPile);
    }

    [Fact]
    public void SparesAreKeptUpToALimit_TheRestLeaveTheWorld()
    {
        var pieces = new List<GameObject>();
        Engine engine = PhysicsScene.Start(() => { });
        PhysicsWorld world = PhysicsWorld.Current!;
        int empty = world.JitterBodyCount;
        for (int i = 0; i < PhysicsWorld.SparesKept + 5; i++)
        {
            pieces.Add(PhysicsScene.Sphere("Piece" + i, new Vector3(i, 0f, 0f), i % 2 == 0 ? BodyKind.Dynamic : BodyKind.Static));
        }
        engine.StepFrames(1);
        Assert.True(world.JitterBodyCount - empty > PhysicsWorld.SparesKept);

        pieces.ForEach(p => Object.Destroy(p));
        engine.StepFrames(1);

        Assert.Equal(PhysicsWorld.SparesKept, world.SpareCount);
        Assert.Equal(empty + PhysicsWorld.SparesKept, world.JitterBodyCount);
    }

    // Two balls fall on a floor. With leaveSpares, objects of other kinds and settings (a kinematic, weightless,
    // constrained, dragged body that moved; a heavy spinning one; a static trigger) lived and were destroyed first.
    private static string RunPile(bool leaveSpares, out int madeForPile)
    {
        var log = new List<string>();
        Engine engine = PhysicsScene.Start(() => { });
        PhysicsWorld world = PhysicsWorld.Current!;
        if (leaveSpares)
        {
            GameObject blade = PhysicsScene.Sphere("Blade", new Vector3(0f, 3f, 0f), BodyKind.Kinematic, radius: 0.8f);
            Rigidbody bladeBody = blade.GetComponent<Rigidbody>()!;
            bladeBody.useGravity = false;
            bladeBody.drag = 5f;
            bladeBody.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotationX;
            GameObject heavy = PhysicsScene.Sphere("Heavy", new Vector3(4f, 1f, 0f), BodyKind.Dynamic);
            heavy.GetComponent<Rigidbody>()!.mass = 40f;
            heavy.GetComponent<Rigidbody>()!.angularVelocity = new Vector3(0f, 9f, 3f);
            GameObject zone = PhysicsScene.Box("Zone", new Vector3(-4f, 0f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
            for (int i = 0; i < 20; i++)
            {
                blade.transform.position += new Vector3(0.1f, 0f, 0.05f);
                engine.StepFrames(1);
            }
            Object.Destroy(blade);
            Object.Destroy(heavy);
            Object.Destroy(zone);
            engine.StepFrames(1);
            // Five: a collider placed before its object's rigidbody joined keeps the static body it had meanwhile.
            Assert.Equal(5, world.SpareCount);
        }

        int before = world.JitterBodyCount;
        GameObject floor = PhysicsScene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var balls = new[]
        {
            PhysicsScene.Sphere("Ball0", new Vector3(0.1f, 2f, 0f), BodyKind.Dynamic, radius: 0.3f),
            PhysicsScene.Sphere("Ball1", new Vector3(0f, 3f, 0.2f), BodyKind.Dynamic, radius: 0.3f),
        };
        foreach (GameObject ball in balls)
        {
            ball.AddComponent<ContactRecorder>();
        }
        engine.StepSeconds(2f);
        madeForPile = world.JitterBodyCount - before;

        var poses = new List<string>();
        foreach (GameObject ball in balls)
        {
            Rigidbody body = ball.GetComponent<Rigidbody>()!;
            poses.Add($"{ball.name} {ball.transform.position.ToString("R", null)} {ball.transform.rotation.X:R},{ball.transform.rotation.Y:R},{ball.transform.rotation.Z:R},{ball.transform.rotation.W:R} " +
                $"{body.velocity.ToString("R", null)} {body.IsSleeping()} " + string.Join(",", ball.GetComponent<ContactRecorder>()!.log));
        }
        _ = floor;
        return string.Join("\n", poses);
    }
}
