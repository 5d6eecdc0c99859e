using System.Text.Json.Nodes;
using DojoRunner;
using DojoRunner.Bot;
using DojoRunner.Content;
using Vanto.Common;

namespace Content.Tests;

/// <summary>The runner's automatic player: it cuts its way through a level to the finish, and the same seed plays the same run.</summary>
public sealed class RunnerBotTests
{
    [Fact]
    public void Report_RunnerBlock_IsTheSameForTheSameSeed_AndShowsThePlay()
    {
        string Block(string seed)
        {
            string dir = Cli.TempFolder();
            string report = Path.Combine(dir, "report.json");
            (int code, _, string err) = Cli.Run("--headless", "--scene", "Level00", "--bot", "--seconds", "18", "--seed", seed, "--data-dir", dir, "--report", report);
            Assert.True(code == 0, err);
            JsonObject json = Cli.ReadReport(report);
            JsonNode runner = json["runner"]!;
            Assert.True((int)runner["throws"]! > 0 && (int)runner["kills"]! > 0, runner.ToJsonString());
            return runner.ToJsonString();
        }

        Assert.Equal(Block("21"), Block("21"));
    }

    [Fact]
    public void Bot_OnTheEnemyTrial_CutsMostEnemies_AndReachesTheFinishInMostRuns()
    {
        int wins = 0, kills = 0;
        const int runs = 6;
        for (int seed = 1; seed <= runs; seed++)
        {
            string dir = Cli.TempFolder();
            string report = Path.Combine(dir, "report.json");
            (int code, _, string err) = Cli.Run("--headless", "--scene", "EnemyTrial", "--bot", "--seconds", "30", "--seed", seed.ToString(), "--data-dir", dir, "--report", report);
            Assert.True(code == 0, err);
            JsonNode runner = Cli.ReadReport(report)["runner"]!;
            wins += (bool?)runner["won"] == true ? 1 : 0;
            kills += (int)runner["kills"]!;
        }
        // Seven enemies stand or walk in the trial's way; the bot's aim error may cost one run, not most.
        Assert.True(wins >= runs - 1, $"{wins} wins in {runs} runs");
        Assert.True(kills >= runs * 7 * 3 / 4, $"{kills} kills in {runs} runs");
    }
}
