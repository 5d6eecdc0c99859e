using Orvo.Animation;
using Orvo.Audio;
using Orvo.Physics;
using Orvo.Rendering;
using Orvo.UI;

/// <summary>
/// Builds small slicing fixture scenes in code: a main camera looking along +z (orthographic, 10 pixels per world
/// unit, origin at the screen's centre), the round controller with its countdown and launch scheduler, the blade,
/// the shared sound source, the ball icon, the combo canvas, and ball and bomb templates with marked effects.
/// </summary>
internal sealed partial class SlicingRig
{
    public const float Frame = 1f / 60f;
    public const float PixelsPerUnit = 10f;
    public const int SliceableLayer = 14;

    public readonly Engine Engine;
    public readonly ScriptedInput Input = new();
    public GameObject BallTemplate = null!;
    public GameObject BombTemplate = null!;
    public GameController Controller = null!;
    public CountdownTimer Timer = null!;
    public LauncherController Launcher = null!;
    public KivTouchSlicer Blade = null!;
    public AudioSource Sfx = null!;
    public Animator BallIcon = null!;
    public BallDestroyCombo Combo = null!;
    public Camera Camera = null!;
    public Text[] Labels = [];
    public GameObject[] Blue = [];
    public GameObject[] Red = [];
    public GameObject Panel = null!;
    public ObjectPoolScript[] BallPools = [];
    public ObjectPoolScript BombPool = null!;

    private SlicingRig(int seed)
    {
        Engine = Engine.Start(EngineOptions.Isolated(seed));
        Engine.InputSource = Input;
        BallTemplate = MakeBallTemplate("Ball", inGameScene: true);
        BombTemplate = MakeBombTemplate();
    }

    /// <summary>A fresh run whose scene 0 is built by <paramref name="build"/>, loaded and stepped one frame.</summary>
    /// <remarks>With more than one scene, the others are empty and the fixture sits at <paramref name="fixtureIndex"/>.</remarks>
    public static SlicingRig Start(Action<SlicingRig> build, int seed = 1, bool step = true, int scenes = 1, int fixtureIndex = 0)
    {
        var rig = new SlicingRig(seed);
        for (int i = 0; i < scenes; i++)
        {
            if (i == fixtureIndex)
            {
                rig.Engine.BuildList.Register("Fixture", _ => build(rig));
            }
            else
            {
                rig.Engine.BuildList.Register("Empty" + i, _ => { });
            }
        }
        rig.Engine.LoadScene(fixtureIndex);
        if (step)
        {
            rig.Engine.Step(Frame);
        }
        return rig;
    }

    public static Vector2 ScreenOf(float x, float y) => new(x * PixelsPerUnit + 270f, y * PixelsPerUnit + 480f);

    public void StepFrames(int n) => Engine.StepFrames(n, Frame);

    public void StepSeconds(float seconds)
    {
        float end = Time.time + seconds;
        while (Time.time < end - 1e-4f)
        {
            Engine.Step(Frame);
        }
    }

    public void AddCamera()
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = new Vector3(0f, 0f, -50f);
        Camera = go.AddComponent<Camera>();
        Camera.orthographic = true;
        Camera.orthographicSize = 48f;
        Camera.nearClipPlane = 0.1f;
        Camera.farClipPlane = 500f;
        go.AddComponent<SimpleCameraShake>();
        go.AddComponent<ChromaticAberration>();
    }

    /// <summary>The round controller, its countdown and the launch scheduler on one object, with labels, marks and panel.</summary>
    public void AddController(GameModes mode, Action<LauncherController>? launcher = null)
    {
        var go = new GameObject("Game Controller") { tag = "GameController" };
        Timer = go.AddComponent<CountdownTimer>();
        Timer.uiText = Label("Timer");
        Timer.startColor = Color.white;
        Timer.flashingColor = Color.red;
        Timer.timeTextStartsFlashing = 5f;
        Timer.timeBetweenTimerTextFlashes = 0.25f;
        Launcher = go.AddComponent<LauncherController>();
        Launcher.timeBetweenLaunches = 1000f;
        Launcher.maxBombSalvoAmt = 2;
        Launcher.BombSalvoAmount = 1;
        launcher?.Invoke(Launcher);
        Controller = go.AddComponent<GameController>();
        Controller.gameModes = mode;
        Controller.waitForMenuAtEnd = 1.5f;
        Panel = new GameObject("Game Over Panel");
        Controller.gameOverPanel = Panel;
        Blue = [new GameObject("Blue0"), new GameObject("Blue1"), new GameObject("Blue2")];
        Red = [new GameObject("Red0"), new GameObject("Red1"), new GameObject("Red2")];
        foreach (GameObject mark in Blue)
        {
            mark.SetActive(false);
        }
        foreach (GameObject mark in Red)
        {
            mark.SetActive(false);
        }
        Controller.blueXRegMode = Blue;
        Controller.redXRegMode = Red;
        Labels = [Label("Regular"), Label("Chill"), Label("RegularBest"), Label("ChillBest")];
        Controller.regularModeText = Labels[0];
        Controller.chillModeText = Labels[1];
        Controller.regularModeHighestText = Labels[2];
        Controller.chillModeHighestText = Labels[3];
    }

    /// <summary>The blade: a kinematic body with the slice colliders (one trigger sphere) under its first child.</summary>
    public void AddBlade(bool mouse = false, bool colliders = false, int queue = 5)
    {
        var go = new GameObject("Blade");
        Rigidbody body = go.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        var child = new GameObject("Slice Colliders", go.transform);
        SphereCollider trigger = child.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = 1f;
        Blade = go.AddComponent<KivTouchSlicer>();
        Blade.emulateTouchesWithMouse = mouse;
        Blade.useColliderAndRaycast = colliders;
        Blade.sliceableObjects = 1 << SliceableLayer;
        Blade.maxQueueSize = queue;
        Blade.minimumSliceDistanceForAudio = 3f;
        Blade.minimumTimeBetweenSwipes = 0.25f;
        Blade.swordSlashSounds = [Clip("Sword")];
        if (Controller.Exists())
        {
            Controller.slicerGO = go;
        }
    }
}
