/*
 * Checks that a line stores its points, resizes cleanly and derives its bounds from them, taking
 * the transform into account only when it doesn't use world space.
 */
using Orvo.Rendering;

namespace Orvo.Tests.Rendering;

public class LineRendererTests
{
    [Fact]
    public void Line_KeepsItsPoints_AndBoundsFollowItsSpace()
    {
        LineRenderer world = null!, local = null!;
        _ = new RenderFixture(() =>
        {
            world = new GameObject("World").AddComponent<LineRenderer>();
            world.SetPositions([new Vector3(0f, 0f, 0f), new Vector3(2f, 1f, 0f), new Vector3(4f, -1f, 1f)]);
            local = new GameObject("Local").AddComponent<LineRenderer>();
            local.useWorldSpace = false;
            local.transform.position = new Vector3(10f, 0f, 0f);
            local.positionCount = 2;
            local.SetPosition(1, new Vector3(0f, 3f, 0f));
        });

        Assert.Equal(3, world.points.Length);
        // The points span (0, -1, 0) to (4, 1, 1), whose middle is (2, 0, 0.5).
        Assert.Equal(new Vector3(2f, 0f, 0.5f), world.bounds.center);
        // Point 0 was never set and stays at the origin, so the local middle is (0, 1.5, 0),
        // shifted by the object's x = 10.
        Assert.Equal(new Vector3(10f, 1.5f, 0f), local.bounds.center);
        Assert.Throws<ArgumentOutOfRangeException>(() => local.SetPosition(2, Vector3.Zero));

        // Shrinking and growing again starts the new points at the origin, not at stale values.
        world.positionCount = 1;
        world.positionCount = 2;
        Assert.Equal(Vector3.Zero, world.GetPosition(1));
        Assert.Equal(2, RenderRegistry.Current.Lines.Count);
    }
}
