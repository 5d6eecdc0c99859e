using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json.Nodes;
using DojoRunner;
using Orvo.Desktop.Tests;

namespace Content.Tests;

/// <summary>Ctrl+C, SIGTERM and SIGHUP sent to a running game: it ends as closing the window does, with every file it was asked for.</summary>
public sealed class InterruptTests
{
    public enum Signal
    {
        HangUp = 1,
        Interrupt = 2,
        Terminate = 15,
    }

    [Theory]
    [InlineData(Signal.Interrupt, 130)]
    [InlineData(Signal.Terminate, 143)]
    [InlineData(Signal.HangUp, 129)]
    public Task Signal_EndsAHeadlessBotRun_WithItsRecordingAndReport_WhichReplayToTheSameScores(Signal signal, int exitCode) =>
        InterruptAndReplay(window: false, signal, exitCode);

    [WindowFact]
    public Task Signal_EndsAWindowBotRun_ThroughItsClose_WithItsRecordingAndReport_WhichReplayToTheSameScores() =>
        InterruptAndReplay(window: true, Signal.Terminate, 143);

    private static async Task InterruptAndReplay(bool window, Signal signal, int exitCode)
    {
        string dir = Cli.TempFolder();
        string data = Path.Combine(dir, "data");
        string file = Path.Combine(dir, "run.djr"), recorded = Path.Combine(dir, "recorded.json"), replayed = Path.Combine(dir, "replayed.json");
        // Far longer than the test waits: only the signal ends this run.
        string[] args = ["--bot", "--seconds", "100000", "--seed", "6", "--data-dir", data, "--record", file, "--report", recorded];
        using Process started = StartGame(window, window ? ["--scene", "RegularDojo", .. args] : ["--headless", .. args]);
        Task<string> output = started.StandardOutput.ReadToEndAsync();
        Task<string> errors = started.StandardError.ReadToEndAsync();
        try
        {
            await PlayingFor(started, data, TimeSpan.FromSeconds(window ? 4 : 2));
            Assert.Equal(0, kill(GameProcess(started, data), (int)signal));
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            await started.WaitForExitAsync(timeout.Token);
        }
        finally
        {
            if (!started.HasExited)
            {
                started.Kill(entireProcessTree: true);
            }
        }

        Assert.True(started.ExitCode == exitCode, $"exit code {started.ExitCode}: {await errors}{await output}");
        JsonObject report = Cli.ReadReport(recorded);
        // Some frames played, and far fewer than asked: the signal ended the run.
        Assert.InRange(report["frames"]!.GetValue<int>(), 1, 100000 * 60 - 1);
        Assert.Empty(Directory.GetFiles(dir, "*.tmp", SearchOption.AllDirectories));

        (int code, _, string err) = Cli.Run("--replay", file, "--report", replayed);
        Assert.True(code == 0, err);
        Assert.Equal(Cli.Comparable(report), Cli.Comparable(Cli.ReadReport(replayed)));
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    /// <summary>
    /// Starts the game in a child process (for the window, under Xvfb when there is no display) with the default
    /// reaction to SIGHUP, SIGINT and SIGTERM: a child of a shell script's background job would otherwise inherit SIGINT
    /// ignored, as the shell arranges for such jobs.
    /// </summary>
    private static Process StartGame(bool window, string[] args)
    {
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        string[] game = ["/usr/bin/env", "--default-signal=HUP,INT,TERM", dotnet, typeof(Program).Assembly.Location, .. args];
        bool ownDisplay = window && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        string[] command = ownDisplay ? ["/usr/bin/xvfb-run", "-a", "-s", "-screen 0 1280x1024x24", .. game] : game;
        var start = new ProcessStartInfo(command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string a in command[1..])
        {
            start.ArgumentList.Add(a);
        }
        return Process.Start(start)!;
    }

    /// <summary>The game's own process: the one started, or under Xvfb the child whose command line names the run's data folder.</summary>
    private static int GameProcess(Process started, string data)
    {
        if (started.ProcessName == "dotnet")
        {
            return started.Id;
        }
        foreach (string proc in Directory.GetDirectories("/proc"))
        {
            if (int.TryParse(Path.GetFileName(proc), out int pid) && pid != started.Id)
            {
                try
                {
                    string[] line = File.ReadAllText(Path.Combine(proc, "cmdline")).Split('\0');
                    if (line.Contains(data) && File.ReadAllText(Path.Combine(proc, "comm")).Trim() == "dotnet")
                    {
                        return pid;
                    }
                }
                catch (IOException)
                {
                    // The process ended while it was looked at.
                }
            }
        }
        throw new InvalidOperationException("the game's process was not found");
    }

    /// <summary>Waits until the game's run has started (its log is in the data folder), then lets it play a while.</summary>
    private static async Task PlayingFor(Process game, string data, TimeSpan play)
    {
        var waited = Stopwatch.StartNew();
        while (!File.Exists(Path.Combine(data, "dojorunner.log")))
        {
            Assert.False(game.HasExited, "the game ended before it was signalled");
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(60), "the game did not start within a minute");
            await Task.Delay(50);
        }
        await Task.Delay(play);
        Assert.False(game.HasExited, "the game ended before it was signalled");
    }
}
