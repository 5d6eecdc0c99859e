/*
 * Checks the maths types against results that can be worked out by hand: rotations, transform
 * composition, random ranges, curves, angle differences and damping. Vector results go through a
 * shared helper that compares within a tolerance, since float trigonometry rarely lands on exact
 * values. Together the rotation cases fix the convention, with z forward, x right, y up and Euler
 * angles applied in z, x, y order. The transform test alone loads a scene, as it creates game
 * objects.
 */
namespace Orvo.Tests.Core;

public class MathTests
{
    /// <summary>
    /// Compares the distance between the two points with one tolerance, rather than each component
    /// on its own.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    /// <summary>
    /// The last row separates the orders: z first turns +x to +y, which the yaw leaves alone, while
    /// yaw first would turn +x to −z and the roll would leave it there.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> EulerCases => new()
    {
        // Euler angles (degrees, z then x then y), a local direction, where it points in the world.
        { new Vector3(0, 90, 0), Vector3.UnitZ, Vector3.UnitX },   // yaw right: forward turns to +x
        { new Vector3(0, -90, 0), Vector3.UnitZ, -Vector3.UnitX },
        { new Vector3(90, 0, 0), Vector3.UnitZ, -Vector3.UnitY },  // pitch down: forward turns to −y
        { new Vector3(0, 0, 90), Vector3.UnitX, Vector3.UnitY },   // roll: right turns to +y
        { new Vector3(0, 180, 0), Vector3.UnitZ, -Vector3.UnitZ },
        { new Vector3(90, 90, 0), Vector3.UnitZ, -Vector3.UnitY },
        { new Vector3(0, 90, 90), Vector3.UnitX, Vector3.UnitY },  // z applied before y
    };

    [Theory]
    [MemberData(nameof(EulerCases))]
    public void Euler_FollowsTheLeftHandedConvention(Vector3 euler, Vector3 local, Vector3 world) =>
        Near(world, Vector3.Transform(local, Quaternion.Euler(euler)));

    [Theory]
    [InlineData(30, 45, 60)]
    [InlineData(10, 200, 350)]
    [InlineData(300, 0, 0)]
    [InlineData(0, 0, 0)]
    public void EulerAngles_RoundTrip(float x, float y, float z)
    {
        Vector3 back = Quaternion.Euler(x, y, z).eulerAngles;
        // The rotation is compared first, because different angle triples can describe the same
        // turn. The next check is stricter and wants the same triple back, so 300 must not return
        // as −60.
        Assert.True(Quaternion.Angle(Quaternion.Euler(x, y, z), Quaternion.Euler(back)) < 0.01f);
        Near(new Vector3(x, y, z), back, 0.01f);
    }

    public static TheoryData<Vector3, Vector3> LookCases => new()
    {
        { Vector3.UnitX, Vector3.UnitY },
        { new Vector3(1, 1, 1), Vector3.UnitY },
        { -Vector3.UnitZ, Vector3.UnitY },
        { Vector3.UnitY, Vector3.UnitY },   // forward along up still gives a valid rotation
    };

    [Theory]
    [MemberData(nameof(LookCases))]
    public void LookRotation_PointsForwardAlongTheDirection_WithRightFromUpCrossForward(Vector3 forward, Vector3 up)
    {
        Quaternion q = Quaternion.LookRotation(forward, up);
        Near(Vector3.Normalize(forward), Vector3.Transform(Vector3.UnitZ, q));
        Vector3 right = Vector3.Transform(Vector3.UnitX, q);
        Assert.True(MathF.Abs(Vector3.Dot(right, Vector3.Normalize(forward))) < 1e-4f);
        // When forward runs along up, their cross product is zero and no side is defined, so the
        // last row skips the handedness check.
        if (MathF.Abs(Vector3.Dot(Vector3.Normalize(forward), up)) < 0.99f)
        {
            // Only the sign is tested, as the cross product of unnormalised inputs has no fixed
            // length.
            Assert.True(Vector3.Dot(right, Vector3.Cross(up, forward)) > 0f);
        }
    }

    [Fact]
    public void TransformHierarchy_ComposesParentRotationAndScale()
    {
        TestScene.Load(_ => { });
        var parent = new GameObject("P");
        parent.transform.position = new Vector3(10, 0, 0);
        parent.transform.rotation = Quaternion.Euler(0, 90, 0);
        parent.transform.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("C", parent.transform);
        child.transform.localPosition = new Vector3(0, 0, 1);
        // Scale, then rotate, then move: (0, 0, 1) doubles to (0, 0, 2), the yaw turns it to (2,
        // 0, 0), and the parent's position makes it (12, 0, 0).
        Near(new Vector3(12, 0, 0), child.transform.position);
        Near(Vector3.UnitX, child.transform.forward);

        // Passing true keeps the world placement, so the parent's scale of 2 has to move into the
        // child's own local scale.
        child.transform.SetParent(null, true);
        Near(new Vector3(12, 0, 0), child.transform.position);
        Near(new Vector3(2, 2, 2), child.transform.localScale);
    }

    [Fact]
    public void Random_RangesHonourTheirEnds_AndASeedReplays()
    {
        Random.InitState(5);
        var ints = new HashSet<int>();
        // Started at opposite ends so that the draws pull them apart; 20000 draws should come
        // within 0.001 of both.
        float min = 1f, max = 0f;
        for (int i = 0; i < 20000; i++)
        {
            // The upper end is exclusive for integers, so 4 must never turn up.
            ints.Add(Random.Range(0, 4));
            float f = Random.value;
            min = MathF.Min(min, f);
            max = MathF.Max(max, f);
        }
        Assert.Equal(new[] { 0, 1, 2, 3 }, ints.Order());
        Assert.InRange(min, 0f, 0.001f);
        Assert.InRange(max, 0.999f, 1f);
        // An empty integer range gives back its lower end instead of failing.
        Assert.Equal(3, Random.Range(3, 3));

        Random.InitState(9);
        float a = Random.Range(-5f, 5f);
        Random.InitState(9);
        Assert.Equal(a, Random.Range(-5f, 5f));
    }

    [Fact]
    public void AnimationCurve_EvaluatesHermiteSegments_AndClampsOutside()
    {
        AnimationCurve linear = AnimationCurve.Linear(0, 0, 2, 4);
        Assert.Equal(2f, linear.Evaluate(1f), 4);
        // Time 5 lies past the last key at 2, so the curve holds its final value.
        Assert.Equal(4f, linear.Evaluate(5f));
        AnimationCurve ease = AnimationCurve.EaseInOut(0, 0, 1, 1);
        Assert.Equal(0.5f, ease.Evaluate(0.5f), 4);
        // Flat ends make the curve 3t² − 2t³, which gives 0.028 at 0.1, well under the straight
        // line.
        Assert.True(ease.Evaluate(0.1f) < 0.1f);
        Assert.Equal(0f, ease.Evaluate(-1f));
    }

    /// <summary>
    /// From 10 to 350 is 340 the long way, so the answer is −20. An exact half turn comes out as
    /// +180, and 90 to −270 is a full circle, hence 0.
    /// </summary>
    [Theory]
    [InlineData(10, 350, -20)]
    [InlineData(350, 10, 20)]
    [InlineData(0, 180, 180)]
    [InlineData(90, -270, 0)]
    public void DeltaAngle_IsTheShortestSignedTurn(float from, float to, float expected) =>
        Assert.Equal(expected, Mathf.DeltaAngle(from, to), 3);

    [Theory]
    [InlineData(5f, 5f, 0f)]
    [InlineData(5f, 5f, 3f)]
    [InlineData(0f, 5f, 2f)]
    [InlineData(5f, 0f, -2f)]
    public void SmoothDamp_StandsStillWithoutTime_AndKeepsAFiniteVelocity(float current, float target, float velocity)
    {
        // A paused frame (delta 0) must leave the value where it is and the velocity usable for the next frame.
        float v = velocity;
        // Dividing by a zero frame time would give 0/0 when the value already sits on its target,
        // and the resulting NaN would stay in the velocity.
        float paused = Mathf.SmoothDamp(current, target, ref v, 0.3f, float.PositiveInfinity, 0f);
        Assert.Equal(current, paused);
        Assert.True(float.IsFinite(v));

        float moved = Mathf.SmoothDamp(paused, target, ref v, 0.3f, float.PositiveInfinity, 1f / 60f);
        Assert.True(float.IsFinite(moved));
        // The row at rest on 5 with velocity 3 has a range of 5 to 5, so the leftover velocity
        // must not push it past the target.
        Assert.InRange(moved, MathF.Min(current, target), MathF.Max(current, target));

        // Only X differs from its target in some rows; Y and Z start on theirs, so they test the
        // zero-distance case in every row.
        var v3 = new Vector3(velocity, 0f, 0f);
        Vector3 still = Vector3.SmoothDamp(new Vector3(current, 1f, 2f), new Vector3(target, 1f, 2f), ref v3, 0.3f, float.PositiveInfinity, 0f);
        Assert.True(float.IsFinite(v3.X) && float.IsFinite(v3.Y) && float.IsFinite(v3.Z));
        Assert.Equal(new Vector3(current, 1f, 2f), still);
    }
}
