namespace DojoRunner.Content.Assets.Meshes;

/// <summary>
/// Geometry being built in code before it becomes an engine mesh: vertices with normals, texture coordinates and
/// colours, and triangle lists per sub-mesh (one per material slot). Triangles wind clockwise seen from the front,
/// the engine's left-handed convention.
/// </summary>
internal sealed class MeshData
{
    public readonly List<Vector3> Positions = new();
    public readonly List<Vector3> Normals = new();
    public readonly List<Vector2> Uvs = new();
    public readonly List<Color> Colors = new();
    public readonly List<List<int>> SubMeshes = new() { new List<int>() };

    public int Add(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        Positions.Add(position);
        Normals.Add(normal);
        Uvs.Add(uv);
        Colors.Add(color);
        return Positions.Count - 1;
    }

    /// <summary>The triangle list of a sub-mesh, creating the slots up to it.</summary>
    public List<int> Sub(int index)
    {
        while (SubMeshes.Count <= index)
        {
            SubMeshes.Add(new List<int>());
        }
        return SubMeshes[index];
    }

    public void Triangle(int sub, int a, int b, int c)
    {
        List<int> list = Sub(sub);
        list.Add(a);
        list.Add(b);
        list.Add(c);
    }

    /// <summary>Every index of every sub-mesh in one list (for backends that draw one list).</summary>
    public int[] AllTriangles()
    {
        var all = new List<int>();
        foreach (List<int> s in SubMeshes)
        {
            all.AddRange(s);
        }
        return all.ToArray();
    }

    /// <summary>Moves, turns and scales every vertex (normals turned and renormalised).</summary>
    public MeshData Transform(Matrix4x4 m)
    {
        for (int i = 0; i < Positions.Count; i++)
        {
            Positions[i] = Vector3.Transform(Positions[i], m);
            Normals[i] = Vector3.Normalize(Vector3.TransformNormal(Normals[i], m));
        }
        return this;
    }

    /// <summary>
    /// Makes vertices that stand for the same corner one: the same position, texture point and colour, and normals
    /// that differ by no more than rounding (the two triangles of a flat quad). Each corner is then drawn once, not
    /// once per triangle.
    /// </summary>
    public void Weld()
    {
        var first = new Dictionary<(Vector3, Vector2, Color), List<int>>();
        var map = new int[Positions.Count];
        var keep = new List<int>();
        for (int i = 0; i < Positions.Count; i++)
        {
            var key = (Positions[i], Uvs[i], Colors[i]);
            if (!first.TryGetValue(key, out List<int>? same))
            {
                same = new List<int>();
                first.Add(key, same);
            }
            int match = same.FindIndex(k => Vector3.Dot(Normals[keep[k]], Normals[i]) >= 1f - 1e-5f);
            if (match >= 0)
            {
                map[i] = same[match];
                continue;
            }
            map[i] = keep.Count;
            same.Add(keep.Count);
            keep.Add(i);
        }
        var positions = keep.Select(i => Positions[i]).ToList();
        var normals = keep.Select(i => Normals[i]).ToList();
        var uvs = keep.Select(i => Uvs[i]).ToList();
        var colors = keep.Select(i => Colors[i]).ToList();
        Positions.Clear();
        Positions.AddRange(positions);
        Normals.Clear();
        Normals.AddRange(normals);
        Uvs.Clear();
        Uvs.AddRange(uvs);
        Colors.Clear();
        Colors.AddRange(colors);
        foreach (List<int> s in SubMeshes)
        {
            for (int j = 0; j < s.Count; j++)
            {
                s[j] = map[s[j]];
            }
        }
    }

    /// <summary>Appends another piece of geometry into a sub-mesh of this one.</summary>
    public void Append(MeshData other, int sub)
    {
        int start = Positions.Count;
        Positions.AddRange(other.Positions);
        Normals.AddRange(other.Normals);
        Uvs.AddRange(other.Uvs);
        Colors.AddRange(other.Colors);
        List<int> dst = Sub(sub);
        foreach (List<int> s in other.SubMeshes)
        {
            foreach (int i in s)
            {
                dst.Add(start + i);
            }
        }
    }
}
