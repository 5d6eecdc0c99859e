using Orvo;
using Orvo.Desktop;

namespace DojoRunner;

/// <summary>Runs the engine in the desktop window with the real clock (or a replay's recorded steps), optionally driven by the bot.</summary>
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

    /// <summary>Opens the window, runs until it closes, the game quits, the seconds or the replay are over; returns frames and seconds run.</summary>
    public static (int Frames, double Seconds) Run(Engine engine, LaunchOptions options, RunPlan plan, FrameStats stats)
    {
        var desktop = new DesktopOptions
        {
            Width = options.Width,
            Height = options.Height,
            SettingsPath = Path.Combine(Application.persistentDataPath, WindowSettingsFile.FileName),
            VSync = !options.NoVsync,
            MaxSeconds = options.Seconds,
            Title = "DojoRunner",
            IconPath = Path.Combine(AppContext.BaseDirectory, "Assets", "DojoRunner.png"),
        };
        using var host = new DesktopHost(engine, desktop);
        host.Open();
        // The host plugged its mouse and keyboard in; the plan may put the bot or a replay in their place, or record them.
        engine.InputSource = plan.Input(engine.InputSource);
        plan.BeforeLoad?.Invoke();
        engine.LoadScene(plan.StartScene);
        double elapsed = 0;
        // A replay is watched at the pace it was played, whatever the display's refresh rate (or none, under Xvfb).
        var pace = plan.Steps is null ? null : System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            if (plan.StopRequested())
            {
                // As the window's close button does: the host sees the quit and ends its loop its own way.
                Application.Quit();
            }
            float? step = null;
            if (plan.Steps is not null)
            {
                if (!plan.Steps.MoveNext())
                {
                    break;
                }
                step = plan.Steps.Current;
            }
            plan.BeforeFrame?.Invoke();
            int before = host.Frames;
            stats.BeginFrame();
            bool more = step is float s ? host.RunFrame(s) : host.RunFrame();
            stats.EndFrame();
            if (host.Frames > before)
            {
                elapsed += Time.unscaledDeltaTime;
                plan.AfterFrame?.Invoke(elapsed);
            }
            if (!more)
            {
                break;
            }
            if (pace is not null && elapsed - pace.Elapsed.TotalSeconds is var ahead and > 0)
            {
                Thread.Sleep(TimeSpan.FromSeconds(ahead));
            }
        }
        if (options.Screenshot is not null)
        {
            // The picture is of one more frame, which counts (and is recorded) like any other.
            host.SaveScreenshot(options.Screenshot);
            elapsed += Time.unscaledDeltaTime;
        }
        return (host.Frames, elapsed);
    }
}
