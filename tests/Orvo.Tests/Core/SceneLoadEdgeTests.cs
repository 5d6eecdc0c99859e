/*
 * Checks the awkward moments of a scene change: objects made or loads requested while the old
 * scene is being destroyed, and objects that outlive their scene or are placed under one that
 * does. TestScene.Load registers the first scene at index 0 and loads it, so a scene registered
 * next has index 1. SceneManager.LoadScene only queues the change, and the following StepFrames
 * carries it out. The shared Recorder journal then shows which objects woke, updated or stayed
 * silent.
 */
namespace Orvo.Tests.Core;

/// <summary>Scene loads whose destroy or build steps create or keep objects.</summary>
public class SceneLoadEdgeTests
{
    /// <summary>Leaves a helper object behind when destroyed, as a cleanup step might.</summary>
    private sealed class LeavesHelper : Behaviour
    {
        /// <summary>
        /// Static, so that the test can reach the helper after the behaviour that made it is gone.
        /// </summary>
        public static GameObject? s_helper;

        protected override void OnDestroy()
        {
            s_helper = new GameObject("Helper");
            TestScene.AddRecorder(s_helper, "helper");
        }
    }

    [Fact]
    public void ObjectCreatedByADestroyStepDuringALoad_IsDestroyedWithTheOldScene()
    {
        Engine engine = TestScene.Load(_ => new GameObject("Owner").AddComponent<LeavesHelper>());
        engine.BuildList.Register("Next", _ => { });
        SceneManager.LoadScene(1);
        engine.StepFrames(1);
        // Drops what was logged during the load, so that a helper:Update found later could only
        // come from the two frames that follow.
        Recorder.Journal.Clear();
        engine.StepFrames(2);

        GameObject helper = LeavesHelper.s_helper!;
        Assert.True(helper.IsDestroyed);
        Assert.Null(GameObject.Find("Helper"));
        Assert.DoesNotContain("helper:Update", Recorder.Journal);
    }

    [Fact]
    public void ObjectKeptByTheSceneBuilder_AwakesWithTheScene_AndSurvivesTheNextLoad()
    {
        GameObject? kept = null;
        Engine engine = TestScene.Load(_ =>
        {
            kept = new GameObject("Kept");
            TestScene.AddRecorder(kept, "kept");
            TestScene.AddRecorder(new GameObject("Local"), "local");
            Object.DontDestroyOnLoad(kept);
        });
        engine.BuildList.Register("Next", _ => { });
        // Both awake once the whole scene exists (the kept one joins after the scene's own roots).
        Assert.Equal(new[] { "local:Awake", "local:OnEnable", "kept:Awake", "kept:OnEnable" }, Recorder.Journal);

        SceneManager.LoadScene(1);
        engine.StepFrames(1);
        // Cleared after the load, so that kept:Update proves the object still runs in the new
        // scene.
        Recorder.Journal.Clear();
        engine.StepFrames(1);
        Assert.False(kept!.IsDestroyed);
        Assert.Contains("kept:Update", Recorder.Journal);
    }

    /// <summary>
    /// The ways a builder can put an object under a kept one: moving it there, creating it there,
    /// or copying a template there.
    /// </summary>
    public enum Placement
    {
        SetParent,
        CreatedUnder,
        CopiedUnder,
    }

    [Theory]
    [InlineData(Placement.SetParent)]
    [InlineData(Placement.CreatedUnder)]
    [InlineData(Placement.CopiedUnder)]
    public void ObjectTheBuilderPutsUnderAKeptObject_AwakesWithTheScene(Placement how)
    {
        GameObject? kept = null;
        GameObject? template = null;
        Engine engine = TestScene.Load(_ =>
        {
            kept = new GameObject("Kept");
            Object.DontDestroyOnLoad(kept);
            // Made by the first scene's builder but copied in the second's, so it must stay usable
            // after its own scene is unloaded. Its recorder must log nothing while it is only a
            // template.
            template = Template.Create("Placed", root => TestScene.AddRecorder(root, "placed"));
        });
        GameObject? placed = null;
        // Starts at -1 so that a builder that never ran cannot pass for one that woke nothing.
        int wokenDuringBuild = -1;
        engine.BuildList.Register("Next", _ =>
        {
            switch (how)
            {
                case Placement.SetParent:
                    placed = new GameObject("Placed");
                    TestScene.AddRecorder(placed, "placed");
                    placed.transform.SetParent(kept!.transform);
                    break;
                case Placement.CreatedUnder:
                    placed = new GameObject("Placed", kept!.transform);
                    TestScene.AddRecorder(placed, "placed");
                    break;
                case Placement.CopiedUnder:
                    placed = Object.Instantiate(template!, kept!.transform);
                    break;
            }
            // The journal was last cleared by TestScene.Load and the kept object has no recorder,
            // so any entry here would mean that the placed object woke during the build.
            wokenDuringBuild = Recorder.Journal.Count;
        });
        SceneManager.LoadScene(1);
        // The first frame carries out the load, and the second lets the placed object reach Start
        // and Update.
        engine.StepFrames(2);

        // Nothing woke before the scene was whole.
        Assert.Equal(0, wokenDuringBuild);
        Assert.Equal(0, engine.Log.Errors);
        Assert.Same(kept!.transform, placed!.transform.parent);
        Assert.Equal(new[] { "placed:Awake", "placed:OnEnable", "placed:Start" }, Recorder.Journal.GetRange(0, 3));
        Assert.Contains("placed:Update", Recorder.Journal);
    }

    /// <summary>Asks for another scene when destroyed, as a "back to the menu" cleanup might.</summary>
    private sealed class LoadsWhenDestroyed : Behaviour
    {
        protected override void OnDestroy() => SceneManager.LoadScene("Menu");
    }

    [Fact]
    public void LoadRequestedTwice_LoadsOnce_AndARequestFromTheUnloadedScenesDestroySteps_IsIgnored()
    {
        var built = new List<string>();
        Engine engine = TestScene.Load(_ => new GameObject("Cleanup").AddComponent<LoadsWhenDestroyed>());
        engine.BuildList.Register("Play", _ => built.Add("Play"));
        engine.BuildList.Register("Menu", _ => built.Add("Menu"));

        SceneManager.LoadScene("Menu");
        // Replaces the pending request for Menu: a single load follows, and it goes to the scene
        // named last.
        SceneManager.LoadScene("Play");
        // More frames than one load needs, so that a Menu load wrongly accepted from the destroy
        // step would show up in built.
        engine.StepFrames(3);

        Assert.Equal(new[] { "Play" }, built);
        Assert.Equal("Play", SceneManager.GetActiveScene().name);
        // One warning in total, although two requests for Menu come to nothing.
        Assert.Equal(1, engine.Log.Warnings);
        Assert.Equal(0, engine.Log.Errors);
    }
}
