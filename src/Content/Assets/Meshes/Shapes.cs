namespace DojoRunner.Content.Assets.Meshes;

/// <summary>Procedural shapes in <see cref="MeshData"/> form: spheres with a shaping function, caps, tubes and chunks.</summary>
internal static class Shapes
{
    /// <summary>
    /// A latitude–longitude sphere of radius 1 about the origin, pole on +y; <paramref name="shape"/> scales the radius
    /// per direction (fruit lobes, dimples). <paramref name="maxLatitude"/> below π makes a bowl open at the bottom.
    /// </summary>
    public static MeshData Sphere(int rings, int segments, Func<Vector3, float>? shape = null, float maxLatitude = MathF.PI, Color? tint = null)
    {
        var m = new MeshData();
        Color col = tint ?? Color.white;
        for (int r = 0; r <= rings; r++)
        {
            float lat = maxLatitude * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float lon = MathF.Tau * s / segments;
                var dir = new Vector3(MathF.Sin(lat) * MathF.Cos(lon), MathF.Cos(lat), MathF.Sin(lat) * MathF.Sin(lon));
                float k = shape?.Invoke(dir) ?? 1f;
                m.Add(dir * k, dir, new Vector2(s / (float)segments, 1f - r / (float)rings), col);
            }
        }
        int stride = segments + 1;
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = r * stride + s, b = a + 1, c = a + stride, d = c + 1;
                m.Triangle(0, a, b, c);
                m.Triangle(0, b, d, c);
            }
        }
        SmoothNormals(m);
        return m;
    }

    /// <summary>A flat disc in the y = 0 plane facing −y (the cut face of a half), radius 1, with a radial gradient.</summary>
    public static MeshData Cap(int segments, Color centre, Color rim)
    {
        var m = new MeshData();
        int c = m.Add(Vector3.Zero, -Vector3.UnitY, new Vector2(0.5f, 0.5f), centre);
        for (int s = 0; s <= segments; s++)
        {
            float lon = MathF.Tau * s / segments;
            var p = new Vector3(MathF.Cos(lon), 0f, MathF.Sin(lon));
            m.Add(p, -Vector3.UnitY, new Vector2(0.5f + p.X * 0.5f, 0.5f + p.Z * 0.5f), rim);
        }
        for (int s = 0; s < segments; s++)
        {
            m.Triangle(0, c, c + 2 + s, c + 1 + s);
        }
        return m;
    }

    /// <summary>A tube along +y from y0 to y1 with end caps, radius r.</summary>
    public static MeshData Tube(float r, float y0, float y1, int segments)
    {
        var m = new MeshData();
        for (int s = 0; s <= segments; s++)
        {
            float lon = MathF.Tau * s / segments;
            var n = new Vector3(MathF.Cos(lon), 0f, MathF.Sin(lon));
            m.Add(n * r + new Vector3(0, y0, 0), n, new Vector2(s / (float)segments, 0), Color.white);
            m.Add(n * r + new Vector3(0, y1, 0), n, new Vector2(s / (float)segments, 1), Color.white);
        }
        for (int s = 0; s < segments; s++)
        {
            int a = s * 2;
            m.Triangle(0, a, a + 1, a + 2);
            m.Triangle(0, a + 1, a + 3, a + 2);
        }
        MeshData top = Cap(segments, Color.white, Color.white).Transform(Matrix4x4.CreateScale(r, -1f, r) * Matrix4x4.CreateTranslation(0, y1, 0));
        FlipWinding(top);
        m.Append(top, 0);
        return m;
    }

    /// <summary>An irregular faceted chunk about the origin (bomb shards), roughly of radius 1.</summary>
    public static MeshData Chunk(System.Random rng)
    {
        MeshData sphere = Sphere(3, 5, d => 0.7f + 0.5f * (float)rng.NextDouble());
        FlatNormals(sphere);
        return sphere;
    }

    /// <summary>Reverses every triangle (for geometry mirrored by a negative scale).</summary>
    public static void FlipWinding(MeshData m)
    {
        foreach (List<int> s in m.SubMeshes)
        {
            for (int i = 0; i < s.Count; i += 3)
            {
                (s[i + 1], s[i + 2]) = (s[i + 2], s[i + 1]);
            }
        }
    }

    /// <summary>Normals from the surface's actual shape (averaged face normals at shared vertices).</summary>
    public static void SmoothNormals(MeshData m)
    {
        var acc = new Vector3[m.Positions.Count];
        foreach (List<int> s in m.SubMeshes)
        {
            for (int i = 0; i < s.Count; i += 3)
            {
                Vector3 a = m.Positions[s[i]], b = m.Positions[s[i + 1]], c = m.Positions[s[i + 2]];
                Vector3 n = Vector3.Cross(c - a, b - a);
                acc[s[i]] += n;
                acc[s[i + 1]] += n;
                acc[s[i + 2]] += n;
            }
        }
        for (int i = 0; i < acc.Length; i++)
        {
            // Degenerate pole vertices keep their radial normal.
            if (acc[i].LengthSquared() > 1e-12f)
            {
                Vector3 n = Vector3.Normalize(acc[i]);
                m.Normals[i] = Vector3.Dot(n, m.Normals[i]) < 0 ? -n : n;
            }
        }
    }

    /// <summary>Splits every triangle into its own vertices with the face normal, for a faceted look.</summary>
    public static void FlatNormals(MeshData m)
    {
        var p = new List<Vector3>(m.Positions);
        var uv = new List<Vector2>(m.Uvs);
        var col = new List<Color>(m.Colors);
        var subs = m.SubMeshes.Select(s => s.ToList()).ToList();
        m.Positions.Clear();
        m.Normals.Clear();
        m.Uvs.Clear();
        m.Colors.Clear();
        for (int si = 0; si < subs.Count; si++)
        {
            m.Sub(si).Clear();
            List<int> s = subs[si];
            for (int i = 0; i < s.Count; i += 3)
            {
                Vector3 a = p[s[i]], b = p[s[i + 1]], c = p[s[i + 2]];
                Vector3 n = Vector3.Cross(c - a, b - a);
                n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
                if (Vector3.Dot(n, (a + b + c) / 3f) < 0)
                {
                    n = -n;
                }
                int ia = m.Add(a, n, uv[s[i]], col[s[i]]);
                int ib = m.Add(b, n, uv[s[i + 1]], col[s[i + 1]]);
                int ic = m.Add(c, n, uv[s[i + 2]], col[s[i + 2]]);
                m.Triangle(si, ia, ib, ic);
            }
        }
    }
}
