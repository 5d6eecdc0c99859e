/*
 * Checks how a Ball bounces: reflected while Idle, sent along +z while Hit, and against walls and
 * a HitStick in a running engine. BallRig builds a ball without gravity; the reflection tests step
 * one frame, so that the ball has a last velocity to work from, and then call its collision
 * methods with a chosen normal. The wall tests let it fly and step until something happens. Tests
 * finish with Engine.End, and the seed test does so before it starts the next rig.
 */
using Orvo.Physics;

public class BallTests
{
    private static EnemyRig BallRig(out Ball ball, Vector3 initialVelocity, float minVelocity = 10f, int seed = 1,
        Action? extra = null)
    {
        Ball made = null!;
        EnemyRig rig = EnemyRig.Start(_ =>
        {
            var go = new GameObject("Ball");
            go.AddComponent<SphereCollider>().radius = 0.5f;
            Rigidbody body = go.AddComponent<Rigidbody>();
            // Gravity would change the vertical speed between a bounce and the check.
            body.useGravity = false;
            made = go.AddComponent<Ball>();
            made.minVelocity = minVelocity;
            made.initialVelocity = initialVelocity;
            // Runs inside the setup, so walls made here stand before the ball first moves.
            extra?.Invoke();
        }, seed);
        ball = made;
        return rig;
    }

    /// <summary>
    /// Each row holds the velocity, the normal, the minimum speed and the expected velocity. In the
    /// second, speed 5 is reflected to (3, 0, -4) and doubled to reach 10. In the fifth, the
    /// shortened normal (0.2, 0, 0) gives 12 - 2 x 2.4 x 0.2 = 11.04; the speed drops to about 19.4
    /// and is not brought back to 20.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, Vector3> Reflections => new()
    {
        // Head-on into a wall that faces −z: straight back.
        { new Vector3(0f, 0f, 12f), new Vector3(0f, 0f, -1f), 10f, new Vector3(0f, 0f, -12f) },
        // A slow ball leaves at the minimum speed along the reflected direction.
        { new Vector3(3f, 0f, 4f), new Vector3(0f, 0f, -1f), 10f, new Vector3(6f, 0f, -8f) },
        // A fast oblique ball keeps its speed; the normal's sign does not matter.
        { new Vector3(12f, 0f, 16f), new Vector3(1f, 0f, 0f), 10f, new Vector3(-12f, 0f, 16f) },
        // The vertical part of the velocity is kept.
        { new Vector3(0f, 6f, 8f), new Vector3(0f, 0f, -1f), 10f, new Vector3(0f, 6f, -8f) },
        // A floor-like normal is shortened to its small horizontal part: the direction barely changes.
        { new Vector3(12f, 0f, 16f), new Vector3(0.2f, 0.9797959f, 0f), 10f, new Vector3(11.04f, 0f, 16f) },
        // With the minimum at 0 a slow ball keeps its own speed.
        { new Vector3(0f, 0f, 2f), new Vector3(0f, 0f, -1f), 0f, new Vector3(0f, 0f, -2f) },
    };

    [Theory]
    [MemberData(nameof(Reflections))]
    public void A_bounce_reflects_the_last_frames_velocity_about_the_horizontal_normal(Vector3 velocity, Vector3 normal,
        float minVelocity, Vector3 expected)
    {
        EnemyRig rig = BallRig(out Ball ball, velocity, minVelocity);
        rig.StepFrames(1);
        // What the body does after the last frame is not what bounces.
        ball.rb!.velocity = new Vector3(-50f, 3f, 7f);
        ball.OnCollideIdle(normal);
        AssertClose(expected, ball.rb.velocity);
        rig.Engine.End();
    }

    [Fact]
    public void A_reflection_without_z_gets_a_random_z_of_minus_one_zero_or_one_at_the_balls_speed()
    {
        var zs = new HashSet<float>();
        for (int seed = 1; seed <= 20; seed++)
        {
            // The straight bounce gives (-15, 0, 0); the missing z becomes -1, 0 or 1 times the
            // speed of 15.
            EnemyRig rig = BallRig(out Ball ball, new Vector3(15f, 0f, 0f), seed: seed);
            rig.StepFrames(1);
            ball.OnCollideIdle(new Vector3(-1f, 0f, 0f));
            Vector3 v = ball.rb!.velocity;
            Assert.Equal(-15f, v.X, 3);
            Assert.Equal(0f, v.Y, 3);
            zs.Add(MathF.Round(v.Z, 3));
            rig.Engine.End();
        }
        // Twenty seeds have to bring up all three values, or the set comes out short.
        Assert.Equal([-15f, 0f, 15f], zs.Order());
    }

    [Fact]
    public void The_hit_rule_sends_the_ball_along_plus_z_keeping_the_reflected_vertical_part_and_the_state_picks_the_rule()
    {
        EnemyRig rig = BallRig(out Ball ball, new Vector3(0f, 6f, 8f));
        rig.StepFrames(1);
        ball.ballState = Ball.BallStates.Hit;
        ball.OnCollide(new Vector3(0f, 0f, -1f));
        // The z of 10 replaces the reflected -8. The ball's speed, the length of (0, 6, 8), and
        // the minimum are both 10 here.
        AssertClose(new Vector3(0f, 6f, 10f), ball.rb!.velocity);

        // This frame makes (0, 6, 10) the last velocity; its length of about 11.7 is above the
        // minimum, so the next bounce merely turns z round.
        rig.StepFrames(1);
        ball.ballState = Ball.BallStates.Idle;
        ball.OnCollide(new Vector3(0f, 0f, -1f));
        AssertClose(new Vector3(0f, 6f, -10f), ball.rb.velocity);

        ball.ballState = Ball.BallStates.Hit;
        ball.gameObject.SetActive(false);
        ball.gameObject.SetActive(true);
        Assert.Equal(Ball.BallStates.Idle, ball.ballState);
        AssertClose(new Vector3(0f, 6f, 8f), ball.rb.velocity);
        rig.Engine.End();
    }

    private static GameObject Wall(string name, float x, int layer)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = new Vector3(x, 0f, 0f);
        // 60 units long in z, so a ball drifting by 1 unit a second does not slip past the end.
        go.AddComponent<BoxCollider>().size = new Vector3(1f, 4f, 60f);
        return go;
    }

    [Fact]
    public void A_ball_strikes_a_stick_bounces_passes_through_it_while_it_cools_down_and_strikes_it_again_afterwards()
    {
        HitStick stick = null!;
        int hits = 0;
        EnemyRig rig = BallRig(out Ball ball, new Vector3(12f, 0f, 1f), extra: () =>
        {
            stick = Wall("Stick", 5f, EnemyRig.HitStickLayer).AddComponent<HitStick>();
            stick.canHit = true;
            stick.hitCoolDown = 3f;
            Wall("Back Wall", 9f, 0);
            Wall("Front Wall", -5f, 0);
        });
        stick.hitEvent.AddListener(() => hits++);

        Assert.True(rig.StepUntil(() => hits == 1, 1f));
        rig.StepFrames(2);
        Assert.True(ball.rb!.velocity.X < -11f);
        // The ball returns from the front wall to the stick about 1.3 s after the hit, within the
        // 3 s of cool-down, and goes through. The next time it comes from that side is about 3.3 s
        // after the hit, and it strikes.
        Assert.True(rig.StepUntil(() => ball.transform.position.X > 6f, 2.5f));
        Assert.Equal(1, hits);
        Assert.True(rig.StepUntil(() => hits == 2, 4f));
        Assert.Equal(0, rig.Engine.Log.Errors);
        rig.Engine.End();
    }

    [Fact]
    public void A_stick_layer_object_without_a_stick_still_bounces_the_ball()
    {
        EnemyRig rig = BallRig(out Ball ball, new Vector3(12f, 0f, 1f), extra: () => Wall("Bare Stick", 5f, EnemyRig.HitStickLayer));
        Assert.True(rig.StepUntil(() => ball.rb!.velocity.X < 0f, 1f));
        Assert.Equal(12f, MathF.Abs(ball.rb!.velocity.X), 1);
        Assert.True(ball.transform.position.X < 5f);
        Assert.Equal(0, rig.Engine.Log.Errors);
        rig.Engine.End();
    }

    [Fact]
    public void A_ball_put_on_an_object_without_a_body_brings_its_own_and_flies()
    {
        Ball ball = null!;
        EnemyRig rig = EnemyRig.Start(_ =>
        {
            var go = new GameObject("Ball");
            go.AddComponent<SphereCollider>();
            ball = go.AddComponent<Ball>();
            ball.initialVelocity = new Vector3(4f, 0f, 0f);
        });
        rig.StepFrames(10);
        Assert.Same(ball.GetComponent<Rigidbody>(), ball.rb);
        // 10 frames at 4 units a second make about 0.67 units.
        Assert.True(ball.transform.position.X > 0.5f);
        Assert.Equal(0, rig.Engine.Log.Errors);
        rig.Engine.End();
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
