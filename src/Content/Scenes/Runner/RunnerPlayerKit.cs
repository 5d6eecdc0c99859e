using DojoRunner.Content.Templates;
using Orvo.Animation;
using Orvo.Tweening;
using Orvo.UI;
using VantoRunner;

namespace DojoRunner.Content.Scenes.Runner;

/// <summary>
/// The player of a runner level and what it needs around it: the running body with its two hands and their flight
/// paths, the boomerang, the kill-combo referee with its coins, the touch controls and the following camera.
/// </summary>
/// <remarks>
/// Bodies and layers, so that each contact the game relies on happens and no other:
/// <list type="bullet">
/// <item>The player object is a kinematic body on the default layer; its trigger sphere is the fatal-contact volume
/// of <see cref="PlayerDeath"/>. Its "Body" child (tag "PlayerBody") has a solid box on the player layer: the only
/// collider that sections and the finish line accept.</item>
/// <item>The hands are triggers of the player's body on <see cref="HandLayer"/>; they ignore the destructible layer,
/// since every contact of the player's colliders also reaches <see cref="PlayerDeath"/> on the player object.</item>
/// <item>The boomerang is a trigger on <see cref="BoomerangLayer"/>, a kinematic body while it flies.</item>
/// <item>Enemies and blocks are solid boxes on the destructible layer without a body, moved by their transforms.</item>
/// </list>
/// </remarks>
internal static class RunnerPlayerKit
{
    /// <summary>Layer of the hands' catching triggers.</summary>
    public const int HandLayer = 15;

    /// <summary>Layer of the boomerang's trigger.</summary>
    public const int BoomerangLayer = 16;

    public const float HandX = 1f;
    public const float HandY = 1f;
    public const float PathReach = 4.5f;
    public const float PathTime = 0.6f;
    private const string ThrowParameter = "Throwing";

    /// <summary>What a level keeps a hand on.</summary>
    public sealed class Player
    {
        public GameObject Root = null!;
        public GameObject Body = null!;
        public Boomerang Boomerang = null!;
        public PlayerDeath Death = null!;
        public ComboManager Combo = null!;
    }

    /// <summary>
    /// Builds the player at the origin running along +z at <paramref name="speed"/>, the boomerang in its left hand's
    /// reach, the combo referee, the touch controls and the camera behind and above.
    /// </summary>
    public static Player Build(EnemyLook look, Canvas canvas, float speed, GameObject restartUi)
    {
        Physics.IgnoreLayerCollision(HandLayer, GameLayers.Destructible);
        var p = new Player();
        var controls = new GameObject("Mobile Controls") { tag = "MobileControls" };
        controls.AddComponent<MobileControls>()._gameStarted = true;

        p.Root = new GameObject("Player");
        RunnerEffects.KinematicTrigger(p.Root, 0.45f, new Vector3(0f, 0.9f, 0f));
        PlayerController controller = p.Root.AddComponent<PlayerController>();
        controller.isPlayer = true;
        PlayerAutoMovement run = p.Root.AddComponent<PlayerAutoMovement>();
        run.moveVector = Vector3.UnitZ;
        run.autoMoveSpeed = speed;
        run.maxAutoMoveSpeed = speed * 2f;
        PlayerMovement steer = p.Root.AddComponent<PlayerMovement>();
        steer.speed = 0.6f;
        steer.maxslide = 60f;
        p.Death = p.Root.AddComponent<PlayerDeath>();
        p.Death.restartUi = restartUi;
        p.Death.enemyLayer = GameLayers.Destructible;

        p.Body = new GameObject("Body", p.Root.transform) { tag = EnemyAutoMove.PlayerBodyTag, layer = GameLayers.Player };
        p.Body.AddComponent<PlayerBody>();
        BoxCollider box = p.Body.AddComponent<BoxCollider>();
        box.size = new Vector3(0.7f, 1.8f, 0.7f);
        box.center = new Vector3(0f, 0.9f, 0f);
        TemplateKit.Visual(p.Body.transform, "Runner", look.body, look.poleMetal).transform.localPosition = new Vector3(0f, 0.85f, 0f);

        BuildHands(p, look, speed);
        p.Boomerang = BuildBoomerang(look);
        p.Combo = BuildCombo(p.Boomerang, canvas);

        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cam.transform.position = new Vector3(0f, 6.5f, -7.5f);
        cam.transform.rotation = Quaternion.Euler(32f, 0f, 0f);
        Camera camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.backgroundColor = new Color(0.55f, 0.78f, 0.95f);
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.farClipPlane = 200f;
        cam.AddComponent<Orvo.Audio.AudioListener>();
        cam.AddComponent<ObjectFollow>().target = p.Root.transform;
        return p;
    }

    private static void BuildHands(Player p, EnemyLook look, float speed)
    {
        var animation = new AnimatorController("Hand");
        animation.AddParameter(ThrowParameter, AnimatorControllerParameterType.Bool);
        animation.defaultState = animation.AddState("Idle");
        GameObject gone = Template.Create("Hand Gone", root =>
            EnemyTemplates.Burst(root, look.dust, count: 12, life: 0.5f, speed: 3f, size: 0.4f).main.playOnAwake = true);
        Hand left = BuildHand(p, look, "Left Hand", -HandX, -1f, 0, animation, gone);
        Hand right = BuildHand(p, look, "Right Hand", HandX, 1f, 1, animation, gone);
        left.otherHand = right;
        right.otherHand = left;
        // A flight takes PathTime while the player runs on: each path ends where the partner will be by then.
        float lead = speed * PathTime;
        left.pathMain = Markers(p, "Left Path", new(0f, HandY, PathReach + lead * 0.5f), new(HandX, HandY, lead));
        right.pathMain = Markers(p, "Right Path", new(0f, HandY, PathReach + lead * 0.5f), new(-HandX, HandY, lead));
        left.pathCombo = Markers(p, "Left Combo Path", new(-2f * HandX, HandY, 2f * PathReach + lead * 0.5f), new(HandX, HandY, lead));
        right.pathCombo = Markers(p, "Right Combo Path", new(2f * HandX, HandY, 2f * PathReach + lead * 0.5f), new(-HandX, HandY, lead));
    }

    private static Hand BuildHand(Player p, EnemyLook look, string name, float x, float width, int id, AnimatorController animation,
        GameObject gone)
    {
        var go = new GameObject(name, p.Root.transform) { layer = HandLayer };
        go.transform.localPosition = new Vector3(x, HandY, 0f);
        SphereCollider trigger = go.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = 0.5f;
        Animator animator = go.AddComponent<Animator>();
        animator.controller = animation;
        Hand hand = go.AddComponent<Hand>();
        hand.animator = animator;
        hand.handId = id;
        hand.handModel = TemplateKit.Visual(p.Body.transform, name + " Model", look.eye, look.eyeWhite);
        hand.handModel.transform.localPosition = new Vector3(x * 0.55f, HandY, 0.2f);
        hand.handModel.transform.localScale = new Vector3(2.2f);
        hand.comboFeedback = EnemyTemplates.Feedback(go.transform, name + " Combo", look.confetti, count: 12, life: 0.5f, speed: 3f, size: 0.2f);
        hand.removeFeedback = gone.GetComponent<ParticleSystem>()!;
        hand.boomerangLayer = BoomerangLayer;
        hand.playerMain = p.Body;
        hand.animationParameter = ThrowParameter;
        hand.comboSpeedIncrese = 1f;
        hand.width = width;
        hand.time = 0.4f;
        hand.throwDuration = 0.45f;
        return hand;
    }

    private static GameObject Markers(Player p, string name, params Vector3[] points)
    {
        var parent = new GameObject(name, p.Root.transform);
        for (int i = 0; i < points.Length; i++)
        {
            new GameObject(name + " " + i, parent.transform).transform.localPosition = points[i];
        }
        return parent;
    }

    private static Boomerang BuildBoomerang(EnemyLook look)
    {
        var go = new GameObject("Boomerang") { tag = PlayerDeath.BoomerangTag, layer = BoomerangLayer };
        go.transform.position = new Vector3(-HandX, HandY, 0f);
        SphereCollider trigger = go.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = 0.6f;
        Rigidbody body = go.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        for (int arm = 0; arm < 2; arm++)
        {
            Transform blade = TemplateKit.Visual(go.transform, "Arm " + arm, look.paddle, look.flagCloth).transform;
            blade.localScale = new Vector3(0.5f, 0.12f, 0.25f);
            blade.localRotation = Quaternion.Euler(0f, arm == 0 ? 45f : -45f, 0f);
            blade.localPosition = new Vector3(arm == 0 ? -0.15f : 0.15f, 0f, 0.15f);
        }
        Boomerang boomerang = go.AddComponent<Boomerang>();
        boomerang.damage = 1f;
        boomerang.comboScale = new Vector3(1.5f);
        boomerang.comboFeedback = EnemyTemplates.Feedback(go.transform, "Boomerang Combo", look.confetti, count: 16, life: 0.5f, speed: 3f, size: 0.2f);
        boomerang.rotationVector = new Vector3(0f, 360f, 0f);
        boomerang.pathCompletionTime = PathTime;
        boomerang.rotationCompletionTime = 0.25f;
        return boomerang;
    }

    private static ComboManager BuildCombo(Boomerang boomerang, Canvas canvas)
    {
        Text coins = UiKit.Label(canvas.transform, "Coins", "0", 64, UiKit.TopRight, new Vector2(-60f, -60f), new Vector2(300f, 100f),
            TextAnchor.MiddleRight, UiKit.Gold);
        RectTransform start = UiKit.Rect(canvas.transform, "Coin Start", UiKit.Centre, Vector2.Zero, Vector2.Zero);
        var go = new GameObject("Combo Manager") { tag = ComboManager.Tag };
        ComboManager combo = go.AddComponent<ComboManager>();
        combo.comboCooldown = 1.2f;
        combo.boomerang = boomerang;
        CoinsManager coinsManager = go.AddComponent<CoinsManager>();
        coinsManager.POS = start.gameObject;
        coinsManager.target = coins.transform;
        coinsManager.maxCoins = 20;
        coinsManager.minAnimDuration = 0.4f;
        coinsManager.maxAnimDuration = 0.8f;
        coinsManager.easeType = Ease.InQuad;
        coinsManager.coinUIText = coins;
        coinsManager.canvas = canvas.gameObject;
        coinsManager.animatedCoinPrefab = Template.Create("Coin", coin =>
        {
            coin.AddComponent<RectTransform>().sizeDelta = new Vector2(56f, 56f);
            coin.AddComponent<Image>().color = UiKit.Gold;
        });
        combo.coinsManager = coinsManager;

        Text label = UiKit.Label(canvas.transform, "Combo Text", "", 96, UiKit.Centre, new Vector2(0f, 420f), new Vector2(900f, 160f),
            color: UiKit.Gold);
        label.gameObject.AddComponent<ShowAnimation>();
        label.gameObject.AddComponent<ComboText>().textShowDuration = 1f;
        return combo;
    }
}
