using System.Text.Json.Nodes;
using Orvo.Desktop.Tests;

namespace Content.Tests;

/// <summary>
/// The game in a real window on a virtual X screen, played with real X mouse and keyboard events: clicks too short
/// for a once-a-frame look at the button, and the steering keys.
/// </summary>
public sealed class WindowInputTests
{
    // Button centres of the 540 × 960 layout, in window pixels from the top left.
    private const string CentreX = "270";
    private const string TrackY = "760";
    private const string ResumeY = "425";
    private const string NextY = "535";

    [XInputFact]
    public void SwiftClick_OnResume_EndsThePause()
    {
        using XSession x = XSession.Start();
        string data = Cli.FolderWithSave();
        string report = Path.Combine(data, "report.json");
        using XSession.Program game = Launch(x, data, report, "--seconds", "12");
        string window = game.Window();
        // A held press on the track starts the run; then the back key pauses it.
        x.Xdo("mousemove", "--window", window, CentreX, TrackY, "mousedown", "1", "sleep", "0.15", "mouseup", "1", "sleep", "1");
        x.Xdo("key", "Escape", "sleep", "1");
        // Press and release back to back, well inside one frame. Lost, the second back key would end the pause;
        // seen, it pauses again.
        x.Xdo("mousemove", "--window", window, CentreX, ResumeY, "sleep", "0.3", "click", "1", "sleep", "1");
        x.Xdo("key", "Escape");

        JsonObject runner = Finish(game, report)["runner"]!.AsObject();
        Assert.True(runner["paused"]!.GetValue<bool>(), runner.ToJsonString());
    }

    [XInputFact]
    public void SwiftClick_OnNext_OpensTheNextLevel()
    {
        using XSession x = XSession.Start();
        string data = Cli.FolderWithSave();
        string report = Path.Combine(data, "report.json");
        // Left alone, the runner reaches the first level's finish in well under half a minute, or is caught on the way
        // and tries again.
        using XSession.Program game = Launch(x, data, report, "--seconds", "60", "--seed", "3");
        string window = game.Window();
        x.Xdo("mousemove", "--window", window, CentreX, TrackY, "mousedown", "1", "sleep", "0.15", "mouseup", "1");
        string analytics = Path.Combine(data, "analytics.jsonl");
        // Swift clicks where NEXT shows, once a second, until the level reports its win. A tap on the track is harmless,
        // and RETRY lies where NEXT does: a caught runner starts over, and the next tap sets it off again.
        while (!game.HasExited && !(File.Exists(analytics) && File.ReadAllText(analytics).Contains("\"completed\":true")))
        {
            x.Xdo("sleep", "1", "mousemove", "--window", window, CentreX, NextY, "click", "1");
        }

        JsonObject result = Finish(game, report);
        Assert.Equal("Level01", result["scene"]!["name"]!.GetValue<string>());
    }

    [XInputFact]
    public void HeldSteeringKeys_StartTheRunAndSteer_RightAgainstLeft_AndTheRecordingReplaysTheSame()
    {
        var reports = new Dictionary<string, JsonObject>();
        string recording = "";
        foreach (string key in new[] { "Right", "Left" })
        {
            using XSession x = XSession.Start();
            string data = Cli.FolderWithSave();
            string report = Path.Combine(data, "report.json");
            string file = Path.Combine(Cli.TempFolder() + key, "run.djr");
            using XSession.Program game = Launch(x, data, report, "--seconds", "7", "--record", file);
            string window = game.Window();
            // With the pointer over the window, the keyboard's events go to it (this screen has no window manager to give it focus).
            x.Xdo("mousemove", "--window", window, CentreX, ResumeY, "sleep", "1");
            x.Xdo("keydown", key, "sleep", "1.2", "keyup", key);
            reports[key] = Finish(game, report);
            recording = key == "Right" ? file : recording;
        }
        double right = reports["Right"]["runner"]!["playerX"]!.GetValue<double>();
        double left = reports["Left"]["runner"]!["playerX"]!.GetValue<double>();
        Assert.True(right > 1.0 && left < -1.0, $"held Right ended at x {right}, held Left at x {left}");

        (int code, string replayed, string err) = Cli.Run("--replay", recording, "--report", "-");
        Assert.True(code == 0, err);
        Assert.Equal(Cli.Comparable(reports["Right"]), Cli.Comparable(Cli.ParseReport(replayed)));
    }

    private static XSession.Program Launch(XSession x, string data, string report, params string[] more) =>
        x.Launch(Path.Combine(AppContext.BaseDirectory, "DojoRunner.dll"),
            ["--scene", "Level00", "--width", "540", "--height", "960", "--data-dir", data, "--report", report, .. more]);

    private static JsonObject Finish(XSession.Program game, string report)
    {
        (int code, string output) = game.WaitForExit(TimeSpan.FromMinutes(2));
        Assert.True(code == 0, $"the window run failed ({code}): {output}");
        return Cli.ReadReport(report);
    }
}
