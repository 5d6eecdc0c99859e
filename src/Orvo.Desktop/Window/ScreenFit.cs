namespace Orvo.Desktop;

/// <summary>
/// Decides where the window opens: the largest portrait window that fits the screen on a first launch, the remembered
/// one afterwards while it still suits the screens that are connected now.
/// </summary>
public static class ScreenFit
{
    /// <summary>The game's shape: 9 wide by 16 tall.</summary>
    private const int AspectWidth = 9;
    private const int AspectHeight = 16;

    /// <summary>A window never opens larger than the game's full-size reference picture.</summary>
    public const int LargestWidth = 1080;
    public const int LargestHeight = 1920;

    /// <summary>
    /// The part of a screen's height a window may take: the rest is left for a desktop's panels and the title bar
    /// (on a 768-pixel laptop screen this leaves 720).
    /// </summary>
    private const float UsableShare = 15f / 16f;

    /// <summary>The lowest 9:16 window whose width is still <see cref="WindowPlacement.MinSide"/>.</summary>
    private const int LowestHeight = (WindowPlacement.MinSide * AspectHeight + AspectWidth - 1) / AspectWidth;

    /// <summary>The largest 9:16 window that fits the screen's usable height and width, never above 1080 × 1920.</summary>
    public static (int Width, int Height) FirstSize(MonitorArea monitor)
    {
        float height = Math.Min(monitor.Height * UsableShare, LargestHeight);
        height = Math.Min(height, monitor.Width * UsableShare * AspectHeight / AspectWidth);
        int h = Math.Max(LowestHeight, (int)height);
        return (h * AspectWidth / AspectHeight, h);
    }

    /// <summary>The first-launch window: <see cref="FirstSize"/>, centred on the screen.</summary>
    public static WindowPlacement First(MonitorArea monitor)
    {
        (int w, int h) = FirstSize(monitor);
        return Centred(monitor, w, h, fullScreen: false);
    }

    /// <summary>
    /// The remembered window as it should open on the screens connected now: at its place when its top edge is still
    /// on one of them (so the title bar can be reached), otherwise centred on <paramref name="fallback"/>; shrunk,
    /// keeping its shape, when it is larger than the screen it opens on. No screens known: as remembered.
    /// </summary>
    public static WindowPlacement Remembered(WindowPlacement remembered, IReadOnlyList<MonitorArea> monitors, MonitorArea fallback)
    {
        int topMiddle = remembered.X + remembered.Width / 2;
        foreach (MonitorArea m in monitors)
        {
            if (m.Contains(topMiddle, remembered.Y))
            {
                (int w, int h) = Shrunk(remembered.Width, remembered.Height, m);
                return remembered with { Width = w, Height = h };
            }
        }
        if (monitors.Count == 0)
        {
            return remembered;
        }
        (int fw, int fh) = Shrunk(remembered.Width, remembered.Height, fallback);
        return Centred(fallback, fw, fh, remembered.FullScreen);
    }

    private static (int Width, int Height) Shrunk(int width, int height, MonitorArea monitor)
    {
        float scale = Math.Min(1f, Math.Min(monitor.Width * UsableShare / width, monitor.Height * UsableShare / height));
        return (Math.Max(WindowPlacement.MinSide, (int)(width * scale)), Math.Max(WindowPlacement.MinSide, (int)(height * scale)));
    }

    private static WindowPlacement Centred(MonitorArea monitor, int width, int height, bool fullScreen) =>
        new(monitor.X + (monitor.Width - width) / 2, monitor.Y + (monitor.Height - height) / 2, width, height, fullScreen);
}
