using System.Numerics;

namespace Orvo.Desktop.Tests;

/// <summary>Which bounding spheres the window's cameras skip: only what lies wholly outside the view volume.</summary>
public sealed class ViewCullingTests
{
    // A camera at the origin looking along +z, 60° tall and twice as wide as tall, clipping at 0.3 and 100.
    private static readonly float s_tan = MathF.Tan(MathF.PI / 6f);
    private static readonly WindowRenderer.CameraView s_perspective = new(Vector3.Zero, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, -1,
        0.3f, 100f, false, 2f * s_tan, s_tan);

    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]     // straight ahead
    [InlineData(0f, 0f, -2f, 0.5f, false)]    // behind the camera
    [InlineData(0f, 0f, -2f, 2.5f, true)]     // behind, but large enough to reach past the near plane
    [InlineData(0f, 0f, 101f, 0.5f, false)]   // beyond the far plane
    [InlineData(0f, 0f, 100.2f, 0.5f, true)]  // straddling it
    [InlineData(0f, 7f, 10f, 0.5f, false)]    // above the top edge (5.77 at this depth)
    [InlineData(0f, 5.9f, 10f, 0.5f, true)]   // just over the edge, its sphere still reaching in
    [InlineData(-11f, 0f, 10f, 0.5f, true)]   // left, inside the wider half-width (11.5)
    [InlineData(-13f, 0f, 10f, 0.5f, false)]  // left, outside it
    public void Perspective_SkipsOnlySpheresWhollyOutsideTheView(float x, float y, float z, float radius, bool shown) =>
        Assert.Equal(shown, s_perspective.MayShow(new Vector3(x, y, z), radius));

    [Theory]
    [InlineData(0f, 4.9f, 5f, 0.2f, true)]
    [InlineData(0f, 5.3f, 5f, 0.2f, false)]
    [InlineData(8.9f, 0f, 5f, 0.2f, true)]
    [InlineData(9.3f, 0f, 5f, 0.2f, false)]
    [InlineData(0f, 0f, -1f, 0.2f, false)]
    public void Orthographic_SkipsOnlySpheresWhollyOutsideTheBox(float x, float y, float z, float radius, bool shown)
    {
        var view = new WindowRenderer.CameraView(Vector3.Zero, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, -1, 0.3f, 100f, true, 9f, 5f);
        Assert.Equal(shown, view.MayShow(new Vector3(x, y, z), radius));
    }
}
