namespace Orvo.Rendering;

/// <summary>Saving rendered frames to files.</summary>
public static class ScreenCapture
{
    /// <summary>
    /// Asks for the next rendered frame to be saved as a PNG at <paramref name="superSize"/> times the screen size
    /// in each direction. The file is written by the backend after the frame is drawn.
    /// </summary>
    public static void CaptureScreenshot(string filename, int superSize = 1)
    {
        ArgumentException.ThrowIfNullOrEmpty(filename);
        if (superSize < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(superSize), superSize, "The size multiple is a whole number from 1.");
        }
        string path = Path.IsPathRooted(filename) ? filename : Path.Combine(Application.persistentDataPath, filename);
        RenderingModule.Instance.RequestCapture(
            new ScreenCaptureRequest(path, superSize, Screen.width * superSize, Screen.height * superSize, Time.frameCount));
    }
}
