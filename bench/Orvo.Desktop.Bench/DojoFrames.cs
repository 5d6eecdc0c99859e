using System.Diagnostics;
using DojoRunner.Bot;

namespace Orvo.Desktop.Bench;

/// <summary>
/// Frame times of a real game scene in the window: the game content, the automatic player and fixed 1/60 s steps,
/// so every run draws the same frames whatever the machine's speed and two builds can be compared frame for frame.
/// Each frame's wall time (engine step, drawing and presenting) is kept; the figures leave out the first second.
/// </summary>
internal static class DojoFrames
{
    private const int WarmupFrames = 60;

    /// <summary>
    /// Wall times of the frames (mean, median, 99th percentile, worst), and processor time per frame of the whole
    /// process (every rendering thread) and of the drawing thread alone. The median stands for the usual frame when
    /// other processes on a busy machine now and then delay a few.
    /// </summary>
    public readonly record struct Figures(double MeanMs, double P99Ms, double MaxMs, int Frames, double CpuMs, double MainMs = 0,
        double MedianMs = 0);

    /// <summary>Plays a scene for a number of frames at a window size; saves the last frame when a path is given.</summary>
    public static Figures Measure(string scene, int width, int height, int frames, string? screenshot)
    {
        var options = new EngineOptions
        {
            Seed = 1,
            ScreenWidth = width,
            ScreenHeight = height,
            DataPath = Directory.CreateTempSubdirectory("orvo-bench-").FullName,
            LogToConsole = false,
        };
        Engine engine = Engine.Start(options);
        try
        {
            DojoRunner.Content.GameContent.Install(engine);
            int index = IndexOf(engine, scene);
            // The game's own automatic players: the slicing one in the dojo, the runner one in the runner's levels.
            var bot = new BotPlayer(new ScriptedInput());
            bot.Add(new SlicingBot(bot.Input, 1));
            bot.Add(new RunnerBot(bot.Input, 2));
            engine.InputSource = bot.Input;
            using var host = new DesktopHost(engine, new DesktopOptions { Width = width, Height = height, VSync = false, Audio = false });
            host.Open();
            engine.LoadScene(index);
            var times = new double[frames];
            var watch = new Stopwatch();
            TimeSpan cpuStart = TimeSpan.Zero, mainStart = TimeSpan.Zero;
            for (int i = 0; i < WarmupFrames + frames; i++)
            {
                if (i == WarmupFrames)
                {
                    cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
                    mainStart = ThreadClock.Now();
                }
                bot.BeforeFrame(engine);
                watch.Restart();
                engine.Step(1f / 60f);
                watch.Stop();
                if (i >= WarmupFrames)
                {
                    times[i - WarmupFrames] = watch.Elapsed.TotalMilliseconds;
                }
            }
            double mainMs = (ThreadClock.Now() - mainStart).TotalMilliseconds / frames;
            double cpuMs = (Process.GetCurrentProcess().TotalProcessorTime - cpuStart).TotalMilliseconds / frames;
            if (screenshot is not null)
            {
                host.SaveScreenshot(screenshot);
            }
            return Summarise(times) with { CpuMs = cpuMs, MainMs = mainMs };
        }
        finally
        {
            engine.End();
            Directory.Delete(options.DataPath, recursive: true);
        }
    }

    /// <summary>Mean, median, 99th percentile (nearest rank) and worst of frame times.</summary>
    public static Figures Summarise(double[] times)
    {
        double[] sorted = (double[])times.Clone();
        Array.Sort(sorted);
        int rank = Math.Clamp((int)Math.Ceiling(sorted.Length * 0.99) - 1, 0, sorted.Length - 1);
        double median = sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
        return new Figures(sorted.Average(), sorted[rank], sorted[^1], sorted.Length, 0, MedianMs: median);
    }

    private static int IndexOf(Engine engine, string scene)
    {
        for (int i = 0; i < engine.BuildList.Count; i++)
        {
            if (string.Equals(engine.BuildList.NameOf(i), scene, StringComparison.OrdinalIgnoreCase))
            {
                return i;
            }
        }
        throw new ArgumentException($"no scene named '{scene}' in the build list");
    }
}
