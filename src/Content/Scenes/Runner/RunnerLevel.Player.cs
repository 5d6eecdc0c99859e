using DojoRunner.Content.Assets.Runner;
using DojoRunner.Content.Behaviours;
using Orvo.Animation;
using Orvo.Audio;
using VantoRunner;

namespace DojoRunner.Content.Scenes.Runner;

internal static partial class RunnerLevel
{
    /// <summary>Where the hands are carried, relative to the player's feet.</summary>
    public static readonly Vector3 HandPosition = new(0.5f, 1f, 0.2f);

    /// <summary>Radius of a hand's catching trigger.</summary>
    public const float CatchRadius = 1.7f;

    /// <summary>Height at which the boomerang flies.</summary>
    public const float FlightHeight = 1f;

    /// <summary>The animation parameter that shows a hand's throwing pose.</summary>
    public const string ThrowingParameter = "Throwing";

    /// <summary>
    /// The runner: it runs on its own, is steered sideways by dragging and stopped by the fences' rays. Its body turns
    /// with each throw and carries the two hands; the flight markers ride on the player itself, so that a body spin
    /// does not swing them. A walking foe that touches it ends the run; a ball, a crate or a standing foe it
    /// bumps into costs a hand.
    /// </summary>
    private static void BuildPlayer(Parts parts)
    {
        RunnerLevelPlan plan = parts.Plan;
        var player = new GameObject("Player");
        parts.Player = player;
        // The reach that a walking foe must touch to end the run.
        RunnerEffects.KinematicTrigger(player, 0.45f, new Vector3(0f, 0.9f, 0f));

        PlayerController controller = player.AddComponent<PlayerController>();
        controller.isPlayer = true;
        controller.updateMethod = PlayerController.UpdateMethod.PerFrame;
        PlayerAutoMovement run = player.AddComponent<PlayerAutoMovement>();
        run.moveVector = Vector3.UnitZ;
        run.autoMoveSpeed = plan.RunSpeed;
        run.maxAutoMoveSpeed = plan.TopSpeed;
        PlayerLevelBounds bounds = player.AddComponent<PlayerLevelBounds>();
        // From the runner's centre to just past its hands; a step is never longer (see maxslide below).
        bounds.raySize = 0.85f;
        PlayerMovement steer = player.AddComponent<PlayerMovement>();
        // A drag across some 300 pixels of the 540-pixel screen carries the runner across the track.
        steer.speed = 0.75f;
        // At most 40 pixels a frame count: a step of 0.5 units, shorter than the side rays, so no flick jumps a fence.
        steer.maxslide = 40f;
        steer.mobileControls = parts.Controls;
        PlayerDeath death = player.AddComponent<PlayerDeath>();
        death.enemyLayer = GameLayers.Destructible;
        death.restartUi = parts.RestartScreen;
        parts.Death = death;

        var bodyCollider = new GameObject("Body Collider", player.transform) { tag = EnemyAutoMove.PlayerBodyTag, layer = GameLayers.Player };
        bodyCollider.AddComponent<PlayerBody>();
        BoxCollider box = bodyCollider.AddComponent<BoxCollider>();
        box.size = new Vector3(0.6f, 1.6f, 0.5f);
        box.center = new Vector3(0f, 0.8f, 0f);

        var hitZone = new GameObject("Hit Zone", player.transform);
        RunnerEffects.KinematicTrigger(hitZone, 0.45f, new Vector3(0f, 0.6f, 0f));
        hitZone.AddComponent<HitsCostHands>();

        var body = new GameObject("Body", player.transform);
        Model(parts, "Runner Model", parts.Art.meshes.runner, Vector3.Zero, body.transform);
        Animator stride = body.AddComponent<Animator>();
        stride.controller = RunnerAnimation();
        controller.anim = stride;
        steer.animationParameter = MoveParameter;
        AnimatorController handAnimation = HandAnimation();
        Hand left = AddHand(parts, body, "Left Hand", -1f, 0, handAnimation);
        Hand right = AddHand(parts, body, "Right Hand", 1f, 1, handAnimation);
        left.otherHand = right;
        right.otherHand = left;

        float lead = plan.PathLead;
        float hx = HandPosition.X, hz = HandPosition.Z, y = FlightHeight;
        // The normal throw flies straight up the middle (where walkers come from), swings out wide on the thrower's
        // side and sweeps back across the middle to the partner's line; the combo throw goes farther and swings out
        // on both sides. Each ends `lead` ahead of the partner hand.
        left.pathMain = Markers(player.transform, "Left Path", new(-0.2f, y, hz + lead + 4f), new(-2.6f, y, hz + lead + 2.5f),
            new(hx, y, hz + lead));
        right.pathMain = Markers(player.transform, "Right Path", new(0.2f, y, hz + lead + 4f), new(2.6f, y, hz + lead + 2.5f),
            new(-hx, y, hz + lead));
        left.pathCombo = Markers(player.transform, "Left Combo Path", new(0f, y, hz + lead + 6f), new(-3f, y, hz + lead + 3.5f),
            new(3f, y, hz + lead + 2f), new(hx, y, hz + lead));
        right.pathCombo = Markers(player.transform, "Right Combo Path", new(0f, y, hz + lead + 6f), new(3f, y, hz + lead + 3.5f),
            new(-3f, y, hz + lead + 2f), new(-hx, y, hz + lead));

        // Waiting ahead of the left hand, out of its reach until the run starts.
        parts.Boomerang = AddBoomerang(parts, new Vector3(-hx, y, hz + 2.4f));
        parts.Boomerang.mobileControls = parts.Controls;
        parts.Boomerang.playerBody = bodyCollider.GetComponent<PlayerBody>();
    }

    /// <summary>The runner's animation parameter that the steering raises while the finger drags.</summary>
    public const string MoveParameter = "Move";

    /// <summary>The runner bobs as it jogs, and bounds higher and leans while the finger steers it.</summary>
    private static AnimatorController RunnerAnimation()
    {
        var controller = new AnimatorController("Runner");
        controller.AddParameter(MoveParameter, AnimatorControllerParameterType.Float);
        controller.AddParameter("MoveVertical", AnimatorControllerParameterType.Float);
        AnimatorState jog = controller.AddState("Jog", Bob(0.06f, 3f), 0.4f, loop: true);
        AnimatorState run = controller.AddState("Run", Bob(0.12f, 7f), 0.3f, loop: true);
        controller.defaultState = jog;
        jog.AddTransition(run).AddCondition(AnimatorConditionMode.Greater, 0.1f, MoveParameter);
        run.AddTransition(jog).AddCondition(AnimatorConditionMode.Less, 0.1f, MoveParameter);
        return controller;

        // Two strides per cycle: up and down twice, swaying from side to side once.
        static AnimatorPose Bob(float height, float sway) => new AnimatorPose()
            .Add("Runner Model", PoseChannel.PositionY, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.25f, height),
                new Keyframe(0.5f, 0f), new Keyframe(0.75f, height), new Keyframe(1f, 0f)))
            .Add("Runner Model", PoseChannel.RotationZ, new AnimationCurve(new Keyframe(0f, -sway), new Keyframe(0.5f, sway), new Keyframe(1f, -sway)));
    }

    /// <summary>A hand's animation: a throwing pose that grips (the hand swells a little) and a short release back to idle.</summary>
    private static AnimatorController HandAnimation()
    {
        var controller = new AnimatorController("Hand");
        controller.AddParameter(ThrowingParameter, AnimatorControllerParameterType.Bool);
        AnimatorState idle = controller.AddState("Idle", null, 1f, loop: true);
        var grip = new AnimatorPose().Add("Model", PoseChannel.Scale, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.12f, 1.35f), new Keyframe(1f, 1.25f)));
        AnimatorState throwing = controller.AddState("Throw", grip, 0.4f, loop: false).AddEvent(0.02f, nameof(HandSounds.OnCatch));
        var letGo = new AnimatorPose().Add("Model", PoseChannel.Scale, new AnimationCurve(new Keyframe(0f, 1.25f), new Keyframe(1f, 1f)));
        AnimatorState release = controller.AddState("Release", letGo, 0.15f, loop: false).AddEvent(0.02f, nameof(HandSounds.OnRelease));
        controller.defaultState = idle;
        idle.AddTransition(throwing).AddCondition(AnimatorConditionMode.If, 0f, ThrowingParameter);
        release.AddTransition(throwing).AddCondition(AnimatorConditionMode.If, 0f, ThrowingParameter);
        throwing.AddTransition(release).AddCondition(AnimatorConditionMode.IfNot, 0f, ThrowingParameter);
        release.AddTransition(idle).WithExitTime(1f);
        return controller;
    }

    private static Hand AddHand(Parts parts, GameObject body, string name, float side, int id, AnimatorController animation)
    {
        var go = new GameObject(name, body.transform) { layer = GameLayers.Hand };
        go.transform.localPosition = new Vector3(side * HandPosition.X, HandPosition.Y, HandPosition.Z);
        // A body of its own: what the hand's trigger meets is the hand's business, not the player's (a foe brushing a
        // hand does not count as reaching the player). A generous reach: a flight ends where the partner was at the
        // release, and the player may have steered since; it also covers the partner's line, so a hand left alone
        // still catches what it threw itself.
        RunnerEffects.KinematicTrigger(go, CatchRadius);
        Model(parts, "Model", parts.Art.meshes.hand, Vector3.Zero, go.transform);
        Animator animator = go.AddComponent<Animator>();
        animator.controller = animation;
        HandSounds sounds = go.AddComponent<HandSounds>();
        sounds.source = RunnerEffects.AddSound(go, parts.Art.whoosh, 0.8f);
        sounds.catchClip = parts.Art.catchKnock;
        sounds.throwClip = parts.Art.whoosh;

        Hand hand = go.AddComponent<Hand>();
        hand.animator = animator;
        hand.animationParameter = ThrowingParameter;
        hand.handId = id;
        hand.handModel = go.transform.Find("Model")!.gameObject;
        hand.comboFeedback = RunnerEffects.Aura(go.transform, parts.Art.glow, RunnerPalette.Gold);
        hand.removeFeedback = RunnerEffects.OneShot(name + " Puff", parts.Art.glow,
            new RunnerEffects.Look(24, (0.3f, 0.7f), (2f, 6f), (0.2f, 0.5f), RunnerPalette.Skin, Color.white, 0.5f, 0.2f), parts.Art.hits[2])
            .GetComponent<ParticleSystem>()!;
        hand.boomerangLayer = GameLayers.Boomerang;
        hand.playerMain = body;
        hand.handle = go.transform;
        hand.comboSpeedIncrese = RunnerLevelPlan.ComboSpeedStep;
        hand.width = side;
        hand.time = 0.6f;
        hand.throwDuration = 0.45f;
        return hand;
    }

    /// <summary>A parent of flight markers below the player, at local positions, in flight order.</summary>
    internal static GameObject Markers(Transform player, string name, params Vector3[] points)
    {
        var parent = new GameObject(name, player);
        foreach (Vector3 point in points)
        {
            new GameObject("Marker", parent.transform).transform.localPosition = point;
        }
        return parent;
    }

    private static Boomerang AddBoomerang(Parts parts, Vector3 position)
    {
        var go = new GameObject("Boomerang") { tag = PlayerDeath.BoomerangTag, layer = GameLayers.Boomerang };
        go.transform.position = position;
        Model(parts, "Boomerang Model", parts.Art.meshes.boomerang, Vector3.Zero, go.transform).transform.localScale = new Vector3(1.15f);
        RunnerEffects.KinematicTrigger(go, 0.6f);
        RunnerEffects.Trail(go, 0.22f, 0.45f, RunnerPalette.Wood.WithAlpha(0.7f), parts.Assets.materials.bladeTrail);

        Boomerang boomerang = go.AddComponent<Boomerang>();
        boomerang.damage = 1f;
        boomerang.comboScale = new Vector3(1.55f);
        boomerang.comboFeedback = RunnerEffects.Feedback(go.transform, "Combo Burst", parts.Art.glow,
            new RunnerEffects.Look(26, (0.3f, 0.6f), (3f, 7f), (0.25f, 0.55f), RunnerPalette.Gold, Color.white, 0f, 0.3f), parts.Art.combo, 0.9f);
        // A flat spin about the vertical axis, five turns a second.
        boomerang.rotationVector = new Vector3(0f, 360f, 0f);
        boomerang.pathCompletionTime = RunnerLevelPlan.FlightTime;
        boomerang.rotationCompletionTime = 0.2f;
        return boomerang;
    }
}
