using DojoRunner.Content.Assets.Meshes;
using MeshData = DojoRunner.Content.Assets.Meshes.MeshData;

namespace DojoRunner.Content.Assets.Runner;

/// <summary>
/// Builds the runner's faceted models from convex parts (boxes, prisms, cones, rough spheres), each in one flat
/// colour carried by the vertices, so that a whole model draws with one white lit material.
/// </summary>
internal sealed class LowPoly
{
    // A box's faces by their corners, corner i having +x when bit 0 is set, +y for bit 1 and +z for bit 2.
    private static readonly (BoxFaces Face, int[] Corners)[] s_boxFaces =
    [
        (BoxFaces.Front, [0, 1, 3, 2]), (BoxFaces.Back, [4, 6, 7, 5]), (BoxFaces.Bottom, [0, 4, 5, 1]),
        (BoxFaces.Top, [2, 3, 7, 6]), (BoxFaces.Left, [0, 2, 6, 4]), (BoxFaces.Right, [1, 5, 7, 3]),
    ];

    private readonly MeshData _model = new();

    /// <summary>
    /// A box of a size, centred at a point, turned by Euler angles (degrees); <paramref name="bottom"/> false leaves
    /// out the face underneath, for a part only ever seen from above.
    /// </summary>
    public LowPoly Box(Vector3 centre, Vector3 size, Color color, Vector3 euler = default, bool bottom = true) =>
        Box(centre, size, color, bottom ? BoxFaces.All : BoxFaces.All & ~BoxFaces.Bottom, euler);

    /// <summary>
    /// A box with only some of its faces: for a part only ever seen from known sides (from ahead and above), the
    /// faces that never turn to the camera are left out.
    /// </summary>
    public LowPoly Box(Vector3 centre, Vector3 size, Color color, BoxFaces faces, Vector3 euler = default)
    {
        var part = new MeshData();
        Vector3 h = size * 0.5f;
        var corners = new int[8];
        for (int i = 0; i < 8; i++)
        {
            var p = new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
            corners[i] = part.Add(p, Vector3.UnitY, Vector2.Zero, color);
        }
        foreach ((BoxFaces face, int[] f) in s_boxFaces)
        {
            if ((faces & face) == 0)
            {
                continue;
            }
            part.Triangle(0, corners[f[0]], corners[f[1]], corners[f[2]]);
            part.Triangle(0, corners[f[0]], corners[f[2]], corners[f[3]]);
        }
        return Place(part, centre, euler);
    }

    /// <summary>A flat face looking up, of a size along x and z, centred at a point: the top of a strip seen from afar.</summary>
    public LowPoly Plate(Vector3 centre, Vector2 size, Color color)
    {
        var part = new MeshData();
        Vector2 h = size * 0.5f;
        int a = part.Add(new Vector3(-h.X, 0f, -h.Y), Vector3.UnitY, Vector2.Zero, color);
        int b = part.Add(new Vector3(h.X, 0f, -h.Y), Vector3.UnitY, Vector2.Zero, color);
        int c = part.Add(new Vector3(h.X, 0f, h.Y), Vector3.UnitY, Vector2.Zero, color);
        int d = part.Add(new Vector3(-h.X, 0f, h.Y), Vector3.UnitY, Vector2.Zero, color);
        // Wound as the top of a box is.
        part.Triangle(0, a, b, c);
        part.Triangle(0, a, c, d);
        return Place(part, centre, default);
    }

    /// <summary>
    /// A long box along z (a strip of track, a rail) whose four long faces are cut across every <paramref name="segment"/>
    /// or less, so that a model lit at its corners is lit evenly along it; <paramref name="bottom"/> false leaves out
    /// the face underneath, for a part lying on the ground that is only ever seen from above.
    /// </summary>
    public LowPoly Beam(Vector3 centre, Vector3 size, Color color, float segment, bool bottom = true)
    {
        var part = new MeshData();
        Vector3 h = size * 0.5f;
        int count = Math.Max(1, (int)MathF.Ceiling(size.Z / segment - 1e-4f));
        // Four corners around the beam at each station along it: (−x −y), (+x −y), (+x +y), (−x +y).
        var rings = new int[count + 1][];
        for (int i = 0; i <= count; i++)
        {
            float z = -h.Z + size.Z * i / count;
            rings[i] = [part.Add(new Vector3(-h.X, -h.Y, z), Vector3.UnitY, Vector2.Zero, color),
                part.Add(new Vector3(h.X, -h.Y, z), Vector3.UnitY, Vector2.Zero, color),
                part.Add(new Vector3(h.X, h.Y, z), Vector3.UnitY, Vector2.Zero, color),
                part.Add(new Vector3(-h.X, h.Y, z), Vector3.UnitY, Vector2.Zero, color)];
        }
        for (int i = 0; i < count; i++)
        {
            for (int side = bottom ? 0 : 1; side < 4; side++)
            {
                int a = rings[i][side], b = rings[i][(side + 1) % 4], c = rings[i + 1][(side + 1) % 4], d = rings[i + 1][side];
                part.Triangle(0, a, b, c);
                part.Triangle(0, a, c, d);
            }
        }
        foreach (int[] end in new[] { rings[0], rings[count] })
        {
            part.Triangle(0, end[0], end[1], end[2]);
            part.Triangle(0, end[0], end[2], end[3]);
        }
        return Place(part, centre, default);
    }

    /// <summary>
    /// A prism or frustum along its local y of a height, with a number of sides and radii at its bottom and top (a
    /// top radius of 0 makes a cone).
    /// </summary>
    public LowPoly Prism(Vector3 centre, float bottomRadius, float topRadius, float height, int sides, Color color, Vector3 euler = default)
    {
        var part = new MeshData();
        float y0 = -height * 0.5f, y1 = height * 0.5f;
        int bottom = part.Add(new Vector3(0f, y0, 0f), Vector3.UnitY, Vector2.Zero, color);
        int top = part.Add(new Vector3(0f, y1, 0f), Vector3.UnitY, Vector2.Zero, color);
        var low = new int[sides];
        var high = new int[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = MathF.Tau * (i + 0.5f) / sides;
            var d = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            low[i] = part.Add(d * bottomRadius + new Vector3(0f, y0, 0f), Vector3.UnitY, Vector2.Zero, color);
            high[i] = part.Add(d * MathF.Max(topRadius, 1e-4f) + new Vector3(0f, y1, 0f), Vector3.UnitY, Vector2.Zero, color);
        }
        for (int i = 0; i < sides; i++)
        {
            int j = (i + 1) % sides;
            part.Triangle(0, low[i], low[j], high[j]);
            part.Triangle(0, low[i], high[j], high[i]);
            part.Triangle(0, bottom, low[j], low[i]);
            part.Triangle(0, top, high[i], high[j]);
        }
        return Place(part, centre, euler);
    }

    /// <summary>A rough sphere (few rings and segments), stretched by a scale.</summary>
    public LowPoly Ball(Vector3 centre, Vector3 scale, Color color, int rings = 4, int segments = 7, Vector3 euler = default)
    {
        MeshData part = Shapes.Sphere(rings, segments, tint: color);
        part.Transform(Matrix4x4.CreateScale(scale));
        return Place(part, centre, euler);
    }

    /// <summary>The upper half of a rough sphere (a hill or a mound), its flat base at the centre, stretched by a scale.</summary>
    public LowPoly Dome(Vector3 centre, Vector3 scale, Color color, int rings = 3, int segments = 8)
    {
        MeshData part = Shapes.Sphere(rings, segments, maxLatitude: MathF.PI * 0.5f, tint: color);
        part.Transform(Matrix4x4.CreateScale(scale));
        return Place(part, centre, default);
    }

    /// <summary>A flat triangle with a thickness (a pennant), its corners given in the x–y plane.</summary>
    public LowPoly Pennant(Vector3 origin, Vector2 a, Vector2 b, Vector2 c, float thickness, Color color)
    {
        var part = new MeshData();
        Vector2 centroid = (a + b + c) / 3f;
        float t = thickness * 0.5f;
        Vector2[] corners = [a - centroid, b - centroid, c - centroid];
        var front = new int[3];
        var back = new int[3];
        for (int i = 0; i < 3; i++)
        {
            front[i] = part.Add(new Vector3(corners[i], -t), Vector3.UnitY, Vector2.Zero, color);
            back[i] = part.Add(new Vector3(corners[i], t), Vector3.UnitY, Vector2.Zero, color);
        }
        part.Triangle(0, front[0], front[1], front[2]);
        part.Triangle(0, back[0], back[2], back[1]);
        for (int i = 0; i < 3; i++)
        {
            int j = (i + 1) % 3;
            part.Triangle(0, front[i], back[i], back[j]);
            part.Triangle(0, front[i], back[j], front[j]);
        }
        return Place(part, origin + new Vector3(centroid, 0f), default);
    }

    /// <summary>The finished model as an engine mesh.</summary>
    public Mesh ToMesh(string name) => GameMeshes.ToMesh(_model, 0, name);

    // Faces get their normals while the part is still centred on its own origin (every part is convex about it),
    // then the part is turned and moved into the model.
    private LowPoly Place(MeshData part, Vector3 centre, Vector3 euler)
    {
        Shapes.FlatNormals(part);
        part.Weld();
        Quaternion turn = Quaternion.Euler(euler);
        part.Transform(Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(centre));
        _model.Append(part, 0);
        return this;
    }
}
