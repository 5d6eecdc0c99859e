namespace Orvo;

/// <summary>The size of the screen (the window, or the headless size from the command line) in pixels.</summary>
public static class Screen
{
    /// <summary>Width in pixels.</summary>
    public static int width { get; private set; } = 540;

    /// <summary>Height in pixels.</summary>
    public static int height { get; private set; } = 960;

    /// <summary>Whether the window covers the whole display.</summary>
    public static bool fullScreen { get; set; }

    /// <summary>Dots per inch of the display (a desktop default).</summary>
    public static float dpi => 96f;

    /// <summary>Set by the window when it is resized, or by the headless host.</summary>
    public static void SetSize(int w, int h)
    {
        width = Math.Max(1, w);
        height = Math.Max(1, h);
    }
}
