/*
 * Checks how scenes are loaded and unloaded, what survives a change, and how objects, tags and
 * components are looked up. Two ways to load appear: engine.LoadScene switches at once, while
 * SceneManager.LoadScene waits for the end of the frame, so tests step a frame before checking its
 * result. Scene indices follow the order of registration in BuildList. Templates live in a
 * separate scene of the engine, and its root count shows which of them an unload released.
 */
namespace Orvo.Tests.Core;

public class SceneTests
{
    private static Engine TwoScenes(out List<string> built)
    {
        // The builders write to this local because a lambda cannot capture an out parameter; built
        // refers to the same list, so later loads show up there too.
        var log = new List<string>();
        built = log;
        Recorder.Journal.Clear();
        Engine engine = Engine.Start(EngineOptions.Isolated());
        engine.BuildList.Register("First", _ =>
        {
            log.Add("First");
            TestScene.AddRecorder(new GameObject("Local"), "local");
        });
        engine.BuildList.Register("Second", _ => log.Add("Second"));
        engine.LoadScene(0);
        return engine;
    }

    [Fact]
    public void LoadScene_ReplacesTheSceneAtTheEndOfTheFrame_KeepingKeptObjects()
    {
        Engine engine = TwoScenes(out List<string> built);
        var kept = new GameObject("Kept");
        Object.DontDestroyOnLoad(kept);
        // Fetched before the change, since a destroyed object could not be found by name
        // afterwards.
        GameObject local = GameObject.Find("Local")!;

        SceneManager.LoadScene("Second");
        // The request alone changes nothing; First stays active until the frame ends.
        Assert.Equal("First", SceneManager.GetActiveScene().name);
        engine.StepFrames(1);

        Assert.Equal("Second", SceneManager.GetActiveScene().name);
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
        Assert.True(local.IsDestroyed);
        Assert.Contains("local:OnDestroy", Recorder.Journal);
        Assert.False(kept.IsDestroyed);
        Assert.Same(kept, GameObject.Find("Kept"));
        Assert.Equal(new[] { "First", "Second" }, built);
    }

    [Fact]
    public void DontDestroyOnLoad_OfAChild_KeepsThatObjectAlone_WhereItIs()
    {
        Engine engine = TwoScenes(out _);
        var parent = new GameObject("Parent");
        parent.transform.position = new Vector3(2f, 0f, 0f);
        var child = new GameObject("Child", parent.transform);
        child.transform.localPosition = new Vector3(0f, 1f, 0f);
        var grandchild = new GameObject("Grandchild", child.transform);

        // Takes the child out from under its parent, with the grandchild still below it. The world
        // position must not change: the parent's (2, 0, 0) plus the local (0, 1, 0) gives (2, 1,
        // 0).
        Object.DontDestroyOnLoad(child);
        SceneManager.LoadScene("Second");
        engine.StepFrames(1);

        Assert.True(parent.IsDestroyed);
        Assert.False(child.IsDestroyed);
        Assert.False(grandchild.IsDestroyed);
        Assert.Null(child.transform.parent);
        Assert.Equal(new Vector3(2f, 1f, 0f), child.transform.position);
        Assert.Same(engine.KeptScene, child.scene);

        // Below an object already kept, nothing moves.
        Object.DontDestroyOnLoad(grandchild);
        Assert.Same(child.transform, grandchild.transform.parent);
    }

    /// <summary>
    /// Holds a reference to another object: on a template it points into the scene, and on the
    /// keeper it points to a template.
    /// </summary>
    private sealed class Holder : Behaviour
    {
        public GameObject? target;
    }

    [Fact]
    public void Unload_LetsGoOfTheTemplatesItsBuilderMade_SoTheSceneCanBeCollected_KeepingOtherTemplatesUsable()
    {
        Engine engine = Engine.Start(EngineOptions.Isolated());
        // Belongs to no scene's builder, so it is the one template still listed after the unload.
        Template.Create("Made Before Any Scene");
        WeakReference? speaker = null;
        Holder? keeper = null;
        engine.BuildList.Register("Level", _ =>
        {
            var source = new GameObject("Speaker");
            // A weak reference does not keep the object alive. The strong one, source, stays local
            // to the builder; held by the test method, it could prevent the collection checked at
            // the end.
            speaker = new WeakReference(source);
            // A scene's template usually refers to the scene's own objects, as this one does.
            Template.Create("Ping", t => t.AddComponent<Holder>().target = source);
            keeper = new GameObject("Keeper").AddComponent<Holder>();
            Object.DontDestroyOnLoad(keeper);
            keeper.target = Template.Create("Kept Shot", t => new GameObject("Spark", t.transform));
        });
        engine.BuildList.Register("Other", _ => { });
        engine.LoadScene("Level");
        // The template made beforehand, Ping and Kept Shot.
        Assert.Equal(3, engine.TemplateScene.rootCount);

        engine.LoadScene("Other");
        engine.StepFrames(1);

        Assert.Equal(1, engine.TemplateScene.rootCount);
        // Kept Shot has left the template scene, but the keeper still refers to it, so it must
        // copy with its child intact.
        GameObject shot = Object.Instantiate(keeper!.target!);
        Assert.Equal("Spark", shot.transform.GetChild(0).name);
        // The second collection takes what only became free once the finalizers had run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(speaker!.IsAlive, "the unloaded scene's object is still reachable");
    }

    [Fact]
    public void FreshRun_ResetsTheProcessWidePorts()
    {
        Engine.Start(EngineOptions.Isolated());
        // The sink, frame rate and full-screen flag are static and outlast a run, so they are
        // moved off their defaults here and the next Engine.Start must put them back.
        Analytics.Sink = new NullSink();
        Application.targetFrameRate = 30;
        Screen.fullScreen = true;

        Engine.Start(EngineOptions.Isolated());

        Assert.Null(Analytics.Sink);
        Assert.Equal(-1, Application.targetFrameRate);
        Assert.False(Screen.fullScreen);
    }

    private sealed class NullSink : IAnalyticsSink
    {
        public void Report(string eventName, IReadOnlyDictionary<string, object?> fields)
        {
        }
    }

    /// <summary>
    /// Only indices 0 and 1 exist, so 7 lies past the end and -1 before the start. The unknown name
    /// in the test adds the second of the two expected errors.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void LoadScene_OfUnknownIndex_IsLoggedAndTheSceneKeepsRunning(int index)
    {
        Engine engine = TwoScenes(out _);
        SceneManager.LoadScene(index);
        SceneManager.LoadScene("Nowhere");
        engine.StepFrames(1);
        Assert.Equal("First", SceneManager.GetActiveScene().name);
        Assert.Equal(2, engine.Log.Errors);
    }

    [Fact]
    public void FindWithTag_SeesActiveObjectsOnly_InSceneOrder()
    {
        TestScene.Load(_ =>
        {
            new GameObject("A") { tag = "Ball" };
            var b = new GameObject("B") { tag = "Ball" };
            new GameObject("C", b.transform) { tag = "Ball" };
            var off = new GameObject("Off") { tag = "Ball" };
            // Off has the right tag but is inactive, so the search must leave it out.
            off.SetActive(false);
        });
        Assert.Equal(new[] { "A", "B", "C" }, GameObject.FindGameObjectsWithTag("Ball").Select(g => g.name));
        Assert.Equal("A", GameObject.FindWithTag("Ball")!.name);
        Assert.Null(GameObject.FindWithTag("Bomb"));
    }

    [Fact]
    public void GetComponentsInChildren_FollowsHierarchyOrder_AndTheIncludeInactiveRule()
    {
        GameObject? root = null;
        TestScene.Load(_ =>
        {
            root = new GameObject("R");
            TestScene.AddRecorder(root, "r");
            var a = new GameObject("A", root.transform);
            TestScene.AddRecorder(a, "a");
            var hidden = new GameObject("H", root.transform);
            TestScene.AddRecorder(hidden, "h");
            hidden.SetActive(false);
            // Created last but listed straight after its parent A, which shows that the search
            // goes down each branch before the next sibling: r, a, a1, then h.
            TestScene.AddRecorder(new GameObject("A1", a.transform), "a1");
        });
        Assert.Equal(new[] { "r", "a", "a1" }, root!.GetComponentsInChildren<Recorder>().Select(r => r.label));
        Assert.Equal(new[] { "r", "a", "a1", "h" }, root.GetComponentsInChildren<Recorder>(true).Select(r => r.label));
        Assert.Equal("h", root.transform.Find("H")!.GetComponentInChildren<Recorder>(true)!.label);
        // The rule also covers the object the search starts from: H's own recorder is found only
        // when inactive objects are included.
        Assert.Null(root.transform.Find("H")!.GetComponentInChildren<Recorder>());
    }
}
