/*
 * Checks the transform tweens by running them for their full length in simulated time and
 * comparing the pose they leave with a worked-out one. Each test builds its own TweenWorld, spawns
 * objects, starts a tween and steps whole frames of 1/60 s, so 60 steps make one second. Shortcuts
 * feeds the table-driven move and scale test, while the rotation tests read yaw through Heading.
 */
using Orvo.Tweening;

namespace Orvo.Tests.Tweening;

/// <summary>Transform shortcuts: axes, local versus world, rotation modes, paths and shakes.</summary>
public sealed class TransformTweenTests
{
    /// <summary>
    /// Each row holds a label, the tween to start, the property to read back and its expected end.
    /// The child starts at local (1, 1, 1) under a parent at (10, 0, 0), thus at world (11, 1, 1):
    /// moveX to 4 must give (4, 1, 1), and moveY to 4 must give (11, 4, 1).
    /// </summary>
    public static TheoryData<string, Func<Transform, Tween>, Func<Transform, Vector3>, Vector3> Shortcuts() => new()
    {
        { "move", t => t.TweenMove(new Vector3(1f, 2f, 3f), 1f), t => t.position, new Vector3(1f, 2f, 3f) },
        { "moveX", t => t.TweenMoveX(4f, 1f), t => t.position, new Vector3(4f, 1f, 1f) },
        { "moveY", t => t.TweenMoveY(4f, 1f), t => t.position, new Vector3(11f, 4f, 1f) },
        { "moveZ", t => t.TweenMoveZ(4f, 1f), t => t.position, new Vector3(11f, 1f, 4f) },
        { "localMoveX", t => t.TweenLocalMoveX(-2f, 1f), t => t.localPosition, new Vector3(-2f, 1f, 1f) },
        { "localMoveY", t => t.TweenLocalMoveY(-2f, 1f), t => t.localPosition, new Vector3(1f, -2f, 1f) },
        { "localMove", t => t.TweenLocalMove(new Vector3(1f, 2f, 3f), 1f), t => t.localPosition, new Vector3(1f, 2f, 3f) },
        { "localMoveZ", t => t.TweenLocalMoveZ(-2f, 1f), t => t.localPosition, new Vector3(1f, 1f, -2f) },
        { "scale", t => t.TweenScale(3f, 1f), t => t.localScale, new Vector3(3f) },
        { "scaleVector", t => t.TweenScale(new Vector3(1f, 2f, 0.5f), 1f), t => t.localScale, new Vector3(1f, 2f, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(Shortcuts))]
    public void Shortcut_ReachesItsEnd_UnderAMovedParent(string name, Func<Transform, Tween> start,
        Func<Transform, Vector3> read, Vector3 end)
    {
        using var world = new TweenWorld();
        Transform parent = world.Spawn("Parent", new Vector3(10f, 0f, 0f));
        var child = new GameObject(name, parent).transform;
        child.localPosition = Vector3.One;
        start(child);
        world.Step(60);
        Assert.True(Vector3.Distance(end, read(child)) < 1e-5f, $"{name}: {read(child)} instead of {end}");
    }

    [Fact]
    public void AxisMove_LeavesTheOtherAxesFree()
    {
        using var world = new TweenWorld();
        Transform cube = world.Spawn("Cube", Vector3.Zero);
        cube.TweenMoveZ(6f, 1f).SetEase(Ease.Linear);
        world.Step(30);
        // Moves X halfway through the tween; if the tween wrote the whole position, X would be
        // back at 0 by the end.
        cube.position = cube.position with { X = 5f };
        world.Step(30);
        Assert.Equal(new Vector3(5f, 0f, 6f), cube.position);
    }

    /// <summary>
    /// The final orientation can't tell a 720 degree turn from none, so the expected turn is given
    /// separately. Fast takes the short way: 270 becomes -90.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.FastBeyond360, 720f, 720f)]
    [InlineData(RotateMode.Fast, 720f, 0f)]
    [InlineData(RotateMode.FastBeyond360, 270f, 270f)]
    [InlineData(RotateMode.Fast, 270f, -90f)]
    [InlineData(RotateMode.Fast, 90f, 90f)]
    public void Rotate_TurnsBeyond360OnlyWhenAllowed(RotateMode mode, float endYaw, float expectedTurn)
    {
        using var world = new TweenWorld();
        Transform cube = world.Spawn("Cube", Vector3.Zero);
        cube.TweenRotate(new Vector3(0f, endYaw, 0f), 1f, mode).SetEase(Ease.Linear);

        float turned = 0f;
        float previous = Heading(cube);
        for (int i = 0; i < 60; i++)
        {
            world.Step();
            float heading = Heading(cube);
            // Summing per-frame differences keeps full turns that a single heading would lose.
            // DeltaAngle needs steps under 180 degrees; the fastest case turns 720 / 60 = 12 per
            // frame.
            turned += Mathf.DeltaAngle(previous, heading);
            previous = heading;
        }
        Assert.Equal(expectedTurn, turned, 0.01f);
        Assert.True(Quaternion.Angle(Quaternion.Euler(0f, endYaw, 0f), cube.rotation) < 0.05f);
    }

    [Fact]
    public void LocalRotate_TurnsRelativeToTheParent()
    {
        using var world = new TweenWorld();
        Transform parent = world.Spawn("Parent", Vector3.Zero);
        parent.rotation = Quaternion.Euler(0f, 90f, 0f);
        var child = new GameObject("Child", parent).transform;
        child.TweenLocalRotate(new Vector3(0f, 45f, 0f), 0.5f);
        world.Step(30);
        Assert.True(Quaternion.Angle(Quaternion.Euler(0f, 45f, 0f), child.localRotation) < 0.05f);
        // World yaw adds the parent's 90 to the local 45.
        Assert.Equal(135f, Heading(child), 0.05f);
    }

    private static float Heading(Transform t)
    {
        // Yaw in degrees from the forward vector, 0 along +Z and 90 along +X, wrapping at 180.
        Vector3 f = t.forward;
        return MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg;
    }
}
