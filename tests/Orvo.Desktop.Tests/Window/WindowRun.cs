using System.Diagnostics;
using System.Text.Json;
using Raylib_cs;

namespace Orvo.Desktop.Tests;

/// <summary>
/// Runs the window fixture once in a child process — on the current display, or under a virtual X server started
/// for it when there is none — and keeps its pictures (as pixel arrays) and facts for the window tests.
/// </summary>
public sealed class WindowRun : IDisposable
{
    private static readonly string s_xvfbRun = "/usr/bin/xvfb-run";
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "orvo-window-" + Guid.NewGuid().ToString("N"));
    private readonly Lazy<Result> _result;

    public WindowRun()
    {
        _result = new Lazy<Result>(Start);
    }

    /// <summary>Why window tests cannot run here, or null when they can.</summary>
    public static string? Unavailable
    {
        get
        {
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || File.Exists(s_xvfbRun))
            {
                return null;
            }
            return "no display and no xvfb-run: install xvfb (apt-get install xvfb xauth) to run the window tests";
        }
    }

    internal Result Get() => _result.Value;

    private Result Start()
    {
        Directory.CreateDirectory(_folder);
        string dll = typeof(WindowRun).Assembly.Location;
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        bool ownDisplay = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var start = new ProcessStartInfo
        {
            FileName = ownDisplay ? s_xvfbRun : dotnet,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (ownDisplay)
        {
            foreach (string a in new[] { "-a", "-s", "-screen 0 1280x1024x24", dotnet })
            {
                start.ArgumentList.Add(a);
            }
        }
        start.ArgumentList.Add(dll);
        start.ArgumentList.Add("fixture");
        start.ArgumentList.Add(_folder);
        using Process process = Process.Start(start)!;
        Task<string> stdout = process.StandardOutput.ReadToEndAsync();
        Task<string> stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The window fixture did not finish within two minutes.");
        }
        string output = stdout.Result + stderr.Result;
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"The window fixture failed ({process.ExitCode}):\n{output}");
        }
        var facts = JsonSerializer.Deserialize<FixtureFacts>(File.ReadAllText(Path.Combine(_folder, "facts.json")))!;
        return new Result(facts, Picture.Load(Path.Combine(_folder, "fixture.png")), Picture.Load(Path.Combine(_folder, "fixture-2x.png")));
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    internal sealed record Result(FixtureFacts Facts, Picture Shot, Picture Shot2x);
}

/// <summary>A saved picture's pixels, addressed with Orvo's screen convention (origin bottom left).</summary>
internal sealed class Picture
{
    private readonly RColor[] _pixels;

    private Picture(int width, int height, RColor[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixel at a screen position (y up).</summary>
    public RColor At(int x, int y) => _pixels[(Height - 1 - y) * Width + x];

    /// <summary>Pixels in a screen rectangle (y up) that satisfy a test.</summary>
    public int Count(int x0, int y0, int x1, int y1, Func<RColor, bool> test)
    {
        int n = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
        {
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
            {
                if (test(At(x, y)))
                {
                    n++;
                }
            }
        }
        return n;
    }

    /// <summary>Mean x of the pixels that satisfy a test, or NaN when there are none.</summary>
    public double CentroidX(Func<RColor, bool> test)
    {
        double sum = 0;
        int n = 0;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                if (test(At(x, y)))
                {
                    sum += x;
                    n++;
                }
            }
        }
        return n == 0 ? double.NaN : sum / n;
    }

    public static unsafe Picture Load(string path)
    {
        // Decoding a PNG is plain CPU work in raylib: no window is needed.
        Image image = Raylib.LoadImage(path);
        if (image.Width == 0)
        {
            throw new IOException($"Cannot read {path}.");
        }
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var pixels = new RColor[image.Width * image.Height];
        new ReadOnlySpan<RColor>(image.Data, pixels.Length).CopyTo(pixels);
        var picture = new Picture(image.Width, image.Height, pixels);
        Raylib.UnloadImage(image);
        return picture;
    }
}
