/*
 * Turns the level plan into foes, crates and courts along the track. Beats first makes what many
 * beats share (the two foe animations, the spawned walker's template and the crate templates),
 * then goes through the plan's layout and calls one builder for each beat with its name and z.
 * Foes placed directly go through PlaceFoe, which positions and tags them, and both they and the
 * spawned walkers get their parts from FillFoe. One random generator is passed from beat to beat,
 * so the layout depends on the order in which the builders draw from it.
 */
using DojoRunner.Content.Assets.Runner;
using DojoRunner.Content.Behaviours;
using Orvo.Animation;

namespace DojoRunner.Content.Scenes.Runner;

internal static partial class RunnerLevel
{
    /// <summary>The animation parameter that shows a foe walking.</summary>
    public const string WalkingParameter = "Walking";

    /// <summary>
    /// Lane centres in world x, 1.2 apart and mirrored about the middle. CrateRow treats
    /// neighbouring indexes as neighbouring lanes, so the values must stay sorted.
    /// </summary>
    private static readonly float[] s_lanes = [-2.4f, -1.2f, 0f, 1.2f, 2.4f];

    /// <summary>The level's beats, placed along the track in the plan's order.</summary>
    private static void Beats(Parts parts)
    {
        // Seeded from the plan, so the same plan draws the same lanes, group sizes and burrow
        // sides each time. Adding, removing or reordering a draw in any builder shifts the results
        // of the beats after it.
        var rng = new System.Random(parts.Plan.Seed * 7 + 1);
        AnimatorController foeAnimation = FoeAnimation(walking: false);
        AnimatorController spawnedAnimation = FoeAnimation(walking: true);
        // Spawned walkers have no section to start them, so the template is already moving and
        // uses the animation that begins in its walk. They are also 0.4 faster than the walkers of
        // a section.
        GameObject walkerTemplate = Template.Create("Spawned Walker", root =>
            FillFoe(parts, root, walker: true, parts.Plan.WalkerSpeed + 0.4f, moving: true, spawnedAnimation));
        GameObject[] crates = [CrateTemplate(parts, 1, 2f), CrateTemplate(parts, 2, 3f)];
        int index = 0;
        foreach ((RunnerLevelPlan.Beat kind, float z) in parts.Plan.Layout())
        {
            // The running number keeps names distinct when a kind occurs more than once, as in
            // "Group 0" and "Group 3"; it counts beats of every kind.
            string name = $"{kind} {index++}";
            switch (kind)
            {
                case RunnerLevelPlan.Beat.Group:
                    Group(parts, name, z, rng, foeAnimation);
                    break;
                case RunnerLevelPlan.Beat.Section:
                    WalkerSection(parts, name, z, rng, foeAnimation);
                    break;
                case RunnerLevelPlan.Beat.Gate:
                    Gate(parts, name, z, rng, walkerTemplate);
                    break;
                case RunnerLevelPlan.Beat.Crates:
                    CrateRow(name, z, rng, crates);
                    break;
                case RunnerLevelPlan.Beat.Court:
                    Court(parts, name, z);
                    break;
            }
        }
    }

    /// <summary>Standing foes spread over a few lanes: they do not move, and bumping into one costs a hand.</summary>
    private static void Group(Parts parts, string name, float z, System.Random rng, AnimatorController animation)
    {
        var group = new GameObject(name);
        // Next(3) yields 0, 1 or 2, so a group has two to four foes.
        int count = 2 + rng.Next(3);
        for (int i = 0; i < count; i++)
        {
            // The lane is drawn first, then a shift of up to 0.2 either way. Two foes may draw the
            // same lane, but each stands 2.2 further on than the last, so their 0.8-deep boxes do
            // not overlap.
            var at = new Vector3(s_lanes[rng.Next(s_lanes.Length)] + (float)(rng.NextDouble() - 0.5) * 0.4f, 0f, z + i * 2.2f);
            PlaceFoe(parts, group.transform, at, walker: false, 0f, animation);
        }
    }

    /// <summary>Walkers standing ahead that start towards the player when it crosses the section's line.</summary>
    private static void WalkerSection(Parts parts, string name, float z, System.Random rng, AnimatorController animation)
    {
        var line = new GameObject(name);
        line.transform.position = new Vector3(0f, 1f, z);
        BoxCollider trigger = line.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vector3(RunnerMeshes.TrackWidth, 3f, 0.6f);
        // The walkers get a parent of their own, apart from the trigger line, because Section is
        // handed that one object for the whole set.
        var walkers = new GameObject(name + " Walkers");
        for (int i = 0; i < parts.Plan.WalkersPerSection; i++)
        {
            // The first walker stands 15 units past the line and the others follow 1.8 apart:
            // three walkers stand at z + 15, z + 16.8 and z + 18.6. No jitter is drawn here,
            // unlike in a group.
            var at = new Vector3(s_lanes[rng.Next(s_lanes.Length)], 0f, z + 15f + i * 1.8f);
            PlaceFoe(parts, walkers.transform, at, walker: true, parts.Plan.WalkerSpeed, animation);
        }
        Section section = line.AddComponent<Section>();
        section.playerLayer = GameLayers.Player;
        section.enemyMain = walkers;
    }

    /// <summary>Burrows from which a spawner sends walkers while the player comes up to them.</summary>
    private static void Gate(Parts parts, string name, float z, System.Random rng, GameObject walker)
    {
        var gate = new GameObject(name) { tag = ComboManager.EnemySpawnerTag };
        EnemySpawner spawner = gate.AddComponent<EnemySpawner>();
        spawner.spawnObjects.Add(walker);
        spawner.spawnDelayMin = parts.Plan.GateDelayMin;
        spawner.spawnDelayMax = parts.Plan.GateDelayMax;
        float zAt = z + 14f;
        // A coin toss picks one of two mirrored pairs of burrows. The two are 3 units apart either
        // way, and only the side with the wider gap from the middle changes.
        foreach (float x in rng.Next(2) == 0 ? new[] { -1.8f, 1.2f } : new[] { -1.2f, 1.8f })
        {
            GameObject burrow = Model(parts, "Burrow", parts.Art.meshes.burrow, new Vector3(x, 0f, zAt));
            var point = new GameObject("Spawn Point", burrow.transform);
            point.transform.localPosition = Vector3.Zero;
            // Spawned walkers face the player as soon as they move.
            point.transform.localRotation = Quaternion.Euler(0f, 180f, 0f);
            spawner.spawnPoints.Add(point.transform);
        }
        // The spawner starts switched off and is handed to the zone as its target, so that it does
        // not send walkers from the moment the level loads.
        spawner.enabled = false;
        ZoneSwitch zone = gate.AddComponent<ZoneSwitch>();
        zone.player = parts.Player.transform;
        zone.target = spawner;
        // The zone is measured from the burrows, not from the beat. For a beat at z 100 the
        // burrows lie at 114 and the zone runs from 88 to 107, so it begins before the beat and
        // ends 7 units short of the burrows.
        zone.fromZ = zAt - 26f;
        zone.toZ = zAt - 7f;
    }

    /// <summary>A row of crate slots across the track with a way through left open; each slot draws its crate at random.</summary>
    private static void CrateRow(string name, float z, System.Random rng, GameObject[] crates)
    {
        var row = new GameObject(name);
        // The open lane is drawn once for the row. With index 2 open, lanes 1 to 3 stay free and
        // crates stand at x -2.4 and 2.4; with index 0 open, only lanes 0 and 1 are free and three
        // slots are filled.
        int open = rng.Next(s_lanes.Length);
        for (int i = 0; i < s_lanes.Length; i++)
        {
            // The open lane and its neighbours stay free: wide enough to steer through.
            if (Math.Abs(i - open) < 2)
            {
                continue;
            }
            var slot = new GameObject("Crate Slot", row.transform);
            slot.transform.position = new Vector3(s_lanes[i], 0f, z + 6f);
            // Each slot holds both crate templates and leaves the choice to its RandomGenerator,
            // so the pick takes no draw from the level's generator here.
            slot.AddComponent<RandomGenerator>().possibleObjects.AddRange(crates);
        }
    }

    /// <summary>A foe placed in the level (tagged for the combo manager), facing the way the player comes from.</summary>
    private static void PlaceFoe(Parts parts, Transform parent, Vector3 at, bool walker, float speed, AnimatorController animation)
    {
        // The tag is set here and not in FillFoe, so the spawned walker's template does not get
        // it; the gate carries the spawner tag instead.
        var go = new GameObject(walker ? "Walker" : "Grunt", parent) { tag = ComboManager.DestructibleTag };
        go.transform.position = at;
        go.transform.rotation = Quaternion.Euler(0f, 180f, 0f);
        FillFoe(parts, go, walker, speed, moving: false, animation);
    }

    /// <summary>
    /// Makes a foe of an object: a box on the destructible layer, its model, the burst and chunks of its death, its
    /// bonk, and for a walker the walking ability (which also marks it as deadly to touch).
    /// </summary>
    private static void FillFoe(Parts parts, GameObject go, bool walker, float speed, bool moving, AnimatorController animation)
    {
        // Needs only a bare object, so it serves both foes placed in the level and the root of the
        // spawned walker's template. For a grunt, speed and moving have no effect, as the method
        // returns before they are read.
        go.layer = GameLayers.Destructible;
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(0.8f, 1.5f, 0.8f);
        // Half the box's height, so the box stands on the object's origin at ground level.
        box.center = new Vector3(0f, 0.75f, 0f);
        // FoeAnimation addresses this child by the name "Pose", so the two must match. Animating
        // the child and not the root keeps the collider steady while the model breathes or
        // waddles.
        var pose = new GameObject("Pose", go.transform);
        Model(parts, "Model", walker ? parts.Art.meshes.walker : parts.Art.meshes.grunt, Vector3.Zero, pose.transform);
        Color colour = walker ? RunnerPalette.Walker : RunnerPalette.Grunt;

        Enemy enemy = go.AddComponent<Enemy>();
        enemy.model = pose;
        enemy.health = 1f;
        enemy.destroyFeedback = RunnerEffects.Feedback(go.transform, "Burst", parts.Art.glow,
            new RunnerEffects.Look(22, (0.3f, 0.55f), (3f, 7f), (0.3f, 0.6f), colour, Color.white, 0.3f, 0.4f), null);
        // Damage and death share one feedback player. It is created without a sound; the hit clips
        // go into splatSounds below.
        enemy.receiveDamageFeedback = enemy.destroyFeedback;
        // The chunks live for up to 0.9 and the added sparks for up to 0.35, so the one-shot
        // removes itself after 0.9 + 0.2 = 1.1 seconds.
        enemy.gibs.Add(RunnerEffects.OneShot(walker ? "Walker Chunks" : "Grunt Chunks", parts.Art.confetti,
            new RunnerEffects.Look(14, (0.5f, 0.9f), (4f, 9f), (0.18f, 0.36f), colour, walker ? RunnerPalette.WalkerDark : RunnerPalette.GruntDark, 2.5f, 0.4f),
            second: RunnerEffects.Sparks, secondMaterial: parts.Art.glow));
        enemy.splatSounds.AddRange(parts.Art.hits);
        enemy.minClipPitch = 0.9f;
        enemy.maxClipPitch = 1.25f;

        Animator animator = go.AddComponent<Animator>();
        animator.controller = animation;
        if (!walker)
        {
            return;
        }
        EnemyAutoMove move = go.AddComponent<EnemyAutoMove>();
        move.speed = speed;
        move.moving = moving;
        // The same constant names the parameter in FoeAnimation, so the mover and the controller
        // agree on it.
        move.moveAnimationParameter = WalkingParameter;
        var dust = new GameObject("Dust", go.transform);
        // Burst leaves play-on-awake off, so the dust waits until the mover plays it.
        move.moveStartEffect = RunnerEffects.Burst(dust, parts.Art.glow,
            new RunnerEffects.Look(10, (0.3f, 0.5f), (1f, 2.5f), (0.3f, 0.6f), Color.white, RunnerPalette.Track, -0.1f, 0.4f));
    }

    /// <summary>Foes breathe while they stand and waddle while they walk; spawned ones walk from the start.</summary>
    private static AnimatorController FoeAnimation(bool walking)
    {
        var controller = new AnimatorController(walking ? "Spawned Foe" : "Foe");
        // The parameter's starting value must agree with the default state chosen below. If a
        // spawned foe began in "Walk" with the value at 0, the IfNot transition would take it
        // straight back to "Stand".
        controller.AddParameter(WalkingParameter, AnimatorControllerParameterType.Bool, walking ? 1f : 0f);
        var breathe = new AnimatorPose().Add("Pose", PoseChannel.ScaleY,
            new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.5f, 1.06f), new Keyframe(1f, 1f)));
        // The body tilts between -9 and 9 degrees and is lifted twice in each full swing, at 0.25
        // and 0.75, midway between the two tilts.
        var waddle = new AnimatorPose()
            .Add("Pose", PoseChannel.RotationZ, new AnimationCurve(new Keyframe(0f, -9f), new Keyframe(0.5f, 9f), new Keyframe(1f, -9f)))
            .Add("Pose", PoseChannel.PositionY, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.25f, 0.12f), new Keyframe(0.5f, 0f),
                new Keyframe(0.75f, 0.12f), new Keyframe(1f, 0f)));
        AnimatorState stand = controller.AddState("Stand", breathe, 1.3f, loop: true);
        AnimatorState walk = controller.AddState("Walk", waddle, 0.5f, loop: true);
        controller.defaultState = walking ? walk : stand;
        stand.AddTransition(walk).AddCondition(AnimatorConditionMode.If, 0f, WalkingParameter);
        walk.AddTransition(stand).AddCondition(AnimatorConditionMode.IfNot, 0f, WalkingParameter);
        return controller;
    }

    /// <summary>A crate template: one crate, or a stack of two that takes one more hit.</summary>
    private static GameObject CrateTemplate(Parts parts, int stack, float health) =>
        Template.Create(stack == 1 ? "Crate" : "Crate Stack", root =>
        {
            root.layer = GameLayers.Destructible;
            BoxCollider box = root.AddComponent<BoxCollider>();
            box.size = new Vector3(1.1f, 1.1f * stack, 1.1f);
            // The centre rises with the height so that the bottom stays on the ground: a stack of
            // two is 2.2 high with its centre at 1.1.
            box.center = new Vector3(0f, 0.55f * stack, 0f);
            for (int i = 0; i < stack; i++)
            {
                // The upper crate sits one crate height up and is turned by 20 degrees so that the
                // two do not line up; the collider is not turned with it.
                Model(parts, "Crate Model", parts.Art.meshes.crate, new Vector3(0f, i * 1.1f, 0f), root.transform, yaw: i * 20f);
            }
            Block block = root.AddComponent<Block>();
            block.health = health;
            // A hit and the final break have separate effects and sounds, taken from the first two
            // hit clips, so the art must supply at least two.
            block.receiveDamageFeedback = RunnerEffects.Feedback(root.transform, "Sparks", parts.Art.glow, RunnerEffects.Sparks, parts.Art.hits[0], 0.6f);
            block.destroyFeedback = RunnerEffects.Feedback(root.transform, "Splinters", parts.Art.confetti,
                new RunnerEffects.Look(18, (0.3f, 0.4f), (4f, 8f), (0.2f, 0.4f), RunnerPalette.Crate, RunnerPalette.CrateFrame, 2f, 0.5f),
                parts.Art.hits[1], 0.8f);
        });
}
