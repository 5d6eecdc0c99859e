/*
 * Lays out a runner level along z in a single call to Build, with each obstacle further from the
 * start than the one before. The win and restart screens come first and stay hidden, because the
 * player kit is handed the restart screen and the finish line the win screen. One look object
 * supplies meshes and materials to the helpers that need them, and one gibs object is shared by
 * the standing, section and spawned enemies. The helpers only place objects and fill in component
 * fields; the components then run the level through triggers, layers and tags.
 */
using DojoRunner.Content.Scenes.Runner;
using Orvo.Physics;
using Orvo.Rendering;
using DojoRunner.Content;
using DojoRunner.Content.Scenes;
using DojoRunner.Content.Assets;
using DojoRunner.Content.Templates;
using Orvo.Audio;
using Orvo.UI;

namespace Content.Tests.TestScenes;

/// <summary>
/// A short runner track that shows everything the boomerang meets: standing enemies and wooden blocks, a section
/// whose enemies start walking when the player runs in, a spawner that sends walkers, a ball bouncing between a stick
/// and a racket across the track, and the finish line with its flags. Run straight, it ends in a win; an enemy
/// that reaches the player ends it in a restart screen.
/// </summary>
internal static class EnemyTrialScene
{
    public const string SceneName = "EnemyTrial";

    /// <summary>World z of the finish line.</summary>
    public const float FinishZ = 78f;

    /// <summary>
    /// Four times WalkSpeed, and passed to the player kit.
    /// </summary>
    public const float RunSpeed = 4f;
    private const float WalkSpeed = 1f;
    /// <summary>
    /// The floor, both triggers, the pen glass and the sticks take their width or x from this. The
    /// flags in Finish and the x values in Build are plain numbers, so a narrower track needs those
    /// changed by hand.
    /// </summary>
    private const float TrackHalfWidth = 4.5f;

    public static void Build(Scene scene)
    {
        GameAssets assets = GameAssets.Current;
        var look = new EnemyLook(assets);
        Canvas canvas = UiKit.Canvas("Runner Canvas", 10);
        GameObject win = Screen(canvas, "Win Screen", "LEVEL CLEAR!", UiKit.Gold);
        GameObject restart = Screen(canvas, "Restart Screen", "TRY AGAIN", UiKit.Cream);

        var sfx = new GameObject("Game Sfx") { tag = Enemy.SfxTag };
        sfx.AddComponent<AudioSource>().playOnAwake = false;

        Floor(look);
        RunnerPlayerKit.Build(look, canvas, RunSpeed, restart);
        GameObject gibs = EnemyTemplates.Gibs(look);

        // Standing enemies and blocks straight ahead: the shuttling boomerang cuts them as the player arrives.
        Standing(assets, look, gibs, new Vector3(0.4f, 0f, 12f));
        Standing(assets, look, gibs, new Vector3(-0.5f, 0f, 16f));
        Crate(look, new Vector3(0.3f, 0.6f, 21f));
        Crate(look, new Vector3(-0.3f, 0.6f, 24f));

        // A section: running through its gate starts its enemies towards the player.
        var sectionEnemies = new GameObject("Section Enemies");
        for (int i = 0; i < 3; i++)
        {
            var go = new GameObject("Section Enemy", sectionEnemies.transform);
            // With i from 0 to 2 the enemies stand at x -0.3, 0 and 0.3 and z 38, 41.5 and 45. The
            // half turn on the next line faces them back down the track.
            go.transform.position = new Vector3((i - 1) * 0.3f, 0f, 38f + i * 3.5f);
            go.transform.rotation = Quaternion.Euler(0f, 180f, 0f);
            // WalkSpeed is set although they start still, so it is there once the section sets
            // them walking.
            EnemyTemplates.DressEnemy(go, assets, look, gibs, WalkSpeed, walking: false);
        }
        // The gate at z 30 lies 8 units before the nearest enemy, which leaves them room to start
        // walking.
        Section(sectionEnemies, 30f);

        // A spawner ahead that keeps sending walkers.
        Spawner(EnemyTemplates.Walker(assets, look, gibs, WalkSpeed), 54f);

        BallPen(look, 62f);
        Finish(look, win, FinishZ);
    }

    private static GameObject Screen(Canvas canvas, string name, string caption, Color color)
    {
        RectTransform panel = UiKit.Stretch(canvas.transform, name);
        Image shade = panel.gameObject.AddComponent<Image>();
        shade.color = new Color(0f, 0f, 0f, 0.35f);
        UiKit.Label(panel, "Caption", caption, 120, UiKit.Centre, new Vector2(0f, 200f), new Vector2(1000f, 200f), color: color);
        // Hidden from the start; whichever component holds the returned object has to activate it.
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    private static void Floor(EnemyLook look)
    {
        var floor = new GameObject("Track");
        // Centre z is 78 / 2 + 10 = 49 and the length 118, so the floor runs from z -10 to 108,
        // past both start and finish. Half its 0.5 thickness lies below y -0.25 and half above,
        // which puts the surface at y 0, where the enemies stand.
        floor.transform.position = new Vector3(0f, -0.25f, FinishZ * 0.5f + 10f);
        var size = new Vector3(TrackHalfWidth * 2f, 0.5f, FinishZ + 40f);
        floor.AddComponent<BoxCollider>().size = size;
        TemplateKit.AddVisual(floor, MeshBuilder.Box(size), new Material(Shader.Lit) { name = "Track", color = new Color(0.45f, 0.7f, 0.4f) });
    }

    private static void Standing(GameAssets assets, EnemyLook look, GameObject gibs, Vector3 at)
    {
        var go = new GameObject("Enemy");
        go.transform.position = at;
        go.transform.rotation = Quaternion.Euler(0f, 180f, 0f);
        EnemyTemplates.DressEnemy(go, assets, look, gibs, WalkSpeed, walking: false);
    }

    private static void Crate(EnemyLook look, Vector3 at)
    {
        var go = new GameObject("Block");
        go.transform.position = at;
        EnemyTemplates.Block(go, look, health: 2f);
    }

    private static void Section(GameObject enemies, float z)
    {
        var go = new GameObject("Section Gate");
        go.transform.position = new Vector3(0f, 1f, z);
        BoxCollider gate = go.AddComponent<BoxCollider>();
        // A trigger reports the runner without stopping it. Centred at y 1 and 2 high, it reaches
        // from the floor up and spans the full track, so it can't be passed at the side.
        gate.isTrigger = true;
        gate.size = new Vector3(TrackHalfWidth * 2f, 2f, 0.5f);
        Section section = go.AddComponent<Section>();
        section.playerLayer = GameLayers.Player;
        // The section gets the parent object, so an enemy belongs to it by being a child of that
        // parent.
        section.enemyMain = enemies;
    }

    private static void Spawner(GameObject walker, float z)
    {
        var go = new GameObject("Enemy Spawner") { tag = ComboManager.EnemySpawnerTag };
        EnemySpawner spawner = go.AddComponent<EnemySpawner>();
        // The walker is the template to spawn from, not an enemy placed on the track.
        spawner.spawnObjects.Add(walker);
        spawner.spawnDelayMin = 6f;
        spawner.spawnDelayMax = 7f;
        foreach (float x in new[] { -0.2f, 0.2f })
        {
            var point = new GameObject("Spawn Point", go.transform);
            // Set as a world position after parenting; the spawner object itself is left unplaced,
            // and only its points carry z.
            point.transform.position = new Vector3(x, 0f, z);
            point.transform.rotation = Quaternion.Euler(0f, 180f, 0f);
            spawner.spawnPoints.Add(point.transform);
        }
    }

    /// <summary>A ball bouncing across the track between a stick on the left and a racket on the right, fenced in along z by glass.</summary>
    private static void BallPen(EnemyLook look, float z)
    {
        HitStick stick = Stick<HitStick>(look, "Stick", -TrackHalfWidth, z);
        Racket racket = Stick<Racket>(look, "Racket", TrackHalfWidth, z);
        // Each stick needs the other, so they are linked once both exist.
        stick.otherHitStick = racket;
        racket.otherHitStick = stick;
        // For z 62 the panes stand at 59.5 and 64.5, the two ends of the 5-long stick colliders.
        // Change one length and the other must follow, or the pen opens at its corners.
        foreach (float dz in new[] { -2.5f, 2.5f })
        {
            var glass = new GameObject("Pen Glass");
            glass.transform.position = new Vector3(0f, 0.6f, z + dz);
            glass.AddComponent<BoxCollider>().size = new Vector3(TrackHalfWidth * 2f, 1.2f, 0.2f);
        }
        var ball = new GameObject("Ball");
        ball.transform.position = new Vector3(0f, 0.6f, z);
        ball.AddComponent<SphereCollider>().radius = 0.5f;
        Rigidbody body = ball.AddComponent<Rigidbody>();
        body.useGravity = false;
        // With gravity off and y frozen the ball stays at 0.6, the centre height of sticks and
        // glass, and moves only in x and z.
        body.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        TemplateKit.AddVisual(ball, look.ball, look.ballSkin);
        Ball b = ball.AddComponent<Ball>();
        b.minVelocity = 7f;
        // Starts towards the racket at about 7.16, just over minVelocity; the z part makes it
        // drift along the pen.
        b.initialVelocity = new Vector3(7f, 0f, 1.5f);
    }

    /// <summary>
    /// The constraint to HitStick lets one method fill the shared fields for both kinds, and
    /// returning T keeps the concrete type.
    /// </summary>
    private static T Stick<T>(EnemyLook look, string name, float x, float z) where T : HitStick
    {
        var go = new GameObject(name) { layer = GameLayers.HitStick };
        go.transform.position = new Vector3(x, 0.6f, z);
        go.AddComponent<BoxCollider>().size = new Vector3(0.3f, 1.2f, 5f);
        GameObject model = TemplateKit.Visual(go.transform, name + " Model", look.paddle, look.paddleWood);
        // Only the model child is stretched; the collider sits on the parent and keeps its size.
        model.transform.localScale = new Vector3(1f, 1f, 2.2f);
        T stick = go.AddComponent<T>();
        stick.model = model;
        stick.hitCoolDown = 0.3f;
        stick.canHit = true;
        stick.hitFeedback = EnemyTemplates.Feedback(go.transform, name + " Hit", look.chips, count: 8, life: 0.3f, speed: 3f, size: 0.2f);
        return stick;
    }

    private static void Finish(EnemyLook look, GameObject win, float z)
    {
        var go = new GameObject("Finish Line");
        go.transform.position = new Vector3(0f, 1f, z);
        BoxCollider line = go.AddComponent<BoxCollider>();
        line.isTrigger = true;
        line.size = new Vector3(TrackHalfWidth * 2f, 2f, 0.5f);
        Finish finish = go.AddComponent<Finish>();
        finish.winUi = win;
        finish.playerBodyLayer = GameLayers.Player;
        foreach (float side in new[] { -1f, 1f })
        {
            var flag = new GameObject("Flag");
            // Just past the line and inside the edges, so that the camera still sees them swing up after the crossing.
            flag.transform.position = new Vector3(side * 2.6f, 0f, z + 4f);
            // Each flag starts tipped 75 degrees from upright, mirrored by side.
            flag.transform.rotation = Quaternion.Euler(0f, 0f, side * 75f);
            TemplateKit.Visual(flag.transform, "Pole", look.pole, look.poleMetal).transform.localPosition = new Vector3(0f, 1.5f, 0f);
            // The minus sign puts each cloth on the side of its pole nearer the middle of the
            // track.
            TemplateKit.Visual(flag.transform, "Cloth", look.cloth, look.flagCloth).transform.localPosition = new Vector3(-side * 0.6f, 2.6f, 0f);
            finish.flags.Add(flag);
            var burst = new GameObject("Confetti", flag.transform);
            burst.transform.localPosition = new Vector3(0f, 3f, 0f);
            ParticleSystem confetti = EnemyTemplates.Burst(burst, look.confetti, count: 40, life: 1.4f, speed: 6f, size: 0.25f);
            // Added in the same pass as its flag, so both lists keep the same order, left then
            // right.
            finish.flagParticles.Add(confetti);
        }
    }
}
