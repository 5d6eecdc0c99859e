using Raylib_cs;

namespace Orvo.Desktop.Tests;

/// <summary>A saved picture's pixels, addressed with Orvo's screen convention (origin bottom left).</summary>
internal sealed class Picture
{
    private readonly RColor[] _pixels;

    private Picture(int width, int height, RColor[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixel at a screen position (y up).</summary>
    public RColor At(int x, int y) => _pixels[(Height - 1 - y) * Width + x];

    /// <summary>Pixels in a screen rectangle (y up) that satisfy a test.</summary>
    public int Count(int x0, int y0, int x1, int y1, Func<RColor, bool> test)
    {
        int n = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
        {
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
            {
                if (test(At(x, y)))
                {
                    n++;
                }
            }
        }
        return n;
    }

    /// <summary>Mean x of the pixels that satisfy a test, or NaN when there are none.</summary>
    public double CentroidX(Func<RColor, bool> test)
    {
        double sum = 0;
        int n = 0;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                if (test(At(x, y)))
                {
                    sum += x;
                    n++;
                }
            }
        }
        return n == 0 ? double.NaN : sum / n;
    }

    public static unsafe Picture Load(string path)
    {
        // Decoding a PNG is plain CPU work in raylib: no window is needed.
        Image image = Raylib.LoadImage(path);
        if (image.Width == 0)
        {
            throw new IOException($"Cannot read {path}.");
        }
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var pixels = new RColor[image.Width * image.Height];
        new ReadOnlySpan<RColor>(image.Data, pixels.Length).CopyTo(pixels);
        var picture = new Picture(image.Width, image.Height, pixels);
        Raylib.UnloadImage(image);
        return picture;
    }
}
