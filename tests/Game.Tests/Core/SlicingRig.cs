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
internal sealed class SlicingRig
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

    /// <summary>The shared sound source, the ball icon with its pulse state, and the combo canvas with two anchors.</summary>
    public void AddSupport(params Vector3[] anchors)
    {
        var sfx = new GameObject("Sfx") { tag = "GameSfx" };
        Sfx = sfx.AddComponent<AudioSource>();

        var icon = new GameObject("Ball Icon") { tag = "BallTweenIcon" };
        BallIcon = icon.AddComponent<Animator>();
        var iconController = new AnimatorController("Icon");
        iconController.AddParameter("CutBall", AnimatorControllerParameterType.Trigger);
        iconController.defaultState = iconController.AddState("Idle");
        iconController.AddAnyStateTransition(iconController.AddState("Pulse")).AddCondition(AnimatorConditionMode.If, 0f, "CutBall");
        BallIcon.controller = iconController;

        var canvasGo = new GameObject("Combo Canvas") { tag = "ComboCanvas" };
        canvasGo.AddComponent<Canvas>();
        var canvasRect = canvasGo.AddComponent<RectTransform>();
        canvasRect.sizeDelta = new Vector2(540f, 960f);
        canvasGo.AddComponent<CanvasGroup>();
        var holder = new GameObject("Combo Holder", canvasGo.transform);
        holder.AddComponent<RectTransform>();
        var number = new GameObject("Combo Number", holder.transform) { tag = "ComboNumberText" };
        number.AddComponent<Text>();
        var pop = new GameObject("Pop", holder.transform);
        Animator popAnimator = pop.AddComponent<Animator>();
        var popController = new AnimatorController("Pop");
        popController.AddParameter("PlayComboTween", AnimatorControllerParameterType.Trigger);
        popController.defaultState = popController.AddState("Idle");
        popController.AddAnyStateTransition(popController.AddState("PlayComboTween")).AddCondition(AnimatorConditionMode.If, 0f, "PlayComboTween");
        popAnimator.controller = popController;
        Combo = canvasGo.AddComponent<BallDestroyCombo>();
        foreach (Vector3 a in anchors)
        {
            var anchor = new GameObject("Anchor") { tag = "PossibleComboTextLocations" };
            anchor.transform.position = a;
        }
    }

    /// <summary>Ball pools (one per colour) under "ColorBallPools" and a bomb pool under "OtherPools".</summary>
    public void AddPools(int ballPools = 2, int amount = 20, bool grow = true)
    {
        var balls = new GameObject("Ball Pools") { tag = "ColorBallPools" };
        BallPools = new ObjectPoolScript[ballPools];
        for (int i = 0; i < ballPools; i++)
        {
            ObjectPoolScript pool = new GameObject("Pool" + i, balls.transform).AddComponent<ObjectPoolScript>();
            pool.pooledObject = BallTemplate;
            pool.pooledAmount = amount;
            pool.willGrow = grow;
            BallPools[i] = pool;
        }
        var others = new GameObject("Other Pools") { tag = "OtherPools" };
        BombPool = new GameObject("Bomb Pool", others.transform).AddComponent<ObjectPoolScript>();
        BombPool.pooledObject = BombTemplate;
        BombPool.pooledAmount = amount;
        BombPool.willGrow = grow;
    }

    /// <summary>A launcher at a position and rotation with a fixed speed and sideways part unless given ranges.</summary>
    public BallLauncher AddLauncher(Vector3 position, Quaternion rotation, string tag = "BottomBallLaunchers", float force = 10f, float x = 0f)
    {
        var go = new GameObject("Launcher") { tag = tag };
        go.transform.position = position;
        go.transform.rotation = rotation;
        BallLauncher launcher = go.AddComponent<BallLauncher>();
        launcher.forceMin = force;
        launcher.forceMax = force;
        launcher.minXValue = x;
        launcher.maxXValue = x;
        launcher.cannonThud = Clip("Thud");
        return launcher;
    }

    /// <summary>Active copies in the ball pools.</summary>
    public int ActiveBalls() => CountActive(BallPools);

    /// <summary>Active copies in the bomb pool.</summary>
    public int ActiveBombs() => CountActive([BombPool]);

    private static int CountActive(ObjectPoolScript[] pools)
    {
        int n = 0;
        foreach (ObjectPoolScript pool in pools)
        {
            foreach (GameObject go in pool.pooledObjects)
            {
                if (go.Exists() && go.activeSelf)
                {
                    n++;
                }
            }
        }
        return n;
    }

    /// <summary>A scene copy of the ball template at a position, active, not moving.</summary>
    public GameObject AddBall(Vector3 position) => Object.Instantiate(BallTemplate, position, Quaternion.Identity);

    public GameObject AddBomb(Vector3 position) => Object.Instantiate(BombTemplate, position, Quaternion.Identity);

    public GameObject MakeBallTemplate(string name, bool inGameScene)
    {
        return Template.Create(name, root =>
        {
            root.tag = "Ball";
            root.layer = SliceableLayer;
            Rigidbody body = root.AddComponent<Rigidbody>();
            body.useGravity = false;
            CapsuleCollider capsule = root.AddComponent<CapsuleCollider>();
            capsule.radius = 1f;
            capsule.height = 2f;
            root.AddComponent<MeshRenderer>();
            AudioSource bell = root.AddComponent<AudioSource>();
            bell.clip = Clip("Bell");
            bell.playOnAwake = false;
            DestroyBall ball = root.AddComponent<DestroyBall>();
            ball.inGameScene = inGameScene;
            ball.gibsForVerticalCuts = Marked("Gibs0");
            ball.gibsForHorizontalCuts = Marked("Gibs1");
            ball.gibsFor1DiagonalCuts = Marked("Gibs2");
            ball.gibsForDiagonalCuts = Marked("Gibs3");
            ball.sliceForVerticalCuts = Marked("Slice0");
            ball.sliceForHorizontalCuts = Marked("Slice1");
            ball.sliceFor1DiagonalCuts = Marked("Slice2");
            ball.sliceForDiagonalCuts = Marked("Slice3");
            ball.ballSplatterPrefabs = [Marked("Splatter")];
            ball.ballExplosionParticleSystem = Marked("Burst");
            ball.splatSounds = [Clip("Splat0"), Clip("Splat1")];
        });
    }

    private GameObject MakeBombTemplate()
    {
        return Template.Create("Bomb", root =>
        {
            root.tag = "Bomb";
            root.layer = SliceableLayer;
            Rigidbody body = root.AddComponent<Rigidbody>();
            body.useGravity = false;
            SphereCollider sphere = root.AddComponent<SphereCollider>();
            sphere.radius = 1f;
            DestroyBomb bomb = root.AddComponent<DestroyBomb>();
            bomb.gameOverBombGibs = Marked("BombGibs");
            bomb.gameOverBombParticleEffect = Marked("BombBlast");
        });
    }

    public static GameObject Marked(string kind) => Template.Create(kind, root => root.AddComponent<Spawned>().kind = kind);

    public static AudioClip Clip(string name) => AudioClip.Create(name, new float[441], 1, 44100);

    private static Text Label(string name) => new GameObject(name).AddComponent<Text>();
}
