using DojoRunner;
using DojoRunner.Content;
using Vanto.Common;

namespace Content.Tests;

/// <summary>The runner's real scenes: a fresh data folder starts at the first level, and a finished level is resumed by the next run.</summary>
public sealed class RunnerFlowTests
{
    [Fact]
    public void FreshDataFolder_LandsInTheFirstLevel_TheStandInFinishesIt_AndTheNextRunResumesTheNextLevel()
    {
        string dataPath;
        using (var run = new ContentRun(seed: 3))
        {
            dataPath = run.Engine.Options.DataPath;
            run.Load(GameContent.RunnerStartSceneIndex);
            run.Step(3);
            Assert.Equal("Level00", run.Engine.ActiveScene.name);
            Assert.Equal(1, run.Engine.Log.Errors);
            Assert.False(GameObject.Find("Fade")!.GetComponent<Orvo.UI.Image>()!.raycastTarget);
            System.Text.Json.Nodes.JsonNode runner = GameState.ReadRunner()!;
            Assert.Equal("Level00", (string?)runner["currentLevel"]);
            Assert.Equal(0, (int?)runner["levelPoints"]);
            Assert.Null(runner["won"]);

            Assert.True(run.StepUntil(() => run.Engine.ActiveScene.name == "Level01", maxSeconds: 15f), "the first level never finished");
            Assert.Equal(1, run.Engine.Log.Errors);
        }

        using (var next = new ContentRun(seed: 3, dataPath: dataPath))
        {
            next.Load(GameContent.RunnerStartSceneIndex);
            next.Step(3);
            Assert.Equal("Level01", next.Engine.ActiveScene.name);
            Assert.Equal(("Level01", 0), (GameManager.Instance.currentLevel, GameManager.Instance.currentPoints));
            Assert.Equal(0, next.Engine.Log.Errors);
        }
    }
}
