namespace DojoRunner.Content.Assets.Meshes;

/// <summary>
/// The shapes of the slicing game: fruit-like balls (sub-mesh 0 skin, 1 stem and leaf), the half of a cut ball
/// (0 skin, 1 the juicy inner face), the bomb (0 shell, 1 cap and fuse), shards and flat quads.
/// </summary>
internal static class FruitGeometry
{
    /// <summary>The kinds of ball, each with its own silhouette.</summary>
    public enum Fruit
    {
        Apple = 0,
        Orange = 1,
        Plum = 2,
        Lime = 3,
        Lemon = 4,
    }

    /// <summary>A whole ball of radius about 1.</summary>
    public static MeshData Ball(Fruit fruit)
    {
        MeshData m = Shapes.Sphere(18, 28, Silhouette(fruit));
        if (fruit == Fruit.Lemon)
        {
            // Lemons lie on their side, tips left and right.
            m.Transform(Matrix4x4.CreateRotationZ(MathF.PI / 2f));
        }
        else
        {
            MeshData stem = Shapes.Tube(0.07f, 0.75f, 1.18f, 6).Transform(Matrix4x4.CreateRotationZ(-0.25f));
            m.Append(stem, 1);
            MeshData leaf = Shapes.Sphere(4, 8, d => 1f).Transform(
                Matrix4x4.CreateScale(0.32f, 0.05f, 0.14f) * Matrix4x4.CreateRotationZ(0.5f) * Matrix4x4.CreateTranslation(0.28f, 1.05f, -0.05f));
            m.Append(leaf, 1);
        }
        return m;
    }

    /// <summary>
    /// One half of a cut ball: the dome on +y and the flat inner face at y = 0 facing −y. The pieces of each cut
    /// direction are this half turned so that its face lies along the cut.
    /// </summary>
    public static MeshData Half()
    {
        MeshData m = Shapes.Sphere(10, 28, null, MathF.PI / 2f);
        MeshData face = Shapes.Cap(28, new Color(1f, 1f, 1f), new Color(0.78f, 0.78f, 0.78f));
        // The rind: a slightly larger ring drawn in the skin slot so the face shows a coloured edge.
        MeshData rim = Shapes.Cap(28, Color.white, Color.white).Transform(Matrix4x4.CreateTranslation(0, -0.002f, 0));
        m.Append(rim, 0);
        m.Append(face.Transform(Matrix4x4.CreateScale(0.9f, 1f, 0.9f) * Matrix4x4.CreateTranslation(0, -0.004f, 0)), 1);
        return m;
    }

    /// <summary>The bomb: a round iron shell with a riveted cap and a short fuse on top.</summary>
    public static MeshData Bomb()
    {
        MeshData m = Shapes.Sphere(16, 24, d => 1f + 0.03f * MathF.Sin(d.Y * 40f));
        m.Append(Shapes.Tube(0.32f, 0.85f, 1.12f, 12), 1);
        MeshData fuse = Shapes.Tube(0.06f, 1.1f, 1.55f, 6).Transform(Matrix4x4.CreateRotationZ(-0.35f));
        m.Append(fuse, 1);
        return m;
    }

    /// <summary>A shard of an exploded bomb.</summary>
    public static MeshData Shard(int seed) => Shapes.Chunk(new System.Random(700 + seed));

    /// <summary>A unit quad in the x–y plane centred on the origin, facing the camera (−z).</summary>
    public static MeshData Quad()
    {
        var m = new MeshData();
        var n = -Vector3.UnitZ;
        int a = m.Add(new Vector3(-0.5f, -0.5f, 0), n, new Vector2(0, 0), Color.white);
        int b = m.Add(new Vector3(0.5f, -0.5f, 0), n, new Vector2(1, 0), Color.white);
        int c = m.Add(new Vector3(0.5f, 0.5f, 0), n, new Vector2(1, 1), Color.white);
        int d = m.Add(new Vector3(-0.5f, 0.5f, 0), n, new Vector2(0, 1), Color.white);
        // Clockwise as seen from −z.
        m.Triangle(0, a, d, c);
        m.Triangle(0, a, c, b);
        return m;
    }

    private static Func<Vector3, float> Silhouette(Fruit fruit) => fruit switch
    {
        // A dip at the top and bottom and slightly wider shoulders.
        Fruit.Apple => d => 1f - 0.22f * MathF.Pow(MathF.Abs(d.Y), 6f) + 0.05f * d.Y,
        // Tiny dimples over a round body.
        Fruit.Orange => d => 1f + 0.012f * MathF.Sin(d.X * 37f) * MathF.Sin(d.Z * 41f) * MathF.Sin(d.Y * 29f),
        // A plum's seam groove down one side.
        Fruit.Plum => d => (1f - 0.08f * MathF.Exp(-d.X * d.X * 60f) * MathF.Max(0f, -d.Z)) * (1f - 0.1f * d.Y * d.Y),
        Fruit.Lime => d => 1f - 0.08f * d.Y * d.Y + 0.06f * MathF.Pow(MathF.Abs(d.Y), 12f),
        // Pointed at both poles.
        Fruit.Lemon => d => 0.86f + 0.3f * MathF.Pow(MathF.Abs(d.Y), 8f),
        _ => d => 1f,
    };
}
