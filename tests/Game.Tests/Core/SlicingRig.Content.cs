/*
 * Builds what a slicing scene needs around its camera, controller and blade: sound source, ball
 * icon, combo canvas, object pools, launchers, and the ball and bomb templates. The rig's
 * constructor makes both templates first, so AddPools, AddBall and AddBomb can rely on
 * BallTemplate and BombTemplate being set. AddSupport and AddPools store what they make in the
 * rig's fields, where the tests and the active counters read it. Effects come from Marked, so each
 * spawned copy carries a kind that Spawned can count.
 */
using Orvo.Animation;
using Orvo.Audio;
using Orvo.Physics;
using Orvo.Rendering;
using Orvo.UI;

/// <summary>The fixture's supporting objects, pools, launchers and templates.</summary>
internal sealed partial class SlicingRig
{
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
        // The transition starts from any state, so a CutBall trigger leads to Pulse from Idle too.
        // No transition leads back, so a test can still see Pulse some frames after the cut.
        iconController.AddAnyStateTransition(iconController.AddState("Pulse")).AddCondition(AnimatorConditionMode.If, 0f, "CutBall");
        BallIcon.controller = iconController;

        var canvasGo = new GameObject("Combo Canvas") { tag = "ComboCanvas" };
        canvasGo.AddComponent<Canvas>();
        var canvasRect = canvasGo.AddComponent<RectTransform>();
        // The size matches the screen that ScreenOf assumes: world (0, 0) maps to (270, 480), the
        // centre of 540 x 960. The camera agrees, as its half height of 48 units gives 2 x 48 x 10
        // = 960 pixels.
        canvasRect.sizeDelta = new Vector2(540f, 960f);
        // As in the game: the combo display never takes a tap (a tap over a widget does not cut).
        canvasGo.AddComponent<CanvasGroup>().blocksRaycasts = false;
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
        // Added once the number and the pop animator hang under the canvas, so both exist before
        // any of its code can run. The anchors are only created after it.
        Combo = canvasGo.AddComponent<BallDestroyCombo>();
        // Anchors are root objects at world positions, not children of the canvas. Without
        // arguments the loop makes none, and the scene has no combo text location from here.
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
            // The pools share one template, so copies from different pools differ only by the pool
            // that holds them.
            pool.pooledObject = BallTemplate;
            // The amount applies to each pool: the defaults ask for 2 x 20 balls and, below, 20
            // bombs.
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
        // Equal minimum and maximum leave no room for a random draw, so a launch is repeatable
        // whatever the seed. A test that wants a spread changes the ranges on the returned
        // launcher.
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

    /// <summary>
    /// Counts over the pools' own lists, so balls and bombs placed by AddBall or AddBomb are not
    /// included. Before AddPools the ball count is 0, from the empty array, but the bomb count
    /// needs AddPools to have set BombPool.
    /// </summary>
    private static int CountActive(ObjectPoolScript[] pools)
    {
        int n = 0;
        foreach (ObjectPoolScript pool in pools)
        {
            foreach (GameObject go in pool.pooledObjects)
            {
                // A pooled object may have been destroyed while its entry stays in the list, so
                // existence is tested before the active flag is read. With 20 entries, one
                // destroyed and three active, the result is 3.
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

    /// <summary>
    /// Like AddBall, this copy stands outside the pools, so ActiveBombs does not see it.
    /// </summary>
    public GameObject AddBomb(Vector3 position) => Object.Instantiate(BombTemplate, position, Quaternion.Identity);

    /// <summary>
    /// The constructor calls this with inGameScene true for the default ball; a test can make
    /// another variant and assign it to BallTemplate before AddPools or AddBall uses it.
    /// </summary>
    public GameObject MakeBallTemplate(string name, bool inGameScene)
    {
        return Template.Create(name, root =>
        {
            root.tag = "Ball";
            // The blade's mask is 1 << SliceableLayer, so a template on another layer would fall
            // outside it.
            root.layer = SliceableLayer;
            Rigidbody body = root.AddComponent<Rigidbody>();
            // Without gravity a placed ball stays where the test put it until something sets it
            // moving.
            body.useGravity = false;
            CapsuleCollider capsule = root.AddComponent<CapsuleCollider>();
            capsule.radius = 1f;
            // The height is twice the radius, which leaves no straight middle section: the capsule
            // is in effect a ball of radius 1, or 20 pixels across on screen.
            capsule.height = 2f;
            root.AddComponent<MeshRenderer>();
            AudioSource bell = root.AddComponent<AudioSource>();
            bell.clip = Clip("Bell");
            // Keeps the bell silent when a copy appears, so a recorded bell comes from an explicit
            // play.
            bell.playOnAwake = false;
            DestroyBall ball = root.AddComponent<DestroyBall>();
            ball.inGameScene = inGameScene;
            // Each cut direction gets its own kind, with matching digits for debris and slice mark
            // (Gibs2 goes with Slice2), so a test can tell from the counts which direction was
            // chosen.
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

    /// <summary>
    /// Uses the same layer and gravity settings as the ball, but has its own tag and marked
    /// game-over effects, so a cut bomb can be told from a cut ball.
    /// </summary>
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

    /// <summary>
    /// The kind is set on the template's component, so copies carry it and Spawned.Count(kind)
    /// finds them. A misspelt kind simply counts 0 and raises no error.
    /// </summary>
    public static GameObject Marked(string kind) => Template.Create(kind, root => root.AddComponent<Spawned>().kind = kind);

    /// <summary>
    /// 441 zero samples at 44100 Hz in one channel make 10 ms of silence; only the name tells clips
    /// apart.
    /// </summary>
    public static AudioClip Clip(string name) => AudioClip.Create(name, new float[441], 1, 44100);

    private static Text Label(string name) => new GameObject(name).AddComponent<Text>();
}
