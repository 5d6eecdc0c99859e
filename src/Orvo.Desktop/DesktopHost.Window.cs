using Raylib_cs;

namespace Orvo.Desktop;

public sealed partial class DesktopHost
{
    /// <summary>Where the window stands as a window: its place and size when it last was not full screen.</summary>
    private WindowPlacement _windowed;

    /// <summary>Where this run remembers its window when it closes; null when it does not (it was given a size).</summary>
    private WindowSettingsFile? _settings;

    /// <summary>Whether the window fills its screen (a borderless window over the whole screen).</summary>
    public bool FullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>The size the window is created at: the given one, or a placeholder that <see cref="PlaceWindow"/> replaces.</summary>
    private (int Width, int Height) CreationSize()
    {
        (int? w, int? h) = (_options.Width, _options.Height);
        if (w is null && h is null)
        {
            return (540, 960);
        }
        // One side alone gets the other at the game's 9:16.
        return (Math.Max(1, w ?? h!.Value * 9 / 16), Math.Max(1, h ?? w!.Value * 16 / 9));
    }

    /// <summary>
    /// Gives the still hidden window its place: as given for this run; else as remembered, while that suits the
    /// screens connected now; else the first-launch window. Returns whether it should then go full screen.
    /// </summary>
    private bool PlaceWindow()
    {
        if (_options.Width is not null || _options.Height is not null)
        {
            _windowed = CurrentWindow();
            return false;
        }
        _settings = _options.SettingsPath is string path ? new WindowSettingsFile(path, _engine.Log) : null;
        List<MonitorArea> monitors = Monitors();
        int index = Raylib.GetCurrentMonitor();
        // No screen known: one whose first-launch window is the 540 × 960 placeholder the window was created at.
        MonitorArea current = index >= 0 && index < monitors.Count ? monitors[index] : new MonitorArea(0, 0, 540 * 16 / 15, 960 * 16 / 15);
        WindowPlacement? remembered = _settings?.Read();
        WindowPlacement place = remembered is WindowPlacement r ? ScreenFit.Remembered(r, monitors, current) : ScreenFit.First(current);
        Raylib.SetWindowSize(place.Width, place.Height);
        Raylib.SetWindowPosition(place.X, place.Y);
        _windowed = place with { FullScreen = false };
        return place.FullScreen;
    }

    /// <summary>Switches between the window and a borderless window over its whole screen (F11, the settings switch).</summary>
    private void ToggleFullScreen()
    {
        if (!FullScreen && !Raylib.IsWindowMinimized())
        {
            // The window comes back here when it leaves full screen; it is also what is remembered meanwhile.
            _windowed = CurrentWindow();
        }
        // A borderless window at the screen's own resolution: switching the screen's mode to the window's size
        // would stretch the desktop into whatever mode comes closest to a small portrait window.
        Raylib.ToggleBorderlessWindowed();
        Screen.fullScreen = FullScreen;
    }

    /// <summary>Writes the window's settings for the next launch, while the window still exists; part of closing.</summary>
    private void RememberWindow()
    {
        if (_settings is null)
        {
            return;
        }
        WindowPlacement placement = FullScreen || Raylib.IsWindowMinimized() ? _windowed with { FullScreen = FullScreen } : CurrentWindow();
        if (!placement.HasValidSize)
        {
            // A window the desktop squeezed below what may be remembered: the last one that could be.
            placement = _windowed;
        }
        _settings.Write(placement);
    }

    private static WindowPlacement CurrentWindow()
    {
        Vector2 at = Raylib.GetWindowPosition();
        return new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
    }

    private static List<MonitorArea> Monitors()
    {
        var monitors = new List<MonitorArea>();
        int count = Raylib.GetMonitorCount();
        for (int i = 0; i < count; i++)
        {
            Vector2 at = Raylib.GetMonitorPosition(i);
            monitors.Add(new MonitorArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return monitors;
    }
}
