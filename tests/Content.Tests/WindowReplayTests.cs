using System.Text.Json.Nodes;
using Orvo.Desktop.Tests;

namespace Content.Tests;

/// <summary>A run in the real window, recorded, played again without one.</summary>
public sealed class WindowReplayTests
{
    [WindowFact]
    public void WindowRun_OfTheBotsScriptedMouse_RecordedOnTheRealClock_ReplaysHeadlessToTheSameScores()
    {
        string dir = Cli.TempFolder();
        Directory.CreateDirectory(dir);
        string file = Path.Combine(dir, "window.djr");
        string recorded = Path.Combine(dir, "window.json"), replayed = Path.Combine(dir, "replayed.json");
        // Vsync off: more, uneven frames in the same seconds, each recorded with its own time step; the screenshot
        // adds one more frame after the loop.
        RunWindow("--bot", "--scene", "RegularDojo", "--seconds", "10", "--seed", "4", "--no-vsync", "--data-dir", Path.Combine(dir, "data"),
            "--record", file, "--report", recorded, "--screenshot", Path.Combine(dir, "last.png"));

        (int code, _, string err) = Cli.Run("--replay", file, "--report", replayed);
        Assert.True(code == 0, err);
        JsonObject window = Cli.ReadReport(recorded), headless = Cli.ReadReport(replayed);
        Assert.True(window["slicing"]!["regularScore"]!.GetValue<int>() + window["slicing"]!["chillScore"]!.GetValue<int>() > 0,
            "the bot cut nothing in the window, so the scores prove little");
        Assert.Equal(Cli.Comparable(window), Cli.Comparable(headless));
    }

    [WindowFact]
    public void WindowReplay_PlaysAtTheRecordedPace_ToTheSameReport()
    {
        string dir = Cli.TempFolder();
        Directory.CreateDirectory(dir);
        string file = Path.Combine(dir, "run.djr");
        string recorded = Path.Combine(dir, "recorded.json"), replayed = Path.Combine(dir, "replayed.json");
        (int code, _, string err) = Cli.Run("--headless", "--bot", "--scene", "RegularDojo", "--seconds", "4", "--seed", "5",
            "--data-dir", Path.Combine(dir, "data"), "--record", file, "--report", recorded);
        Assert.True(code == 0, err);

        // Under Xvfb frames come as fast as they are drawn: only the recorded steps can set the pace.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        RunWindow("--replay", file, "--window", "--report", replayed);
        Assert.True(watch.Elapsed >= TimeSpan.FromSeconds(4), $"4 s of play replayed in {watch.Elapsed.TotalSeconds:F2} s");
        Assert.Equal(Cli.Comparable(Cli.ReadReport(recorded)), Cli.Comparable(Cli.ReadReport(replayed)));
    }

    private static void RunWindow(params string[] args)
    {
        (int exitCode, string output) = WindowProcess.Run(Path.Combine(AppContext.BaseDirectory, "DojoRunner.dll"), args);
        Assert.True(exitCode == 0, $"the window run failed ({exitCode}): {output}");
    }
}
