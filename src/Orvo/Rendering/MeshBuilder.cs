namespace Orvo.Rendering;

/// <summary>
/// Procedural meshes for content: spheres, pre-cut hemispheres with their flat cap, boxes, capsules, cylinders,
/// quads and planes. Every shape is centred on the origin, has unit normals, 0–1 texture coordinates and bounds.
/// </summary>
public static class MeshBuilder
{
    /// <summary>A UV sphere of a radius, with longitude segments and latitude rings.</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16)
    {
        CheckRound(radius, segments, rings);
        var rows = new LatheRow[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float theta = MathF.PI * i / rings;
            float sin = MathF.Sin(theta), cos = MathF.Cos(theta);
            rows[i] = new LatheRow(-radius * cos, radius * sin, sin, -cos, (float)i / rings);
        }
        var data = new MeshData();
        data.AddLathe(rows, segments);
        return data.ToMesh("Sphere");
    }

    /// <summary>
    /// Half a sphere closed by its flat cap, as left by a cut through the centre. <paramref name="cutNormal"/> is
    /// the outward normal of the cap: the dome lies on the other side. (−x and +x, −y and +y give the four halves
    /// of a ball cut horizontally or vertically.)
    /// </summary>
    public static Mesh Hemisphere(Vector3 cutNormal, float radius = 0.5f, int segments = 24, int rings = 8)
    {
        CheckRound(radius, segments, rings);
        if (cutNormal.LengthSquared() < 1e-12f)
        {
            throw new ArgumentException("The cut plane needs a normal.", nameof(cutNormal));
        }
        // Built with the dome up and the cap facing down, then turned so the cap faces the cut normal.
        var rows = new LatheRow[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float theta = MathF.PI * 0.5f * (1f + (float)i / rings);
            float sin = MathF.Sin(theta), cos = MathF.Cos(theta);
            rows[i] = new LatheRow(-radius * cos, radius * sin, sin, -cos, 0.5f + 0.5f * i / rings);
        }
        var data = new MeshData();
        data.AddLathe(rows, segments);
        data.AddDisc(0f, radius, facesUp: false, segments);
        data.Rotate(Quaternion.FromToRotation(-Vector3.UnitY, cutNormal));
        return data.ToMesh("Hemisphere");
    }

    /// <summary>A box of a size, each face with its own vertices (sharp edges).</summary>
    public static Mesh Box(Vector3 size)
    {
        if (size.X <= 0f || size.Y <= 0f || size.Z <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(size), "A box needs a positive size.");
        }
        Vector3 h = size * 0.5f;
        var data = new MeshData();
        data.AddGrid(new Vector3(0f, 0f, -h.Z), -Vector3.UnitZ, Vector3.UnitY, size.X, size.Y, 1);
        data.AddGrid(new Vector3(0f, 0f, h.Z), Vector3.UnitZ, Vector3.UnitY, size.X, size.Y, 1);
        data.AddGrid(new Vector3(-h.X, 0f, 0f), -Vector3.UnitX, Vector3.UnitY, size.Z, size.Y, 1);
        data.AddGrid(new Vector3(h.X, 0f, 0f), Vector3.UnitX, Vector3.UnitY, size.Z, size.Y, 1);
        data.AddGrid(new Vector3(0f, h.Y, 0f), Vector3.UnitY, Vector3.UnitZ, size.X, size.Z, 1);
        data.AddGrid(new Vector3(0f, -h.Y, 0f), -Vector3.UnitY, -Vector3.UnitZ, size.X, size.Z, 1);
        return data.ToMesh("Box");
    }

    /// <summary>A cube of one edge length.</summary>
    public static Mesh Box(float edge = 1f) => Box(new Vector3(edge));

    /// <summary>A capsule along y of a radius and a total height (at least two radii), with rounded ends.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 24, int rings = 8)
    {
        CheckRound(radius, segments, rings);
        float half = MathF.Max(0f, height * 0.5f - radius);
        var rows = new LatheRow[2 * (rings + 1)];
        float total = 2f * half + MathF.PI * radius;
        for (int i = 0; i <= rings; i++)
        {
            // Lower end: from the bottom pole to the equator.
            float theta = MathF.PI * 0.5f * i / rings;
            float sin = MathF.Sin(theta), cos = MathF.Cos(theta);
            float y = -half - radius * cos;
            rows[i] = new LatheRow(y, radius * sin, sin, -cos, (y + half + radius) / total);
            // Upper end: from the equator to the top pole.
            float theta2 = MathF.PI * 0.5f * (1f + (float)i / rings);
            float sin2 = MathF.Sin(theta2), cos2 = MathF.Cos(theta2);
            float y2 = half - radius * cos2;
            rows[rings + 1 + i] = new LatheRow(y2, radius * sin2, sin2, -cos2, (y2 + half + radius) / total);
        }
        var data = new MeshData();
        data.AddLathe(rows, segments);
        return data.ToMesh("Capsule");
    }

    /// <summary>A closed cylinder along y of a radius and height.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 24)
    {
        CheckRound(radius, segments, 1);
        float h = height * 0.5f;
        var data = new MeshData();
        data.AddLathe([new LatheRow(-h, radius, 1f, 0f, 0f), new LatheRow(h, radius, 1f, 0f, 1f)], segments);
        data.AddDisc(h, radius, facesUp: true, segments);
        data.AddDisc(-h, radius, facesUp: false, segments);
        return data.ToMesh("Cylinder");
    }

    /// <summary>A rectangle in the xy plane facing −z (towards a camera looking along +z).</summary>
    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        var data = new MeshData();
        data.AddGrid(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, width, height, 1);
        return data.ToMesh("Quad");
    }

    /// <summary>A rectangle in the xz plane facing +y, split into cells a side.</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, int divisions = 10)
    {
        var data = new MeshData();
        data.AddGrid(Vector3.Zero, Vector3.UnitY, Vector3.UnitZ, width, depth, divisions);
        return data.ToMesh("Plane");
    }

    private static void CheckRound(float radius, int segments, int rings)
    {
        if (radius <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(radius), "A round shape needs a positive radius.");
        }
        if (segments < 3 || rings < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(segments), "A round shape needs at least 3 segments and 1 ring.");
        }
    }
}
