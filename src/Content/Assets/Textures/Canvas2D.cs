namespace DojoRunner.Content.Assets.Textures;

/// <summary>
/// A small software painter over a float RGBA buffer: soft shapes, gradients and noise, blended "over" the picture,
/// then turned into a <see cref="Texture2D"/>. Every picture of the game is painted with it once at start-up.
/// </summary>
internal sealed class Canvas2D
{
    private readonly Vector4[] _px;

    public Canvas2D(int width, int height)
    {
        Width = width;
        Height = height;
        _px = new Vector4[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Blends a colour over one pixel with a coverage 0–1 (row 0 at the bottom).</summary>
    public void Blend(int x, int y, Color c, float coverage)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height || coverage <= 0f)
        {
            return;
        }
        float a = Math.Clamp(c.a * coverage, 0f, 1f);
        ref Vector4 d = ref _px[y * Width + x];
        float outA = a + d.W * (1f - a);
        if (outA <= 0f)
        {
            return;
        }
        var src = new Vector3(c.r, c.g, c.b);
        var dst = new Vector3(d.X, d.Y, d.Z);
        Vector3 rgb = (src * a + dst * d.W * (1f - a)) / outA;
        d = new Vector4(rgb, outA);
    }

    public Color Get(int x, int y)
    {
        Vector4 v = _px[Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)];
        return new Color(v.X, v.Y, v.Z, v.W);
    }

    /// <summary>Replaces a pixel outright.</summary>
    public void Set(int x, int y, Color c)
    {
        if ((uint)x < (uint)Width && (uint)y < (uint)Height)
        {
            _px[y * Width + x] = c.ToVector4();
        }
    }

    public void Fill(Color c) => Array.Fill(_px, c.ToVector4());

    /// <summary>A vertical gradient from the bottom colour to the top colour.</summary>
    public void VerticalGradient(Color bottom, Color top)
    {
        for (int y = 0; y < Height; y++)
        {
            Color c = Color.Lerp(bottom, top, y / (float)(Height - 1));
            for (int x = 0; x < Width; x++)
            {
                Blend(x, y, c, 1f);
            }
        }
    }

    /// <summary>A filled axis-aligned rectangle, with soft edges of one pixel.</summary>
    public void Rect(float x0, float y0, float x1, float y1, Color c)
    {
        for (int y = (int)MathF.Floor(y0); y <= (int)MathF.Ceiling(y1); y++)
        {
            float cy = Math.Clamp(MathF.Min(y + 1 - y0, y1 - y), 0f, 1f);
            for (int x = (int)MathF.Floor(x0); x <= (int)MathF.Ceiling(x1); x++)
            {
                float cx = Math.Clamp(MathF.Min(x + 1 - x0, x1 - x), 0f, 1f);
                Blend(x, y, c, cx * cy);
            }
        }
    }

    /// <summary>A rounded rectangle (radius in pixels), anti-aliased.</summary>
    public void RoundRect(float x0, float y0, float x1, float y1, float radius, Color c)
    {
        float hw = (x1 - x0) * 0.5f, hh = (y1 - y0) * 0.5f;
        float cx = x0 + hw, cy = y0 + hh;
        for (int y = (int)y0 - 1; y <= (int)y1 + 1; y++)
        {
            for (int x = (int)x0 - 1; x <= (int)x1 + 1; x++)
            {
                // Signed distance of a rounded box.
                float qx = MathF.Abs(x + 0.5f - cx) - hw + radius;
                float qy = MathF.Abs(y + 0.5f - cy) - hh + radius;
                float outside = new Vector2(MathF.Max(qx, 0f), MathF.Max(qy, 0f)).Length();
                float d = outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
                Blend(x, y, c, Math.Clamp(0.5f - d, 0f, 1f));
            }
        }
    }

    /// <summary>A disc with an anti-aliased rim and an optional soft falloff (0 = hard edge).</summary>
    public void Disc(float cx, float cy, float radius, Color c, float softness = 0f)
    {
        int r = (int)MathF.Ceiling(radius + softness + 1f);
        for (int y = (int)cy - r; y <= (int)cy + r; y++)
        {
            for (int x = (int)cx - r; x <= (int)cx + r; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                float cover = softness > 0f
                    ? Math.Clamp((radius + softness - d) / (2f * softness), 0f, 1f)
                    : Math.Clamp(radius - d + 0.5f, 0f, 1f);
                Blend(x, y, c, cover * cover * (3f - 2f * cover));
            }
        }
    }

    /// <summary>A thick line segment with round ends.</summary>
    public void Line(Vector2 a, Vector2 b, float thickness, Color c)
    {
        float half = thickness * 0.5f;
        int x0 = (int)(MathF.Min(a.X, b.X) - half - 1), x1 = (int)(MathF.Max(a.X, b.X) + half + 1);
        int y0 = (int)(MathF.Min(a.Y, b.Y) - half - 1), y1 = (int)(MathF.Max(a.Y, b.Y) + half + 1);
        Vector2 ab = b - a;
        float len2 = MathF.Max(ab.LengthSquared(), 1e-6f);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
                float d = Vector2.Distance(p, a + ab * t);
                Blend(x, y, c, Math.Clamp(half - d + 0.5f, 0f, 1f));
            }
        }
    }

    /// <summary>Multiplies the colour of every pixel by 1 + amount × noise (wood grain, paper fibre).</summary>
    public void Grain(System.Random rng, float amount)
    {
        for (int i = 0; i < _px.Length; i++)
        {
            float n = 1f + amount * ((float)rng.NextDouble() * 2f - 1f);
            Vector4 v = _px[i];
            _px[i] = new Vector4(Math.Clamp(v.X * n, 0f, 1f), Math.Clamp(v.Y * n, 0f, 1f), Math.Clamp(v.Z * n, 0f, 1f), v.W);
        }
    }

    /// <summary>Darkens the picture towards its edges.</summary>
    public void Vignette(float strength)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                float dx = x / (float)Width - 0.5f, dy = y / (float)Height - 0.5f;
                float k = 1f - strength * Math.Clamp((dx * dx + dy * dy) * 2.2f, 0f, 1f);
                ref Vector4 v = ref _px[y * Width + x];
                v = new Vector4(v.X * k, v.Y * k, v.Z * k, v.W);
            }
        }
    }

    /// <summary>The picture as a texture, named.</summary>
    public Texture2D ToTexture(string name, bool repeat = false)
    {
        var tex = new Texture2D(Width, Height) { name = name };
        Color32[] dst = tex.Pixels;
        for (int i = 0; i < _px.Length; i++)
        {
            Vector4 v = _px[i];
            dst[i] = new Color(v.X, v.Y, v.Z, v.W);
        }
        tex.wrapMode = repeat ? TextureWrapMode.Repeat : TextureWrapMode.Clamp;
        tex.Apply();
        return tex;
    }
}
