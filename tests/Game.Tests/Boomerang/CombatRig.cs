/*
 * Builds a complete small combat level in code and steps it frame by frame for the tests. Start
 * creates an isolated engine, registers a scene whose builder calls Build and then the caller's
 * extra callback, and loads it, so the rig's properties are filled when Start returns. Build makes
 * the camera, the interface, the player with both hands, the boomerang and last the managers,
 * which refer to the earlier parts. Tests then change markers or values and advance time with Step
 * or StepSeconds. CombatSettings supplies the numbers and must be filled in before Start, as the
 * objects copy them while they are built.
 */
using Orvo.Animation;
using Orvo.Physics;
using Orvo.Rendering;
using Orvo.Tweening;
using Orvo.UI;
using Vanto.Common;
using VantoRunner;

/// <summary>The designer values of a <see cref="CombatRig"/> level; the defaults make a boomerang that shuttles on its own.</summary>
internal sealed class CombatSettings
{
    /// <summary>
    /// Zero keeps the player in place, so positions in the tests can be read as world coordinates.
    /// </summary>
    public float RunSpeed = 0f;
    public float MaxRunSpeed = 50f;
    public float ComboSpeedIncrease = 2f;
    public float ThrowDuration = 0.5f;
    public float HandTime = 0.4f;
    public float LeftWidth = -1f;
    public float RightWidth = 1f;
    /// <summary>
    /// Also sets how far ahead the paths end when the player runs, so a test that changes it moves
    /// the markers too.
    /// </summary>
    public float PathTime = 0.8f;
    public float SpinTime = 0.25f;
    public float ComboCooldown = 1f;
    public int MaxCoins = 30;
    public float MinCoinTime = 0.3f;
    public float MaxCoinTime = 0.6f;
    public bool WithLevelManager = true;
    /// <summary>
    /// When false the boomerang lies out of reach of both hands, for tests that want no throws.
    /// </summary>
    public bool WithBoomerangAtHand = true;
    public float DefaultFov = 60f;
    public float ComboFov = 70f;
}

/// <summary>
/// A small runner level made in code: a player running along +z with a body and two hands under it, their
/// path markers, the boomerang waiting in the left hand's trigger, the combo manager with its coins, the camera
/// with its shake, the combo text, the game-over panel and a level manager.
/// </summary>
internal sealed partial class CombatRig
{
    /// <summary>
    /// The fixed length of a stepped frame: 60 frames make one second of game time, so 48 frames
    /// are 0.8 s.
    /// </summary>
    public const float Frame = 1f / 60f;
    public const int BoomerangLayer = 16;
    public const int PlayerLayer = 8;
    public const string ThrowParameter = "Throwing";
    public const float HandX = 1f;
    public const float HandY = 1f;
    public const float PathReach = 4f;

    public CombatSettings Settings { get; }
    public Engine Engine { get; }
    public ComboManager Combo { get; private set; } = null!;
    public CoinsManager Coins { get; private set; } = null!;
    public LevelManager? Level { get; private set; }
    public Boomerang Boomerang { get; private set; } = null!;
    public Hand Left { get; private set; } = null!;
    public Hand Right { get; private set; } = null!;
    public PlayerAutoMovement Run { get; private set; } = null!;
    public GameObject Player { get; private set; } = null!;
    public GameObject PlayerMain { get; private set; } = null!;
    public Camera Camera { get; private set; } = null!;
    public CameraShake Shake { get; private set; } = null!;
    public ComboText ComboText { get; private set; } = null!;
    public GameObject GameOverPanel { get; private set; } = null!;
    public Text CoinText { get; private set; } = null!;
    public Transform CoinStart { get; private set; } = null!;
    public Transform CoinTarget { get; private set; } = null!;

    private CombatRig(CombatSettings settings, Action<CombatRig, Scene>? extra)
    {
        Settings = settings;
        Engine = Engine.Start(EngineOptions.Isolated());
        // The builder runs inside LoadScene, so Settings and Engine have to be set before that
        // call.
        Engine.BuildList.Register("Combat", scene =>
        {
            Build();
            // Runs after Build, so the callback can already use the rig's player, boomerang and
            // managers.
            extra?.Invoke(this, scene);
        });
        Engine.LoadScene("Combat");
    }

    /// <summary>Builds and loads the level; <paramref name="extra"/> adds objects to the scene while it is built.</summary>
    public static CombatRig Start(CombatSettings? settings = null, Action<CombatRig, Scene>? extra = null) =>
        new(settings ?? new CombatSettings(), extra);

    public void Step(int frames = 1) => Engine.StepFrames(frames, Frame);

    /// <summary>Steps frames until game time has advanced by the given seconds (to the nearest frame).</summary>
    public void StepSeconds(float seconds) => Engine.StepGameSeconds(seconds);

    /// <summary>Places the markers of a path (local to the player) anew.</summary>
    public static void SetMarkers(GameObject path, params Vector3[] points)
    {
        // A path keeps its number of markers: too few or too many points fail here rather than
        // leave old markers in place or run past the last child.
        Assert.Equal(path.transform.childCount, points.Length);
        for (int i = 0; i < points.Length; i++)
        {
            path.transform.GetChild(i).localPosition = points[i];
        }
    }

    /// <summary>The hand that holds the boomerang now, or null while it flies (or lies loose).</summary>
    public Hand? Holder => Boomerang.transform.parent?.GetComponent<Hand>();

    /// <summary>
    /// The order matters: the managers at the end take the boomerang, the coin text and the coin
    /// points from properties that the earlier calls fill. Called sooner, they would be given null.
    /// </summary>
    private void Build()
    {
        CombatSettings s = Settings;
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.position = new Vector3(0f, 6f, -8f);
        Camera = cameraObject.AddComponent<Camera>();
        Camera.fieldOfView = s.DefaultFov;
        Shake = cameraObject.AddComponent<CameraShake>();
        Shake.defaultFOV = s.DefaultFov;
        Shake.comboFOV = s.ComboFov;
        Shake.defaultDuration = 0.3f;
        Shake.defaultStrength = new Vector3(0.4f, 0.4f, 0f);

        BuildUi(s);
        BuildPlayer(s);
        BuildBoomerang(s);

        var managerObject = new GameObject("Combo Manager") { tag = ComboManager.Tag };
        Combo = managerObject.AddComponent<ComboManager>();
        Combo.comboCooldown = s.ComboCooldown;
        // Wired by reference, so the boomerang must have been built by now.
        Combo.boomerang = Boomerang;
        Coins = managerObject.AddComponent<CoinsManager>();
        Coins.POS = CoinStart.gameObject;
        Coins.target = CoinTarget;
        Coins.maxCoins = s.MaxCoins;
        Coins.minAnimDuration = s.MinCoinTime;
        Coins.maxAnimDuration = s.MaxCoinTime;
        Coins.easeType = Ease.InQuad;
        Coins.coinUIText = CoinText;
        Coins.canvas = CoinText.transform.parent!.gameObject;
        // Coins are copied from this template, which is made apart from the level's own objects.
        Coins.animatedCoinPrefab = Template.Create("Coin", coin =>
        {
            coin.AddComponent<RectTransform>().sizeDelta = new Vector2(60f, 60f);
            coin.AddComponent<Image>().color = Color.yellow;
        });
        Combo.coinsManager = Coins;
    }

    /// <summary>
    /// Makes the player and everything that moves with it. Hands and paths are its children, so
    /// their positions are local and travel along as it runs.
    /// </summary>
    private void BuildPlayer(CombatSettings s)
    {
        Player = new GameObject("Player") { layer = PlayerLayer };
        Rigidbody body = Player.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        Player.AddComponent<PlayerController>();
        Run = Player.AddComponent<PlayerAutoMovement>();
        Run.moveVector = Vector3.UnitZ;
        Run.autoMoveSpeed = s.RunSpeed;
        Run.maxAutoMoveSpeed = s.MaxRunSpeed;
        PlayerMain = new GameObject("Body", Player.transform);

        var controller = new AnimatorController("Hand");
        controller.AddParameter(ThrowParameter, AnimatorControllerParameterType.Bool);
        controller.defaultState = controller.AddState("Idle");
        GameObject removeEffect = Template.Create("Hand Gone", root => root.AddComponent<ParticleSystem>());

        Left = BuildHand("Left Hand", -HandX, s.LeftWidth, 0, controller, removeEffect);
        Right = BuildHand("Right Hand", HandX, s.RightWidth, 1, controller, removeEffect);
        // Linked only now because each hand needs the other, and neither can be given its partner
        // while it is being built.
        Left.otherHand = Right;
        Right.otherHand = Left;
        // A flight takes PathTime while the player runs on: each path ends where the partner will be by then.
        float lead = s.RunSpeed * s.PathTime;
        // With a run speed of 5 and a path time of 0.8, lead is 4: the middle marker lies at z 4 +
        // 2 = 6 and the end at z 4, where the right hand will be. At speed 0 they lie at z 4 and
        // 0.
        Left.pathMain = Markers("Left Path", new(0f, HandY, PathReach + lead * 0.5f), new(HandX, HandY, lead));
        Right.pathMain = Markers("Right Path", new(0f, HandY, PathReach + lead * 0.5f), new(-HandX, HandY, lead));
        // A combo throw reaches twice as far, to z 8 when standing still, and goes straight out on
        // the thrower's own side before it crosses to the partner.
        Left.pathCombo = Markers("Left Combo Path", new(-HandX, HandY, 2f * PathReach + lead * 0.5f), new(HandX, HandY, lead));
        Right.pathCombo = Markers("Right Combo Path", new(HandX, HandY, 2f * PathReach + lead * 0.5f), new(-HandX, HandY, lead));
    }

    /// <summary>
    /// Builds one hand, with x and width negative for the left. It is not ready to throw on return:
    /// BuildPlayer still has to set its partner and both paths.
    /// </summary>
    private Hand BuildHand(string name, float x, float width, int id, AnimatorController controller, GameObject removeEffect)
    {
        var handObject = new GameObject(name, Player.transform) { layer = PlayerLayer };
        handObject.transform.localPosition = new Vector3(x, HandY, 0f);
        SphereCollider trigger = handObject.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        // Together with the boomerang's radius of 0.3, a catch begins when the centres are 0.8
        // apart.
        trigger.radius = 0.5f;
        Animator animator = handObject.AddComponent<Animator>();
        animator.controller = controller;
        Hand hand = handObject.AddComponent<Hand>();
        hand.animator = animator;
        hand.handId = id;
        // The model hangs from the player and not from the hand, so it does not follow when the
        // hand object alone moves.
        hand.handModel = new GameObject(name + " Model", Player.transform);
        hand.comboFeedback = EnemyRig.Feedback(name + " Combo Feedback", handObject.transform, 0.5f);
        hand.removeFeedback = removeEffect.GetComponent<ParticleSystem>()!;
        hand.boomerangLayer = BoomerangLayer;
        hand.playerMain = PlayerMain;
        hand.animationParameter = ThrowParameter;
        hand.comboSpeedIncrese = Settings.ComboSpeedIncrease;
        hand.width = width;
        hand.time = Settings.HandTime;
        hand.throwDuration = Settings.ThrowDuration;
        return hand;
    }

    /// <summary>
    /// Makes one child for each point, in the order given. That order is the path's order and the
    /// index SetMarkers uses, so points must be passed from first to last.
    /// </summary>
    private GameObject Markers(string name, params Vector3[] points)
    {
        var parent = new GameObject(name, Player.transform);
        for (int i = 0; i < points.Length; i++)
        {
            new GameObject(name + " " + i, parent.transform).transform.localPosition = points[i];
        }
        return parent;
    }

    private void BuildBoomerang(CombatSettings s)
    {
        var go = new GameObject("Boomerang") { layer = BoomerangLayer };
        // At hand, it starts on the very spot of the left hand and so inside its trigger.
        // Otherwise it lies at z 20, far beyond the 0.8 at which the triggers touch.
        go.transform.position = s.WithBoomerangAtHand ? new Vector3(-HandX, HandY, 0f) : new Vector3(0f, HandY, 20f);
        SphereCollider trigger = go.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = 0.3f;
        // The boomerang starts with a body so that its trigger can meet the hand's; the body goes
        // when it is caught and comes back for the flight.
        Rigidbody body = go.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        Boomerang = go.AddComponent<Boomerang>();
        Boomerang.damage = 1f;
        // The scale itself and not a factor: during a combo localScale equals this value.
        Boomerang.comboScale = new Vector3(1.5f);
        Boomerang.comboFeedback = EnemyRig.Feedback("Boomerang Combo Feedback", go.transform, 0.5f);
        Boomerang.rotationVector = new Vector3(0f, 0f, 360f);
        Boomerang.pathCompletionTime = s.PathTime;
        Boomerang.rotationCompletionTime = s.SpinTime;
    }
}
