using System.Text.Json.Nodes;

namespace Content.Tests;

/// <summary>The automatic player left to play on: it goes from round to round, mode to mode and game to game without help.</summary>
public sealed class BotPlaysOnTests
{
    [Fact]
    public void Bot_PlaysOnForFifteenMinutes_VisitsEveryModeAndThreeRunnerLevels_RestartsAndGoesBackToTheMenu_WithoutErrorsOrWarnings()
    {
        // The runner is one of the menu's ways into play; its save is there, as after a first launch.
        string dir = Cli.FolderWithSave();
        string report = Path.Combine(dir, "soak.json");
        (int code, _, string err) = Cli.Run("--headless", "--bot", "--seconds", "900", "--seed", "11", "--data-dir", dir, "--report", report);
        Assert.True(code == 0, err);

        JsonObject json = Cli.ReadReport(report);
        Assert.Equal(0, json["log"]!["errors"]!.GetValue<int>());
        Assert.Equal(0, json["log"]!["warnings"]!.GetValue<int>());
        JsonObject visits = json["visits"]!.AsObject();
        int Visits(string scene) => visits[scene]?.GetValue<int>() ?? 0;
        int menu = Visits("Menu");
        int played = Visits("RegularDojo") + Visits("ChillDojo") + Visits("FrenzyDojo");
        Assert.All(new[] { "RegularDojo", "ChillDojo", "FrenzyDojo" }, scene => Assert.True(Visits(scene) >= 1, $"{scene} was never played"));
        Assert.True(menu >= 3, $"the bot went back to the menu only {menu - 1} times");
        // Every menu visit leads to one dojo round or one runner visit at most; more rounds than that were restarts.
        Assert.True(played > menu - Visits("RunnerStart"), $"{played} rounds from {menu} menu visits: the bot never restarted");
        Assert.True(json["bot"]!["dojo"]!["rounds"]!.GetValue<int>() >= played - 1, "rounds were left before they ended");

        // Into the runner through the menu's fruit more than once, back out through the pause panel, three levels seen.
        int levels = new[] { "Level00", "Level01", "Level02", "Level03", "Level04" }.Count(level => Visits(level) >= 1);
        Assert.True(levels >= 3, $"only {levels} runner levels visited: {visits.ToJsonString()}");
        Assert.True(Visits("RunnerStart") >= 2, visits.ToJsonString());
        JsonNode runner = json["bot"]!["runner"]!;
        Assert.True(runner["exitsToMenu"]!.GetValue<int>() >= 1);
        Assert.True(runner["levelsWon"]!.GetValue<int>() >= 1 && runner["kills"]!.GetValue<int>() > 0, runner.ToJsonString());
        // Every kill pays a coin, and combo steps pay more.
        Assert.True(runner["coins"]!.GetValue<int>() >= runner["kills"]!.GetValue<int>(), runner.ToJsonString());
        Assert.True(json["memory"]!["peakWorkingSetMB"]!.GetValue<double>() > 0);
        // Each load after the start-up scene (which loads within the unmeasured first second) was followed by a
        // full collection, counted apart from the collector's own.
        int loads = visits.Sum(v => v.Value!.GetValue<int>());
        Assert.Equal(loads - 1, json["perf"]!["loadCollections"]!.GetValue<int>());
    }
}
