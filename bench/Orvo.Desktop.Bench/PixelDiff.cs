using Raylib_cs;

namespace Orvo.Desktop.Bench;

/// <summary>
/// "diff a.png b.png [out.png]": how two saved frames differ, so that a drawing change can be shown to leave the
/// picture as it was: the share of pixels that differ at all and by more than a few levels, the largest difference
/// of a channel, and where the differences lie (their bounding box). The optional third picture shows every
/// differing pixel, brightened by how far it is off, over a dimmed copy of the first.
/// </summary>
internal static class PixelDiff
{
    /// <summary>Differences up to this many levels of 255 in every channel count as rounding, not as a change.</summary>
    private const int Rounding = 3;

    public static int Run(string first, string second, string? output)
    {
        foreach (string path in new[] { first, second })
        {
            if (!File.Exists(path))
            {
                Console.Error.WriteLine($"no such picture: '{path}'");
                return 2;
            }
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Image a = Raylib.LoadImage(first);
        Image b = Raylib.LoadImage(second);
        try
        {
            if (a.Width != b.Width || a.Height != b.Height)
            {
                Console.Error.WriteLine($"the pictures differ in size: {a.Width} x {a.Height} and {b.Width} x {b.Height}");
                return 2;
            }
            Report(a, b, output);
            return 0;
        }
        finally
        {
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
        }
    }

    private static unsafe void Report(Image a, Image b, string? output)
    {
        int w = a.Width, h = a.Height;
        RColor* pa = Raylib.LoadImageColors(a);
        RColor* pb = Raylib.LoadImageColors(b);
        var shown = new RColor[w * h];
        long differing = 0, beyondRounding = 0;
        int largest = 0;
        int minX = w, minY = h, maxX = -1, maxY = -1;
        for (int i = 0; i < w * h; i++)
        {
            RColor ca = pa[i], cb = pb[i];
            int d = Math.Max(Math.Max(Math.Abs(ca.R - cb.R), Math.Abs(ca.G - cb.G)), Math.Max(Math.Abs(ca.B - cb.B), Math.Abs(ca.A - cb.A)));
            shown[i] = new RColor((byte)(ca.R / 4), (byte)(ca.G / 4), (byte)(ca.B / 4), (byte)255);
            if (d == 0)
            {
                continue;
            }
            differing++;
            largest = Math.Max(largest, d);
            if (d > Rounding)
            {
                beyondRounding++;
                int x = i % w, y = i / w;
                minX = Math.Min(minX, x);
                minY = Math.Min(minY, y);
                maxX = Math.Max(maxX, x);
                maxY = Math.Max(maxY, y);
            }
            byte level = (byte)Math.Min(255, 96 + d * 8);
            shown[i] = new RColor(level, d > Rounding ? (byte)0 : level, (byte)0, (byte)255);
        }
        Raylib.UnloadImageColors(pa);
        Raylib.UnloadImageColors(pb);
        double total = (double)w * h;
        Console.WriteLine($"{w} x {h}: {differing} pixels differ ({100.0 * differing / total:F3} %), " +
            $"{beyondRounding} by more than {Rounding} levels ({100.0 * beyondRounding / total:F3} %), largest {largest}");
        if (beyondRounding > 0)
        {
            Console.WriteLine($"beyond rounding within x {minX}–{maxX}, y {minY}–{maxY}");
        }
        if (output is not null)
        {
            fixed (RColor* p = shown)
            {
                var image = new Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                Raylib.ExportImage(image, output);
            }
        }
    }
}
