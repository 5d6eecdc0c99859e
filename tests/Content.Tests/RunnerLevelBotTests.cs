using System.Text.Json.Nodes;
using DojoRunner;
using DojoRunner.Bot;
using DojoRunner.Content;
using Vanto.Common;

namespace Content.Tests;

/// <summary>The runner's automatic player: from the start-up scene to a finished level of the real levels, and the save carries on.</summary>
public sealed class RunnerLevelBotTests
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

        using (var next = new ContentRun(seed: 5, dataPath: dataPath))
        {
            next.Load(GameContent.RunnerStartSceneIndex);
            Assert.True(next.StepUntil(() => next.Engine.ActiveScene.name != "RunnerStart", maxSeconds: 5f));
            Assert.Equal("Level01", next.Engine.ActiveScene.name);
            Assert.Equal(("Level01", savedPoints), (GameManager.Instance.currentLevel, GameManager.Instance.currentPoints));
            Assert.Equal(0, next.Engine.Log.Errors);
        }
    }
}
