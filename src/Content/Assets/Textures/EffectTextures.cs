namespace DojoRunner.Content.Assets.Textures;

/// <summary>
/// White-on-transparent pictures that materials tint: juice splatters, the slice streak, soft particles and the
/// miss crosses.
/// </summary>
internal static class EffectTextures
{
    /// <summary>A juice splatter: a lumpy central blob with droplets and streaks flung outwards.</summary>
    public static Texture2D Splatter(int seed)
    {
        const int size = 128;
        var c = new Canvas2D(size, size);
        var rng = new System.Random(100 + seed);
        var white = new Color(1f, 1f, 1f, 0.92f);
        c.Disc(64, 64, 22 + seed * 2, white, 2f);
        int lobes = 7 + seed;
        for (int i = 0; i < lobes; i++)
        {
            float a = (float)(rng.NextDouble() * MathF.Tau);
            float d = 14 + (float)rng.NextDouble() * 14;
            c.Disc(64 + MathF.Cos(a) * d, 64 + MathF.Sin(a) * d, 9 + (float)rng.NextDouble() * 8, white, 1.5f);
        }
        for (int i = 0; i < 14; i++)
        {
            float a = (float)(rng.NextDouble() * MathF.Tau);
            float d = 34 + (float)rng.NextDouble() * 24;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var tip = new Vector2(64, 64) + dir * d;
            c.Line(new Vector2(64, 64) + dir * 24, tip, 2 + (float)rng.NextDouble() * 3, white);
            c.Disc(tip.X, tip.Y, 2 + (float)rng.NextDouble() * 3.5f, white, 1f);
        }
        return c.ToTexture($"Splatter {seed}");
    }

    /// <summary>The slice streak: a thin bright blade of light, widest in its middle, along the picture's x axis.</summary>
    public static Texture2D SliceStreak()
    {
        const int w = 256, h = 32;
        var c = new Canvas2D(w, h);
        for (int x = 0; x < w; x++)
        {
            float u = x / (float)(w - 1);
            float width = MathF.Sin(u * MathF.PI) * 7f + 0.5f;
            for (int y = 0; y < h; y++)
            {
                float d = MathF.Abs(y + 0.5f - h * 0.5f);
                float core = Math.Clamp(width - d, 0f, 1f);
                float glow = Math.Clamp(1f - d / (width * 2.2f + 1f), 0f, 1f) * 0.5f;
                c.Blend(x, y, Color.white, MathF.Max(core, glow * glow));
            }
        }
        return c.ToTexture("Slice Streak");
    }

    /// <summary>A round, soft particle.</summary>
    public static Texture2D SoftDot()
    {
        var c = new Canvas2D(32, 32);
        c.Disc(16, 16, 9, Color.white, 6f);
        return c.ToTexture("Soft Dot");
    }

    /// <summary>A brush-stroke cross, white (tinted per use: dim for a miss still available, red for a miss used).</summary>
    public static Texture2D Cross()
    {
        const int s = 96;
        var c = new Canvas2D(s, s);
        var shadow = new Color(0f, 0f, 0f, 0.5f);
        c.Line(new Vector2(20, 16), new Vector2(80, 76), 18, shadow);
        c.Line(new Vector2(80, 16), new Vector2(20, 76), 18, shadow);
        c.Line(new Vector2(18, 20), new Vector2(78, 80), 16, Color.white);
        c.Line(new Vector2(78, 20), new Vector2(18, 80), 16, Color.white);
        return c.ToTexture("Cross");
    }

    /// <summary>A plain white picture for solid quads and panels.</summary>
    public static Texture2D White()
    {
        var c = new Canvas2D(4, 4);
        c.Fill(Color.white);
        return c.ToTexture("White");
    }
}
