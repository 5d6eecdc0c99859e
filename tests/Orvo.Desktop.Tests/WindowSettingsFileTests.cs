/*
 * Checks how WindowSettingsFile writes and reads a window placement, using a real file in the data
 * folder of an isolated engine. xUnit builds a new instance of the class for each test case, so
 * each one starts its own engine and ends it in Dispose. Read returning null stands for a first
 * launch, and the engine's log shows whether a problem was reported. Reads go through a new
 * WindowSettingsFile after a write, so the values must come from disk.
 */
namespace Orvo.Desktop.Tests;

/// <summary>
/// The window's settings file: what is written is read back; anything damaged at its name gives the first-launch
/// window with one line and is kept aside, never lost.
/// </summary>
public sealed class WindowSettingsFileTests : IDisposable
{
    private readonly Engine _engine = Engine.Start(EngineOptions.Isolated());

    /// <summary>
    /// Hides System.IO.Path inside this class, which is why the framework's type is written out in
    /// full here.
    /// </summary>
    private string Path => System.IO.Path.Combine(_engine.Options.DataPath, WindowSettingsFile.FileName);

    public void Dispose() => _engine.End();

    [Fact]
    public void Written_IsReadBack_ByTheNextLaunch()
    {
        var placement = new WindowPlacement(-1200, 40, 720, 1280, true);
        new WindowSettingsFile(Path, _engine.Log).Write(placement);
        Assert.Equal(placement, new WindowSettingsFile(Path, _engine.Log).Read());
        Assert.Equal(0, _engine.Log.Warnings + _engine.Log.Errors);
    }

    [Fact]
    public void Missing_IsAFirstLaunch_WithoutALine()
    {
        Assert.Null(new WindowSettingsFile(Path, _engine.Log).Read());
        Assert.Empty(_engine.Log.Lines);
    }

    /// <summary>
    /// The cases are an empty file, cut-off text, a missing height, a width given as a string, a
    /// zero width, a height of 90000, an array instead of an object, and text that is not JSON.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"x\": 100, \"y\": 30, \"width\": 600, \"hei")]
    [InlineData("{\"x\": 100, \"y\": 30, \"width\": 600, \"fullScreen\": false}")]
    [InlineData("{\"x\": 100, \"y\": 30, \"width\": \"600\", \"height\": 700, \"fullScreen\": false}")]
    [InlineData("{\"x\": 100, \"y\": 30, \"width\": 0, \"height\": 700, \"fullScreen\": false}")]
    [InlineData("{\"x\": 100, \"y\": 30, \"width\": 600, \"height\": 90000, \"fullScreen\": false}")]
    [InlineData("[405, 720]")]
    [InlineData("\u0000\u0001garbage")]
    public void Damaged_GivesTheFirstLaunchWindow_WithOneLine_AndIsKeptAside(string content)
    {
        File.WriteAllText(Path, content);
        var file = new WindowSettingsFile(Path, _engine.Log);
        Assert.Null(file.Read());
        string line = Assert.Single(_engine.Log.Lines);
        Assert.Contains("damaged", line, StringComparison.Ordinal);
        Assert.Equal(content, File.ReadAllText(Path + ".corrupt"));
        // The window of this run is remembered as usual.
        var placement = new WindowPlacement(10, 20, 405, 720, false);
        file.Write(placement);
        Assert.Equal(placement, new WindowSettingsFile(Path, _engine.Log).Read());
    }

    [Fact]
    public void AFolderOrAHugeFileAtItsName_IsKeptAside_NotRead()
    {
        Directory.CreateDirectory(Path);
        Assert.Null(new WindowSettingsFile(Path, _engine.Log).Read());
        Assert.True(Directory.Exists(Path + ".corrupt"));

        File.WriteAllBytes(Path, new byte[1 << 20]);
        Assert.Null(new WindowSettingsFile(Path, _engine.Log).Read());
        // The folder from the first half already holds the ".corrupt" name, so the second item
        // must get a numbered one instead of replacing it.
        Assert.Equal(1 << 20, new FileInfo(Path + ".corrupt-2").Length);
        Assert.Equal(2, _engine.Log.Warnings);
    }

    [Fact]
    public void UnknownFields_AreIgnored_SoThatANewerFileStillReads()
    {
        File.WriteAllText(Path, "{\"x\": 5, \"y\": 6, \"width\": 405, \"height\": 720, \"fullScreen\": false, \"monitor\": \"HDMI-1\"}");
        Assert.Equal(new WindowPlacement(5, 6, 405, 720, false), new WindowSettingsFile(Path, _engine.Log).Read());
    }
}
