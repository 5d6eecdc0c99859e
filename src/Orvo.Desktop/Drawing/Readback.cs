using Orvo.Rendering;
using Raylib_cs;

namespace Orvo.Desktop;

/// <summary>
/// A large capture being read back strip by strip, top of the picture first, into one picture whose rows run bottom
/// first (the order textures store them in).
/// </summary>
internal sealed class Readback
{
    private const int BytesPerPixel = 4;

    public Readback(ScreenCaptureRequest request, Image image, int stripRows)
    {
        Request = request;
        Image = image;
        StripRows = stripRows;
    }

    public ScreenCaptureRequest Request { get; }

    /// <summary>The picture being filled (RGBA, bottom row first); the writer takes it when <see cref="Done"/>.</summary>
    public Image Image { get; }

    /// <summary>Rows in one strip; the last strip may hold fewer.</summary>
    public int StripRows { get; }

    /// <summary>Rows from the top of the picture to the next strip.</summary>
    public int NextTop { get; private set; }

    public bool Done => NextTop >= Image.Height;

    /// <summary>An RGBA picture of the given size to fill.</summary>
    public static unsafe Image NewImage(int width, int height) => new()
    {
        Data = Raylib.MemAlloc((uint)(width * height * BytesPerPixel)),
        Width = width,
        Height = height,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    /// <summary>Copies the strip read back from the strip target (bottom row first, the strip's rows at its top) into place.</summary>
    public unsafe void Take(Image strip)
    {
        int width = Image.Width;
        int valid = Math.Min(StripRows, Image.Height - NextTop);
        // The strip's valid rows are its topmost ones, so the last of its bottom-first rows; in the picture, they lie
        // just below the rows above them, counted from the bottom.
        int fromRow = strip.Height - valid;
        int toRow = Image.Height - NextTop - valid;
        long rowBytes = (long)width * BytesPerPixel;
        byte* from = (byte*)strip.Data + fromRow * rowBytes;
        byte* to = (byte*)Image.Data + toRow * rowBytes;
        Buffer.MemoryCopy(from, to, valid * rowBytes, valid * rowBytes);
        NextTop += valid;
    }
}
