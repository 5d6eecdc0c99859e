/*
 * Checks a camera's conversions between world, viewport and screen points, its rays and matrices,
 * and the choice of Camera.main. Each test creates a RenderFixture whose callback builds the
 * cameras, then queries the captured references. The expected numbers rest on a 540 by 960 screen.
 * In screen and viewport points the third component is the distance ahead of the camera, not a
 * world z.
 */
using Orvo.Rendering;

namespace Orvo.Tests.Rendering;

public class CameraTests
{
    private const float Tolerance = 1e-3f;

    [Theory]
    [InlineData(270f, 480f, 0f, 0f)]      // screen centre: straight ahead
    [InlineData(0f, 0f, -2.8125f, -5f)]   // bottom-left corner: half height 5, half width 5 × 540/960
    [InlineData(540f, 960f, 2.8125f, 5f)] // top-right corner
    [InlineData(405f, 720f, 1.40625f, 2.5f)]
    public void ScreenToWorldPoint_Orthographic_LandsOnThePlaneOfPlay(float sx, float sy, float wx, float wy)
    {
        Camera camera = null!;
        _ = new RenderFixture(() => camera = RenderFixture.MakeCamera("Cam", new Vector3(0f, 0f, -10f), orthographic: true));

        // With the camera at z = -10, depth 10 lands on world z = 0. Pixel (405, 720) is halfway
        // from the centre to the top-right corner, hence half of (2.8125, 5).
        Vector3 world = camera.ScreenToWorldPoint(new Vector3(sx, sy, 10f));
        Vector3 atDepth0 = camera.ScreenToWorldPoint(new Vector3(sx, sy, 0f));

        Assert.Equal(wx, world.X, Tolerance);
        Assert.Equal(wy, world.Y, Tolerance);
        Assert.Equal(0f, world.Z, Tolerance);
        // Depth 0 lies on the camera's own plane, with the same x and y.
        Assert.Equal(new Vector3(wx, wy, -10f), atDepth0, new VectorComparer(Tolerance));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WorldToViewportPoint_OfAPointAhead_IsInsideTheViewAtItsDistance(bool orthographic)
    {
        Camera camera = null!;
        _ = new RenderFixture(() => camera = RenderFixture.MakeCamera("Cam", new Vector3(1f, 2f, -10f), orthographic));

        // The point shares the camera's x and y, so it maps to the middle of the view, and its
        // depth is 5 - (-10) = 15.
        Vector3 ahead = camera.WorldToViewportPoint(new Vector3(1f, 2f, 5f));
        Assert.Equal(new Vector3(0.5f, 0.5f, 15f), ahead, new VectorComparer(Tolerance));

        // Half the view height above the axis is the top edge of the viewport.
        float halfHeight = orthographic ? 5f : 15f * MathF.Tan(30f * Mathf.Deg2Rad);
        // In perspective the half height at distance 15 is 15 × tan 30° ≈ 8.66, for a vertical
        // view of 60°; in orthographic it is 5 at any distance.
        Vector3 top = camera.WorldToViewportPoint(new Vector3(1f, 2f + halfHeight, 5f));
        Assert.Equal(1f, top.Y, Tolerance);
        Assert.Equal(0.5f, top.X, Tolerance);
    }

    [Theory]
    [InlineData(true, 10f, 100f, 3f)]
    [InlineData(true, 530f, 950f, 42f)]
    [InlineData(false, 10f, 100f, 3f)]
    [InlineData(false, 530f, 950f, 42f)]
    public void ScreenAndWorld_RoundTrip_ThroughARotatedCamera(bool orthographic, float sx, float sy, float depth)
    {
        Camera camera = null!;
        _ = new RenderFixture(() =>
        {
            camera = RenderFixture.MakeCamera("Cam", new Vector3(3f, -1f, -4f), orthographic);
            // Turning about all three axes mixes the components, so a swapped axis or a wrong
            // rotation order can't cancel out unnoticed.
            camera.transform.rotation = Quaternion.Euler(20f, -35f, 10f);
        });

        Vector3 world = camera.ScreenToWorldPoint(new Vector3(sx, sy, depth));
        Vector3 screen = camera.WorldToScreenPoint(world);
        Vector3 viewport = camera.WorldToViewportPoint(world);

        Assert.Equal(new Vector3(sx, sy, depth), screen, new VectorComparer(2e-3f));
        Assert.Equal(world, camera.ViewportToWorldPoint(viewport), new VectorComparer(2e-3f));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ScreenPointToRay_ThroughTheCentre_GoesAlongForward(bool orthographic)
    {
        Camera camera = null!;
        _ = new RenderFixture(() =>
        {
            camera = RenderFixture.MakeCamera("Cam", new Vector3(0f, 1f, -10f), orthographic);
            // A quarter turn about y takes forward from +Z to +X.
            camera.transform.rotation = Quaternion.Euler(0f, 90f, 0f);
        });

        Ray ray = camera.ScreenPointToRay(new Vector3(270f, 480f, 0f));

        Assert.Equal(Vector3.UnitX, ray.direction, new VectorComparer(Tolerance));
        // The ray starts on the near plane, not at the eye, so its origin lies nearClipPlane
        // further along +X even though the screen point passed in has depth 0.
        Assert.Equal(new Vector3(camera.nearClipPlane, 1f, -10f), ray.origin, new VectorComparer(Tolerance));
    }

    [Fact]
    public void ScreenPointToRay_Perspective_PassesThroughTheWorldPointOfThatPixel()
    {
        Camera camera = null!;
        _ = new RenderFixture(() => camera = RenderFixture.MakeCamera("Cam", new Vector3(0f, 0f, -10f), orthographic: false));

        Ray ray = camera.ScreenPointToRay(new Vector3(100f, 800f, 0f));
        Vector3 target = camera.ScreenToWorldPoint(new Vector3(100f, 800f, 10f));
        // In perspective the points behind one pixel lie on a single line through the eye. The
        // direction from the ray's origin on the near plane to the point at depth 10 must
        // therefore equal the ray's own.
        Vector3 toTarget = Vector3.Normalize(target - ray.origin);

        Assert.Equal(toTarget, ray.direction, new VectorComparer(Tolerance));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ViewAndProjectionMatrices_AgreeWithTheConversions(bool orthographic)
    {
        Camera camera = null!;
        _ = new RenderFixture(() =>
        {
            camera = RenderFixture.MakeCamera("Cam", new Vector3(2f, 3f, -8f), orthographic);
            camera.transform.rotation = Quaternion.Euler(10f, 25f, 0f);
        });
        Vector3 world = camera.ViewportToWorldPoint(new Vector3(0.2f, 0.7f, 12f));

        // System.Numerics multiplies row vectors from the left, so the view matrix comes first and
        // the projection second; swapping them breaks the result. Dividing by W then serves both
        // projections.
        Vector4 clip = Vector4.Transform(new Vector4(world, 1f), camera.worldToCameraMatrix * camera.projectionMatrix);
        var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);

        // Viewport 0 to 1 maps to -1 to 1 in normalised coordinates: 0.2 becomes -0.6 and 0.7
        // becomes 0.4.
        Assert.Equal(0.2f * 2f - 1f, ndc.X, Tolerance);
        Assert.Equal(0.7f * 2f - 1f, ndc.Y, Tolerance);
    }

    [Fact]
    public void Main_IsTheFirstEnabledCameraTaggedMainCamera()
    {
        Camera other = null!, first = null!, second = null!;
        _ = new RenderFixture(() =>
        {
            // Created first on purpose of the check: without the tag test, creation order would
            // make this camera the main one.
            other = RenderFixture.MakeCamera("Other", Vector3.Zero, false, tag: "Untagged");
            first = RenderFixture.MakeCamera("First", Vector3.Zero, false);
            second = RenderFixture.MakeCamera("Second", Vector3.Zero, false);
        });

        Assert.Same(first, Camera.main);
        first.enabled = false;
        Assert.Same(second, Camera.main);
        // Disabling the component and deactivating its object must both take a camera out of the
        // running.
        second.gameObject.SetActive(false);
        Assert.Null(Camera.main);
        // Only "Other" is left; it counts as a camera although its tag keeps it from being the
        // main one.
        Assert.Equal(1, Camera.allCamerasCount);
    }
}
