namespace Orvo.Rendering;

/// <summary>Saving rendered frames to files.</summary>
public static class ScreenCapture
{
    /// <summary>Name of the folder, inside the data folder, that receives the screenshots game code asks for.</summary>
    public const string FolderName = "Screenshots";

    /// <summary>The folder that receives the screenshots game code asks for.</summary>
    public static string folder => Path.Combine(Application.persistentDataPath, FolderName);

    /// <summary>
    /// Asks for the next rendered frame to be saved at <paramref name="superSize"/> times the screen size in each
    /// direction, as a file named <paramref name="filename"/> in <see cref="folder"/>. The format follows the
    /// extension (".png"). The picture is read back after the frame is drawn and encoded and written off the frame.
    /// </summary>
    /// <remarks>
    /// The name comes from game content, so only its last part counts: a rooted path, ".." or a folder in it never
    /// writes outside <see cref="folder"/> ("../x.png" and "/tmp/x.png" both save <c>folder/x.png</c>). A file that is
    /// written again is replaced whole (a temporary file renamed over it), never left half written.
    /// </remarks>
    /// <exception cref="ArgumentException">The name is empty or names no file ("", "..", "shots/").</exception>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="superSize"/> is below 1.</exception>
    public static void CaptureScreenshot(string filename, int superSize = 1) => Request(ConfinedPath(filename), superSize);

    /// <summary>
    /// Tells the renderer that captures at <paramref name="superSize"/> times the screen will follow (a component that
    /// takes pictures during play calls it when it is created), so that the first one costs a frame no more than the
    /// later ones. Optional.
    /// </summary>
    public static void PrepareCapture(int superSize)
    {
        CheckSuperSize(superSize);
        RenderingModule.Instance.Backend.PrepareCapture(Screen.width * superSize, Screen.height * superSize);
    }

    /// <summary>
    /// Hosts only: saves the next frame exactly at <paramref name="path"/> (relative to the working folder), the
    /// place the user chose on the command line.
    /// </summary>
    internal static void CaptureScreenshotAt(string path, int superSize) => Request(Path.GetFullPath(path), superSize);

    /// <summary>The file in <see cref="folder"/> that a content-given screenshot name stands for.</summary>
    internal static string ConfinedPath(string filename)
    {
        ArgumentException.ThrowIfNullOrEmpty(filename);
        string leaf = filename[(filename.LastIndexOfAny(['/', '\\']) + 1)..];
        if (leaf.Length == 0 || leaf is "." or ".." || leaf.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
        {
            throw new ArgumentException(
                $"The screenshot name \"{filename}\" names no file; use a plain file name such as \"shot.png\".", nameof(filename));
        }
        return Path.Combine(folder, leaf);
    }

    private static void Request(string path, int superSize)
    {
        CheckSuperSize(superSize);
        RenderingModule.Instance.RequestCapture(
            new ScreenCaptureRequest(path, superSize, Screen.width * superSize, Screen.height * superSize, Time.frameCount));
    }

    private static void CheckSuperSize(int superSize)
    {
        if (superSize < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(superSize), superSize, "The size multiple is a whole number from 1.");
        }
    }
}
