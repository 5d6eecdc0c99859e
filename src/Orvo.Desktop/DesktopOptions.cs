namespace Orvo.Desktop;

/// <summary>Settings of the native window: size, vsync, a time limit and the picture saved at exit.</summary>
public sealed class DesktopOptions
{
    /// <summary>
    /// Window width in pixels for this run; null (with <see cref="Height"/> null) opens the window remembered in
    /// <see cref="SettingsPath"/>, or on a first launch the largest 9:16 window that fits the screen. One side given
    /// alone gets the other at 9:16.
    /// </summary>
    public int? Width { get; set; }

    /// <summary>Window height in pixels for this run; see <see cref="Width"/>.</summary>
    public int? Height { get; set; }

    /// <summary>
    /// The file that remembers the window's size, position and full screen between runs (read when the window opens,
    /// written when it closes); null remembers nothing. A run with a given size neither reads nor writes it.
    /// </summary>
    public string? SettingsPath { get; set; }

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
