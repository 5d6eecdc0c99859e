using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Orvo.Physics;

/// <summary>
/// Runs the physics code paths a game meets once, in a scratch world, before the first scene. The collision code
/// is compiled the first time two kinds of shape touch, a swept trigger first meets something or a ray first hits:
/// 20–30 ms on the frame where it happens, in the middle of play. Paid here, once per process, it costs about a
/// tenth of a second of start-up instead.
/// </summary>
internal static class PhysicsWarmUp
{
    private static int s_done;

    /// <summary>Runs the warm-up the first time it is called in the process; later calls do nothing.</summary>
    public static void RunOnce()
    {
        if (Interlocked.Exchange(ref s_done, 1) == 0)
        {
            Run();
        }
    }

    private static void Run()
    {
        using var world = new World { SolveMode = SolveMode.Deterministic };
        Func<RigidBodyShape>[] kinds =
        [
            () => new BoxShape(new JVector(1f, 0.6f, 0.8f)),
            () => new SphereShape(0.5f),
            () => new CapsuleShape(0.3f, 1f),
            () => new TransformedShape(new BoxShape(0.5f), new JVector(0.1f, 0.2f, 0f), JMatrix.CreateRotationY(0.3f)),
        ];
        var shapes = new List<RigidBodyShape>();
        foreach (MotionType motion in new[] { MotionType.Static, MotionType.Kinematic, MotionType.Dynamic })
        {
            for (int k = 0; k < kinds.Length; k++)
            {
                RigidBody body = world.CreateRigidBody();
                RigidBodyShape shape = kinds[k]();
                body.AddShape(shape);
                body.Position = new JVector(k * 0.4f, (int)motion * 0.3f, 0f);
                body.MotionType = motion;
                shapes.Add(shape);
            }
        }
        // Everything overlaps everything: contacts of every pair of kinds are made, solved and kept.
        for (int i = 0; i < 3; i++)
        {
            world.Step(1f / 60f, multiThread: false);
        }

        var travel = new JVector(0f, 0f, 2f);
        SupportPrimitives.Sphere probe = SupportPrimitives.CreateSphere(0.25f);
        foreach (RigidBodyShape a in shapes)
        {
            RigidBody ba = a.RigidBody;
            foreach (RigidBodyShape b in shapes)
            {
                RigidBody bb = b.RigidBody;
                NarrowPhase.Overlap(a, b, ba.Orientation, bb.Orientation, ba.Position, bb.Position);
                NarrowPhase.Sweep(a, b, ba.Orientation, bb.Orientation, ba.Position - travel, bb.Position, travel, JVector.Zero,
                    out _, out _, out _, out _);
            }
            NarrowPhase.Overlap(probe, a, JQuaternion.Identity, ba.Orientation, JVector.Zero, ba.Position);
            a.RayCast(new JVector(-5f, 0.1f, 0.05f), JVector.UnitX, out _, out _);
        }
        world.DynamicTree.RayCast(new JVector(-5f, 0.1f, 0.05f), JVector.UnitX, null, null, out _, out _, out _);
        world.DynamicTree.RayCast(new JVector(-5f, 0.1f, 0.05f), JVector.UnitX, 10f, null, null, out _, out _, out _);
        var found = new List<IDynamicTreeProxy>();
        var sink = new ProxySink(found);
        world.DynamicTree.Query(ref sink, new JBoundingBox(new JVector(-1f), new JVector(1f)));
        world.DynamicTree.Query(ref sink, new JVector(-5f, 0.1f, 0.05f), JVector.UnitX);
        world.GetArbiter(Math.Min(shapes[0].ShapeId, shapes[^1].ShapeId), Math.Max(shapes[0].ShapeId, shapes[^1].ShapeId), out _);

        // What play does to bodies: pushes, shapes taken off and put back, wake-ups, removal, and rest long enough
        // for the world to put islands to sleep.
        foreach (RigidBodyShape shape in shapes)
        {
            RigidBody body = shape.RigidBody;
            if (body.MotionType != MotionType.Dynamic)
            {
                continue;
            }
            body.ApplyImpulse(new JVector(0f, 1f, 0f));
            body.ApplyImpulse(new JVector(0f, 0f, 1f), body.Position + JVector.UnitX);
            body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            body.SetMassInertia(2f);
            body.SetActivationState(true);
        }
        world.Gravity = JVector.Zero;
        for (int i = 0; i < 90; i++)
        {
            world.Step(1f / 60f, multiThread: false);
        }
        world.Remove(shapes[0].RigidBody);
        world.Remove(shapes[^1].RigidBody);
        world.Step(1f / 60f, multiThread: false);
    }
}
