using Orvo.Animation;
using Orvo.Audio;
using Orvo.Physics;
using Orvo.Rendering;
using VantoRunner;

/// <summary>
/// Builds small runner fixtures in code for the enemies, the level's endings and the ball set: the shared effects
/// source, feedback players with known particle lifetimes, enemies and blocks on the destructible layer, a player
/// body to walk at, and steps the engine frame by frame.
/// </summary>
internal sealed partial class EnemyRig
{
    public const float Frame = 1f / 60f;
    public const int PlayerLayer = 8;
    public const int HitStickLayer = 9;
    public const int DestructibleLayer = 10;

    public readonly Engine Engine;
    public AudioSource Sfx = null!;

    private EnemyRig(int seed)
    {
        Engine = Engine.Start(EngineOptions.Isolated(seed));
    }

    /// <summary>A fresh run whose only scene is built by <paramref name="build"/>, loaded and stepped one frame.</summary>
    public static EnemyRig Start(Action<EnemyRig> build, int seed = 1, bool step = true)
    {
        var rig = new EnemyRig(seed);
        rig.Engine.BuildList.Register("Fixture", _ => build(rig));
        rig.Engine.LoadScene(0);
        if (step)
        {
            rig.Engine.Step(Frame);
        }
        return rig;
    }

    public void StepFrames(int n) => Engine.StepFrames(n, Frame);

    /// <summary>Steps whole frames until game time has advanced by <paramref name="seconds"/>.</summary>
    public void StepSeconds(float seconds) => Engine.StepGameSeconds(seconds);

    /// <summary>Steps frames until the condition holds, at most <paramref name="maxSeconds"/>; returns whether it held.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds)
    {
        float end = Time.time + maxSeconds;
        while (!condition())
        {
            if (Time.time >= end)
            {
                return false;
            }
            Engine.Step(Frame);
        }
        return true;
    }

    /// <summary>The object tagged "SFX" with the shared effects source.</summary>
    public AudioSource AddSfx()
    {
        var go = new GameObject("Sfx") { tag = Enemy.SfxTag };
        Sfx = go.AddComponent<AudioSource>();
        Sfx.playOnAwake = false;
        return Sfx;
    }

    public static AudioClip Clip(string name) => AudioClip.Create(name, 441, 1, 44100);

    /// <summary>A feedback player whose listed systems have the given constant start lifetimes.</summary>
    public static VantoFeedback Feedback(string name, Transform? parent, params float[] lifetimes)
    {
        var go = new GameObject(name, parent);
        VantoFeedback feedback = go.AddComponent<VantoFeedback>();
        for (int i = 0; i < lifetimes.Length; i++)
        {
            ParticleSystem ps = new GameObject(name + i, go.transform).AddComponent<ParticleSystem>();
            ps.playOnAwake = false;
            ps.main.startLifetime = lifetimes[i];
            feedback.particleSystems.Add(ps);
        }
        return feedback;
    }

    /// <summary>A template marked by its name, to recognise its copies.</summary>
    public static GameObject Marked(string name) => Template.Create(name);

    /// <summary>An object tagged "PlayerBody" at a position, the walkers' target.</summary>
    public static GameObject AddPlayerBody(Vector3 position)
    {
        var go = new GameObject("Player Body") { tag = EnemyAutoMove.PlayerBodyTag, layer = PlayerLayer };
        go.AddComponent<PlayerBody>();
        go.transform.position = position;
        return go;
    }

    /// <summary>
    /// Fills an enemy object: a box collider on the destructible layer, a model child, gibs and splat clips, the
    /// destroy feedback, and a walker with a start effect and an animator whose "Walk" parameter shows walking.
    /// </summary>
    public static Enemy DressEnemy(GameObject go, float health = 1f, float speed = 2f, int gibs = 2, int sounds = 2,
        float feedbackLifetime = 1f, bool walker = true, float size = 1f)
    {
        go.layer = DestructibleLayer;
        go.AddComponent<BoxCollider>().size = new Vector3(size, size, size);
        var model = new GameObject("Model", go.transform);
        Enemy enemy = go.AddComponent<Enemy>();
        enemy.model = model;
        enemy.health = health;
        for (int i = 0; i < gibs; i++)
        {
            enemy.gibs.Add(Marked("Gib" + i));
        }
        for (int i = 0; i < sounds; i++)
        {
            enemy.splatSounds.Add(Clip("Splat" + i));
        }
        if (feedbackLifetime >= 0f)
        {
            enemy.destroyFeedback = Feedback("Destroy Feedback", go.transform, feedbackLifetime);
        }
        if (walker)
        {
            Animator animator = go.AddComponent<Animator>();
            var controller = new AnimatorController("Walker");
            controller.AddParameter("Walk", AnimatorControllerParameterType.Bool);
            controller.defaultState = controller.AddState("Idle");
            animator.controller = controller;
            EnemyAutoMove move = go.AddComponent<EnemyAutoMove>();
            move.speed = speed;
            move.moveAnimationParameter = "Walk";
            ParticleSystem effect = new GameObject("Move Effect", go.transform).AddComponent<ParticleSystem>();
            effect.playOnAwake = false;
            effect.main.startLifetime = 0.2f;
            move.moveStartEffect = effect;
        }
        return enemy;
    }

    /// <summary>An enemy in the scene at a position (see <see cref="DressEnemy"/>).</summary>
    public static Enemy AddEnemy(Vector3 position, Transform? parent = null, float health = 1f, float speed = 2f,
        int gibs = 2, bool walker = true)
    {
        var go = new GameObject("Enemy", parent) { tag = "Destructible" };
        go.transform.position = position;
        return DressEnemy(go, health, speed, gibs, walker: walker);
    }

    /// <summary>An enemy template tagged "Destructible", for spawners.</summary>
    public static GameObject EnemyTemplate(string name, float speed = 0f) =>
        Template.Create(name, root =>
        {
            root.tag = "Destructible";
            DressEnemy(root, speed: speed);
        });

    /// <summary>Root objects of the scene whose name starts with a marked template's name (its copies).</summary>
    public int CountRoots(string name) =>
        Engine.ActiveScene!.GetRootGameObjects().Count(g => !g.IsDestroyed && g.name.StartsWith(name, StringComparison.Ordinal));
}
