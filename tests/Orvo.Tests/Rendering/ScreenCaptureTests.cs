/*
 * Reads the capture requests recorded by the headless backend, so no image has to be inspected. A
 * request shows up there after the next frame, which is why the tests step once before looking.
 * Names given to CaptureScreenshot are cut down to their last part, while CaptureScreenshotAt
 * keeps the whole path.
 */
using Orvo.Rendering;

namespace Orvo.Tests.Rendering;

/// <summary>
/// Where capture requests write: names from game code stay inside the data folder's screenshot folder, while the
/// host's own path (the user's command line) is taken as given.
/// </summary>
public sealed class ScreenCaptureTests
{
    [Theory]
    [InlineData("shot.png", "shot.png")]
    [InlineData("../x.png", "x.png")]
    [InlineData("/tmp/x.png", "x.png")]
    [InlineData("..\\..\\x.png", "x.png")]
    [InlineData("sub/dir/../../../x.png", "x.png")]
    public void ContentName_LandsInsideTheScreenshotFolder(string name, string expectedFile)
    {
        var f = new RenderFixture();

        ScreenCapture.CaptureScreenshot(name, 5);
        f.Engine.StepFrames(1);

        ScreenCaptureRequest request = Assert.Single(f.Backend.Captures);
        string folder = Path.Combine(Application.persistentDataPath, ScreenCapture.FolderName);
        Assert.Equal(Path.Combine(folder, expectedFile), request.Path);
        // GetFullPath resolves any remaining "..", and the trailing separator keeps a sibling
        // folder whose name merely begins the same from matching.
        Assert.StartsWith(folder + Path.DirectorySeparatorChar, Path.GetFullPath(request.Path), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("..")]
    [InlineData("shots/")]
    [InlineData("/")]
    [InlineData("")]
    public void ContentName_ThatNamesNoFile_IsRefusedClearly_AndRequestsNothing(string name)
    {
        var f = new RenderFixture();

        var error = Assert.ThrowsAny<ArgumentException>(() => ScreenCapture.CaptureScreenshot(name));
        // Stepping after the exception shows that nothing had been queued before the name was
        // refused.
        f.Engine.StepFrames(1);

        Assert.Equal("filename", error.ParamName);
        Assert.Empty(f.Backend.Captures);
    }

    [Fact]
    public void HostPath_IsWrittenWhereTheUserSaid()
    {
        var f = new RenderFixture();
        string outside = Path.Combine(Path.GetTempPath(), "chosen", "last.png");

        ScreenCapture.CaptureScreenshotAt(outside, 2);
        // A relative host path is resolved against the current directory, and requests keep their
        // order.
        ScreenCapture.CaptureScreenshotAt("relative/shot.png", 1);
        f.Engine.StepFrames(1);

        Assert.Equal(
            new[] { outside, Path.GetFullPath("relative/shot.png") },
            f.Backend.Captures.Select(c => c.Path).ToArray());
    }
}
