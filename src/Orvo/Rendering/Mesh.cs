namespace Orvo.Rendering;

/// <summary>
/// Triangle geometry: vertex positions, normals, texture coordinates, optional vertex colours and a triangle index
/// list (three indices per triangle, clockwise seen from the front in the left-handed world).
/// </summary>
/// <remarks>
/// The getters return the arrays themselves so that the backend can upload them without copies. After editing an
/// array in place, assign it again or call <see cref="MarkChanged"/>: <see cref="Version"/> tells the backend
/// whether its uploaded copy is current.
/// </remarks>
public sealed class Mesh : Object
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uv = [];
    private Color32[] _colors = [];
    private int[] _triangles = [];
    private Bounds _bounds;
    private OccluderSolid[] _occluders = [];
    private int _occludersVersion;

    /// <summary>An empty mesh.</summary>
    public Mesh()
    {
        name = "Mesh";
    }

    /// <summary>Bumped on every change of the geometry.</summary>
    public int Version { get; private set; }

    /// <summary>Vertex positions in the mesh's own space; setting them recomputes the bounds.</summary>
    public Vector3[] vertices
    {
        get => _vertices;
        set
        {
            _vertices = value ?? [];
            RecalculateBounds();
        }
    }

    /// <summary>Unit normals, one per vertex.</summary>
    public Vector3[] normals
    {
        get => _normals;
        set
        {
            _normals = value ?? [];
            Version++;
        }
    }

    /// <summary>Texture coordinates, one per vertex (0–1, origin bottom left).</summary>
    public Vector2[] uv
    {
        get => _uv;
        set
        {
            _uv = value ?? [];
            Version++;
        }
    }

    /// <summary>Vertex colours, one per vertex, or empty for white.</summary>
    public Color32[] colors32
    {
        get => _colors;
        set
        {
            _colors = value ?? [];
            Version++;
        }
    }

    /// <summary>Triangle indices, three per triangle.</summary>
    public int[] triangles
    {
        get => _triangles;
        set
        {
            int[] t = value ?? [];
            if (t.Length % 3 != 0)
            {
                throw new ArgumentException("Triangle indices come in threes.", nameof(value));
            }
            foreach (int i in t)
            {
                if ((uint)i >= (uint)_vertices.Length)
                {
                    throw new ArgumentException($"Triangle index {i} is outside the {_vertices.Length} vertices.", nameof(value));
                }
            }
            _triangles = t;
            Version++;
        }
    }

    /// <summary>Number of vertices.</summary>
    public int vertexCount => _vertices.Length;

    /// <summary>The box around the vertices, in the mesh's own space.</summary>
    public Bounds bounds
    {
        get => _bounds;
        set => _bounds = value;
    }

    /// <summary>
    /// Convex solids that the mesh's opaque faces cover wherever a camera outside them can see them, so that what they
    /// hide need not be drawn. None at first, and none again after any change of the geometry, which they would no
    /// longer describe.
    /// </summary>
    public IReadOnlyList<OccluderSolid> occluders
    {
        get => _occludersVersion == Version ? _occluders : [];
        set
        {
            _occluders = value?.ToArray() ?? [];
            _occludersVersion = Version;
        }
    }

    /// <summary>Marks arrays edited in place as changed.</summary>
    public void MarkChanged() => Version++;

    /// <summary>Recomputes <see cref="bounds"/> from the vertices.</summary>
    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            _bounds = default;
        }
        else
        {
            Vector3 lo = _vertices[0];
            Vector3 hi = lo;
            foreach (Vector3 v in _vertices)
            {
                lo = Vector3.Min(lo, v);
                hi = Vector3.Max(hi, v);
            }
            _bounds = new Bounds((lo + hi) * 0.5f, hi - lo);
        }
        Version++;
    }

    /// <summary>Recomputes smooth normals from the triangles (area-weighted face normals, front side clockwise).</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[_vertices.Length];
        for (int t = 0; t + 2 < _triangles.Length; t += 3)
        {
            int a = _triangles[t], b = _triangles[t + 1], c = _triangles[t + 2];
            // Clockwise winding seen from the front in a left-handed world: (b − a) × (c − a) points out.
            Vector3 face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }
        for (int i = 0; i < n.Length; i++)
        {
            n[i] = n[i].LengthSquared() > 0f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        }
        normals = n;
    }

    /// <summary>A deep copy (own arrays), for per-object edits.</summary>
    public Mesh Copy() => new()
    {
        name = name,
        _vertices = (Vector3[])_vertices.Clone(),
        _normals = (Vector3[])_normals.Clone(),
        _uv = (Vector2[])_uv.Clone(),
        _colors = (Color32[])_colors.Clone(),
        _triangles = (int[])_triangles.Clone(),
        _bounds = _bounds,
        // A copy starts at version 0, as its solids do.
        _occluders = _occludersVersion == Version ? _occluders : [],
    };

    /// <summary>Removes all geometry.</summary>
    public void Clear()
    {
        _vertices = [];
        _normals = [];
        _uv = [];
        _colors = [];
        _triangles = [];
        _bounds = default;
        Version++;
    }
}
