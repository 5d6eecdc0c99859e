/*
 * Checks which contact messages are sent, to whom and in what order. Scenes of spheres and boxes
 * are built inside PhysicsScene.Start, most with gravity off so that only the test or a push moves
 * anything, and ContactRecorder components log each message as its kind and the other object's
 * name. The table test covers pairs of body kinds and triggers, and the others follow moving,
 * sleeping, nested and throwing receivers. Logs are mostly compared whole, so a repeated or
 * unwanted message fails as well as a missing one.
 */
using Orvo.Physics;

namespace Orvo.Tests.Physics;

public sealed class ContactMessageTests
{
    /// <summary>
    /// The kind of message both sides should get. One value serves for the pair, since a contact is
    /// reported to both objects.
    /// </summary>
    public enum Expect
    {
        None,
        Trigger,
        Collision,
    }

    /// <summary>
    /// Live leaves the pair as built. Each other value applies one change that must silence a pair
    /// which would otherwise send a message.
    /// </summary>
    public enum Condition
    {
        Live,
        DisabledCollider,
        InactiveObject,
        IgnoredLayers,
    }

    // Two overlapping spheres, no gravity: which message (if any) each side gets on the first steps.
    [Theory]
    [InlineData(BodyKind.Static, false, BodyKind.Static, false, Condition.Live, Expect.None)]
    [InlineData(BodyKind.Static, true, BodyKind.Static, false, Condition.Live, Expect.None)]
    [InlineData(BodyKind.Static, false, BodyKind.Kinematic, false, Condition.Live, Expect.None)]
    [InlineData(BodyKind.Static, true, BodyKind.Kinematic, false, Condition.Live, Expect.Trigger)]
    [InlineData(BodyKind.Static, false, BodyKind.Kinematic, true, Condition.Live, Expect.Trigger)]
    [InlineData(BodyKind.Static, false, BodyKind.Dynamic, false, Condition.Live, Expect.Collision)]
    [InlineData(BodyKind.Static, true, BodyKind.Dynamic, false, Condition.Live, Expect.Trigger)]
    [InlineData(BodyKind.Kinematic, false, BodyKind.Kinematic, false, Condition.Live, Expect.None)]
    [InlineData(BodyKind.Kinematic, true, BodyKind.Kinematic, false, Condition.Live, Expect.Trigger)]
    [InlineData(BodyKind.Kinematic, false, BodyKind.Dynamic, false, Condition.Live, Expect.Collision)]
    [InlineData(BodyKind.Kinematic, true, BodyKind.Dynamic, false, Condition.Live, Expect.Trigger)]
    [InlineData(BodyKind.Dynamic, false, BodyKind.Dynamic, false, Condition.Live, Expect.Collision)]
    [InlineData(BodyKind.Dynamic, true, BodyKind.Dynamic, true, Condition.Live, Expect.Trigger)]
    [InlineData(BodyKind.Static, true, BodyKind.Static, true, Condition.Live, Expect.None)]
    [InlineData(BodyKind.Static, true, BodyKind.Kinematic, true, Condition.Live, Expect.Trigger)]
    [InlineData(BodyKind.Kinematic, true, BodyKind.Kinematic, true, Condition.Live, Expect.Trigger)]
    [InlineData(BodyKind.Static, false, BodyKind.Dynamic, true, Condition.Live, Expect.Trigger)]
    [InlineData(BodyKind.Kinematic, false, BodyKind.Dynamic, true, Condition.Live, Expect.Trigger)]
    [InlineData(BodyKind.Dynamic, false, BodyKind.Dynamic, true, Condition.Live, Expect.Trigger)]
    [InlineData(BodyKind.Static, true, BodyKind.Kinematic, false, Condition.IgnoredLayers, Expect.None)]
    [InlineData(BodyKind.Kinematic, true, BodyKind.Kinematic, false, Condition.IgnoredLayers, Expect.None)]
    [InlineData(BodyKind.Kinematic, true, BodyKind.Dynamic, false, Condition.IgnoredLayers, Expect.None)]
    [InlineData(BodyKind.Static, false, BodyKind.Dynamic, false, Condition.IgnoredLayers, Expect.None)]
    [InlineData(BodyKind.Dynamic, false, BodyKind.Dynamic, false, Condition.IgnoredLayers, Expect.None)]
    [InlineData(BodyKind.Kinematic, true, BodyKind.Dynamic, false, Condition.DisabledCollider, Expect.None)]
    [InlineData(BodyKind.Static, false, BodyKind.Dynamic, false, Condition.DisabledCollider, Expect.None)]
    [InlineData(BodyKind.Kinematic, true, BodyKind.Dynamic, false, Condition.InactiveObject, Expect.None)]
    [InlineData(BodyKind.Static, true, BodyKind.Kinematic, false, Condition.InactiveObject, Expect.None)]
    public void Overlap_SendsMessageByRule(BodyKind kindA, bool triggerA, BodyKind kindB, bool triggerB, Condition condition,
        Expect expected)
    {
        // The table's rule: a pair needs at least one body that is not static. With a trigger on
        // either side it sends trigger messages, and without one it sends collision messages only
        // if a side is dynamic. Two solid kinematic bodies therefore stay silent.
        GameObject a = null!;
        GameObject b = null!;
        Engine engine = PhysicsScene.Start(() =>
        {
            a = PhysicsScene.Sphere("A", Vector3.Zero, kindA, trigger: triggerA);
            // With centres 0.8 apart and a radius of 0.5 each, the spheres overlap by 0.2 from the
            // start, so no movement is needed for a contact.
            b = PhysicsScene.Sphere("B", new Vector3(0.8f, 0f, 0f), kindB, trigger: triggerB);
            a.AddComponent<ContactRecorder>();
            b.AddComponent<ContactRecorder>();
        }, gravity: Vector3.Zero);
        // Changes are made after the scene has started but before the frames below. An expected
        // empty log therefore also means that nothing was sent earlier.
        if (condition == Condition.DisabledCollider)
        {
            b.GetComponent<SphereCollider>()!.enabled = false;
        }
        else if (condition == Condition.InactiveObject)
        {
            b.SetActive(false);
        }
        else if (condition == Condition.IgnoredLayers)
        {
            a.layer = 8;
            b.layer = 11;
            // The layers are given as 11 and 8 while a is on 8 and b on 11, so the rule must hold
            // whichever way round the pair is named.
            Orvo.Physics.Physics.IgnoreLayerCollision(11, 8);
        }

        engine.StepFrames(3);

        ContactRecorder ra = a.GetComponent<ContactRecorder>()!;
        ContactRecorder rb = b.GetComponent<ContactRecorder>()!;
        switch (expected)
        {
            case Expect.None:
                Assert.Empty(ra.log);
                Assert.Empty(rb.log);
                break;
            case Expect.Trigger:
                // The whole log is a single entry, so three frames of lasting overlap neither
                // repeat the enter nor add an exit.
                Assert.Equal(["TriggerEnter:B"], ra.log);
                Assert.Equal(["TriggerEnter:A"], rb.log);
                break;
            case Expect.Collision:
                // Only the first entry is compared, as overlapping solid bodies push each other
                // apart and other messages may follow. The count below still limits the enters to
                // one.
                Assert.Equal("CollisionEnter:B", ra.log[0]);
                Assert.Equal("CollisionEnter:A", rb.log[0]);
                Assert.Equal(1, ra.Count("CollisionEnter"));
                break;
        }
        Assert.Equal(0, engine.Log.Errors);
    }

    /// <summary>
    /// Contacts found in one step reach their receivers in the order their colliders were made, whatever order the
    /// physics found them in: receivers act on each other's results, and a seeded run must play out the same.
    /// </summary>
    [Theory]
    [InlineData(BodyKind.Kinematic)]
    [InlineData(BodyKind.Static)]
    public void ContactsOfOneStep_ArriveInTheOrderTheirCollidersWereMade(BodyKind bladeKind)
    {
        // Deliberately unsorted: a delivery sorted by position would begin with Ball 4 at x = -4,
        // while creation order begins with Ball 0 at x = 3.
        float[] xs = [3f, -2f, 5f, 0f, -4f, 1f, -1f, 4f];
        GameObject blade = null!;
        Engine engine = PhysicsScene.Start(() =>
        {
            for (int i = 0; i < xs.Length; i++)
            {
                // The balls are at least 1 apart in x with a radius of 0.3, so they never touch
                // each other and the blade's contacts are the only ones.
                PhysicsScene.Sphere("Ball " + i, new Vector3(xs[i], (i % 3) * 0.3f, 0f), BodyKind.Dynamic, radius: 0.3f);
            }
            // Starts 40 units up, out of reach of the balls, so the first frames log nothing.
            blade = PhysicsScene.Box("Blade", new Vector3(0f, 40f, 0f), new Vector3(12f, 2f, 2f), bladeKind, trigger: true);
            blade.AddComponent<ContactRecorder>();
        }, gravity: Vector3.Zero);
        engine.StepFrames(2);

        // The blade lands over every ball at once.
        blade.transform.position = new Vector3(0f, 0.3f, 0f);
        engine.StepFrames(2);

        // The numbers in the names are the creation order, so the log must read Ball 0 to Ball 7.
        Assert.Equal(Enumerable.Range(0, xs.Length).Select(i => "TriggerEnter:Ball " + i), blade.GetComponent<ContactRecorder>()!.log);
    }

    [Fact]
    public void KinematicBlade_TriggersEnterAndExit_OnBallAndBlade()
    {
        GameObject blade = null!;
        GameObject ball = null!;
        Engine engine = PhysicsScene.Start(() =>
        {
            blade = PhysicsScene.Sphere("Blade", new Vector3(-3f, 0f, 0f), BodyKind.Kinematic, radius: 0.2f, trigger: true);
            ball = PhysicsScene.Sphere("Ball", Vector3.Zero, BodyKind.Dynamic);
            blade.AddComponent<ContactRecorder>();
            ball.AddComponent<ContactRecorder>();
        }, gravity: Vector3.Zero);
        // Idle long enough for both bodies to fall asleep.
        engine.StepSeconds(2f);
        // Makes sure that the swipe begins from sleep. Moving the transform then has to wake the
        // pair by itself.
        Assert.True(blade.GetComponent<Rigidbody>()!.IsSleeping());

        // Swipe the blade across the ball, as the pointer would: a little each frame.
        for (int i = 0; i < 60; i++)
        {
            // Sixty moves of 0.1 carry the blade from x = -3 to 3. With radii of 0.2 and 0.5 the
            // two overlap only while the blade is within 0.7 of the ball, so it enters once and
            // leaves once.
            blade.transform.position += new Vector3(0.1f, 0f, 0f);
            engine.StepFrames(1);
        }

        Assert.Equal(["TriggerEnter:Ball", "TriggerExit:Ball"], blade.GetComponent<ContactRecorder>()!.log);
        Assert.Equal(["TriggerEnter:Blade", "TriggerExit:Blade"], ball.GetComponent<ContactRecorder>()!.log);
        // A trigger pushes nothing.
        Assert.Equal(Vector3.Zero, ball.transform.position);
    }

    [Fact]
    public void StaticTriggerMovedOntoSleepingBall_SendsEnter()
    {
        GameObject zone = null!;
        GameObject ball = null!;
        Engine engine = PhysicsScene.Start(() =>
        {
            // Ten units away at first, so the ball can fall asleep without having met the zone.
            zone = PhysicsScene.Box("Zone", new Vector3(0f, 0f, 10f), Vector3.One, trigger: true);
            ball = PhysicsScene.Sphere("Ball", Vector3.Zero, BodyKind.Dynamic);
            ball.AddComponent<ContactRecorder>();
        }, gravity: Vector3.Zero);
        engine.StepSeconds(2f);
        // The ball must be asleep here, because the test is about a static collider reaching a
        // body that the simulation has stopped working on.
        Assert.True(ball.GetComponent<Rigidbody>()!.IsSleeping());

        // Only the static zone moves. Its change of place has to be carried into the physics and
        // checked against the sleeping ball, or no pair would be found.
        zone.transform.position = Vector3.Zero;
        engine.StepFrames(3);

        Assert.Equal(["TriggerEnter:Zone"], ball.GetComponent<ContactRecorder>()!.log);
    }

    [Fact]
    public void KinematicBody_PushesDynamicBall_AndReportsCollision()
    {
        GameObject pusher = null!;
        GameObject ball = null!;
        Engine engine = PhysicsScene.Start(() =>
        {
            // The unit box has its leading face at x = -1.5 and the ball's near side is at -0.5,
            // so contact comes after about 20 of the 40 moves.
            pusher = PhysicsScene.Box("Pusher", new Vector3(-2f, 0f, 0f), Vector3.One, BodyKind.Kinematic);
            ball = PhysicsScene.Sphere("Ball", Vector3.Zero, BodyKind.Dynamic);
            ball.AddComponent<ContactRecorder>();
        }, gravity: Vector3.Zero);

        for (int i = 0; i < 40; i++)
        {
            pusher.transform.position += new Vector3(0.05f, 0f, 0f);
            engine.StepFrames(1);
        }

        // The pusher ends at x = 0 with its face at 0.5, where the ball began, so a ball that was
        // not pushed would still be at 0 and fail.
        Assert.True(ball.transform.position.X > 0.3f, $"ball at {ball.transform.position}");
        Collision hit = ball.GetComponent<ContactRecorder>()!.collisions[0];
        Assert.Equal("Pusher", hit.gameObject.name);
        // Seen by the ball, the normal points along +X, away from the pusher and toward the
        // receiver. A normal given from the other side would be near -1.
        Assert.True(hit.GetContact(0).normal.X > 0.9f, $"normal {hit.GetContact(0).normal}");
    }

    [Fact]
    public void ChildCollider_MessagesReachColliderObjectAndBodyObject()
    {
        GameObject body = null!;
        GameObject child = null!;
        Engine engine = PhysicsScene.Start(() =>
        {
            PhysicsScene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
            body = new GameObject("Body");
            body.transform.position = new Vector3(0f, 2f, 0f);
            // The body exists before the child and its collider are made, so a collider added
            // later must look up through its parents to find it.
            body.AddComponent<Rigidbody>();
            body.AddComponent<ContactRecorder>();
            child = new GameObject("Child", body.transform);
            // The child is set off to the side, so the body's own position differs from the
            // collider's and the two objects cannot be confused.
            child.transform.localPosition = new Vector3(0.5f, 0f, 0f);
            child.AddComponent<SphereCollider>();
            child.AddComponent<ContactRecorder>();
        });

        engine.StepSeconds(1.5f);

        Assert.Same(body.GetComponent<Rigidbody>(), child.GetComponent<SphereCollider>()!.attachedRigidbody);
        // Both logs are checked: the message goes to the object that holds the collider and also
        // to the one that holds the Rigidbody.
        Assert.Equal("CollisionEnter:Floor", body.GetComponent<ContactRecorder>()!.log[0]);
        Assert.Equal("CollisionEnter:Floor", child.GetComponent<ContactRecorder>()!.log[0]);
        // The child's height is the one to check, because the sphere rests with its centre one
        // radius, 0.5, above the floor however the body has turned.
        Assert.InRange(child.transform.position.Y, 0.4f, 0.6f);
    }

    [Fact]
    public void ThrowingReceiver_IsLoggedAndOthersStillReceive()
    {
        GameObject ball = null!;
        Engine engine = PhysicsScene.Start(() =>
        {
            PhysicsScene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
            ball = PhysicsScene.Sphere("Ball", new Vector3(0f, 0.6f, 0f), BodyKind.Dynamic);
            // Added ahead of the recorder on the same object, so that its exception comes between
            // the contact and another receiver of the same message.
            ball.AddComponent<ThrowingReceiver>();
            ball.AddComponent<ContactRecorder>();
        });

        engine.StepSeconds(0.5f);

        // One error for one enter: the exception is logged, not passed out of StepSeconds, and the
        // contact is not delivered a second time.
        Assert.Equal(1, engine.Log.Errors);
        Assert.Equal(["CollisionEnter:Floor"], ball.GetComponent<ContactRecorder>()!.log);
    }

    private sealed class ThrowingReceiver : Behaviour
    {
        protected override void OnCollisionEnter(Collision collision) => throw new InvalidOperationException("boom");
    }
}
