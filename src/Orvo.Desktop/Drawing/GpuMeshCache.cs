using Raylib_cs;
using OrvoMesh = Orvo.Rendering.Mesh;
using RMesh = Raylib_cs.Mesh;

namespace Orvo.Desktop;

/// <summary>
/// GPU copies of Orvo meshes: each is uploaded once and reused every frame, uploaded again only when the mesh's
/// version changes, and released once the mesh is destroyed.
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    private readonly Dictionary<OrvoMesh, GpuMesh> _meshes = new();
    private readonly List<OrvoMesh> _dead = new();
    private int _nextId = 1;

    /// <summary>Uploads so far (a mesh uploaded once counts once).</summary>
    public int Uploads { get; private set; }

    /// <summary>The GPU copy of a mesh, uploading it when new or changed; null for a mesh with no triangles.</summary>
    public GpuMesh? Get(OrvoMesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out GpuMesh? gpu))
        {
            if (gpu.Version == mesh.Version)
            {
                return gpu.Valid ? gpu : null;
            }
            gpu.Release();
            _meshes.Remove(mesh);
        }
        gpu = Upload(mesh, _nextId++);
        _meshes.Add(mesh, gpu);
        Uploads++;
        return gpu.Valid ? gpu : null;
    }

    /// <summary>Releases the copies of destroyed meshes (called now and then, not every frame).</summary>
    public void Sweep()
    {
        foreach (KeyValuePair<OrvoMesh, GpuMesh> pair in _meshes)
        {
            if (pair.Key.IsDestroyed)
            {
                _dead.Add(pair.Key);
            }
        }
        foreach (OrvoMesh m in _dead)
        {
            _meshes[m].Release();
            _meshes.Remove(m);
        }
        _dead.Clear();
    }

    private static unsafe GpuMesh Upload(OrvoMesh source, int id)
    {
        Vector3[] vertices = source.vertices;
        int[] triangles = source.triangles;
        if (vertices.Length == 0 || triangles.Length < 3)
        {
            return new GpuMesh(default, id, source.Version, valid: false);
        }
        Vector3[] normals = source.normals;
        Vector2[] uv = source.uv;
        Color32[] colours = source.colors32;
        bool hasNormals = normals.Length == vertices.Length;
        bool hasUv = uv.Length == vertices.Length;
        bool hasColours = colours.Length == vertices.Length;
        // Raylib indexes with 16 bits: larger meshes are sent as plain triangle lists.
        bool indexed = vertices.Length <= ushort.MaxValue;
        int count = indexed ? vertices.Length : triangles.Length - triangles.Length % 3;

        var mesh = new RMesh(count, (indexed ? triangles.Length : count) / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        if (hasColours)
        {
            mesh.AllocColors();
        }
        Span<Vector3> pos = mesh.VerticesAs<Vector3>();
        Span<Vector3> nor = mesh.NormalsAs<Vector3>();
        Span<Vector2> tex = mesh.TexCoordsAs<Vector2>();
        Span<Color32> col = hasColours ? mesh.ColorsAs<Color32>() : default;
        for (int i = 0; i < count; i++)
        {
            int v = indexed ? i : Math.Clamp(triangles[i], 0, vertices.Length - 1);
            pos[i] = vertices[v];
            nor[i] = hasNormals ? normals[v] : Vector3.UnitY;
            tex[i] = hasUv ? uv[v] : Vector2.Zero;
            if (hasColours)
            {
                col[i] = colours[v];
            }
        }
        if (indexed)
        {
            mesh.AllocIndices();
            Span<ushort> idx = mesh.IndicesAs<ushort>();
            for (int i = 0; i < triangles.Length; i++)
            {
                idx[i] = (ushort)Math.Clamp(triangles[i], 0, vertices.Length - 1);
            }
        }
        Raylib.UploadMesh(ref mesh, false);
        return new GpuMesh(mesh, id, source.Version, valid: true);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (GpuMesh m in _meshes.Values)
        {
            m.Release();
        }
        _meshes.Clear();
    }
}
