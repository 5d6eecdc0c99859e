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
