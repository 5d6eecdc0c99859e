/*
 * Checks the geometry of the built-in mesh shapes and the editing rules of Mesh. A table pairs
 * each shape name with its expected bounding size, and Build turns the name into a mesh for the
 * shared theory on normals, texture coordinates, bounds and winding. The remaining tests cover the
 * quad's facing, the cut hemisphere, and versions and array ownership.
 */
using Orvo.Rendering;

namespace Orvo.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// Sizes are full extents. The capsule's 3 is its total height with both caps, and the
    /// hemisphere measures only one radius along its cut axis. A new entry needs a matching case in
    /// Build, which throws for unknown names.
    /// </summary>
    public static TheoryData<string, Vector3> Shapes => new()
    {
        { "sphere", new Vector3(1f, 1f, 1f) },
        { "box", new Vector3(1f, 2f, 3f) },
        { "capsule", new Vector3(1f, 3f, 1f) },
        { "cylinder", new Vector3(1f, 2f, 1f) },
        { "quad", new Vector3(2f, 1f, 0f) },
        { "plane", new Vector3(4f, 0f, 6f) },
        { "hemisphere-x", new Vector3(0.5f, 1f, 1f) },
    };

    private static Mesh Build(string shape) => shape switch
    {
        "sphere" => MeshBuilder.Sphere(0.5f),
        "box" => MeshBuilder.Box(new Vector3(1f, 2f, 3f)),
        "capsule" => MeshBuilder.Capsule(0.5f, 3f),
        "cylinder" => MeshBuilder.Cylinder(0.5f, 2f),
        "quad" => MeshBuilder.Quad(2f, 1f),
        "plane" => MeshBuilder.Plane(4f, 6f, 3),
        "hemisphere-x" => MeshBuilder.Hemisphere(Vector3.UnitX, 0.5f),
        _ => throw new ArgumentException(shape),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Builders_MakeOutwardFacingTrianglesUnitNormalsUvsAndBounds(string shape, Vector3 size)
    {
        Mesh mesh = Build(shape);

        Assert.Equal(mesh.vertexCount, mesh.normals.Length);
        Assert.Equal(mesh.vertexCount, mesh.uv.Length);
        Assert.NotEmpty(mesh.triangles);
        Assert.All(mesh.normals, n => Assert.Equal(1f, n.Length(), 1e-4f));
        Assert.All(mesh.uv, uv => Assert.InRange(uv.X, 0f, 1f));
        Assert.All(mesh.uv, uv => Assert.InRange(uv.Y, 0f, 1f));
        Assert.Equal(size, mesh.bounds.size, new VectorComparer(1e-4f));
        int[] t = mesh.triangles;
        Vector3[] v = mesh.vertices;
        for (int i = 0; i < t.Length; i += 3)
        {
            // The cross product of two edges is perpendicular to the triangle, with a length of
            // twice its area. Its sign follows the order of the indices, so a flipped triangle
            // reverses it.
            Vector3 face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            if (face.LengthSquared() < 1e-12f)
            {
                continue; // the collapsed triangles at the poles
            }
            // Clockwise seen from the front: the winding normal agrees with the stored normals.
            Vector3 stored = mesh.normals[t[i]] + mesh.normals[t[i + 1]] + mesh.normals[t[i + 2]];
            // Summing the three vertex normals gives a direction for the whole triangle, which
            // also works on curved shapes where the three differ.
            Assert.True(Vector3.Dot(face, stored) > 0f, $"{shape}: triangle {i / 3} faces inwards");
        }
    }

    [Fact]
    public void Quad_FacesACameraLookingAlongPlusZ()
    {
        Mesh quad = MeshBuilder.Quad();
        // A camera looking along +Z sees faces whose normals point back at it, towards -Z.
        Assert.All(quad.normals, n => Assert.Equal(-Vector3.UnitZ, n));
    }

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(-1f, 0f, 0f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, -1f, 0f)]
    public void Hemisphere_LiesBehindItsCapAndTheCapFacesTheCutNormal(float x, float y, float z)
    {
        var cut = new Vector3(x, y, z);
        Mesh half = MeshBuilder.Hemisphere(cut, 0.5f);

        // A negative dot product means the point is behind the cutting plane; the small margin
        // absorbs rounding on the plane itself.
        Assert.All(half.vertices, p => Assert.True(Vector3.Dot(p, cut) <= 1e-4f, $"{p} lies beyond the cut"));
        int capVertices = 0;
        for (int i = 0; i < half.vertexCount; i++)
        {
            // Being on the plane is not enough: the dome's rim lies there too, but its normals
            // point sideways. Requiring the normal to follow the cut counts the cap's vertices
            // alone.
            if (MathF.Abs(Vector3.Dot(half.vertices[i], cut)) < 1e-4f && Vector3.Dot(half.normals[i], cut) > 0.999f)
            {
                capVertices++;
            }
        }
        Assert.True(capVertices > 24, "the flat cap is missing");
        // The far point of the dome is one radius behind the cut.
        Vector3 far = -cut * 0.5f;
        Assert.Contains(half.vertices, p => Vector3.Distance(p, far) < 1e-4f);
    }

    [Fact]
    public void Mesh_VersionChangesWithEachEdit_AndCopiesOwnTheirArrays()
    {
        Mesh mesh = MeshBuilder.Box();
        int version = mesh.Version;
        Mesh copy = mesh.Copy();

        copy.vertices[0] = new Vector3(9f);
        // The line above writes straight into the array, past the property setter, so the change
        // has to be announced by hand for the version to move.
        copy.MarkChanged();
        Assert.NotEqual(new Vector3(9f), mesh.vertices[0]);
        Assert.NotEqual(version, copy.Version);

        // Assigning a whole array raises the version by itself and refreshes the bounds: from -1
        // to (2, 3, 4) is a size of (3, 4, 5).
        mesh.vertices = [new Vector3(-1f), new Vector3(2f, 3f, 4f)];
        Assert.True(mesh.Version > version);
        Assert.Equal(new Vector3(3f, 4f, 5f), mesh.bounds.size);
        // The mesh now has two vertices, so index 2 points past the end and the assignment is
        // refused.
        Assert.Throws<ArgumentException>(() => mesh.triangles = [0, 1, 2]);
    }
}
