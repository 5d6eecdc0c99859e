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

    private static void RunWindow(params string[] args)
    {
        (int exitCode, string output) = WindowProcess.Run(Path.Combine(AppContext.BaseDirectory, "DojoRunner.dll"), args);
        Assert.True(exitCode == 0, $"the window run failed ({exitCode}): {output}");
    }
}
