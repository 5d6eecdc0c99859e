namespace Orvo;

/// <summary>A colour of four floats 0–1: red, green, blue and opacity.</summary>
public struct Color : IEquatable<Color>
{
    /// <summary>Red, 0–1.</summary>
    public float r;
    /// <summary>Green, 0–1.</summary>
    public float g;
    /// <summary>Blue, 0–1.</summary>
    public float b;
    /// <summary>Opacity, 0–1.</summary>
    public float a;

    /// <summary>A colour from its components.</summary>
    public Color(float r, float g, float b, float a = 1f)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    /// <summary>(1, 1, 1, 1).</summary>
    public static Color white => new(1f, 1f, 1f, 1f);
    /// <summary>(0, 0, 0, 1).</summary>
    public static Color black => new(0f, 0f, 0f, 1f);
    /// <summary>(1, 0, 0, 1).</summary>
    public static Color red => new(1f, 0f, 0f, 1f);
    /// <summary>(0, 1, 0, 1).</summary>
    public static Color green => new(0f, 1f, 0f, 1f);
    /// <summary>(0, 0, 1, 1).</summary>
    public static Color blue => new(0f, 0f, 1f, 1f);
    /// <summary>A warm yellow (1, 0.92, 0.016, 1).</summary>
    public static Color yellow => new(1f, 0.92156863f, 0.015686275f, 1f);
    /// <summary>(0, 1, 1, 1).</summary>
    public static Color cyan => new(0f, 1f, 1f, 1f);
    /// <summary>(1, 0, 1, 1).</summary>
    public static Color magenta => new(1f, 0f, 1f, 1f);
    /// <summary>(0.5, 0.5, 0.5, 1).</summary>
    public static Color gray => new(0.5f, 0.5f, 0.5f, 1f);
    /// <summary>The same as gray.</summary>
    public static Color grey => gray;
    /// <summary>Fully transparent black.</summary>
    public static Color clear => new(0f, 0f, 0f, 0f);

    /// <summary>Blend with t clamped to 0–1.</summary>
    public static Color Lerp(Color x, Color y, float t)
    {
        t = Mathf.Clamp01(t);
        return new Color(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    /// <summary>A colour from hue, saturation and value (all 0–1).</summary>
    public static Color HSVToRGB(float h, float s, float v)
    {
        h = Mathf.Repeat(h, 1f) * 6f;
        int i = (int)MathF.Floor(h);
        float f = h - i;
        float p = v * (1f - s);
        float q = v * (1f - s * f);
        float t = v * (1f - s * (1f - f));
        return (i % 6) switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }

    /// <summary>This colour with another opacity.</summary>
    public readonly Color WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>The colour as a vector (r, g, b, a).</summary>
    public readonly Vector4 ToVector4() => new(r, g, b, a);

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
    public static Color operator *(Color x, float s) => new(x.r * s, x.g * s, x.b * s, x.a * s);
    public static Color operator +(Color x, Color y) => new(x.r + y.r, x.g + y.g, x.b + y.b, x.a + y.a);
    public static bool operator ==(Color x, Color y) => x.Equals(y);
    public static bool operator !=(Color x, Color y) => !x.Equals(y);

    public readonly bool Equals(Color other) => r == other.r && g == other.g && b == other.b && a == other.a;
    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
    public override readonly string ToString() => $"RGBA({r:F3}, {g:F3}, {b:F3}, {a:F3})";
}

/// <summary>A colour of four bytes.</summary>
public struct Color32
{
    /// <summary>Red, 0–255.</summary>
    public byte r;
    /// <summary>Green, 0–255.</summary>
    public byte g;
    /// <summary>Blue, 0–255.</summary>
    public byte b;
    /// <summary>Opacity, 0–255.</summary>
    public byte a;

    /// <summary>A colour from its four bytes.</summary>
    public Color32(byte r, byte g, byte b, byte a)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    /// <summary>The colour in floats 0–1.</summary>
    public static implicit operator Color(Color32 c) => new(c.r / 255f, c.g / 255f, c.b / 255f, c.a / 255f);

    /// <summary>The colour in bytes, rounded and clamped.</summary>
    public static implicit operator Color32(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
