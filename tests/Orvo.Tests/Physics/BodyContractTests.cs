/*
 * Checks the links between rigid bodies, their colliders and their transforms across hits,
 * movement, sleep and replacement. Tests build a scene inside PhysicsScene.Start, mostly with a
 * floor whose top is at height 0 or with gravity off, then step the engine and read positions or
 * the logs of ContactRecorder components. Transforms and components are changed between steps, so
 * the next step has to pick the change up. Expected numbers follow from the sizes and positions
 * given in each scene.
 */
using Orvo.Physics;
using Orvo.Tweening;

namespace Orvo.Tests.Physics;

/// <summary>What game code relies on from bodies: who a hit names, kinematic bodies following their transforms, waking.</summary>
public sealed class BodyContractTests
{
    /// <summary>
    /// The collider sits on a child 0.2 above the body, so the object carrying the collider differs
    /// from the one carrying the Rigidbody. The body is added last and has to take in a collider
    /// that already exists below it.
    /// </summary>
    private static (GameObject Body, SphereCollider Child) BodyWithChildCollider(Vector3 at, bool kinematic)
    {
        var body = new GameObject("Body");
        body.transform.position = at;
        var child = new GameObject("Hull", body.transform);
        child.transform.localPosition = new Vector3(0f, 0.2f, 0f);
        SphereCollider c = child.AddComponent<SphereCollider>();
        c.radius = 0.5f;
        body.AddComponent<Rigidbody>().isKinematic = kinematic;
        return (body, c);
    }

    [Fact]
    public void HitsAndCollisions_NameTheBodysObject_AndKeepTheChildCollider()
    {
        GameObject body = null!;
        SphereCollider hull = null!;
        ContactRecorder floor = null!;
        Engine engine = PhysicsScene.Start(() =>
        {
            (body, hull) = BodyWithChildCollider(new Vector3(0f, 1.2f, 0f), kinematic: false);
            floor = PhysicsScene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f)).AddComponent<ContactRecorder>();
        });

        // Cast before the test steps the engine, so the colliders must already be open to queries
        // once the scene has started.
        Assert.True(Orvo.Physics.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out RaycastHit hit));
        Assert.Same(hull, hit.collider);
        Assert.Same(body.transform, hit.transform);

        engine.StepFrames(90);
        // In 90 frames the hull falls from a centre height of 1.4 and settles, yet the floor
        // records a single collision: lasting contact does not count as a new one.
        Collision collision = Assert.Single(floor.collisions);
        Assert.Same(body, collision.gameObject);
        Assert.Same(body.transform, collision.transform);
        Assert.Same(hull, collision.collider);
    }

    /// <summary>
    /// The second value tells whether the body starts dynamic and is switched later. The path moves
    /// on all three axes and turns about Y, so the frozen axes in most cases would hold the body
    /// back if constraints applied to kinematic bodies.
    /// </summary>
    public static TheoryData<RigidbodyConstraints, bool> FollowCases => new()
    {
        { RigidbodyConstraints.None, false },
        { RigidbodyConstraints.FreezePositionY, false },
        { RigidbodyConstraints.FreezePosition, false },
        { RigidbodyConstraints.FreezeRotation, false },
        { RigidbodyConstraints.FreezeAll, false },
        // Dynamic at first, made kinematic at run time.
        { RigidbodyConstraints.FreezeAll, true },
        { RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezeRotationZ, true },
    };

    [Theory]
    [MemberData(nameof(FollowCases))]
    public void KinematicBody_FollowsItsTransformExactly_WhateverItsConstraints(RigidbodyConstraints constraints,
        bool madeKinematicLater)
    {
        GameObject body = null!;
        Rigidbody rb = null!;
        Engine engine = PhysicsScene.Start(() =>
        {
            (body, _) = BodyWithChildCollider(Vector3.Zero, kinematic: !madeKinematicLater);
            rb = body.GetComponent<Rigidbody>()!;
            rb.constraints = constraints;
        }, gravity: Vector3.Zero);
        if (madeKinematicLater)
        {
            // One step as a dynamic body, so the constraints are in force in the simulation before
            // the switch. With no gravity it does not drift.
            engine.Step(0.02f);
            rb.isKinematic = true;
        }

        // A path that climbs and turns.
        for (int i = 1; i <= 40; i++)
        {
            // Moves and turns the transform only. By step 40 it stands at (4, 2, 0.8), turned by 2
            // radians.
            body.transform.SetPositionAndRotation(new Vector3(i * 0.1f, i * 0.05f, i * 0.02f),
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.05f));
            engine.Step(0.02f);

            Vector3 expected = body.transform.position;
            // Compared after every step, so a body that lags one step behind its transform fails
            // too, not just one that ends in the wrong place.
            Assert.True(Vector3.Distance(expected, rb.position) < 1e-4f, $"step {i}: body at {rb.position}, drawn at {expected}");
            Assert.True(Quaternion.Dot(body.transform.rotation, rb.rotation) > 1f - 1e-5f, $"step {i}: body turned away");
            // The collider stays where the object is drawn: a ray down through the hull's centre finds it.
            Vector3 hullCentre = body.transform.TransformPoint(new Vector3(0f, 0.2f, 0f));
            // The ray starts 5 units before the hull's centre and the radius is 0.5, so the
            // surface must be met at a distance of 4.5.
            Assert.True(Orvo.Physics.Physics.Raycast(hullCentre + new Vector3(0f, 0f, -5f), Vector3.UnitZ, out RaycastHit hit, 10f));
            Assert.True(MathF.Abs(hit.distance - 4.5f) < 1e-3f, $"step {i}: hull surface at {hit.distance}");
        }
    }

    public enum WakeBy
    {
        TriggerColliderAddedToBody,
        TriggerColliderEnabledOnBody,
        StaticTriggerEnabledAround,
    }

    [Theory]
    [InlineData(WakeBy.TriggerColliderAddedToBody)]
    [InlineData(WakeBy.TriggerColliderEnabledOnBody)]
    [InlineData(WakeBy.StaticTriggerEnabledAround)]
    public void ColliderSwitchedOnAtASleepingBody_WakesIt_AndReportsTheEnter(WakeBy how)
    {
        GameObject ball = null!;
        GameObject zone = null!;
        Engine engine = PhysicsScene.Start(() =>
        {
            PhysicsScene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
            ball = PhysicsScene.Sphere("Ball", new Vector3(0f, 0.5f, 0f), BodyKind.Dynamic);
            ball.AddComponent<ContactRecorder>();
            // Solid in the two cases where the ball brings the trigger, because one trigger in the
            // pair is enough. The box spans x from 0.5 to 1.5, beyond the ball's own collider but
            // within a reach of 1.2.
            zone = PhysicsScene.Box("Zone", new Vector3(1f, 0.5f, 0f), Vector3.One, trigger: how == WakeBy.StaticTriggerEnabledAround);
            zone.AddComponent<ContactRecorder>();
            if (how == WakeBy.StaticTriggerEnabledAround)
            {
                zone.transform.position = new Vector3(0f, 0.5f, 0f);
                // The zone now encloses the ball, but with its collider off it reports nothing
                // while the ball settles.
                zone.GetComponent<BoxCollider>()!.enabled = false;
            }
            if (how == WakeBy.TriggerColliderEnabledOnBody)
            {
                SphereCollider reach = ball.AddComponent<SphereCollider>();
                reach.radius = 1.2f;
                reach.isTrigger = true;
                // Disabled from the start, so switching it on later is the only change the
                // sleeping body sees.
                reach.enabled = false;
            }
        });
        Rigidbody rb = ball.GetComponent<Rigidbody>()!;
        // Resting on the floor until the simulation puts it to sleep.
        engine.StepSeconds(4f);
        // A precondition, not the result: if the ball were still awake, the test would say nothing
        // about waking.
        Assert.True(rb.IsSleeping());
        ContactRecorder zoneLog = zone.GetComponent<ContactRecorder>()!;
        // Drops anything logged while the ball was settling, so that the final comparison sees
        // only the effect of the switch.
        zoneLog.log.Clear();

        switch (how)
        {
            case WakeBy.TriggerColliderAddedToBody:
                SphereCollider reach = ball.AddComponent<SphereCollider>();
                reach.radius = 1.2f;
                reach.isTrigger = true;
                break;
            case WakeBy.TriggerColliderEnabledOnBody:
                // Index 1 is the larger reach sphere, added after the ball's own collider at index
                // 0.
                ball.GetComponents<SphereCollider>()[1].enabled = true;
                break;
            case WakeBy.StaticTriggerEnabledAround:
                zone.GetComponent<BoxCollider>()!.enabled = true;
                break;
        }
        engine.StepFrames(5);

        Assert.Equal(["TriggerEnter:Ball"], zoneLog.log);
    }

    [Fact]
    public void RigidbodyRemovedAndAddedInOneFrame_LeavesAWorkingBody()
    {
        GameObject ball = null!;
        Engine engine = PhysicsScene.Start(() =>
        {
            PhysicsScene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
            ball = PhysicsScene.Sphere("Ball", new Vector3(0f, 3f, 0f), BodyKind.Kinematic);
        });
        engine.StepFrames(5);

        Rigidbody old = ball.GetComponent<Rigidbody>()!;
        // No step is run between Destroy and AddComponent, so the removal of the old body and the
        // arrival of the new one meet in the same frame. Late clean-up of the old one must not
        // take the collider from the new.
        Object.Destroy(old);
        Rigidbody fresh = ball.AddComponent<Rigidbody>();
        Assert.NotSame(old, fresh);
        engine.StepFrames(120);

        // Both lookups must give the new body: the object's component list and the collider's own
        // link to its body are separate records.
        Assert.Same(fresh, ball.GetComponent<Rigidbody>());
        Assert.Same(fresh, ball.GetComponent<SphereCollider>()!.attachedRigidbody);
        // It fell (a dynamic body) and came to rest on the floor (its collider is on it).
        Assert.InRange(ball.transform.position.Y, 0.45f, 0.55f);
    }

    // A boomerang: a small kinematic trigger tweened along a climbing path of eight metres in 0.7 s, past a row of
    // enemies. Long frames move it further than an enemy and itself are wide between two physics steps.
    [Theory]
    [InlineData(1f / 60f, BodyKind.Static)]
    [InlineData(0.1f, BodyKind.Static)]
    [InlineData(0.1f, BodyKind.Kinematic)]
    [InlineData(0.1f, BodyKind.Dynamic)]
    public void FastKinematicTrigger_MovedByItsTransform_MeetsEveryEnemyOnItsPath(float frame, BodyKind enemyKind)
    {
        GameObject boomerang = null!;
        var enemies = new List<ContactRecorder>();
        Engine engine = PhysicsScene.Start(() =>
        {
            boomerang = PhysicsScene.Sphere("Boomerang", new Vector3(-4f, 0f, 0f), BodyKind.Kinematic, radius: 0.15f, trigger: true);
            for (int x = -3; x <= 3; x++)
            {
                // Heights follow the straight climb from (-4, 0) to (4, 1), for example 0.5 at x =
                // 0, so the path runs through the centre of each of the seven enemies.
                GameObject enemy = PhysicsScene.Sphere("Enemy" + x, new Vector3(x, (x + 4) / 8f, 0f), enemyKind, radius: 0.3f);
                enemies.Add(enemy.AddComponent<ContactRecorder>());
            }
        }, gravity: Vector3.Zero);
        engine.Step(frame);

        // Eight metres in 0.7 s is about 1.14 m per 0.1 s frame, more than the 0.9 m that the two
        // diameters add up to. Testing only the end positions could therefore pass over an enemy.
        boomerang.transform.TweenPath([new Vector3(0f, 0.5f, 0f), new Vector3(4f, 1f, 0f)], 0.7f).SetEase(Ease.Linear);
        // Runs 0.5 s past the end of the tween. The path ends about 1 m from the last enemy, well
        // clear of the 0.45 m contact distance, so every enemy can also get its exit.
        engine.StepSeconds(1.2f, frame);

        // Exactly one each: a sweep that reported the same pass in two physics steps would fail as
        // surely as one that missed it.
        Assert.All(enemies, e => Assert.Equal(1, e.Count("TriggerEnter:Boomerang")));
        Assert.All(enemies, e => Assert.Equal(1, e.Count("TriggerExit:Boomerang")));
    }

    [Fact]
    public void BodiesStillSimulate_AfterTheWorldSatIdle()
    {
        GameObject ball = null!;
        Engine engine = PhysicsScene.Start(() => PhysicsScene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f)));
        engine.StepFrames(30);

        // Added while the engine is running, after 30 frames in which the world held nothing but
        // the floor.
        ball = PhysicsScene.Sphere("Ball", new Vector3(0f, 2f, 0f), BodyKind.Dynamic);
        ContactRecorder log = ball.AddComponent<ContactRecorder>();
        engine.StepFrames(60);
        Assert.Equal(1, log.Count("CollisionEnter:Floor"));
        Rigidbody rb = ball.GetComponent<Rigidbody>()!;
        rb.Sleep();
        engine.StepFrames(10);

        // A sleeping world is woken by a push.
        rb.AddForce(new Vector3(0f, 5f, 0f), ForceMode.Impulse);
        engine.StepFrames(10);
        // The ball rests at a height of 0.5, so passing 0.8 needs the impulse to have both woken
        // it and moved it.
        Assert.True(ball.transform.position.Y > 0.8f);
    }
}
