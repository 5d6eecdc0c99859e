using DojoRunner.Content.Assets;
using Orvo.Animation;
using VantoRunner;

namespace DojoRunner.Content.Templates;

/// <summary>
/// What the boomerang breaks and what it leaves: walking enemies with their cut-up gibs, wooden blocks, and the
/// small particle feedbacks of hits and kills. Meshes and materials are made once per run by <see cref="EnemyLook"/>.
/// </summary>
internal static class EnemyTemplates
{
    /// <summary>Name of the walkers' boolean animation parameter.</summary>
    public const string WalkParameter = "Walk";

    /// <summary>Seconds a kill's splash lives; the dead enemy leaves the scene after it.</summary>
    public const float KillSplashLife = 0.6f;

    /// <summary>
    /// Dresses an object as an enemy: a box collider on the destructible layer, a capsule body with eyes facing its
    /// forward, gibs, splat sounds, a kill splash and a walker (walking from the start when <paramref name="walking"/>).
    /// </summary>
    public static Enemy DressEnemy(GameObject go, GameAssets assets, EnemyLook look, GameObject gibs, float speed, bool walking)
    {
        go.tag = ComboManager.DestructibleTag;
        go.layer = GameLayers.Destructible;
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(1f, 1.8f, 1f);
        box.center = new Vector3(0f, 0.9f, 0f);
        var model = new GameObject("Model", go.transform);
        TemplateKit.Visual(model.transform, "Body", look.body, look.enemySkin).transform.localPosition = new Vector3(0f, 0.85f, 0f);
        for (int side = -1; side <= 1; side += 2)
        {
            Transform eye = TemplateKit.Visual(model.transform, "Eye", look.eye, look.eyeWhite).transform;
            eye.localPosition = new Vector3(side * 0.14f, 1.25f, 0.3f);
        }
        Enemy enemy = go.AddComponent<Enemy>();
        enemy.model = model;
        enemy.health = 1f;
        enemy.gibs.Add(gibs);
        enemy.splatSounds.AddRange(assets.sounds.splats);
        enemy.destroyFeedback = Feedback(go.transform, "Kill Splash", look.splash, count: 24, life: KillSplashLife, speed: 5f, size: 0.35f);

        Animator animator = go.AddComponent<Animator>();
        animator.controller = look.walker;
        EnemyAutoMove walker = go.AddComponent<EnemyAutoMove>();
        walker.speed = speed;
        walker.moving = walking;
        walker.moveAnimationParameter = WalkParameter;
        walker.moveStartEffect = Puff(go.transform, "Start Dust", look.dust);
        return enemy;
    }

    /// <summary>A walking enemy template, for spawners.</summary>
    public static GameObject Walker(GameAssets assets, EnemyLook look, GameObject gibs, float speed) =>
        Template.Create("Walker", root => DressEnemy(root, assets, look, gibs, speed, walking: true));

    /// <summary>The cut-up body: a few pieces in the enemy's colour that fly apart, fall and are removed after a while.</summary>
    public static GameObject Gibs(EnemyLook look) =>
        TemplateKit.Recycled(Template.Create("Enemy Gibs", root =>
        {
            for (int i = 0; i < 6; i++)
            {
                float angle = i * MathF.PI / 3f;
                GameObject piece = TemplateKit.Visual(root.transform, "Gib " + i, look.gib, i % 2 == 0 ? look.enemySkin : look.enemyInside);
                piece.layer = TemplateKit.PiecesLayer;
                piece.transform.localPosition = new Vector3(MathF.Cos(angle) * 0.3f, 0.5f + (i % 3) * 0.4f, MathF.Sin(angle) * 0.3f);
                piece.AddComponent<BoxCollider>().size = new Vector3(0.25f);
                piece.AddComponent<Rigidbody>().mass = 0.2f;
            }
            var cleanup = root.AddComponent<DestroySceneObject>();
            cleanup.delay = 2.5f;
            cleanup.destroyChildren = true;
            cleanup.pushChildAmount = 25f;
        }));

    /// <summary>A wooden block that takes a few hits, with chips on every hit and a burst when it breaks.</summary>
    public static Block Block(GameObject go, EnemyLook look, float health)
    {
        go.layer = GameLayers.Destructible;
        go.AddComponent<BoxCollider>().size = new Vector3(1.2f, 1.2f, 1.2f);
        TemplateKit.Visual(go.transform, "Crate", look.crate, look.wood).transform.localPosition = Vector3.Zero;
        Block block = go.AddComponent<Block>();
        block.health = health;
        block.receiveDamageFeedback = Feedback(go.transform, "Chips", look.chips, count: 10, life: 0.4f, speed: 4f, size: 0.2f);
        block.destroyFeedback = Feedback(go.transform, "Break", look.chips, count: 30, life: 0.8f, speed: 7f, size: 0.3f);
        return block;
    }

    /// <summary>A feedback player with one burst under a parent.</summary>
    public static VantoFeedback Feedback(Transform parent, string name, Material material, int count, float life, float speed, float size)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = new Vector3(0f, 0.9f, 0f);
        ParticleSystem ps = Burst(go, material, count, life, speed, size);
        VantoFeedback feedback = go.AddComponent<VantoFeedback>();
        feedback.particleSystems.Add(ps);
        return feedback;
    }

    /// <summary>A small dust puff at the feet, played when a walker starts or stops.</summary>
    public static ParticleSystem Puff(Transform parent, string name, Material material)
    {
        var go = new GameObject(name, parent);
        return Burst(go, material, count: 8, life: 0.35f, speed: 1.5f, size: 0.4f);
    }

    /// <summary>A one-shot burst that waits for its Play.</summary>
    public static ParticleSystem Burst(GameObject go, Material material, int count, float life, float speed, float size) =>
        BurstTemplates.Burst(go, material, count, (life * 0.6f, life), (speed * 0.5f, speed), (size * 0.6f, size), gravity: 0.8f,
            playOnAwake: false, radius: 0.3f);
}
