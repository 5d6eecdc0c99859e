using System.Text.Json.Nodes;
using DojoRunner;
using DojoRunner.Bot;
using DojoRunner.Content;
using Vanto.Common;

namespace Content.Tests;

/// <summary>
/// The runner's automatic player: from the start-up scene it cuts its way through the first level to the finish and the
/// save carries on; the same seed plays the same run.
/// </summary>
public sealed class RunnerBotTests
{
    [Fact]
    public void Bot_FromAFreshStart_KillsForCoins_FinishesTheFirstLevel_AndTheNextRunResumesTheNextLevelWithThePoints()
    {
        string dataPath;
        int savedPoints;
        using (var run = new ContentRun(seed: 5))
        {
            dataPath = run.Engine.Options.DataPath;
            var bot = new BotPlayer(run.Input);
            var runner = new RunnerBot(run.Input, seed: 5);
            bot.Add(runner);
            var tally = new RunnerTally();
            void Step()
            {
                bot.BeforeFrame(run.Engine);
                run.Step();
                tally.AfterFrame();
            }

            // The start-up scene's short title, then the first level.
            run.Load(GameContent.RunnerStartSceneIndex);
            for (int i = 0; i < 60 * 5 && run.Engine.ActiveScene.name != "Level00"; i++)
            {
                Step();
            }
            Assert.Equal("Level00", run.Engine.ActiveScene.name);
            int startPoints = GameManager.Instance.currentPoints;

            // Played until the win screen's button leads on; every frame's block is kept, the last one is the level's end.
            JsonNode? last = null;
            for (int frame = 0; frame < 60 * 240 && run.Engine.ActiveScene.name == "Level00"; frame++)
            {
                last = GameState.ReadRunner(tally.Throws);
                Step();
            }
            Assert.Equal("Level01", run.Engine.ActiveScene.name);
            Assert.NotNull(last);
            Assert.True((bool?)last!["won"], "the level ended without a win");
            int coins = (int)last["coins"]!, kills = (int)last["kills"]!, levelPoints = (int)last["levelPoints"]!;
            Assert.True(kills >= 3, $"only {kills} kills");
            Assert.True(coins >= kills, $"{coins} coins for {kills} kills");
            Assert.Equal(coins * CoinsManager.PointsPerCoin, levelPoints - startPoints);
            Assert.True((int)last["throws"]! > 0);
            Assert.True(runner.LevelsWon >= 1);
            // The first launch's missing save is the only error.
            Assert.Equal(1, run.Engine.Log.Errors);
            Assert.Equal(0, run.Engine.Log.Warnings);
            savedPoints = levelPoints;
        }

        RunnerFlowTests.NextRunResumesTheSecondLevel(dataPath, seed: 5, savedPoints, maxSeconds: 5f);
    }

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
            // In process: the trial is a test scene, outside the build list the executable ships.
            using var run = new ContentRun(seed);
            var bot = new BotPlayer(run.Input);
            bot.Add(new RunnerBot(run.Input, seed + 1) { PlaysOn = true });
            var tally = new RunnerTally();
            run.LoadTestScene("EnemyTrial");
            for (int frame = 0; frame < 60 * 30; frame++)
            {
                bot.BeforeFrame(run.Engine);
                run.Step();
                tally.AfterFrame();
            }
            JsonNode runner = GameState.ReadRunner(tally.Throws)!;
            wins += (bool?)runner["won"] == true ? 1 : 0;
            kills += (int)runner["kills"]!;
        }
        // Seven enemies stand or walk in the trial's way; the bot's aim error may cost one run, not most.
        Assert.True(wins >= runs - 1, $"{wins} wins in {runs} runs");
        Assert.True(kills >= runs * 7 * 3 / 4, $"{kills} kills in {runs} runs");
    }
}
