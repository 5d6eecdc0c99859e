namespace Orvo;

/// <summary>
/// One run of the engine: the loaded scenes, the frame loop, the clock and the ports a host plugs in.
/// There is one current run per process; <see cref="Start"/> makes a fresh one (fresh static state), which is how
/// tests begin from a clean installation.
/// </summary>
public sealed partial class Engine
{
    private static Engine? s_current;
    private readonly List<EngineModule> _modules = new();
    private readonly Stack<Scene> _buildTargets = new();

    private Engine(EngineOptions options)
    {
        Options = options;
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler();
        Invokes = new InvokeScheduler();
        TemplateScene = new Scene("Templates", -1, isTemplateRealm: true);
        KeptScene = new Scene("DontDestroyOnLoad", -1) { isLoaded = true };
        ActiveScene = new Scene("Untitled", -1) { isLoaded = true };
        Log = new LogBook(options);
        Prefs = new PrefsStore(options.DataPath, Log);
    }

    /// <summary>The current run, or null before the first <see cref="Start"/>.</summary>
    public static Engine? Current => s_current;

    /// <summary>Raised when a fresh run has started, before any scene loads; static game state resets here.</summary>
    public static event Action<Engine>? Started;

    /// <summary>The run's settings.</summary>
    public EngineOptions Options { get; }

    /// <summary>The scenes this run can load.</summary>
    public BuildList BuildList { get; } = new();

    /// <summary>The resource registry (<see cref="Resources.Load(string)"/>).</summary>
    public ResourceRegistry Resources { get; } = new();

    /// <summary>The log of this run, with its counts.</summary>
    public LogBook Log { get; }

    /// <summary>The key-value store of this run.</summary>
    public PrefsStore Prefs { get; }

    /// <summary>Where input comes from each frame (the window, a script, or nothing).</summary>
    public IInputSource? InputSource { get; set; }

    /// <summary>The input state of the current frame.</summary>
    public InputState Input { get; } = new();

    /// <summary>True once <see cref="Application.Quit"/> was called.</summary>
    public bool QuitRequested { get; internal set; }

    /// <summary>The scene that is loaded now.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>The scene of objects kept across loads.</summary>
    public Scene KeptScene { get; }

    /// <summary>The realm of templates.</summary>
    public Scene TemplateScene { get; }

    internal Lifecycle Lifecycle { get; }
    internal RoutineScheduler Routines { get; }
    internal InvokeScheduler Invokes { get; }

    internal Scene ActiveSceneOrBuilding => _buildTargets.Count > 0 ? _buildTargets.Peek() : ActiveScene;

    /// <summary>Starts a fresh run and makes it current; the previous run (if any) is ended.</summary>
    public static Engine Start(EngineOptions? options = null)
    {
        s_current?.End();
        options ??= new EngineOptions();
        try
        {
            Directory.CreateDirectory(options.DataPath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The run goes on without a data folder: the log and the prefs report what they cannot write.
        }
        var engine = new Engine(options);
        s_current = engine;
        Time.Reset();
        Screen.SetSize(options.ScreenWidth, options.ScreenHeight);
        SceneManager.ResetEvents();
        Random.InitState(options.Seed ?? Environment.TickCount);
        JavaBridge.Clear();
        LayerMask.ResetNames();
        // Process-wide ports and settings a run may have changed start afresh like the rest of the static state.
        Analytics.Sink = null;
        Application.targetFrameRate = -1;
        Screen.fullScreen = false;
        engine._modules.AddRange(EngineModule.CreateAll());
        foreach (EngineModule m in engine._modules)
        {
            m.OnRunStart(engine);
        }
        Started?.Invoke(engine);
        return engine;
    }

    /// <summary>Ends the run: the log file is closed and the run stops being current.</summary>
    public void End()
    {
        foreach (EngineModule m in _modules)
        {
            m.OnRunEnd();
        }
        Log.Dispose();
        if (s_current == this)
        {
            s_current = null;
        }
    }

    /// <summary>The module of a type, for the engine's own subsystems.</summary>
    internal T Module<T>() where T : EngineModule
    {
        foreach (EngineModule m in _modules)
        {
            if (m is T t)
            {
                return t;
            }
        }
        throw new InvalidOperationException($"The engine module {typeof(T).Name} is not present.");
    }

    internal static Engine Require() =>
        s_current ?? throw new InvalidOperationException("No engine run is active: call Engine.Start first.");

    internal void PushBuildTarget(Scene scene) => _buildTargets.Push(scene);

    internal void PopBuildTarget() => _buildTargets.Pop();

    internal bool IsBuilding => _buildTargets.Count > 0;

    /// <summary>Puts a newly created root object into the scene or template being built, or the active scene.</summary>
    internal void PlaceNewRoot(GameObject go)
    {
        Scene target = ActiveSceneOrBuilding;
        go._scene = target;
        go._live = !IsBuilding && !target.isTemplateRealm;
        if (target.isTemplateRealm)
        {
            go._templateOwner = SceneBeingBuilt();
        }
        target.AddRoot(go);
    }

    /// <summary>The scene whose builder is running (under any templates it is making), or null.</summary>
    private Scene? SceneBeingBuilt()
    {
        foreach (Scene s in _buildTargets)
        {
            if (!s.isTemplateRealm)
            {
                return s;
            }
        }
        return null;
    }

    internal void KeepOnLoad(Object obj)
    {
        GameObject? go = obj switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => null,
        };
        if (go is null || go.isTemplate)
        {
            return;
        }
        if (go.transform.root.gameObject._scene == KeptScene)
        {
            return;
        }
        if (go.transform.parent is not null)
        {
            // Only that object (with its children) is kept: it leaves its parent, staying where it is in the world.
            go.transform.SetParent(null, worldPositionStays: true);
        }
        GameObject rootObject = go;
        rootObject._scene?.RemoveRoot(rootObject);
        rootObject._scene = KeptScene;
        KeptScene.AddRoot(rootObject);
    }
}
