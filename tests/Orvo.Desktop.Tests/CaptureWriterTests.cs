using Raylib_cs;

namespace Orvo.Desktop.Tests;

/// <summary>
/// The worker that encodes and writes captures: files are whole and hold the latest picture, failures are logged
/// and leave the earlier file alone. Raylib's image functions run on CPU memory, so no window is needed.
/// </summary>
public sealed class CaptureWriterTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "orvo-capture-" + Guid.NewGuid().ToString("N"));
    private readonly LogBook _log;

    public CaptureWriterTests()
    {
        _log = Engine.Start(EngineOptions.Isolated()).Log;
    }

    public void Dispose()
    {
        Engine.Current?.End();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private static Image Solid(byte red) => Raylib.GenImageColor(64, 32, new RColor(red, (byte)0, (byte)0, (byte)255));

    private static RColor PixelAt(string path, int x, int y)
    {
        Image image = Raylib.LoadImage(path);
        try
        {
            Assert.Equal((64, 32), (image.Width, image.Height));
            return Raylib.GetImageColor(image, x, y);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void QuickRepeats_ToOneFile_LeaveTheLatestPictureWhole_AndNoTemporaryFile()
    {
        string path = Path.Combine(_folder, "shots", "photo.png");
        using var writer = new CaptureWriter(_log);

        for (int i = 1; i <= 12; i++)
        {
            writer.Enqueue(Solid((byte)(i * 20)), path, flipVertical: false);
        }
        writer.Flush();

        Assert.Equal(0, writer.Pending);
        Assert.Equal(240, PixelAt(path, 10, 10).R);
        Assert.Equal(new[] { path }, Directory.GetFiles(Path.GetDirectoryName(path)!));
        Assert.InRange(_log.Infos, 1, 12);
        Assert.Equal(0, _log.Errors);
    }

    [Fact]
    public void Flip_TurnsAReadBackPictureUpright()
    {
        string path = Path.Combine(_folder, "flip.png");
        Image image = Solid(200);
        // The top row red, the rest black: read back from a texture the top row is stored last.
        Raylib.ImageDrawRectangle(ref image, 0, 1, 64, 31, new RColor(0, 0, 0, 255));
        using var writer = new CaptureWriter(_log);

        writer.Enqueue(image, path, flipVertical: true);
        writer.Flush();

        Assert.Equal(0, PixelAt(path, 5, 0).R);
        Assert.Equal(200, PixelAt(path, 5, 31).R);
    }

    [Theory]
    [InlineData("photo.unknownformat", "could not encode")]
    [InlineData("blocked/photo.png", "could not write")]
    public void Failure_IsLoggedOnce_AndKeepsTheEarlierFile(string name, string message)
    {
        Directory.CreateDirectory(_folder);
        // A file where the folder should be blocks the write.
        File.WriteAllText(Path.Combine(_folder, "blocked"), "in the way");
        string earlier = Path.Combine(_folder, "earlier.png");
        using var writer = new CaptureWriter(_log);
        writer.Enqueue(Solid(100), earlier, flipVertical: false);
        writer.Flush();

        writer.Enqueue(Solid(50), Path.Combine(_folder, name), flipVertical: false);
        writer.Flush();

        Assert.Equal(1, _log.Errors);
        Assert.Contains(_log.Lines, l => l.Contains(message, StringComparison.Ordinal));
        Assert.False(File.Exists(Path.Combine(_folder, name)));
        Assert.Equal(100, PixelAt(earlier, 1, 1).R);
    }
}
