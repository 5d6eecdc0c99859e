using System.Diagnostics;

namespace Orvo.Desktop.Tests;

/// <summary>
/// Runs a program that opens a window in a child process: on the current display, or under a virtual X server
/// started for it when there is none. Shared by the test projects that open the real window.
/// </summary>
internal static class WindowProcess
{
    private const string XvfbRun = "/usr/bin/xvfb-run";

    /// <summary>Why windows cannot be opened here, or null when they can.</summary>
    public static string? Unavailable =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || File.Exists(XvfbRun)
            ? null
            : "no display and no xvfb-run: install xvfb (apt-get install xvfb xauth) to run the window tests";

    /// <summary>Runs a .NET program's dll with arguments; returns its exit code and everything it printed.</summary>
    /// <exception cref="TimeoutException">It did not end within two minutes (it is killed).</exception>
    public static (int ExitCode, string Output) Run(string dll, params string[] args)
    {
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        bool ownDisplay = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var start = new ProcessStartInfo
        {
            FileName = ownDisplay ? XvfbRun : dotnet,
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
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }
        using Process process = Process.Start(start)!;
        Task<string> stdout = process.StandardOutput.ReadToEndAsync();
        Task<string> stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{Path.GetFileName(dll)} did not finish within two minutes.");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
