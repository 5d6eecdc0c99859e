using System.Diagnostics;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Raylib_cs;

namespace Orvo.Desktop.Bench;

/// <summary>
/// "bench": BenchmarkDotNet, both loops in this process one after the other (raylib's window is process-wide, so
/// no child processes). "fps [seconds]": a quick side-by-side frame count with a screenshot of each loop.
/// Run under a display, e.g. xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Orvo.Desktop.Bench -- bench
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string mode = args.Length > 0 ? args[0] : "bench";
        if (mode == "bench")
        {
            IConfig config = DefaultConfig.Instance
                .AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance).WithWarmupCount(3).WithIterationCount(15))
                .WithOptions(ConfigOptions.DisableOptimizationsValidator);
            BenchmarkRunner.Run<FrameBenchmarks>(config, args.Skip(1).ToArray());
            return 0;
        }
        if (mode == "fps")
        {
            double seconds = args.Length > 1 ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 5;
            for (int round = 0; round < 2; round++)
            {
                Console.WriteLine($"raylib one call per object: {MeasureNaive(seconds):F1} fps");
                Console.WriteLine($"orvo desktop backend:       {MeasureOrvo(seconds):F1} fps");
            }
            return 0;
        }
        if (mode == "alloc")
        {
            (Engine engine, DesktopHost host) = OrvoRun.Open();
            long Measure()
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                for (int i = 0; i < 600; i++)
                {
                    engine.Step(1f / 60f);
                }
                return (GC.GetAllocatedBytesForCurrentThread() - before) / 600;
            }
            Console.WriteLine($"with the window backend: {Measure()} B/frame");
            Orvo.Rendering.IRenderBackend backend = Orvo.Rendering.Graphics.backend;
            Orvo.Rendering.Graphics.backend = new Orvo.Rendering.HeadlessRenderBackend();
            Console.WriteLine($"engine alone (headless backend): {Measure()} B/frame");
            Orvo.Rendering.Graphics.backend = backend;
            host.Dispose();
            engine.End();
            return 0;
        }
        if (mode == "dojo")
        {
            return Dojo(args.Skip(1).ToArray());
        }
        if (mode == "floor")
        {
            return Floor(args.Skip(1).ToArray());
        }
        if (mode == "diff" && args.Length is 3 or 4)
        {
            return PixelDiff.Run(args[1], args[2], args.Length == 4 ? args[3] : null);
        }
        if (mode == "capture")
        {
            return CaptureBench.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 3,
                prepare: args.Contains("prepare"));
        }
        Console.Error.WriteLine("usage: Orvo.Desktop.Bench [bench | fps [seconds] | alloc | capture [rounds] [prepare] | dojo [scene[,scene...]] [frames] [rounds] [WxH ...] | floor [frames] [rounds] [WxH ...] [raylib-clear] | diff a.png b.png [out.png]]");
        return 2;
    }

    /// <summary>
    /// Game scenes' frame times at each window size (default the phone's 1080 × 1920 and half of it), several rounds
    /// each, beside the floor of a frame at the same size, so that each scene's cost over the floor comes from one run:
    /// each round draws the floor and then every scene, so that a change in the machine's load touches all alike. A
    /// comma-separated list names several scenes. Each size's last frame of a scene is left in the temporary folder
    /// (bench-dojo-WxH.png for the first scene, bench-dojo-Scene-WxH.png for the others).
    /// </summary>
    private static int Dojo(string[] args)
    {
        string[] scenes = (args.Length > 0 ? args[0] : "FrenzyDojo").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        int frames = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 600;
        int rounds = args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 2;
        if (!TryParseSizes(args.Length > 3 ? args[3..] : DefaultSizes, out List<(int W, int H)> sizes))
        {
            return 2;
        }
        Console.WriteLine($"{string.Join(", ", scenes)} beside the floor, {frames} frames of 1/60 s after one second, vsync off");
        foreach ((int w, int h) in sizes)
        {
            var sums = new (double Mean, double Median, double Cpu)[scenes.Length + 1];
            for (int round = 0; round < rounds; round++)
            {
                DojoFrames.Figures floor = FloorFrames.Measure(w, h, frames);
                Print("floor", w, h, floor, null);
                sums[0] = (sums[0].Mean + floor.MeanMs, sums[0].Median + floor.MedianMs, sums[0].Cpu + floor.CpuMs);
                for (int s = 0; s < scenes.Length; s++)
                {
                    string name = s == 0 ? $"bench-dojo-{w}x{h}.png" : $"bench-dojo-{scenes[s]}-{w}x{h}.png";
                    string? shot = round == rounds - 1 ? Path.Combine(Path.GetTempPath(), name) : null;
                    DojoFrames.Figures f = DojoFrames.Measure(scenes[s], w, h, frames, shot);
                    Print(scenes[s], w, h, f, floor);
                    sums[s + 1] = (sums[s + 1].Mean + f.MeanMs, sums[s + 1].Median + f.MedianMs, sums[s + 1].Cpu + f.CpuMs);
                }
            }
            for (int s = 0; s < scenes.Length; s++)
            {
                Console.WriteLine($"{scenes[s]} at {w} x {h} over {rounds} rounds: {sums[s + 1].Mean / sums[0].Mean:F2} x the floor's mean, "
                    + $"{sums[s + 1].Median / sums[0].Median:F2} x its median, {sums[s + 1].Cpu / sums[0].Cpu:F2} x its processor time");
            }
        }
        return 0;
    }

    /// <summary>
    /// The bare frame alone at each size: clear, one full-screen textured quad, present; with "raylib-clear" last,
    /// also the same frame cleared as raylib clears, beside it.
    /// </summary>
    private static int Floor(string[] args)
    {
        bool compare = args.Length > 0 && args[^1] == "raylib-clear";
        args = compare ? args[..^1] : args;
        int frames = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 600;
        int rounds = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 2;
        if (!TryParseSizes(args.Length > 2 ? args[2..] : DefaultSizes, out List<(int W, int H)> sizes))
        {
            return 2;
        }
        Console.WriteLine($"floor (clear, one full-screen textured quad, present), {frames} frames after one second, vsync off");
        foreach ((int w, int h) in sizes)
        {
            for (int round = 0; round < rounds; round++)
            {
                DojoFrames.Figures floor = FloorFrames.Measure(w, h, frames);
                Print("floor", w, h, floor, null);
                if (compare)
                {
                    Print("raylib-clear", w, h, FloorFrames.Measure(w, h, frames, raylibClear: true), floor);
                }
            }
        }
        return 0;
    }

    private static readonly string[] DefaultSizes = { "1080x1920", "540x960" };

    private static bool TryParseSizes(string[] given, out List<(int W, int H)> sizes)
    {
        sizes = new List<(int W, int H)>();
        foreach (string size in given)
        {
            string[] parts = size.Split('x');
            if (parts.Length != 2 || !int.TryParse(parts[0], out int w) || !int.TryParse(parts[1], out int h) || w < 1 || h < 1)
            {
                Console.Error.WriteLine($"not a window size: '{size}' (want e.g. 1080x1920)");
                return false;
            }
            sizes.Add((w, h));
        }
        return true;
    }

    /// <summary>One measurement's line; with the floor measured beside it, the ratios of the means and processor times.</summary>
    private static void Print(string what, int w, int h, DojoFrames.Figures f, DojoFrames.Figures? floor)
    {
        string ratio = floor is DojoFrames.Figures b
            ? $"  {f.MeanMs / b.MeanMs,5:F2} x floor (median {f.MedianMs / b.MedianMs,5:F2} x, cpu {f.CpuMs / b.CpuMs,5:F2} x)"
            : "";
        Console.WriteLine($"{what,-12} {w,5} x {h,-5} mean {f.MeanMs,6:F2} ms  median {f.MedianMs,6:F2} ms  p99 {f.P99Ms,6:F2} ms  "
            + $"max {f.MaxMs,6:F2} ms  cpu {f.CpuMs,6:F2} ms/frame  main {f.MainMs,5:F2} ms/frame  ({f.Frames} frames){ratio}");
    }

    private static double MeasureNaive(double seconds)
    {
        // Set before the window opens, so that raylib's start-up messages are already held back.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "reference");
        var loop = new NaiveLoop(540, 960);
        // Ten frames run untimed, which keeps first-use costs out of the count.
        for (int i = 0; i < 10; i++)
        {
            loop.Frame();
        }
        double fps = Count(seconds, loop.Frame);
        // The picture is read from the screen, so this must come before CloseWindow, as must
        // disposing of the loop.
        Image shot = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(shot, Path.Combine(Path.GetTempPath(), "bench-reference.png"));
        Raylib.UnloadImage(shot);
        loop.Dispose();
        Raylib.CloseWindow();
        return fps;
    }

    private static double MeasureOrvo(double seconds)
    {
        (Engine engine, DesktopHost host) = OrvoRun.Open();
        double fps = Count(seconds, () => engine.Step(1f / 60f));
        host.SaveScreenshot(Path.Combine(Path.GetTempPath(), "bench-orvo.png"));
        host.Dispose();
        engine.End();
        return fps;
    }

    /// <summary>
    /// Time is checked only between frames, so the last one may overrun; dividing by the real
    /// elapsed time corrects for it. With 5 s asked, 300 frames ending at 5.01 s give 59.9 fps.
    /// Zero or negative seconds run no frame.
    /// </summary>
    private static double Count(double seconds, Action frame)
    {
        var sw = Stopwatch.StartNew();
        int frames = 0;
        while (sw.Elapsed.TotalSeconds < seconds)
        {
            frame();
            frames++;
        }
        return frames / sw.Elapsed.TotalSeconds;
    }
}
