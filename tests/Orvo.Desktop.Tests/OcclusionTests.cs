using System.Numerics;
using Orvo.Rendering;

namespace Orvo.Desktop.Tests;

/// <summary>
/// Which boxes the window's cameras leave out behind occluder solids: only those every sight line to which passes
/// through the drawn faces of a solid first, and none while the camera could see through or past a solid.
/// </summary>
public sealed class OcclusionTests
{
    // A camera at the origin looking along +z, 60° tall and as wide, clipping at 0.3 and 100.
    private static readonly float s_tan = MathF.Tan(MathF.PI / 6f);

    private static WindowRenderer.CameraView View(Vector3 eye, float near = 0.3f, float far = 100f, bool orthographic = false) =>
        new(eye, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, -1, near, far, orthographic, s_tan, s_tan);

    /// <summary>
    /// A box of a half-size about a centre as a solid, with the faces whose outward normals are given left open.
    /// </summary>
    private static OccluderSolid Box(Vector3 centre, Vector3 half, params Vector3[] open)
    {
        var corners = new List<Vector3>();
        for (int i = 0; i < 8; i++)
        {
            corners.Add(centre + new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z));
        }
        Vector3[] normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        IEnumerable<Vector4> Planes(bool drawn) => normals
            .Where(n => open.Contains(n) != drawn)
            .Select(n => new Vector4(n, Vector3.Dot(n, centre) + MathF.Abs(Vector3.Dot(n, half))));
        return new OccluderSolid(corners, Planes(drawn: true), Planes(drawn: false));
    }

    // A wall 8 wide, 4 high and 2 deep, 20 ahead, turned and stretched; its bottom is open (seen only from above).
    // A taller block overlaps its right end: one mesh of two solids, and some boxes lie behind both but neither alone.
    private static readonly Matrix4x4 s_wallWorld =
        Matrix4x4.CreateScale(1.5f, 1f, 0.8f) * Matrix4x4.CreateRotationY(0.3f) * Matrix4x4.CreateTranslation(1f, 0.5f, 20f);

    private static readonly (Vector3 Centre, Vector3 Half)[] s_blocks = [(Vector3.Zero, new Vector3(4f, 2f, 1f)), (new Vector3(5f, 1f, 0f), new Vector3(2f, 2.5f, 1.5f))];

    private static readonly OccluderSolid s_wall = Box(s_blocks[0].Centre, s_blocks[0].Half, -Vector3.UnitY);

    private static readonly OccluderSolid s_wing = Box(s_blocks[1].Centre, s_blocks[1].Half, -Vector3.UnitY);

    [Fact]
    public void LeavesOutOnlyBoxesWhoseEverySightLineMeetsTheDrawnWallFirst()
    {
        var occlusion = new Occlusion();
        occlusion.Begin(Vector3.Zero);
        occlusion.Add([s_wall, s_wing], s_wallWorld, View(Vector3.Zero));
        Assert.Equal(2, occlusion.Count);

        var rng = new System.Random(3);
        int hidden = 0, shown = 0, missed = 0, straddling = 0;
        for (int i = 0; i < 3000; i++)
        {
            var centre = new Vector3(Spread(rng, 20f), Spread(rng, 8f), 12f + (float)rng.NextDouble() * 40f);
            var bounds = new Bounds(Vector3.Zero, new Vector3(0.2f + (float)rng.NextDouble() * 3f, 0.2f + (float)rng.NextDouble() * 3f, 0.2f + (float)rng.NextDouble() * 3f));
            Matrix4x4 world = Matrix4x4.CreateRotationZ((float)rng.NextDouble()) * Matrix4x4.CreateTranslation(centre);
            float nearest = centre.Z - bounds.extents.Length();
            bool all = true;
            for (int k = 0; k < 60; k++)
            {
                Vector3 p = Vector3.Transform(bounds.center + bounds.extents * new Vector3(Spread(rng, 1f), Spread(rng, 1f), Spread(rng, 1f)), world);
                all &= MeetsWallBefore(p);
            }
            if (occlusion.Hides(bounds, world, nearest))
            {
                hidden++;
                straddling += OneSolidHides(bounds, world, nearest) ? 0 : 1;
                Assert.True(all, $"box {i} at {centre} was left out though a sight line to it misses the wall");
            }
            else
            {
                shown++;
                missed += all ? 1 : 0;
            }
        }
        Assert.True(hidden > 100 && shown > 100 && straddling > 0, $"{hidden} hidden ({straddling} behind both solids together), {shown} shown");
        // Conservative at the wall's edges only: most boxes that lie behind it go.
        Assert.True(missed < hidden, $"{missed} boxes behind the wall were still drawn, {hidden} left out");
    }

    [Fact]
    public void LeavesOutABoxBehindTheSeamOfTwoSolids_ThatNeitherHidesAlone()
    {
        // Just behind the wall, across the end where the block overlaps it.
        var bounds = new Bounds(Vector3.Zero, new Vector3(3f, 1f, 1f));
        Matrix4x4 world = Matrix4x4.CreateTranslation(4f, 0.5f, 3f) * s_wallWorld;
        var occlusion = new Occlusion();
        occlusion.Begin(Vector3.Zero);
        occlusion.Add([s_wall, s_wing], s_wallWorld, View(Vector3.Zero));
        float nearest = Vector3.Transform(Vector3.Zero, world).Z - 3f;
        Assert.True(occlusion.Hides(bounds, world, nearest));
        Assert.False(OneSolidHides(bounds, world, nearest));
        var rng = new System.Random(4);
        for (int k = 0; k < 500; k++)
        {
            Vector3 p = Vector3.Transform(bounds.extents * new Vector3(Spread(rng, 1f), Spread(rng, 1f), Spread(rng, 1f)), world);
            Assert.True(MeetsWallBefore(p), $"{p} shows past the wall and the block");
        }
    }

    [Theory]
    [InlineData("below its open bottom", 0f, -10f, 0f, 0.3f, 100f, false)]
    // (With the near plane far behind, so that only being inside keeps the wall out.)
    [InlineData("inside it", 1f, 0.5f, 20f, -50f, 100f, false)]
    [InlineData("partly nearer than the near plane", 0f, 0f, 0f, 19f, 100f, false)]
    [InlineData("partly beyond the far plane", 0f, 0f, 0f, 0.3f, 21f, false)]
    [InlineData("orthographic", 0f, 0f, 0f, 0.3f, 100f, true)]
    public void TakesNoSolidThatCouldBeSeenThroughOrPast(string why, float x, float y, float z, float near, float far, bool orthographic)
    {
        var occlusion = new Occlusion();
        var eye = new Vector3(x, y, z);
        occlusion.Begin(eye);
        // A closed block beside the wall, in the same mesh: a mesh's solids count together or not at all.
        occlusion.Add([Box(new Vector3(-8f, 0f, 0f), new Vector3(1f)), s_wall], s_wallWorld, View(eye, near, far, orthographic));
        Assert.True(occlusion.Count == 0, why);
        Assert.False(occlusion.Hides(new Bounds(Vector3.Zero, Vector3.One), Matrix4x4.CreateTranslation(1f, 0.5f, 40f), 39f), why);
    }

    /// <summary>Whether the box lies behind the wall or the block alone.</summary>
    private static bool OneSolidHides(in Bounds bounds, in Matrix4x4 world, float nearest)
    {
        foreach (OccluderSolid solid in new[] { s_wall, s_wing })
        {
            var alone = new Occlusion();
            alone.Begin(Vector3.Zero);
            alone.Add([solid], s_wallWorld, View(Vector3.Zero));
            if (alone.Hides(bounds, world, nearest))
            {
                return true;
            }
        }
        return false;
    }

    private static float Spread(System.Random rng, float half) => (float)(rng.NextDouble() * 2 - 1) * half;

    /// <summary>Whether the sight line from the origin to a point crosses a drawn face of the wall or the block before it.</summary>
    private static bool MeetsWallBefore(Vector3 p)
    {
        Matrix4x4.Invert(s_wallWorld, out Matrix4x4 toWall);
        Vector3 eye = Vector3.Transform(Vector3.Zero, toWall), end = Vector3.Transform(p, toWall);
        for (int b = 0; b < s_blocks.Length; b++)
        {
            (Vector3 centre, Vector3 half) = s_blocks[b];
            foreach (Vector4 face in (b == 0 ? s_wall : s_wing).faces)
            {
                var n = new Vector3(face.X, face.Y, face.Z);
                float from = Vector3.Dot(n, eye) - face.W, to = Vector3.Dot(n, end) - face.W;
                if (from <= 0f || to >= 0f)
                {
                    continue;
                }
                Vector3 at = eye + (end - eye) * (from / (from - to));
                Vector3 inPlane = Vector3.Abs(at - centre) - half - Vector3.Abs(n) * 10f;
                if (inPlane.X <= 0f && inPlane.Y <= 0f && inPlane.Z <= 0f)
                {
                    return true;
                }
            }
        }
        return false;
    }
}
