using DojoRunner.Content;
using Vanto.Common;
using VantoRunner;

namespace Content.Tests;

/// <summary>
/// The runner's real scenes end to end: a fresh data folder starts at the first level behind the title, a won level's
/// button opens the next one with the points, the next launch resumes there, and the last level leads back to the
/// first with the total kept.
/// </summary>
public sealed class RunnerFlowTests
{
    [Fact]
    public void FreshDataFolder_OpensTheFirstLevelBehindTheTitle_AndAWinIsResumedByTheNextRun()
    {
        string dataPath;
        int points;
        using (var run = new ContentRun(seed: 3))
        {
            dataPath = run.Engine.Options.DataPath;
            run.Load(GameContent.RunnerStartSceneIndex);
            run.StepSeconds(1f);
            Assert.Equal("RunnerStart", run.Engine.ActiveScene.name);
            Assert.True(run.StepUntil(() => run.Engine.ActiveScene.name == "Level00", maxSeconds: 2f), "the title never gave way to the level");
            // The first launch's one error: there is no save yet.
            Assert.Equal(1, run.Engine.Log.Errors);
            Assert.False(GameObject.Find("Fade")!.GetComponent<Orvo.UI.Image>()!.raycastTarget);

            points = WinTheLevel(run);
            Assert.True(run.StepUntil(() => run.Engine.ActiveScene.name == "Level01", maxSeconds: 3f), "the win screen's button did not go on");
            Assert.Equal(1, run.Engine.Log.Errors);
        }

        NextRunResumesTheSecondLevel(dataPath, seed: 3, points, maxSeconds: 3f);
    }

    [Fact]
    public void LastLevel_LeadsBackToTheFirst_KeepingThePointTotal()
    {
        using var run = new ContentRun(seed: 4);
        GameManager.Instance.currentPoints = 120;
        run.Load(run.Engine.BuildList.IndexOf("Level04"));
        run.Step();
        Assert.Equal(120, Object.FindObjectOfType<LevelManager>()!.levelPoints);

        int points = WinTheLevel(run);

        Assert.True(points >= 120, $"the level's points {points} lost the total");
        Assert.True(run.StepUntil(() => run.Engine.ActiveScene.name == "Level00", maxSeconds: 3f), "the last level did not lead back to the first");
        Assert.Equal(("Level00", points), (GameManager.Instance.currentLevel, GameManager.Instance.currentPoints));
        run.Step();
        Assert.Equal(points, Object.FindObjectOfType<LevelManager>()!.levelPoints);
        Assert.Equal(points.ToString(), GameObject.Find("Points")!.GetComponent<Orvo.UI.Text>()!.text);
    }

    /// <summary>
    /// A new run on the data folder of one that won the first level: its start-up scene opens the second level with
    /// the saved points, and the save loads without an error.
    /// </summary>
    internal static void NextRunResumesTheSecondLevel(string dataPath, int seed, int points, float maxSeconds)
    {
        using var next = new ContentRun(seed: seed, dataPath: dataPath);
        next.Load(GameContent.RunnerStartSceneIndex);
        Assert.True(next.StepUntil(() => next.Engine.ActiveScene.name != "RunnerStart", maxSeconds: maxSeconds));
        Assert.Equal("Level01", next.Engine.ActiveScene.name);
        Assert.Equal(("Level01", points), (GameManager.Instance.currentLevel, GameManager.Instance.currentPoints));
        Assert.Equal(0, next.Engine.Log.Errors);
    }

    /// <summary>
    /// Starts the run with a touch, puts the player just short of the finish line, waits for the win screen and taps
    /// its button; returns the level's points at that moment.
    /// </summary>
    internal static int WinTheLevel(ContentRun run)
    {
        run.Input.Drag(0, new Vector2(270f, 300f), new Vector2(0f, 0f), new Vector2(0f, 0f));
        run.Step(4);
        LevelManager level = Object.FindObjectOfType<LevelManager>()!;
        GameObject player = GameObject.Find("Player")!;
        Teleport(player, new Vector3(0f, 0f, level.endZ - 3f));
        GameObject? win = null;
        Assert.True(run.StepUntil(() => (win = GameObject.Find("Win Screen")) is not null, maxSeconds: 5f),
            $"no win screen after the finish: the player stands at {player.transform.position}, frozen {player.GetComponent<PlayerController>()!.freeze}, {player.GetComponent<PlayerDeath>()!.Ending}");
        Assert.True(player.GetComponent<PlayerController>()!.freeze);
        int points = level.levelPoints;
        run.Tap(ContentRun.FindButton("Win Screen Button"));
        return points;
    }

    /// <summary>Moves the player and the bodies it carries at once, without sweeping through what lies between.</summary>
    internal static void Teleport(GameObject player, Vector3 at)
    {
        player.GetComponent<Orvo.Physics.Rigidbody>()!.position = at;
        foreach (Orvo.Physics.Rigidbody body in player.GetComponentsInChildren<Orvo.Physics.Rigidbody>())
        {
            body.position = body.transform.position;
        }
    }
}
