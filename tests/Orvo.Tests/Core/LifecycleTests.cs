/*
 * Pins down the order and number of lifecycle moments, from waking to destruction, along with
 * fault logging and fixed steps. Most tests build a scene through TestScene.Load, change one
 * thing, step a known number of 1/60 s frames and compare the shared Recorder journal. Many clear
 * the journal midway so that only the moments after the change are compared. Which moments come at
 * once and which wait for a frame is part of what is tested, so the place of each StepFrames call
 * matters.
 */
namespace Orvo.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void SceneLoad_AwakesWholeHierarchyBeforeStartAndFirstUpdate()
    {
        Engine engine = TestScene.Load(_ =>
        {
            var a = new GameObject("A");
            TestScene.AddRecorder(a, "a");
            var b = new GameObject("B", a.transform);
            TestScene.AddRecorder(b, "b");
            // Nothing has awoken while the scene is being built.
            Assert.Empty(Recorder.Journal);
        });

        // Each object wakes and is enabled before the walk moves on to its child; the order is not
        // all Awakes followed by all OnEnables.
        Assert.Equal(new[] { "a:Awake", "a:OnEnable", "b:Awake", "b:OnEnable" }, Recorder.Journal);
        Recorder.Journal.Clear();
        engine.StepFrames(1);
        // The first 1/60 s frame is shorter than a physics step, so no FixedUpdate yet.
        Assert.Equal(new[] { "a:Start", "b:Start", "a:Update", "b:Update", "a:LateUpdate", "b:LateUpdate" }, Recorder.Journal);
    }

    [Fact]
    public void ObjectCreatedInactive_AwakesOnFirstActivation_AndStartRunsOnce()
    {
        GameObject? go = null;
        Engine engine = TestScene.Load(_ =>
        {
            go = new GameObject("Late");
            // Switched off during the build, before the waking pass reaches it, so even Awake has
            // to wait for the first activation.
            go.SetActive(false);
            TestScene.AddRecorder(go, "late");
        });
        engine.StepFrames(2);
        Assert.Empty(Recorder.Journal);

        go!.SetActive(true);
        // No frame is stepped in between: activation runs both moments inside SetActive itself.
        Assert.Equal(new[] { "late:Awake", "late:OnEnable" }, Recorder.Journal);
        go.SetActive(false);
        go.SetActive(true);
        engine.StepFrames(2);
        // Activation happened twice, but Awake and Start belong to the component's whole life and
        // run once, while OnEnable follows each activation.
        Assert.Equal(1, Recorder.Journal.Count(s => s == "late:Awake"));
        Assert.Equal(1, Recorder.Journal.Count(s => s == "late:Start"));
        Assert.Equal(2, Recorder.Journal.Count(s => s == "late:OnEnable"));
        Assert.Equal(1, Recorder.Journal.Count(s => s == "late:OnDisable"));
    }

    [Fact]
    public void AddComponent_OnLiveObject_AwakesAndEnablesAtOnce_StartBeforeNextUpdate()
    {
        Engine engine = TestScene.Load(_ => { });
        var go = new GameObject("Runtime");
        Recorder r = TestScene.AddRecorder(go, "r");
        // Awake and OnEnable ran inside AddComponent, before the caller could set the label.
        Assert.Equal(new[] { ":Awake", ":OnEnable" }, Recorder.Journal);
        engine.StepFrames(1);
        // Picks whichever of the two moments was journalled first, so it fails if an update comes
        // before Start.
        Assert.Equal("r:Start", Recorder.Journal.First(s => s is "r:Start" or "r:Update"));
        Assert.True(r.isActiveAndEnabled);
    }

    [Fact]
    public void DisabledBehaviour_AwakesButGetsNoStartOrUpdateUntilEnabled()
    {
        Recorder? rec = null;
        Engine engine = TestScene.Load(_ =>
        {
            rec = TestScene.AddRecorder(new GameObject("X"), "x");
            // The flag is cleared before the scene wakes, which is why OnEnable is missing from
            // the journal after the load.
            rec.enabled = false;
        });
        engine.StepFrames(3);
        Assert.Equal(new[] { "x:Awake" }, Recorder.Journal);

        rec!.enabled = true;
        engine.StepFrames(1);
        // The filter drops Update, LateUpdate and FixedUpdate together, leaving the one-time
        // moments in order.
        Assert.Equal(new[] { "x:Awake", "x:OnEnable", "x:Start" }, Recorder.Journal.Where(s => !s.Contains("Update")));
        Assert.Contains("x:Update", Recorder.Journal);
    }

    [Fact]
    public void DeactivatingParent_DisablesChildren_AndReactivationEnablesThemAgain()
    {
        GameObject? parent = null;
        Engine engine = TestScene.Load(_ =>
        {
            parent = new GameObject("P");
            var child = new GameObject("C", parent.transform);
            TestScene.AddRecorder(child, "c");
        });
        engine.StepFrames(1);
        Recorder.Journal.Clear();

        parent!.SetActive(false);
        engine.StepFrames(2);
        // An exact match, so it also proves that the two frames after the switch brought the child
        // no updates.
        Assert.Equal(new[] { "c:OnDisable" }, Recorder.Journal);

        Recorder.Journal.Clear();
        parent.SetActive(true);
        // Awake and Start do not come again on reactivation.
        Assert.Equal(new[] { "c:OnEnable" }, Recorder.Journal);
    }

    [Fact]
    public void Destroy_IsDeferredToEndOfFrame_WithDisableThenDestroy()
    {
        GameObject? go = null;
        Engine engine = TestScene.Load(_ =>
        {
            go = new GameObject("D");
            TestScene.AddRecorder(go, "d");
            new GameObject("Child", go.transform);
        });
        engine.StepFrames(1);
        Recorder.Journal.Clear();

        Object.Destroy(go);
        // Asking for destruction changes nothing yet; the object still gets its full frame of
        // updates before it goes.
        Assert.False(go!.IsDestroyed);
        engine.StepFrames(1);
        Assert.True(go.IsDestroyed);
        Assert.False(go.Exists());
        // This second frame brings the run to about 0.033 s, past one 0.02 s physics step, so a
        // FixedUpdate entry may appear and is left out.
        Assert.Equal(new[] { "d:Update", "d:LateUpdate", "d:OnDisable", "d:OnDestroy" }, Recorder.Journal.Where(s => !s.Contains("Fixed")));
        Assert.Null(GameObject.Find("Child"));
    }

    [Fact]
    public void DelayedDestroy_HappensAfterItsDelayInGameTime()
    {
        GameObject? go = null;
        Engine engine = TestScene.Load(_ => go = new GameObject("Timed"));
        Object.Destroy(go, 0.5f);
        // 29 frames reach 0.483 s and 31 reach 0.517 s. Frame 30 falls right on the half second,
        // where rounding could decide either way, so the test does not look there.
        engine.StepFrames(29);
        Assert.False(go!.IsDestroyed);
        engine.StepFrames(2);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void DestroyingOneComponent_LeavesTheObject()
    {
        Recorder? rec = null;
        GameObject? go = null;
        Engine engine = TestScene.Load(_ =>
        {
            go = new GameObject("Keep");
            rec = TestScene.AddRecorder(go, "k");
        });
        Object.Destroy(rec);
        engine.StepFrames(1);
        Assert.True(rec!.IsDestroyed);
        Assert.False(go!.IsDestroyed);
        Assert.Null(go.GetComponent<Recorder>());
    }

    private sealed class Thrower : Behaviour
    {
        public int updates;

        protected override void Update()
        {
            // Counted before the throw, so the total shows how often the method was entered, not
            // how often it finished.
            updates++;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void ExceptionInAMoment_IsLoggedWithComponentAndMoment_AndTheFrameGoesOn()
    {
        Thrower? thrower = null;
        Engine engine = TestScene.Load(_ =>
        {
            thrower = new GameObject("T").AddComponent<Thrower>();
            // Created after the thrower, so its updates show that the pass continues beyond the
            // failing behaviour.
            TestScene.AddRecorder(new GameObject("After"), "after");
        });
        engine.StepFrames(2);
        // Two entries in two frames: an exception does not disable the behaviour or take it out of
        // the pass.
        Assert.Equal(2, thrower!.updates);
        Assert.Equal(2, Recorder.Journal.Count(s => s == "after:Update"));
        Assert.Equal(2, engine.Log.Errors);
        Assert.Contains(engine.Log.Lines, l => l.Contains("Thrower.Update") && l.Contains("boom"));
    }

    [Fact]
    public void FixedUpdate_BanksTime_AndStopsAtTimeScaleZero()
    {
        Engine engine = TestScene.Load(_ => TestScene.AddRecorder(new GameObject("F"), "f"));
        engine.StepFrames(60);
        // Sixty frames make one second, which holds 50 steps of 0.02 s. Time left over from a
        // frame is carried forward, or steps would be lost.
        Assert.Equal(50, Recorder.Journal.Count(s => s == "f:FixedUpdate"));

        Recorder.Journal.Clear();
        // With game time stopped nothing is banked, so physics steps cease while Update still runs
        // in all 30 frames.
        Time.timeScale = 0f;
        engine.StepFrames(30);
        Assert.DoesNotContain("f:FixedUpdate", Recorder.Journal);
        Assert.Equal(30, Recorder.Journal.Count(s => s == "f:Update"));
    }
}
