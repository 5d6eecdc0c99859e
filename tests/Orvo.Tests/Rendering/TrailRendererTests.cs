/*
 * Checks how a trail records points while its object moves and how it drops them by age, by
 * capacity or when its time is set to 0. Mover goes one unit a frame, twice the minimum vertex
 * distance of 0.5, so a moving trail gains one point a frame and counts follow from the frames
 * stepped, at 60 a second. Points are ordered from oldest at index 0 to newest. One test runs a
 * recycled copy next to a plain one and compares them point by point.
 */
using Orvo.Rendering;

namespace Orvo.Tests.Rendering;

public class TrailRendererTests
{
    /// <summary>Moves its object one unit along +x every frame.</summary>
    private sealed class Mover : Behaviour
    {
        protected override void Update() => transform.position += Vector3.UnitX;
    }

    /// <summary>
    /// The default capacity is well above the number of frames these tests step, so only the
    /// trail's time limits the count unless a test passes less.
    /// </summary>
    private static TrailRenderer MakeTrail(float time, int capacity = 256)
    {
        var go = new GameObject("Trail");
        go.AddComponent<Mover>();
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = time;
        trail.capacity = capacity;
        trail.minVertexDistance = 0.5f;
        return trail;
    }

    [Fact]
    public void TrailOfAMadeOverCopy_StartsEmpty_AndRecordsAsAFreshCopysTrail()
    {
        GameObject recycled = null!, plain = null!;
        var f = new RenderFixture(() =>
        {
            recycled = Template.Create("Recycled");
            plain = Template.Create("Plain");
            foreach (GameObject t in new[] { recycled, plain })
            {
                t.AddComponent<Mover>();
                TrailRenderer trail = t.AddComponent<TrailRenderer>();
                trail.time = 0.2f;
                trail.capacity = 8;
                trail.minVertexDistance = 0.5f;
            }
            // Only this template hands destroyed copies out again. The plain one serves as the
            // reference. Both trails last 0.2 s, or 12 frames, so their capacity of 8 is reached
            // first.
            Template.Recycle(recycled);
        });
        GameObject first = Object.Instantiate(recycled, new Vector3(0f, 5f, 0f), Quaternion.Identity);
        f.Engine.StepFrames(20);
        Assert.Equal(8, first.GetComponent<TrailRenderer>()!.positionCount);
        Object.Destroy(first);
        f.Engine.StepFrames(1);

        // Starts at y = -5 where the first life ran at y = 5, so any point left over from it would
        // show in the comparison.
        GameObject again = Object.Instantiate(recycled, new Vector3(0f, -5f, 0f), Quaternion.Identity);
        GameObject fresh = Object.Instantiate(plain, new Vector3(0f, -5f, 0f), Quaternion.Identity);
        Assert.Same(first, again);
        TrailRenderer madeOver = again.GetComponent<TrailRenderer>()!, reference = fresh.GetComponent<TrailRenderer>()!;
        Assert.Equal(0, madeOver.positionCount);
        // 12 frames go past the capacity of 8, so the comparison covers both filling up and
        // dropping the oldest points.
        for (int frame = 0; frame < 12; frame++)
        {
            f.Engine.StepFrames(1);
            Assert.Equal(reference.positionCount, madeOver.positionCount);
            for (int i = 0; i < reference.positionCount; i++)
            {
                Assert.Equal(reference.GetPosition(i), madeOver.GetPosition(i));
            }
        }
        Assert.Equal(8, madeOver.positionCount);
    }

    [Fact]
    public void Trail_RecordsTheMovingObject_AndDropsPointsOlderThanItsTime()
    {
        TrailRenderer trail = null!;
        var f = new RenderFixture(() => trail = MakeTrail(0.25f), frames: 30);

        // Points of the last 0.25 s (15 frames, plus the one exactly at the edge).
        Assert.InRange(trail.positionCount, 15, 16);
        Vector3 newest = trail.GetPosition(trail.positionCount - 1);
        // Equal to the current position, so the point is recorded after Update has moved the
        // object in the same frame.
        Assert.Equal(trail.transform.position, newest);
        Assert.True(trail.GetPosition(0).X < newest.X);
        for (int i = 0; i < trail.positionCount; i++)
        {
            Assert.True(Time.time - trail.GetPointTime(i) <= 0.25f + 1e-4f);
        }
        f.Engine.StepFrames(1);
        Assert.InRange(trail.positionCount, 15, 16);
    }

    [Fact]
    public void TimeZero_DropsEveryPoint_AndRecordsNoneUntilRestored()
    {
        TrailRenderer trail = null!;
        var f = new RenderFixture(() => trail = MakeTrail(1f), frames: 10);
        Assert.Equal(10, trail.positionCount);

        // The setter empties the trail at once, before any frame. Restoring the time brings no old
        // points back: two frames later there are just two.
        trail.time = 0f;
        Assert.Equal(0, trail.positionCount);
        f.Engine.StepFrames(3);
        Assert.Equal(0, trail.positionCount);

        trail.time = 1f;
        f.Engine.StepFrames(2);
        Assert.Equal(2, trail.positionCount);
    }

    [Fact]
    public void Trail_KeepsAtMostItsCapacity_DroppingTheOldest()
    {
        TrailRenderer trail = null!;
        // A time of 100 s cannot run out in 20 frames, which leaves the capacity as the only
        // limit.
        _ = new RenderFixture(() => trail = MakeTrail(100f, capacity: 8), frames: 20);

        Assert.Equal(8, trail.positionCount);
        Span<Vector3> points = stackalloc Vector3[8];
        trail.GetPositions(points);
        for (int i = 1; i < 8; i++)
        {
            // Neighbours exactly one unit apart show that the eight points kept are consecutive
            // frames in order, with no gap where old ones were dropped.
            Assert.Equal(points[i - 1].X + 1f, points[i].X, 1e-4f);
        }
        Assert.Equal(trail.transform.position, points[7]);
    }

    [Fact]
    public void StandingStill_AddsNoPoints_AndWidthsAndColoursRunFromStartToEnd()
    {
        TrailRenderer trail = null!;
        var f = new RenderFixture(() =>
        {
            trail = new GameObject("Still").AddComponent<TrailRenderer>();
            trail.startWidth = 2f;
            trail.endWidth = 0f;
            trail.startColor = Color.white;
            trail.endColor = Color.clear;
        }, frames: 10);

        // The first frame records one point, and later frames add none because the object never
        // gets far enough from it.
        Assert.Equal(1, trail.positionCount);
        Assert.Equal(2f, trail.EvaluateWidth(0f));
        // 0 is the start of the trail and 1 its end, so halfway between widths 2 and 0 the result
        // is 1.
        Assert.Equal(1f, trail.EvaluateWidth(0.5f));
        Assert.Equal(Color.clear, trail.EvaluateColor(1f));
        Assert.Contains(trail, RenderRegistry.Current.Trails.Items.ToArray());
        f.Engine.StepFrames(1);
    }
}
