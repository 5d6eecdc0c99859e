using Orvo;
using Orvo.Desktop;

namespace DojoRunner;

/// <summary>Runs the engine in the desktop window with the real clock, optionally driven by the bot.</summary>
public static class WindowRun
{
    /// <summary>
    /// Why no window can open here, or null when one can: on Linux a window needs an X or Wayland display, and the
    /// windowing library would crash the process without one.
    /// </summary>
    public static string? MissingDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }
        bool x = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        bool wayland = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        return x || wayland ? null : "neither DISPLAY nor WAYLAND_DISPLAY is set";
    }

    /// <summary>Opens the window, runs until it closes, the game quits or the seconds are up; returns frames and seconds run.</summary>
    public static (int Frames, double Seconds) Run(Engine engine, LaunchOptions options, int startScene, FrameStats stats,
        Bot.SlicingBot? bot, ScriptedInput? botInput)
    {
        var desktop = new DesktopOptions
        {
            Width = options.Width,
            Height = options.Height,
            VSync = !options.NoVsync,
            MaxSeconds = options.Seconds,
            Title = "DojoRunner",
        };
        using var host = new DesktopHost(engine, desktop);
        host.Open();
        // The bot replaces the mouse: it plays through the same scripted strokes as in a headless run.
        if (botInput is not null)
        {
            engine.InputSource = botInput;
        }
        engine.LoadScene(startScene);
        while (true)
        {
            bot?.BeforeFrame(engine);
            stats.BeginFrame();
            bool more = host.RunFrame();
            stats.EndFrame();
            if (!more)
            {
                break;
            }
        }
        if (options.Screenshot is not null)
        {
            host.SaveScreenshot(options.Screenshot);
        }
        return (host.Frames, host.Seconds);
    }
}
