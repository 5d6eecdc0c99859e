/*
 * Checks how a Rigidbody moves under forces, gravity, constraints and kinematic targets, and how
 * its pose, its colliders and its transform stay in agreement. The tests share one pattern: build
 * a scene with PhysicsScene.Start, act on the captured body, step the engine where time must pass,
 * then compare with values worked out by hand. A frame lasts 1/60 s and a fixed step 1/50 s by
 * default, so a test that needs a physics step runs at least two frames. Contact tests read their
 * messages from a ContactRecorder.
 */
using Orvo.Physics;

namespace Orvo.Tests.Physics;

public sealed class RigidbodyTests
{
    /// <summary>
    /// Impulse divides by mass, so 3 on 2 kg gives 1.5, while VelocityChange ignores mass and gives
    /// the full 3.
    /// </summary>
    [Theory]
    [InlineData(1f, 3f, ForceMode.Impulse, 3f)]
    [InlineData(2f, 3f, ForceMode.Impulse, 1.5f)]
    [InlineData(2f, 3f, ForceMode.VelocityChange, 3f)]
    [InlineData(1f, -4f, ForceMode.Impulse, -4f)]
    public void InstantForce_ChangesVelocityByMass(float mass, float x, ForceMode mode, float expectedVelocity)
    {
        Rigidbody rb = null!;
        Engine engine = PhysicsScene.Start(() =>
        {
            rb = PhysicsScene.Sphere("Ball", Vector3.Zero, BodyKind.Dynamic).GetComponent<Rigidbody>()!;
            rb.mass = mass;
        }, gravity: Vector3.Zero);

        rb.AddForce(new Vector3(x, 0f, 0f), mode);
        // Checked before any step: these modes change the velocity at once.
        Assert.Equal(expectedVelocity, rb.velocity.X, 1e-4);
        engine.StepFrames(30);

        Assert.Equal(expectedVelocity, rb.velocity.X, 1e-3);
        // 30 frames are half a second, so the ball covers half its speed in distance.
        Assert.Equal(expectedVelocity * 0.5f, rb.transform.position.X, 1e-3);
    }

    [Fact]
    public void ContinuousForce_AcceleratesByMass()
    {
        Rigidbody rb = null!;
        Engine engine = PhysicsScene.Start(() =>
        {
            rb = PhysicsScene.Sphere("Ball", Vector3.Zero, BodyKind.Dynamic).GetComponent<Rigidbody>()!;
            rb.mass = 2f;
            rb.gameObject.AddComponent<Pusher>();
        }, gravity: Vector3.Zero);

        // Pusher adds its force again in each FixedUpdate. One step adds 4 / 2 * 0.02 = 0.04 to
        // the speed, and 50 steps make 2.
        engine.StepSeconds(1f);

        // 4 N on 2 kg over the 50 fixed steps of a second.
        Assert.Equal(2f, rb.velocity.X, 1e-3);
    }

    [Fact]
    public void FreezePositionY_KeepsHeightThroughFall()
    {
        Rigidbody rb = null!;
        Engine engine = PhysicsScene.Start(() =>
        {
            rb = PhysicsScene.Sphere("Ball", new Vector3(0f, 5f, 0f), BodyKind.Dynamic).GetComponent<Rigidbody>()!;
            rb.constraints = RigidbodyConstraints.FreezePositionY;
        });

        // A sideways push shows that freezing y leaves x free: about 1 m in the second, while
        // gravity pulls on the locked axis.
        rb.AddForce(new Vector3(1f, 0f, 0f), ForceMode.VelocityChange);
        engine.StepSeconds(1f);

        Assert.Equal(5f, rb.transform.position.Y, 4);
        Assert.InRange(rb.transform.position.X, 0.9f, 1.05f);
    }

    [Fact]
    public void GravityAndTimeScale_DriveFallingOnlyWhileTimeRuns()
    {
        Rigidbody rb = null!;
        Engine engine = PhysicsScene.Start(() =>
        {
            rb = PhysicsScene.Sphere("Ball", new Vector3(0f, 10f, 0f), BodyKind.Dynamic).GetComponent<Rigidbody>()!;
            rb.drag = 0f;
        }, gravity: new Vector3(0f, -20f, 0f));

        Time.timeScale = 0f;
        engine.StepFrames(30);
        // Compared exactly, because with time stopped no step may move the ball at all.
        Assert.Equal(10f, rb.transform.position.Y);

        Time.timeScale = 1f;
        engine.StepSeconds(1f);
        // One second at 20 m/s² gives -20. The margin of 0.5 leaves room for one fixed step more
        // or less, which is worth 0.4.
        Assert.InRange(rb.velocity.Y, -20.5f, -19.5f);
    }

    [Fact]
    public void LongFixedStep_IsSplitIntoSubsteps_WithSameFreeFall()
    {
        Rigidbody rb = null!;
        Engine engine = PhysicsScene.Start(() =>
        {
            rb = PhysicsScene.Sphere("Ball", new Vector3(0f, 10f, 0f), BodyKind.Dynamic).GetComponent<Rigidbody>()!;
        }, gravity: new Vector3(0f, -10f, 0f));
        Time.fixedDeltaTime = 0.05f;

        // Steps the world directly, without frames, so exactly two fixed steps of 0.05 s are
        // simulated. Each splits into three substeps of 1/60 s.
        PhysicsWorld.Current!.StepOnce(0.05f);
        PhysicsWorld.Current!.StepOnce(0.05f);

        // Jitter2 applies gravity one of its steps late: 0.1 s less one substep of 1/60 s (not less a whole 0.05 s step).
        Assert.Equal(-10f * (0.1f - 1f / 60f), rb.velocity.Y, 1e-3);
    }

    [Fact]
    public void RemovedBody_LeavesCollidersStatic_AndNewBodyTakesThemOverWithItsSettings()
    {
        GameObject ball = null!;
        Engine engine = PhysicsScene.Start(() => ball = PhysicsScene.Sphere("Ball", new Vector3(0f, 10f, 0f), BodyKind.Dynamic));
        SphereCollider collider = ball.GetComponent<SphereCollider>()!;
        engine.StepSeconds(0.5f);

        Object.Destroy(ball.GetComponent<Rigidbody>());
        // One frame lets the destruction take effect before the height is read; from then on the
        // ball must not fall any further.
        engine.StepFrames(1);
        float heldAt = ball.transform.position.Y;
        engine.StepSeconds(0.5f);

        Assert.Null(collider.attachedRigidbody);
        Assert.Equal(heldAt, ball.transform.position.Y);
        // The collider must still be in the physics world at the height where the ball stopped,
        // not just exist as a component.
        Assert.True(Orvo.Physics.Physics.Raycast(new Vector3(0f, heldAt, -5f), Vector3.UnitZ, out RaycastHit hit));
        Assert.Same(collider, hit.collider);

        Rigidbody again = ball.AddComponent<Rigidbody>();
        // Set before the next step, so gravity never acts on the new body and the height can be
        // compared with heldAt.
        again.useGravity = false;
        again.velocity = new Vector3(2f, 0f, 0f);
        engine.StepSeconds(1f);

        // The collider was not touched by the test, so the new body must have claimed it by
        // itself. At 2 m/s for one second the ball ends near x = 2.
        Assert.Same(again, collider.attachedRigidbody);
        Assert.Equal(heldAt, ball.transform.position.Y, 3);
        Assert.InRange(ball.transform.position.X, 1.9f, 2.1f);
    }

    [Fact]
    public void RotatedBody_MapsOneToOne_ForwardIsPlusX()
    {
        GameObject bar = null!;
        Engine engine = PhysicsScene.Start(() =>
        {
            bar = PhysicsScene.Box("Bar", Vector3.Zero, new Vector3(0.5f, 0.5f, 4f), BodyKind.Dynamic);
            bar.GetComponent<Rigidbody>()!.useGravity = false;
            // Turned after the body was added, so the new rotation has to reach the body from the
            // transform during the steps below.
            bar.transform.rotation = Quaternion.Euler(0f, 90f, 0f);
        });

        engine.StepFrames(5);

        Rigidbody rb = bar.GetComponent<Rigidbody>()!;
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, rb.rotation);
        // The direction is checked as well as the ray below, because the bar is symmetric: turned
        // the wrong way, towards -x, it would give the same hit distance.
        Assert.True(Vector3.Distance(forward, Vector3.UnitX) < 1e-3f, $"forward {forward}");
        Assert.True(Vector3.Distance(bar.transform.forward, Vector3.UnitX) < 1e-3f);
        // The long side now lies along x: a ray down the x axis meets its end at x = 2.
        Assert.True(Orvo.Physics.Physics.Raycast(new Vector3(10f, 0f, 0f), -Vector3.UnitX, out RaycastHit hit));
        Assert.Equal(8f, hit.distance, 2);
    }

    [Fact]
    public void BallDroppedOnBox_ComesToRestOnTop_WithOneCollisionEnter()
    {
        GameObject ball = null!;
        Engine engine = PhysicsScene.Start(() =>
        {
            PhysicsScene.Box("Box", Vector3.Zero, new Vector3(2f, 1f, 2f));
            ball = PhysicsScene.Sphere("Ball", new Vector3(0f, 3f, 0f), BodyKind.Dynamic, radius: 0.25f);
            ball.AddComponent<ContactRecorder>();
        });

        engine.StepSeconds(5f);

        Vector3 p = ball.transform.position;
        // The box's top is at 0.5 and the ball's radius is 0.25, so the resting centre is 0.75,
        // with a little room for sinking in.
        Assert.InRange(p.Y, 0.72f, 0.76f);
        Assert.InRange(MathF.Abs(p.X) + MathF.Abs(p.Z), 0f, 0.05f);
        Assert.True(ball.GetComponent<Rigidbody>()!.velocity.Length() < 0.05f);
        // Resting (and sleeping) is still touching: no exit, no second enter.
        Assert.Equal(["CollisionEnter:Box"], ball.GetComponent<ContactRecorder>()!.log);
        ContactPoint contact = ball.GetComponent<ContactRecorder>()!.collisions[0].GetContact(0);
        // Seen from the ball, the normal points from the box towards the ball, so up. The contact
        // point lies near the box's top at 0.5.
        Assert.True(contact.normal.Y > 0.99f, $"normal {contact.normal}");
        Assert.InRange(contact.point.Y, 0.45f, 0.55f);

        // Lifted off the sleeping contact: the pair ends.
        ball.GetComponent<Rigidbody>()!.position = new Vector3(0f, 5f, 0f);
        // Enough frames for a fixed step to notice the separation, yet too few for the ball to
        // fall back from y = 5 and touch again.
        engine.StepFrames(3);
        Assert.Equal(["CollisionEnter:Box", "CollisionExit:Box"], ball.GetComponent<ContactRecorder>()!.log);
    }

    [Fact]
    public void BoxLandingFlat_ReportsSeveralContactPointsOnTheFloor()
    {
        GameObject crate = null!;
        Engine engine = PhysicsScene.Start(() =>
        {
            // The recorder sits on the floor, which has no Rigidbody, so this also checks that a
            // static object receives the messages. Its top face is at y = 0.
            PhysicsScene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f)).AddComponent<ContactRecorder>();
            crate = PhysicsScene.Box("Crate", new Vector3(0f, 1f, 0f), Vector3.One, BodyKind.Dynamic);
        });

        engine.StepSeconds(1f);

        // Single throws unless there was exactly one enter, so a bounce that ended and restarted
        // the contact would fail here.
        Collision hit = GameObject.Find("Floor")!.GetComponent<ContactRecorder>()!.collisions.Single();
        Assert.Same(crate, hit.gameObject);
        // A face lying flat needs more than one point of support; a single point would let the
        // crate rock.
        Assert.True(hit.contactCount >= 2, $"{hit.contactCount} contact points");
        foreach (ContactPoint c in hit.contacts)
        {
            Assert.InRange(c.point.Y, -0.05f, 0.05f);
            // The floor's view: away from the crate, i.e. down.
            Assert.True(c.normal.Y < -0.99f, $"normal {c.normal}");
        }
    }

    [Fact]
    public void ExplosionForce_PushesBodiesInsideRadiusAwayFromCentre()
    {
        Rigidbody near = null!;
        Rigidbody far = null!;
        PhysicsScene.Start(() =>
        {
            near = PhysicsScene.Sphere("Near", new Vector3(1f, 0f, 0f), BodyKind.Dynamic).GetComponent<Rigidbody>()!;
            far = PhysicsScene.Sphere("Far", new Vector3(-6f, 0f, 0f), BodyKind.Dynamic).GetComponent<Rigidbody>()!;
        }, gravity: Vector3.Zero);

        near.AddExplosionForce(10f, Vector3.Zero, 5f, 0f, ForceMode.Impulse);
        far.AddExplosionForce(10f, Vector3.Zero, 5f, 0f, ForceMode.Impulse);

        // The push weakens linearly with the distance to the body's centre: 10 * (1 - 1 / 5) = 8,
        // divided by a mass of 1.
        Assert.Equal(8f, near.velocity.X, 3);
        // At 6 from the centre the body is outside the radius of 5, so it gets nothing, not even a
        // small or negative push.
        Assert.Equal(Vector3.Zero, far.velocity);
    }

    [Fact]
    public void KinematicMovePosition_TravelsDuringStepAndMovesTransform()
    {
        Rigidbody rb = null!;
        Engine engine = PhysicsScene.Start(() =>
            rb = PhysicsScene.Box("Platform", Vector3.Zero, Vector3.One, BodyKind.Kinematic).GetComponent<Rigidbody>()!);

        rb.MovePosition(new Vector3(1f, 2f, 3f));
        // MovePosition sets a target for the next physics step; the transform must not jump ahead
        // of it.
        Assert.Equal(Vector3.Zero, rb.transform.position);
        engine.StepFrames(2);

        Assert.True(Vector3.Distance(new Vector3(1f, 2f, 3f), rb.transform.position) < 1e-3f);
        Assert.True(Vector3.Distance(new Vector3(1f, 2f, 3f), rb.position) < 1e-3f);
    }

    [Fact]
    public void KinematicTurnedByTransform_FollowsRotationAndPosition()
    {
        GameObject bar = null!;
        Engine engine = PhysicsScene.Start(() =>
            bar = PhysicsScene.Box("Bar", Vector3.Zero, new Vector3(0.5f, 0.5f, 4f), BodyKind.Kinematic));
        Rigidbody rb = bar.GetComponent<Rigidbody>()!;

        // As a tween would: a small turn and shift every frame, 90 degrees about y in all.
        for (int i = 1; i <= 30; i++)
        {
            bar.transform.rotation = Quaternion.Euler(0f, 3f * i, 0f);
            bar.transform.position = new Vector3(0f, 0f, 0.1f * i);
            engine.StepFrames(1);
        }
        // Frames are shorter than fixed steps, so the last turn may not have met a step yet; two
        // more frames guarantee one.
        engine.StepFrames(2);

        // A quaternion and its negative describe the same rotation, so the sign of the dot product
        // is dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(rb.rotation, Quaternion.Euler(0f, 90f, 0f))) > 0.9999f, $"rotation {rb.rotation}");
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 3f), rb.position) < 1e-3f, $"position {rb.position}");
        Assert.True(Orvo.Physics.Physics.Raycast(new Vector3(10f, 0f, 3f), -Vector3.UnitX, out RaycastHit hit));
        // The bar's centre is now at z = 3 and its half length of 2 lies along x, so the ray from
        // x = 10 travels 8.
        Assert.Equal(8f, hit.distance, 1e-2);
    }

    private sealed class Pusher : Behaviour
    {
        /// <summary>
        /// Uses AddForce's default mode, which acts over the step, so the force must be given anew
        /// each time. The object needs its Rigidbody before the first FixedUpdate.
        /// </summary>
        protected override void FixedUpdate() => GetComponent<Rigidbody>()!.AddForce(new Vector3(4f, 0f, 0f));
    }
}
