namespace Orvo.Desktop;

/// <summary>Settings of the native window: size, vsync, a time limit and the picture saved at exit.</summary>
public sealed class DesktopOptions
{
    /// <summary>Window width in pixels (portrait by default).</summary>
    public int Width { get; set; } = 540;

    /// <summary>Window height in pixels.</summary>
    public int Height { get; set; } = 960;

    /// <summary>Whether presenting waits for the display's refresh; turned off for measuring.</summary>
    public bool VSync { get; set; } = true;

    /// <summary>The window's title.</summary>
    public string Title { get; set; } = Application.productName;

    /// <summary>Where the last frame is saved as PNG when the loop ends; null saves nothing.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Seconds of real time after which the loop ends by itself; null runs until the window closes.</summary>
    public double? MaxSeconds { get; set; }

    /// <summary>Frames after which the loop ends by itself; null for no limit (tests, measurements).</summary>
    public int? MaxFrames { get; set; }

    /// <summary>Whether the audio device is started (off for window tests that need no sound).</summary>
    public bool Audio { get; set; } = true;

    /// <summary>Whether the window opens hidden (tests that only read back pictures).</summary>
    public bool Hidden { get; set; }

    /// <summary>A PNG picture the window shows as its icon (title bar, task bar); null or unreadable leaves the system's.</summary>
    public string? IconPath { get; set; }
}
