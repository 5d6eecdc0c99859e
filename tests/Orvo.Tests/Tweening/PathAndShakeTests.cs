/*
 * Checks position tweens that follow a list of points or shake around a start. The path tests use
 * a constant speed, so a frame count maps directly to a place on the path, and the shake tests
 * sample the position after each frame. Shakes are random but drawn from the world's seed, so the
 * assertions rest on bounds, on the return to the start and on replaying a seed, not on particular
 * offsets.
 */
using Orvo.Tweening;

namespace Orvo.Tests.Tweening;

public sealed class PathAndShakeTests
{
    // Four segments of length 1 from the start at the origin: each takes 0.5 s (30 frames) of a 2 s path.
    private static readonly Vector3[] s_square = [new(1f, 0f, 0f), new(1f, 1f, 0f), new(1f, 1f, 1f), new(0f, 1f, 1f)];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LinearPath_PassesThroughEachPointOnStraightSegments(bool closePath)
    {
        using var world = new TweenWorld();
        Transform cube = world.Spawn("Cube", Vector3.Zero);
        // The closing leg from (0, 1, 1) back to the origin is √2 long. At 2 units per second it
        // needs 0.5 × √2 s, so adding that time keeps the other segments at 30 frames.
        float duration = closePath ? 2f + 0.5f * MathF.Sqrt(2f) : 2f;
        cube.TweenPath(s_square, duration).SetOptions(closePath).SetEase(Ease.Linear);
        var waypoints = new List<Vector3> { Vector3.Zero };
        waypoints.AddRange(s_square);

        for (int k = 1; k < waypoints.Count; k++)
        {
            // Halfway along a segment the object is on the straight line between its points.
            world.Step(15);
            Vector3 mid = (waypoints[k - 1] + waypoints[k]) / 2f;
            Assert.True(Vector3.Distance(mid, cube.position) < 1e-4f, $"segment {k}: {cube.position} instead of {mid}");
            world.Step(15);
            Assert.True(Vector3.Distance(waypoints[k], cube.position) < 1e-4f, $"point {k}: {cube.position}");
        }
        // A closed path still has about 43 frames to go here; 120 is a limit that stops a tween
        // that never ends from hanging the test.
        world.StepUntil(() => !Tweens.IsTweening(cube), 120);
        Vector3 end = closePath ? Vector3.Zero : s_square[^1];
        Assert.Equal(end, cube.position);
    }

    [Fact]
    public void PathOrientation_IsOffByDefault_AndLooksAlongThePathWhenOn()
    {
        using var world = new TweenWorld();
        Transform plain = world.Spawn("Plain", Vector3.Zero);
        Transform oriented = world.Spawn("Oriented", Vector3.Zero);
        plain.TweenPath(s_square, 2f).SetEase(Ease.Linear);
        oriented.TweenPath(s_square, 2f).SetOptions(false, orientToPath: true).SetEase(Ease.Linear);

        world.Step(10);
        Assert.Equal(Quaternion.Identity, plain.rotation);
        // After 10 frames the object is on the first segment, which runs along +x.
        Assert.True(Vector3.Distance(Vector3.UnitX, oriented.forward) < 1e-4f);
        // Frame 80 falls within the third segment, frames 60 to 90, which runs from (1, 1, 0) to
        // (1, 1, 1), so the object looks along +z.
        world.Step(70);
        Assert.True(Vector3.Distance(Vector3.UnitZ, oriented.forward) < 1e-4f, $"{oriented.forward}");
    }

    [Theory]
    [InlineData(1f, 0f, 0f, true)]
    [InlineData(0.5f, 2f, 0f, true)]
    [InlineData(0.3f, 0.3f, 0.3f, false)]
    public void Shake_StaysWithinItsStrength_MovesOnlyShakenAxes_AndEndsAtTheStart(float sx, float sy, float sz, bool fadeOut)
    {
        using var world = new TweenWorld();
        var start = new Vector3(3f, -1f, 2f);
        Transform cube = world.Spawn("Cube", start);
        var strength = new Vector3(sx, sy, sz);
        cube.TweenShakePosition(1f, strength, vibrato: 12, randomness: 90f, fadeOut: fadeOut);

        Vector3 largest = Vector3.Zero;
        // The loop stops one frame short of the 1 s duration, so the next step is the one that
        // must land exactly on the start.
        for (int i = 0; i < 59; i++)
        {
            world.Step();
            Vector3 offset = Vector3.Abs(cube.position - start);
            // The maximum is kept per axis, since the axes may peak in different frames.
            largest = Vector3.Max(largest, offset);
            Assert.True(offset.X <= sx + 1e-5f && offset.Y <= sy + 1e-5f && offset.Z <= sz + 1e-5f,
                $"frame {i + 1}: offset {offset} beyond {strength}");
        }
        world.Step();
        Assert.Equal(start, cube.position);
        // It really shakes: every shaken axis reaches at least a third of its strength.
        Assert.True(sx == 0f ? largest.X == 0f : largest.X > sx / 3f, $"x only reached {largest.X}");
        // An axis with zero strength must not move at all, not even by a rounding error.
        Assert.True(sy == 0f ? largest.Y == 0f : largest.Y > sy / 3f, $"y only reached {largest.Y}");
        Assert.True(sz == 0f ? largest.Z == 0f : largest.Z > sz / 3f, $"z only reached {largest.Z}");
    }

    [Fact]
    public void Shake_ReplaysWithTheSameSeed_AndDiffersWithAnother()
    {
        List<Vector3> Record(int seed)
        {
            // The world is disposed when a recording returns, so the next one begins with a fresh
            // random state from its seed.
            using var world = new TweenWorld(seed);
            Transform cube = world.Spawn("Cube", Vector3.Zero);
            cube.TweenShakePosition(0.5f, new Vector3(1f, 1f, 0f));
            var path = new List<Vector3>();
            for (int i = 0; i < 30; i++)
            {
                world.Step();
                path.Add(cube.position);
            }
            return path;
        }

        // The lists are compared position by position without tolerance, so the same seed must
        // repeat the motion exactly.
        Assert.Equal(Record(7), Record(7));
        Assert.NotEqual(Record(7), Record(8));
    }

    [Fact]
    public void ShakeWithSnapping_KeepsWholeUnits()
    {
        using var world = new TweenWorld();
        Transform cube = world.Spawn("Cube", new Vector3(1f, 2f, 3f));
        cube.TweenShakePosition(0.5f, new Vector3(3f, 3f, 0f), snapping: true);
        for (int i = 0; i < 30; i++)
        {
            world.Step();
            Vector3 p = cube.position;
            // A position equal to its own rounding is made of whole units. The start is whole too,
            // so the check holds for the offsets as well.
            Assert.Equal(new Vector3(MathF.Round(p.X), MathF.Round(p.Y), MathF.Round(p.Z)), p);
        }
        Assert.Equal(new Vector3(1f, 2f, 3f), cube.position);
    }
}
