/*
 * Gives the scene tests a behaviour that logs its life cycle as "label:Moment" and a helper that
 * starts an isolated run and loads a scene from a builder.
 */
namespace Orvo.Tests.Core;

/// <summary>A behaviour that writes each moment it receives into a shared journal.</summary>
public class Recorder : Behaviour
{
    public static readonly List<string> Journal = new();

    public string label = "";

    protected override void Awake() => Journal.Add($"{label}:Awake");

    protected override void OnEnable() => Journal.Add($"{label}:OnEnable");

    protected override void Start() => Journal.Add($"{label}:Start");

    protected override void Update() => Journal.Add($"{label}:Update");

    protected override void LateUpdate() => Journal.Add($"{label}:LateUpdate");

    protected override void FixedUpdate() => Journal.Add($"{label}:FixedUpdate");

    protected override void OnDisable() => Journal.Add($"{label}:OnDisable");

    protected override void OnDestroy() => Journal.Add($"{label}:OnDestroy");
}

/// <summary>Starts an engine run with a one-scene build list made by the given builder.</summary>
internal static class TestScene
{
    public static Engine Load(Action<Scene> build, int seed = 1)
    {
        // Cleared before the load, so that Awake and OnEnable entries from the load itself remain.
        Recorder.Journal.Clear();
        Engine engine = Engine.Start(EngineOptions.Isolated(seed));
        engine.BuildList.Register("Test", build);
        engine.LoadScene(0);
        return engine;
    }

    public static Recorder AddRecorder(GameObject go, string label)
    {
        var r = go.AddComponent<Recorder>();
        // Set after attaching, so an Awake run inside AddComponent would log an empty label; in a
        // scene build Awake comes later.
        r.label = label;
        return r;
    }
}
