namespace Orvo.Rendering;

/// <summary>Growing vertex and index lists that the procedural builders fill before making a <see cref="Mesh"/>.</summary>
internal sealed class MeshData
{
    public readonly List<Vector3> Vertices = new();
    public readonly List<Vector3> Normals = new();
    public readonly List<Vector2> Uv = new();
    public readonly List<int> Triangles = new();

    public int Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        Vertices.Add(position);
        Normals.Add(normal);
        Uv.Add(uv);
        return Vertices.Count - 1;
    }

    /// <summary>Two triangles over corners given clockwise as seen from the front (bottom-left, top-left, top-right, bottom-right).</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        Triangles.Add(a);
        Triangles.Add(b);
        Triangles.Add(c);
        Triangles.Add(a);
        Triangles.Add(c);
        Triangles.Add(d);
    }

    /// <summary>
    /// A flat rectangle facing <paramref name="normal"/>, <paramref name="divisions"/> cells a side.
    /// <paramref name="up"/> is the rectangle's half-height axis; its right axis follows from the left-handed rule.
    /// </summary>
    public void AddGrid(Vector3 center, Vector3 normal, Vector3 up, float width, float height, int divisions)
    {
        // Seen from the front the viewer looks along −normal; in a left-handed world right = up × forward.
        Vector3 right = Vector3.Normalize(Vector3.Cross(up, -normal));
        Vector3 upAxis = Vector3.Normalize(up);
        int first = Vertices.Count;
        int n = Math.Max(1, divisions);
        for (int row = 0; row <= n; row++)
        {
            float v = (float)row / n;
            for (int col = 0; col <= n; col++)
            {
                float u = (float)col / n;
                Vector3 p = center + right * ((u - 0.5f) * width) + upAxis * ((v - 0.5f) * height);
                Add(p, normal, new Vector2(u, v));
            }
        }
        for (int row = 0; row < n; row++)
        {
            for (int col = 0; col < n; col++)
            {
                int bl = first + row * (n + 1) + col;
                int tl = bl + n + 1;
                AddQuad(bl, tl, tl + 1, bl + 1);
            }
        }
    }

    /// <summary>
    /// A surface of revolution about +y: each row is a ring at height y with a radius, the normal's radial and
    /// vertical parts, and the texture row v. Consecutive rows (bottom to top) are joined by quads.
    /// </summary>
    public void AddLathe(ReadOnlySpan<LatheRow> rows, int segments)
    {
        int first = Vertices.Count;
        for (int r = 0; r < rows.Length; r++)
        {
            LatheRow row = rows[r];
            for (int s = 0; s <= segments; s++)
            {
                float u = (float)s / segments;
                float phi = u * MathF.Tau;
                float cos = MathF.Cos(phi), sin = MathF.Sin(phi);
                var p = new Vector3(row.Radius * cos, row.Y, row.Radius * sin);
                var normal = new Vector3(row.NormalRadial * cos, row.NormalY, row.NormalRadial * sin);
                Add(p, normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY, new Vector2(u, row.V));
            }
        }
        for (int r = 0; r + 1 < rows.Length; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int bl = first + r * (segments + 1) + s;
                int tl = bl + segments + 1;
                // Seen from outside, growing angle runs to the right and growing rows run up.
                AddQuad(bl, tl, tl + 1, bl + 1);
            }
        }
    }

    /// <summary>A flat disc at height y facing +y (up) or −y, as a fan.</summary>
    public void AddDisc(float y, float radius, bool facesUp, int segments)
    {
        Vector3 normal = facesUp ? Vector3.UnitY : -Vector3.UnitY;
        int center = Add(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        int ring = Vertices.Count;
        for (int s = 0; s <= segments; s++)
        {
            float phi = (float)s / segments * MathF.Tau;
            float cos = MathF.Cos(phi), sin = MathF.Sin(phi);
            Add(new Vector3(radius * cos, y, radius * sin), normal, new Vector2(0.5f + 0.5f * cos, 0.5f + 0.5f * sin));
        }
        for (int s = 0; s < segments; s++)
        {
            // Growing angle turns counter-clockwise seen from above, so the upward disc takes the ring backwards.
            Triangles.Add(center);
            Triangles.Add(facesUp ? ring + s + 1 : ring + s);
            Triangles.Add(facesUp ? ring + s : ring + s + 1);
        }
    }

    /// <summary>Turns every position and normal by a rotation.</summary>
    public void Rotate(Quaternion rotation)
    {
        for (int i = 0; i < Vertices.Count; i++)
        {
            Vertices[i] = Vector3.Transform(Vertices[i], rotation);
            Normals[i] = Vector3.Transform(Normals[i], rotation);
        }
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh { name = name };
        mesh.vertices = Vertices.ToArray();
        mesh.normals = Normals.ToArray();
        mesh.uv = Uv.ToArray();
        mesh.triangles = Triangles.ToArray();
        return mesh;
    }
}
