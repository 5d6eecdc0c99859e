namespace DojoRunner.Content.Assets.Meshes;

/// <summary>
/// The meshes of the slicing game, built once per process (they never change after building): one ball per fruit,
/// the half of a cut ball, its inner face, the bomb, shards and quads.
/// </summary>
public sealed class GameMeshes
{
    private static readonly Lazy<GameMeshes> s_shared = new(() => new GameMeshes());

    private GameMeshes()
    {
        int fruits = Enum.GetValues<FruitGeometry.Fruit>().Length;
        balls = new Mesh[fruits];
        for (int i = 0; i < fruits; i++)
        {
            var fruit = (FruitGeometry.Fruit)i;
            MeshData whole = FruitGeometry.Ball(fruit);
            balls[i] = ToMesh(whole, 0, $"Ball {fruit}");
        }
        stem = ToMesh(FruitGeometry.Ball(FruitGeometry.Fruit.Apple), 1, "Stem And Leaf");
        MeshData half = FruitGeometry.Half();
        halfDome = ToMesh(half, 0, "Half Dome");
        halfFace = ToMesh(half, 1, "Half Face");
        MeshData bomb = FruitGeometry.Bomb();
        bombShell = ToMesh(bomb, 0, "Bomb Shell");
        bombFuse = ToMesh(bomb, 1, "Bomb Cap And Fuse");
        shards = [ToMesh(FruitGeometry.Shard(0), 0, "Shard 0"), ToMesh(FruitGeometry.Shard(1), 0, "Shard 1"), ToMesh(FruitGeometry.Shard(2), 0, "Shard 2")];
        quad = MeshBuilder.Quad(1f, 1f);
        quad.name = "Quad";
    }

    /// <summary>The meshes shared by every run of this process.</summary>
    public static GameMeshes Shared => s_shared.Value;

    /// <summary>The whole balls, by <see cref="FruitGeometry.Fruit"/>.</summary>
    public Mesh[] balls { get; }

    /// <summary>A stem with a leaf, placed on top of a ball of radius 1.</summary>
    public Mesh stem { get; }

    /// <summary>The skin of a half: a dome on +y, its rim at y = 0.</summary>
    public Mesh halfDome { get; }

    /// <summary>The juicy inner face of a half, at y = 0 facing −y.</summary>
    public Mesh halfFace { get; }

    public Mesh bombShell { get; }

    public Mesh bombFuse { get; }

    public Mesh[] shards { get; }

    /// <summary>A unit quad facing the camera.</summary>
    public Mesh quad { get; }

    /// <summary>
    /// The unit quad trimmed to where a blended picture shows (see <see cref="PictureQuad"/>), made once per picture
    /// and kept for the process, as the pictures are.
    /// </summary>
    public Mesh QuadShowing(Texture2D picture) =>
        _pictureQuads.GetOrAdd(picture, static p => PictureQuad.Showing(p, PictureCellTexels, $"Quad Showing {p.name}"));

    /// <summary>Cell size of the trimmed quads: small enough to leave out the gaps between splashes, few enough triangles.</summary>
    private const int PictureCellTexels = 16;

    private readonly System.Collections.Concurrent.ConcurrentDictionary<Texture2D, Mesh> _pictureQuads = new();

    /// <summary>
    /// One sub-mesh of built geometry as an engine mesh, every triangle wound so that its front faces where the
    /// vertex normals point (clockwise seen from the front).
    /// </summary>
    internal static Mesh ToMesh(MeshData data, int sub, string name)
    {
        List<int> tris = data.Sub(sub);
        var used = new Dictionary<int, int>();
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var colors = new List<Color32>();
        var indices = new int[tris.Count];
        for (int i = 0; i < tris.Count; i++)
        {
            int v = tris[i];
            if (!used.TryGetValue(v, out int mapped))
            {
                mapped = positions.Count;
                used.Add(v, mapped);
                positions.Add(data.Positions[v]);
                normals.Add(data.Normals[v]);
                uvs.Add(data.Uvs[v]);
                colors.Add(data.Colors[v]);
            }
            indices[i] = mapped;
        }
        for (int t = 0; t < indices.Length; t += 3)
        {
            Vector3 a = positions[indices[t]], b = positions[indices[t + 1]], c = positions[indices[t + 2]];
            Vector3 face = Vector3.Cross(b - a, c - a);
            Vector3 n = normals[indices[t]] + normals[indices[t + 1]] + normals[indices[t + 2]];
            if (Vector3.Dot(face, n) < 0f)
            {
                (indices[t + 1], indices[t + 2]) = (indices[t + 2], indices[t + 1]);
            }
        }
        var mesh = new Mesh { name = name };
        mesh.vertices = positions.ToArray();
        mesh.normals = normals.ToArray();
        mesh.uv = uvs.ToArray();
        mesh.colors32 = colors.ToArray();
        mesh.triangles = indices;
        return mesh;
    }
}
