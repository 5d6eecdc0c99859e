using Orvo.Rendering;
using Raylib_cs;

namespace Orvo.Desktop.Tests;

/// <summary>Gathering a large capture strip by strip: every row of the picture lands once, in its place, also from a short last strip.</summary>
public sealed class ReadbackTests
{
    [Theory]
    [InlineData(5, 2)]
    [InlineData(6, 2)]
    [InlineData(7, 3)]
    [InlineData(4, 4)]
    public unsafe void Strips_TopFirst_FillThePictureBottomFirst(int height, int stripRows)
    {
        const int width = 3;
        var request = new ScreenCaptureRequest("unused.png", 2, width, height, 0);
        var readback = new Readback(request, Readback.NewImage(width, height), stripRows);
        try
        {
            while (!readback.Done)
            {
                Image strip = StripAsReadBack(readback.NextTop, stripRows, height, width);
                readback.Take(strip);
                Raylib.UnloadImage(strip);
            }
            // Bottom-first rows: row r of the data is row height − 1 − r from the top.
            for (int r = 0; r < height; r++)
            {
                byte value = ((byte*)readback.Image.Data)[r * width * 4];
                Assert.Equal(height - 1 - r, value);
            }
        }
        finally
        {
            Raylib.UnloadImage(readback.Image);
        }
    }

    /// <summary>
    /// What the strip target holds after drawing the picture shifted up by <paramref name="top"/> rows: the picture's
    /// rows from top on, at the strip's top, stored bottom row first. Each pixel's red is its picture row from the top.
    /// </summary>
    private static unsafe Image StripAsReadBack(int top, int rows, int height, int width)
    {
        Image strip = Raylib.GenImageColor(width, rows, new RColor(255, 0, 0, 255));
        byte* data = (byte*)strip.Data;
        for (int j = 0; j < rows; j++)
        {
            // Stored row j (bottom first) shows strip row rows − 1 − j from the strip's top.
            int pictureRow = top + rows - 1 - j;
            byte value = pictureRow < height ? (byte)pictureRow : (byte)255;
            for (int x = 0; x < width; x++)
            {
                data[(j * width + x) * 4] = value;
            }
        }
        return strip;
    }
}
