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
    private readonly List<HiddenFaces.Part> _parts = new();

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
        (IReadOnlyList<Vector3> Corners, IReadOnlyList<int> Triangles) solid = BoxSolid(size * 0.5f);
        foreach (Vector3 corner in solid.Corners)
        {
            part.Add(corner, Vector3.UnitY, Vector2.Zero, color);
        }
        foreach ((BoxFaces face, int[] f) in s_boxFaces)
        {
            if ((faces & face) == 0)
            {
                continue;
            }
            part.Triangle(0, f[0], f[1], f[2]);
            part.Triangle(0, f[0], f[2], f[3]);
        }
        // A face left out is one the camera never sees from its front, so the box still hides what lies in it.
        return Place(part, centre, euler, solid);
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
    public LowPoly Beam(Vector3 centre, Vector3 size, Color color, float segment, bool bottom = true) =>
        Beam(centre, size, color, segment, bottom ? BoxFaces.All : BoxFaces.All & ~BoxFaces.Bottom);

    /// <summary>A long box along z cut as <see cref="Beam(Vector3, Vector3, Color, float, bool)"/>, with only some of its faces.</summary>
    public LowPoly Beam(Vector3 centre, Vector3 size, Color color, float segment, BoxFaces faces)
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
        // The long sides between the corners above: underneath, right, on top, left.
        BoxFaces[] sides = [BoxFaces.Bottom, BoxFaces.Right, BoxFaces.Top, BoxFaces.Left];
        for (int i = 0; i < count; i++)
        {
            for (int side = 0; side < 4; side++)
            {
                if ((faces & sides[side]) == 0)
                {
                    continue;
                }
                int a = rings[i][side], b = rings[i][(side + 1) % 4], c = rings[i + 1][(side + 1) % 4], d = rings[i + 1][side];
                part.Triangle(0, a, b, c);
                part.Triangle(0, a, c, d);
            }
        }
        foreach ((int[] end, BoxFaces face) in new[] { (rings[0], BoxFaces.Front), (rings[count], BoxFaces.Back) })
        {
            if ((faces & face) == 0)
            {
                continue;
            }
            part.Triangle(0, end[0], end[1], end[2]);
            part.Triangle(0, end[0], end[2], end[3]);
        }
        // Whatever faces it draws, the beam is a box.
        return Place(part, centre, default, BoxSolid(h));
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
        // The base is open, and only ever seen from above: the solid is closed by the base's plane.
        var corners = new List<Vector3>(part.Positions) { Vector3.Zero };
        var solid = new List<int>(part.Sub(0));
        int baseRing = rings * (segments + 1);
        for (int s = 0; s < segments; s++)
        {
            solid.AddRange([corners.Count - 1, baseRing + s + 1, baseRing + s]);
        }
        return Place(part, centre, default, (corners, solid));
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

    /// <summary>
    /// The finished model as an engine mesh, without the faces no camera can see: those buried in another part and
    /// those of no area. Its bounds stay those of every part, so that whatever measures the model measures the same.
    /// An <paramref name="occluding"/> model (a big opaque backdrop) hands its parts' solids to the renderer, which
    /// leaves out what they hide; a buried face that is left out lies inside another part, whose faces cover it.
    /// </summary>
    public Mesh ToMesh(string name, bool occluding = false)
    {
        Mesh mesh = GameMeshes.ToMesh(HiddenFaces.Without(_model, _parts), 0, name);
        mesh.bounds = BoundsOfEveryPart();
        if (occluding)
        {
            List<int> triangles = _model.Sub(0);
            mesh.occluders = _parts
                .Select(p => p.Solid.Occluder(triangles.GetRange(p.First, p.End - p.First).Select(i => _model.Positions[i]).ToArray()))
                .ToArray();
        }
        return mesh;
    }

    /// <summary>The box around every corner a part's triangles use, as the mesh of the whole model would have it.</summary>
    private Bounds BoundsOfEveryPart()
    {
        List<int> triangles = _model.Sub(0);
        if (triangles.Count == 0)
        {
            return default;
        }
        Vector3 lo = _model.Positions[triangles[0]], hi = lo;
        foreach (int corner in triangles)
        {
            lo = Vector3.Min(lo, _model.Positions[corner]);
            hi = Vector3.Max(hi, _model.Positions[corner]);
        }
        return new Bounds((lo + hi) * 0.5f, hi - lo);
    }

    /// <summary>The corners and triangles of a box of half-size h about the origin, all six faces.</summary>
    private static (IReadOnlyList<Vector3> Corners, IReadOnlyList<int> Triangles) BoxSolid(Vector3 h)
    {
        var corners = new Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            corners[i] = new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
        }
        var triangles = new List<int>();
        foreach ((BoxFaces _, int[] f) in s_boxFaces)
        {
            triangles.AddRange([f[0], f[1], f[2], f[0], f[2], f[3]]);
        }
        return (corners, triangles);
    }

    // Faces get their normals while the part is still centred on its own origin (every part is convex about it),
    // then the part is turned and moved into the model. The solid the part fills (by default the part itself) is
    // kept, in the model's space, to find the faces of other parts buried in it.
    private LowPoly Place(MeshData part, Vector3 centre, Vector3 euler,
        (IReadOnlyList<Vector3> Corners, IReadOnlyList<int> Triangles)? solid = null)
    {
        Matrix4x4 placement = Matrix4x4.CreateFromQuaternion(Quaternion.Euler(euler)) * Matrix4x4.CreateTranslation(centre);
        (IReadOnlyList<Vector3> corners, IReadOnlyList<int> triangles) = solid ?? (part.Positions.ToArray(), part.Sub(0).ToArray());
        Vector3[] placed = corners.Select(p => Vector3.Transform(p, placement)).ToArray();
        Shapes.FlatNormals(part);
        part.Weld();
        part.Transform(placement);
        int first = _model.Sub(0).Count;
        _model.Append(part, 0);
        _parts.Add(new HiddenFaces.Part(first, _model.Sub(0).Count, ConvexSolid.Of(placed, triangles)));
        return this;
    }
}
