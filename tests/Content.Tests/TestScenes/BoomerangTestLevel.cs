/*
 * Builds a playable scene entirely from code: the track, the level manager and canvas, the player
 * with its hands and boomerang, the combo and coin objects, the camera and the enemies. Build runs
 * the steps in an order where later ones use what earlier ones made: Player hands out the
 * boomerang that Combat gives to the combo manager, and the camera follows the player's transform.
 * Run speed and flight time together decide where the hands' paths end. The remaining helpers each
 * assemble one kind of object and set its script's fields.
 */
using Orvo.Physics;
using Orvo.Rendering;
using DojoRunner.Content;
using DojoRunner.Content.Scenes;
using DojoRunner.Content.Assets;
using DojoRunner.Content.Templates;
using Orvo.Audio;
using Orvo.Animation;
using Orvo.Tweening;
using Orvo.UI;
using Vanto.Common;
using VantoRunner;

namespace Content.Tests.TestScenes;

/// <summary>
/// A test level for the boomerang, not a real level: the player runs along a straight track while its two hands
/// pass the boomerang back and forth; clusters of enemies stand in its way, so kills pay coins, build combos that
/// show, shake and widen the view, and break again between clusters. It makes its own plain meshes and colours.
/// </summary>
internal static class BoomerangTestLevel
{
    public const string SceneName = "BoomerangTestLevel";

    /// <summary>Layer of the boomerang's collider, which the hands' triggers look for.</summary>
    public const int BoomerangLayer = 15;

    /// <summary>
    /// Together with FlightTime this gives the distance run during one throw, 6 × 0.8 = 4.8 units,
    /// from which Player computes the ends of the paths.
    /// </summary>
    public const float RunSpeed = 6f;
    public const float FlightTime = 0.8f;
    public const float Length = 600f;

    /// <summary>
    /// Sideways distance of each hand from the body's middle. The paths end at the same distance on
    /// the partner's side, so hands and paths move together when it changes.
    /// </summary>
    private const float HandX = 0.6f;
    private const float HandHeight = 1.3f;

    /// <summary>
    /// GameAssets.Current has to be ready before the call, because the coin sprite, the bursts and
    /// the splat sounds come from it.
    /// </summary>
    public static void Build(Scene scene)
    {
        GameAssets assets = GameAssets.Current;
        var ground = new Material(Shader.Lit) { color = new Color(0.36f, 0.42f, 0.33f) };
        var stripe = new Material(Shader.Lit) { color = new Color(0.9f, 0.85f, 0.6f) };
        var enemyColour = new Material(Shader.Lit) { color = new Color(0.85f, 0.22f, 0.2f) };

        // The centre lies at 300 - 10 = 290, so the track spans z -10 to 590 and begins behind the
        // player. Sinking it by half its thickness puts the top at y 0, where the enemies stand.
        Visual(new GameObject("Track"), MeshBuilder.Box(new Vector3(8f, 0.5f, Length)), ground).transform.position =
            new Vector3(0f, -0.25f, Length * 0.5f - 10f);
        Mesh stripeMesh = MeshBuilder.Box(new Vector3(8f, 0.02f, 0.3f));
        // Six units are one second of running at RunSpeed, so the player crosses a stripe each
        // second. The last one lies at z 588, just inside the track's end.
        for (float z = 0f; z < Length - 10f; z += 6f)
        {
            Visual(new GameObject("Stripe"), stripeMesh, stripe).transform.position = new Vector3(0f, 0.01f, z);
        }
        new GameObject("Sfx") { tag = Enemy.SfxTag }.AddComponent<AudioSource>();

        Transform canvas = UiKit.Canvas("Runner Canvas", 10).transform;
        LevelManager level = new GameObject("Level Manager") { tag = CoinsManager.LevelManagerTag }.AddComponent<LevelManager>();
        // Current and next level are both this scene, so the level leads on only to itself.
        level.currentLevel = SceneName;
        level.nextLevel = SceneName;
        level.image = UiKit.Stretch(canvas, "Fade").gameObject.AddComponent<Image>();
        // Opaque black over the whole canvas: the track stays hidden until this colour is changed.
        level.image.color = Color.black;

        GameObject player = Player(out Boomerang boomerang);
        Combat(assets, canvas, boomerang);
        AddCamera(player.transform);
        Enemies(assets, enemyColour);
    }

    /// <summary>
    /// The root carries the movement, and the body, one unit up, carries the hands. The path
    /// markers hang on the root and so travel with the player, while the boomerang has no parent
    /// and flies free of it.
    /// </summary>
    private static GameObject Player(out Boomerang boomerang)
    {
        var bodyColour = new Material(Shader.Lit) { color = new Color(0.25f, 0.6f, 0.95f) };
        var handColour = new Material(Shader.Lit) { color = new Color(1f, 0.85f, 0.7f) };
        var player = new GameObject("Player") { layer = GameLayers.Player };
        Rigidbody rb = player.AddComponent<Rigidbody>();
        // Scripts move the player, not forces or gravity.
        rb.isKinematic = true;
        rb.useGravity = false;
        player.AddComponent<PlayerController>();
        PlayerAutoMovement run = player.AddComponent<PlayerAutoMovement>();
        run.moveVector = Vector3.UnitZ;
        run.autoMoveSpeed = RunSpeed;
        run.maxAutoMoveSpeed = 9f;
        var body = new GameObject("Body", player.transform);
        body.transform.localPosition = new Vector3(0f, 1f, 0f);
        Visual(new GameObject("Body Model", body.transform), MeshBuilder.Capsule(0.45f, 1.8f), bodyColour);

        // Both hands share this controller. The parameter's name must equal the animationParameter
        // set in AddHand; Idle is the only state, so the flag leads to no other pose.
        var controller = new AnimatorController("Hand");
        controller.AddParameter("Throwing", AnimatorControllerParameterType.Bool);
        controller.defaultState = controller.AddState("Idle");
        ParticleSystem removeEffect = BurstTemplates.JuiceBurst(GameAssets.Current, 0).GetComponent<ParticleSystem>()!;
        Hand left = AddHand(body.transform, "Left Hand", -1f, 0, controller, removeEffect, handColour);
        Hand right = AddHand(body.transform, "Right Hand", 1f, 1, controller, removeEffect, handColour);
        // The partners can be linked only now that both hands exist.
        left.otherHand = right;
        right.otherHand = left;
        // A flight lasts FlightTime while the player runs on: each path ends where the partner will be by then.
        float lead = RunSpeed * FlightTime;
        // With a lead of 4.8 the left hand's throw passes the middle at z 4 + 2.4 = 6.4 and ends
        // at x 0.6, z 4.8, on the right hand's side. The right path mirrors it.
        left.pathMain = Markers(player.transform, "Left Path", new(0f, HandHeight, 4f + lead * 0.5f), new(HandX, HandHeight, lead));
        right.pathMain = Markers(player.transform, "Right Path", new(0f, HandHeight, 4f + lead * 0.5f), new(-HandX, HandHeight, lead));
        // The combo path first swings 2.6 out to the thrower's own side and reaches z 10.4 before
        // it ends at the same point as the normal one, so it sweeps a wider strip.
        left.pathCombo = Markers(player.transform, "Left Combo Path", new(-2.6f, HandHeight, 4f), new(0f, HandHeight, 8f + lead * 0.5f),
            new(HandX, HandHeight, lead));
        right.pathCombo = Markers(player.transform, "Right Combo Path", new(2.6f, HandHeight, 4f), new(0f, HandHeight, 8f + lead * 0.5f),
            new(-HandX, HandHeight, lead));

        // This is exactly the left hand's place, so the boomerang starts inside that hand's
        // trigger.
        boomerang = AddBoomerang(new Vector3(-HandX, HandHeight, 0f));
        return player;
    }

    /// <summary>
    /// A side of -1 is left and 1 is right. The partner and the paths are left for Player to set,
    /// as they depend on both hands.
    /// </summary>
    private static Hand AddHand(Transform body, string name, float side, int id, AnimatorController controller, ParticleSystem removeEffect,
        Material colour)
    {
        var go = new GameObject(name, body) { layer = GameLayers.Player };
        // The body already stands one unit up, so 1.3 - 1 = 0.3 brings the hand to HandHeight
        // above the ground.
        go.transform.localPosition = new Vector3(side * HandX, HandHeight - 1f, 0f);
        SphereCollider trigger = go.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        // Added to the boomerang's 0.4, this makes contact at 1.0 between centres. The hands are
        // 1.2 apart, so a boomerang resting on one does not touch the other's trigger; larger
        // radii would lose that gap.
        trigger.radius = 0.6f;
        Animator animator = go.AddComponent<Animator>();
        animator.controller = controller;
        Hand hand = go.AddComponent<Hand>();
        hand.animator = animator;
        hand.animationParameter = "Throwing";
        hand.handId = id;
        hand.handModel = Visual(new GameObject(name + " Model", go.transform), MeshBuilder.Sphere(0.18f), colour);
        hand.comboFeedback = new GameObject(name + " Combo Feedback", go.transform).AddComponent<VantoFeedback>();
        hand.removeFeedback = removeEffect;
        hand.boomerangLayer = BoomerangLayer;
        hand.playerMain = body.gameObject;
        hand.comboSpeedIncrese = 1f;
        hand.width = side;
        hand.time = 0.8f;
        hand.throwDuration = 0.5f;
        return hand;
    }

    /// <summary>
    /// Uses the real level's helper, so the markers here are built the same way as there.
    /// </summary>
    private static GameObject Markers(Transform player, string name, params Vector3[] points) => DojoRunner.Content.Scenes.Runner.RunnerLevel.Markers(player, name, points);

    private static Boomerang AddBoomerang(Vector3 position)
    {
        var wood = new Material(Shader.Lit) { color = new Color(0.95f, 0.65f, 0.2f) };
        var go = new GameObject("Boomerang") { tag = PlayerDeath.BoomerangTag, layer = BoomerangLayer };
        go.transform.position = position;
        // Each blade is 0.8 long and shifted by 0.3, so it reaches from -0.1 to 0.7. The two meet
        // at the object's origin in an L, which therefore turns about its corner.
        Visual(new GameObject("Blade A", go.transform), MeshBuilder.Box(new Vector3(0.8f, 0.08f, 0.16f)), wood).transform.localPosition =
            new Vector3(0.3f, 0f, 0f);
        Visual(new GameObject("Blade B", go.transform), MeshBuilder.Box(new Vector3(0.16f, 0.08f, 0.8f)), wood).transform.localPosition =
            new Vector3(0f, 0f, 0.3f);
        SphereCollider trigger = go.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = 0.4f;
        Rigidbody rb = go.AddComponent<Rigidbody>();
        // The path moves it, so forces must not. The body is still needed for trigger contacts to
        // be reported.
        rb.isKinematic = true;
        rb.useGravity = false;
        Boomerang boomerang = go.AddComponent<Boomerang>();
        boomerang.damage = 1f;
        boomerang.comboScale = new Vector3(1.6f);
        boomerang.comboFeedback = new GameObject("Combo Feedback", go.transform).AddComponent<VantoFeedback>();
        // Spins flat, about the vertical axis.
        boomerang.rotationVector = new Vector3(0f, 360f, 0f);
        // Must stay the same value that the lead in Player is computed from, or the flight would
        // end before or after the partner gets there.
        boomerang.pathCompletionTime = FlightTime;
        boomerang.rotationCompletionTime = 0.3f;
        return boomerang;
    }

    /// <summary>
    /// The combo, coin and game over scripts share one object, which is found by the combo
    /// manager's tag. The coin label is both the counter's text and the target given to the coins.
    /// </summary>
    private static void Combat(GameAssets assets, Transform canvas, Boomerang boomerang)
    {
        Text coinLabel = UiKit.Label(canvas, "Coins", "0", 90, UiKit.TopRight, new Vector2(-160f, -110f), new Vector2(260f, 120f),
            color: UiKit.Gold);
        RectTransform start = UiKit.Rect(canvas, "Coin Start", UiKit.Centre, new Vector2(0f, -200f), new Vector2(10f, 10f));

        var managerObject = new GameObject("Combo Manager") { tag = ComboManager.Tag };
        ComboManager combo = managerObject.AddComponent<ComboManager>();
        combo.boomerang = boomerang;
        combo.comboCooldown = 1.5f;
        CoinsManager coins = managerObject.AddComponent<CoinsManager>();
        coins.POS = start.gameObject;
        coins.canvas = canvas.gameObject;
        coins.coinUIText = coinLabel;
        coins.target = coinLabel.transform;
        coins.maxCoins = 24;
        coins.minAnimDuration = 0.5f;
        coins.maxAnimDuration = 0.9f;
        coins.easeType = Ease.InOutQuad;
        coins.animatedCoinPrefab = Template.Create("Flying Coin", coin =>
        {
            coin.AddComponent<RectTransform>().sizeDelta = new Vector2(90f, 90f);
            Image image = coin.AddComponent<Image>();
            image.sprite = Sprite.Create(assets.textures.softDot);
            image.color = UiKit.Gold;
            // Coins flying across the canvas must not catch taps meant for what lies beneath them.
            image.raycastTarget = false;
        });
        combo.coinsManager = coins;

        Text comboLabel = UiKit.Label(canvas, "Combo Text", "", 120, UiKit.Centre, new Vector2(0f, 420f), new Vector2(900f, 200f),
            color: UiKit.Gold);
        comboLabel.gameObject.AddComponent<ShowAnimation>();
        comboLabel.gameObject.AddComponent<ComboText>().textShowDuration = 1.2f;

        GameObject panel = UiKit.Label(canvas, "Game Over", "GAME OVER", 140, UiKit.Centre, Vector2.Zero, new Vector2(1000f, 240f)).gameObject;
        // The panel starts hidden. Its script sits on the manager instead, because a component on
        // an inactive object would not run.
        panel.SetActive(false);
        managerObject.AddComponent<GameOverUI>().panel = panel;
    }

    private static void AddCamera(Transform player)
    {
        var rig = new GameObject("Camera Rig");
        // Equal to the follow offset below while the player starts at the origin, so the camera
        // has no distance to catch up at the start. Tilted 35 degrees from a height of 7, it looks
        // at the ground about 3 units ahead of the player.
        rig.transform.position = new Vector3(0f, 7f, -7f);
        rig.transform.rotation = Quaternion.Euler(35f, 0f, 0f);
        FollowCam follow = rig.AddComponent<FollowCam>();
        follow.player = player;
        follow.updateMethod = FollowCam.UpdateMethod.AfterFrame;
        follow.offset = new Vector3(0f, 7f, -7f);
        follow.cameraSmooth = 10f;
        // The shake moves its own object: the camera sits on a child of the rig that follows the player.
        var go = new GameObject("Main Camera", rig.transform) { tag = Camera.MainCameraTag };
        Camera cam = go.AddComponent<Camera>();
        cam.fieldOfView = 60f;
        cam.nearClipPlane = 0.3f;
        cam.farClipPlane = 200f;
        cam.backgroundColor = new Color(0.6f, 0.8f, 0.95f);
        cam.clearFlags = CameraClearFlags.SolidColor;
        go.AddComponent<AudioListener>();
        CameraShake shake = go.AddComponent<CameraShake>();
        // The same 60 as the camera's own field of view, so that returning to the default leaves
        // the resting view unchanged.
        shake.defaultFOV = 60f;
        shake.comboFOV = 72f;
        shake.defaultDuration = 0.35f;
        shake.defaultStrength = new Vector3(0.25f, 0.25f, 0f);
    }

    /// <summary>Clusters of enemies in the boomerang's sweep, a run of a few seconds apart, so that chains build and break.</summary>
    private static void Enemies(GameAssets assets, Material colour)
    {
        Mesh mesh = MeshBuilder.Capsule(0.35f, 1.4f);
        GameObject[] gibs = [BurstTemplates.JuiceBurst(assets, 0), BurstTemplates.JuiceBurst(assets, 1)];
        int cluster = 0;
        // Enemies 2.5 apart are reached about 0.4 s after one another. Even a cluster of six
        // leaves 17.5 units to the next, nearly 3 s, so the combo manager's cooldown of 1.5 falls
        // between the two. Change spacing, speed and cooldown together.
        for (float z = 14f; z < Length - 20f; z += 30f, cluster++)
        {
            // Cluster sizes repeat as 3, 4, 5, 6.
            int count = 3 + cluster % 4;
            for (int i = 0; i < count; i++)
            {
                // Alternate sides so the normal and the wider combo sweep both find enemies.
                float x = (i % 2 == 0 ? -1f : 1f) * (0.2f + 0.5f * (i % 3));
                // For i from 0 to 5 the x values are -0.2, 0.7, -1.2, 0.2, -0.7 and 1.2.
                AddEnemy(new Vector3(x, 0f, z + i * 2.5f), mesh, colour, gibs, assets.sounds.splats);
            }
        }
    }

    private static void AddEnemy(Vector3 position, Mesh mesh, Material colour, GameObject[] gibs, AudioClip[] splats)
    {
        var go = new GameObject("Enemy") { tag = ComboManager.DestructibleTag, layer = GameLayers.Destructible };
        go.transform.position = position;
        BoxCollider box = go.AddComponent<BoxCollider>();
        // Centred one unit up, the box covers y 0 to 2 and so includes the 1.3 at which the
        // boomerang flies.
        box.size = new Vector3(0.8f, 2f, 0.8f);
        box.center = new Vector3(0f, 1f, 0f);
        var model = new GameObject("Model", go.transform);
        model.transform.localPosition = new Vector3(0f, 1f, 0f);
        Visual(model, mesh, colour);
        Enemy enemy = go.AddComponent<Enemy>();
        enemy.model = model;
        // Equal to the boomerang's damage of 1, so one hit uses it up.
        enemy.health = 1f;
        enemy.gibs.AddRange(gibs);
        enemy.splatSounds.AddRange(splats);
    }

    /// <summary>
    /// Returns the object it was given, so that callers can create, dress and place it in one
    /// expression.
    /// </summary>
    private static GameObject Visual(GameObject go, Mesh mesh, Material material)
    {
        TemplateKit.AddVisual(go, mesh, material);
        return go;
    }
}
