namespace Orvo.Desktop;

public sealed partial class DesktopHost
{
    /// <summary>
    /// Saves the picture of one more frame as PNG at the screen size times <paramref name="superSize"/>: the engine
    /// steps once more (1/60 s) with a capture request, so the picture is a real frame with its image effects and
    /// interface. The file is written where <paramref name="path"/> says (relative to the working folder) and is
    /// complete when the call returns.
    /// </summary>
    /// <remarks>Called by <see cref="Run"/> for <see cref="DesktopOptions.ScreenshotPath"/> once the loop has ended.</remarks>
    public void SaveScreenshot(string path, int superSize = 1)
    {
        if (!_open)
        {
            throw new InvalidOperationException("Open the host first.");
        }
        Orvo.Rendering.ScreenCapture.CaptureScreenshotAt(path, Math.Clamp(superSize, 1, 8));
        // A short step, so that the picture is as close as possible to the frame before it.
        _lastTime = _clock.Elapsed.TotalSeconds;
        _engine.Step(1f / 60f);
        Frames++;
        // The user waits for this file: it is complete when the call returns.
        _renderer!.FinishCaptures();
    }
}
