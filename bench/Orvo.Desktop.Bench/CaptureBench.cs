using System.Diagnostics;
using Orvo.Rendering;

namespace Orvo.Desktop.Bench;

/// <summary>
/// "capture": the frame cost of a screenshot at five times the screen, as a finger lift asks for it. Times plain
/// frames, the frame that serves the capture (drawing at 2700 × 4800 and reading it back), the frames that follow
/// while the worker encodes and writes the file, and how long the file takes to appear; with "prepare", after
/// announcing the captures first, as a picture-taking component does when it is created.
/// </summary>
internal static class CaptureBench
{
    public static int Run(int rounds, bool prepare)
    {
        (Engine engine, DesktopHost host) = OrvoRun.Open();
        if (prepare)
        {
            var made = Stopwatch.StartNew();
            ScreenCapture.PrepareCapture(5);
            Console.WriteLine($"prepared for 5x captures in {made.Elapsed.TotalMilliseconds:F0} ms");
        }
        var sw = new Stopwatch();
        double Frame()
        {
            sw.Restart();
            engine.Step(1f / 60f);
            return sw.Elapsed.TotalMilliseconds;
        }
        for (int round = 0; round < rounds; round++)
        {
            double[] plain = Enumerable.Range(0, 120).Select(_ => Frame()).ToArray();
            string file = Path.Combine(ScreenCapture.folder, $"bench-{round}.png");
            ScreenCapture.CaptureScreenshot(Path.GetFileName(file), 5);
            var written = Stopwatch.StartNew();
            double capture = Frame();
            var during = new List<double>();
            while (!File.Exists(file) && written.Elapsed.TotalSeconds < 30)
            {
                during.Add(Frame());
            }
            double toFile = written.Elapsed.TotalMilliseconds;
            Console.WriteLine(
                $"round {round}: plain frames mean {plain.Average():F2} ms, max {plain.Max():F2} ms | capture frame {capture:F1} ms | " +
                $"{during.Count} frames while writing, mean {(during.Count > 0 ? during.Average() : 0):F2} ms, max {(during.Count > 0 ? during.Max() : 0):F2} ms | " +
                $"file after {toFile:F0} ms ({new FileInfo(file).Length / 1024} KiB)");
        }
        host.Dispose();
        engine.End();
        return 0;
    }
}
