namespace Orvo.Rendering;

/// <summary>
/// A picture made in code: RGBA pixels, row 0 at the bottom. <see cref="Apply"/> marks it changed so the backend
/// uploads it again; <see cref="Version"/> tells the backend whether its copy is current.
/// </summary>
public sealed class Texture2D : Texture
{
    private readonly int _width;
    private readonly int _height;
    private readonly Color32[] _pixels;

    /// <summary>A transparent black picture of a size.</summary>
    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        }
        _width = width;
        _height = height;
        _pixels = new Color32[width * height];
        name = "Texture2D";
    }

    /// <inheritdoc />
    public override int width => _width;

    /// <inheritdoc />
    public override int height => _height;

    /// <summary>Bumped by <see cref="Apply"/>; the backend re-uploads when it changes.</summary>
    public int Version { get; private set; }

    /// <summary>The pixels, row by row from the bottom (the array itself, for fast filling; call Apply after).</summary>
    public Color32[] Pixels => _pixels;

    /// <summary>Sets one pixel (ignored outside the picture).</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x < (uint)_width && (uint)y < (uint)_height)
        {
            _pixels[y * _width + x] = color;
        }
    }

    /// <summary>One pixel, clamped to the edges.</summary>
    public Color GetPixel(int x, int y) =>
        _pixels[Math.Clamp(y, 0, _height - 1) * _width + Math.Clamp(x, 0, _width - 1)];

    /// <summary>The colour at texture coordinates u, v in 0–1 (nearest pixel).</summary>
    public Color GetPixelBilinear(float u, float v) => GetPixel((int)(u * (_width - 1) + 0.5f), (int)(v * (_height - 1) + 0.5f));

    /// <summary>Sets every pixel from an array of width × height colours.</summary>
    public void SetPixels(Color[] colors)
    {
        if (colors.Length != _pixels.Length)
        {
            throw new ArgumentException($"Expected {_pixels.Length} colours, got {colors.Length}.", nameof(colors));
        }
        for (int i = 0; i < colors.Length; i++)
        {
            _pixels[i] = colors[i];
        }
    }

    /// <summary>Fills the whole picture with one colour.</summary>
    public void Fill(Color color) => Array.Fill(_pixels, (Color32)color);

    /// <summary>Marks the pixels changed.</summary>
    public void Apply() => Version++;
}
