using System.Diagnostics;
using Raylib_cs;

namespace Orvo.Desktop.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        string mode = args.Length > 0 ? args[0] : "fps";
        double seconds = args.Length > 1 ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 5;
        if (mode == "fps")
        {
            Console.WriteLine($"naive: {MeasureNaive(seconds):F1} fps");
            return 0;
        }
        Console.Error.WriteLine("usage: Orvo.Desktop.Bench fps [seconds]");
        return 2;
    }

    private static double MeasureNaive(double seconds)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "naive");
        var loop = new NaiveLoop(540, 960);
        for (int i = 0; i < 10; i++)
        {
            loop.Frame();
        }
        var sw = Stopwatch.StartNew();
        int frames = 0;
        while (sw.Elapsed.TotalSeconds < seconds)
        {
            loop.Frame();
            frames++;
        }
        double fps = frames / sw.Elapsed.TotalSeconds;
        Console.WriteLine($"measured {fps:F1}");
        Console.WriteLine("a");
        Image shot = Raylib.LoadImageFromScreen();
        Console.WriteLine("b");
        Raylib.ExportImage(shot, "/tmp/naive.png");
        Console.WriteLine("c");
        Raylib.UnloadImage(shot);
        loop.Dispose();
        Console.WriteLine("d");
        Raylib.CloseWindow();
        Console.WriteLine("e");
        return fps;
    }
}
