/*
 * Builds boxes, beams and a plate with LowPoly, turns each into a Mesh and checks the result by
 * counting triangle indices and inspecting geometry. Each test first asserts the exact index
 * count, six per rectangle, and then passes the mesh to AssertFlatOutwardFaces with a reference
 * point behind its faces. That helper checks normals, winding and direction triangle by triangle.
 * The tests share no state, so they can run in any order.
 */
using DojoRunner.Content.Assets.Runner;
using Orvo.Rendering;

namespace Content.Tests;

/// <summary>
/// The runner's faceted models are built with shared corners and beams cut along their length; what is drawn must
/// stay what the plain parts drew: the same triangles in space with the same face normals and colours.
/// </summary>
public sealed class LowPolyTests
{
    [Fact]
    public void Box_SharesEachFacesCorners_AndKeepsItsTriangles()
    {
        Color red = new(1f, 0f, 0f);
        Mesh box = new LowPoly().Box(new Vector3(1f, 2f, 3f), new Vector3(2f, 1f, 4f), red).ToMesh("Box");
        // Four corners per face (six faces), not three per triangle.
        Assert.Equal(24, box.vertexCount);
        // Six faces of two triangles, three indices each: 6 * 2 * 3 = 36. Sharing corners lowers
        // the vertex count, not this one.
        Assert.Equal(36, box.triangles.Length);
        AssertFlatOutwardFaces(box, new Vector3(1f, 2f, 3f));
    }

    [Theory]
    [InlineData(true, 8)]
    [InlineData(false, 8)]
    [InlineData(true, 1)]
    public void Beam_CutsItsLongFaces_AndLeavesOutTheBottomWhenAsked(bool bottom, int pieces)
    {
        var size = new Vector3(1f, 0.2f, 20f);
        // The fourth argument is the length of one piece: 20 / 8 = 2.5 cuts each long face into
        // eight, while 20 / 1 leaves it whole.
        Mesh beam = new LowPoly().Beam(Vector3.Zero, size, new Color(0f, 1f, 0f), 20f / pieces, bottom).ToMesh("Beam");
        int longFaces = bottom ? 4 : 3;
        // The two end faces are not cut. With eight pieces that gives (4 * 8 + 2) * 6 = 204
        // indices, or (3 * 8 + 2) * 6 = 156 without the bottom.
        Assert.Equal((longFaces * pieces + 2) * 6, beam.triangles.Length);
        AssertFlatOutwardFaces(beam, Vector3.Zero);
        // The faces cover the beam's top fully and, without a bottom, nothing faces down.
        float top = 0f;
        int down = 0;
        for (int t = 0; t < beam.triangles.Length; t += 3)
        {
            Vector3 a = beam.vertices[beam.triangles[t]], b = beam.vertices[beam.triangles[t + 1]], c = beam.vertices[beam.triangles[t + 2]];
            Vector3 n = beam.normals[beam.triangles[t]];
            // Half the cross product's length is the triangle's area, so the upward sum must reach
            // 1 * 20 = 20 however the top is cut; a gap or an overlap between pieces would change
            // it.
            float area = Vector3.Cross(b - a, c - a).Length() * 0.5f;
            top += n.Y > 0.99f ? area : 0f;
            down += n.Y < -0.99f ? 1 : 0;
        }
        Assert.Equal(size.X * size.Z, top, 3);
        Assert.Equal(bottom ? 2 * pieces : 0, down);
    }

    [Theory]
    [InlineData((int)(BoxFaces.Top | BoxFaces.Front), 1, 1)]
    [InlineData((int)(BoxFaces.Top | BoxFaces.Front | BoxFaces.Right), 2, 1)]
    [InlineData((int)(BoxFaces.Left | BoxFaces.Bottom | BoxFaces.Back), 2, 1)]
    [InlineData((int)BoxFaces.All, 4, 2)]
    public void Beam_WithSomeFaces_CutsOnlyTheLongOnesItHas(int faceBits, int longFaces, int ends)
    {
        var faces = (BoxFaces)faceBits;
        const int pieces = 8;
        Mesh beam = new LowPoly().Beam(Vector3.Zero, new Vector3(1f, 0.2f, 20f), new Color(0f, 1f, 0f), 20f / pieces, faces).ToMesh("Beam");
        // Top, bottom, left and right run along Z and are cut; front and back are the ends. Top
        // with front gives (1 * 8 + 1) * 6 = 54.
        Assert.Equal((longFaces * pieces + ends) * 6, beam.triangles.Length);
        AssertFlatOutwardFaces(beam, Vector3.Zero);
        var directions = new Dictionary<BoxFaces, Vector3>
        {
            [BoxFaces.Front] = -Vector3.UnitZ, [BoxFaces.Back] = Vector3.UnitZ, [BoxFaces.Bottom] = -Vector3.UnitY,
            [BoxFaces.Top] = Vector3.UnitY, [BoxFaces.Left] = -Vector3.UnitX, [BoxFaces.Right] = Vector3.UnitX,
        };
        var expected = directions.Where(d => (faces & d.Key) != 0).Select(d => d.Value).ToHashSet();
        // Comparing sets catches both a missing face and an unrequested one, which a count alone
        // would miss if one replaced the other.
        Assert.Equal(expected, beam.normals.ToHashSet());
    }

    [Theory]
    [InlineData((int)BoxFaces.All, 6)]
    [InlineData((int)(BoxFaces.Front | BoxFaces.Top | BoxFaces.Right), 3)]
    [InlineData((int)BoxFaces.Left, 1)]
    public void Box_WithSomeFaces_HasExactlyThose(int faceBits, int count)
    {
        var faces = (BoxFaces)faceBits;
        Mesh box = new LowPoly().Box(Vector3.Zero, new Vector3(1f, 2f, 3f), new Color(1f, 0f, 0f), faces).ToMesh("Box");
        Assert.Equal(count * 6, box.triangles.Length);
        AssertFlatOutwardFaces(box, Vector3.Zero);
        var directions = new Dictionary<BoxFaces, Vector3>
        {
            [BoxFaces.Front] = -Vector3.UnitZ, [BoxFaces.Back] = Vector3.UnitZ, [BoxFaces.Bottom] = -Vector3.UnitY,
            [BoxFaces.Top] = Vector3.UnitY, [BoxFaces.Left] = -Vector3.UnitX, [BoxFaces.Right] = Vector3.UnitX,
        };
        var expected = directions.Where(d => (faces & d.Key) != 0).Select(d => d.Value).ToHashSet();
        // One corner per triangle is enough, as the helper has already shown that its three
        // normals are equal.
        var found = Enumerable.Range(0, box.triangles.Length / 3).Select(t => box.normals[box.triangles[t * 3]]).ToHashSet();
        Assert.Equal(expected, found);
    }

    [Fact]
    public void Plate_IsOneUpwardFace_WoundLikeTheTopOfABox()
    {
        Mesh plate = new LowPoly().Plate(new Vector3(0f, 0.5f, 2f), new Vector2(2f, 4f), new Color(0f, 0f, 1f)).ToMesh("Plate");
        Assert.Equal(6, plate.triangles.Length);
        Assert.All(plate.normals, n => Assert.Equal(Vector3.UnitY, n));
        // The reference point lies 0.5 below the plate. The plate's own centre would make the
        // outward distance zero, which the strict check rejects.
        AssertFlatOutwardFaces(plate, new Vector3(0f, 0f, 2f));
    }

    /// <summary>Every triangle's corners share one normal, which is the face's own and points away from the centre.</summary>
    private static void AssertFlatOutwardFaces(Mesh mesh, Vector3 centre)
    {
        // A mesh without triangles would pass this loop untested, so callers assert the index
        // count first.
        int[] tri = mesh.triangles;
        for (int t = 0; t < tri.Length; t += 3)
        {
            Vector3 a = mesh.vertices[tri[t]], b = mesh.vertices[tri[t + 1]], c = mesh.vertices[tri[t + 2]];
            Vector3 n = mesh.normals[tri[t]];
            Assert.Equal(n, mesh.normals[tri[t + 1]]);
            Assert.Equal(n, mesh.normals[tri[t + 2]]);
            // A triangle with no area normalises to NaN, which fails the comparison below.
            Vector3 face = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            // Wound the one way the renderer takes for a face turned to the camera (that of every box face).
            Assert.True(Vector3.Dot(face, n) > 0.9999f, $"triangle {t / 3}: corner normal {n}, face {face}");
            // This works for a convex shape with the centre inside: the top of a 0.2 high beam
            // gives 0.1.
            Assert.True(Vector3.Dot(n, (a + b + c) / 3f - centre) > 0f, $"triangle {t / 3} faces inwards");
        }
    }
}
