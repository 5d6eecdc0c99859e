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
        RunChild("fixture", _folder);
        var facts = JsonSerializer.Deserialize<FixtureFacts>(File.ReadAllText(Path.Combine(_folder, "facts.json")))!;
        return new Result(facts, Picture.Load(Path.Combine(_folder, "fixture.png")), Picture.Load(Path.Combine(_folder, "fixture-2x.png")));
    }

    /// <summary>Runs one of the test program's window modes in a child process that writes into a folder.</summary>
    internal static void RunChild(string mode, string folder)
    {
        Directory.CreateDirectory(folder);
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
        start.ArgumentList.Add(mode);
        start.ArgumentList.Add(folder);
        using Process process = Process.Start(start)!;
        Task<string> stdout = process.StandardOutput.ReadToEndAsync();
        Task<string> stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The window fixture '{mode}' did not finish within two minutes.");
        }
        string output = stdout.Result + stderr.Result;
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"The window fixture '{mode}' failed ({process.ExitCode}):\n{output}");
        }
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
