using DojoRunner.Content.Assets.Runner;
using DojoRunner.Content.Templates;
using Orvo.Audio;
using VantoRunner;

namespace DojoRunner.Content.Scenes.Runner;

/// <summary>
/// The runner's particle effects and feedback players: hit sparks, bursts of foe chunks, the combo aura, dust puffs,
/// the finish confetti and the one-shot bursts that remove themselves.
/// </summary>
internal static class RunnerEffects
{
    /// <summary>The shape of one particle system.</summary>
    public readonly record struct Look(int Count, (float Min, float Max) Life, (float Min, float Max) Speed, (float Min, float Max) Size,
        Color From, Color To, float Gravity, float Radius);

    /// <summary>Sparks of a hit: quick, bright, small.</summary>
    public static readonly Look Sparks = new(16, (0.15f, 0.35f), (4f, 9f), (0.12f, 0.3f), new Color(1f, 0.95f, 0.6f), RunnerPalette.Gold, 0.5f, 0.2f);

    /// <summary>A one-shot burst on an object: a system that plays once, its particles in the world.</summary>
    public static ParticleSystem Burst(GameObject go, Material material, Look look)
    {
        ParticleSystem ps = System(go, material, look);
        ParticleSystem.MainModule main = ps.main;
        main.loop = false;
        main.duration = 0.1f;
        main.playOnAwake = false;
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts([new ParticleSystem.Burst(0f, look.Count)]);
        return ps;
    }

    /// <summary>A feedback player on a new child: one burst and, below it, a sound that plays with it.</summary>
    public static VantoFeedback Feedback(Transform parent, string name, Material material, Look look, AudioClip? sound, float volume = 0.8f)
    {
        var go = new GameObject(name, parent);
        ParticleSystem ps = Burst(go, material, look);
        if (sound is not null)
        {
            AddSound(go, sound, volume);
        }
        VantoFeedback feedback = go.AddComponent<VantoFeedback>();
        feedback.particleSystems.Add(ps);
        return feedback;
    }

    /// <summary>
    /// A glow that keeps streaming around its object while it plays (the combo aura of a hand), as a feedback player
    /// that the hand starts and stops.
    /// </summary>
    public static VantoFeedback Aura(Transform parent, Material material, Color colour)
    {
        var go = new GameObject("Combo Aura", parent);
        ParticleSystem ps = System(go, material, new Look(30, (0.3f, 0.5f), (0.3f, 1.2f), (0.25f, 0.5f), colour, Color.white, -0.3f, 0.25f));
        ParticleSystem.MainModule main = ps.main;
        main.loop = true;
        main.duration = 1f;
        main.playOnAwake = false;
        ps.emission.rateOverTime = 40f;
        VantoFeedback feedback = go.AddComponent<VantoFeedback>();
        feedback.particleSystems.Add(ps);
        return feedback;
    }

    /// <summary>
    /// A template of a burst that plays when it is copied into the scene and removes itself once its particles are
    /// gone (the chunks of a foe, the puff of a lost hand, the pop of a batted ball).
    /// </summary>
    public static GameObject OneShot(string name, Material material, Look look, AudioClip? sound = null, Look? second = null,
        Material? secondMaterial = null)
    {
        GameObject template = Template.Create(name, root =>
        {
            ParticleSystem ps = Burst(root, material, look);
            ParticleSystem.MainModule main = ps.main;
            main.playOnAwake = true;
            float life = look.Life.Max;
            if (second is Look extra)
            {
                var child = new GameObject("Extra", root.transform);
                ParticleSystem more = Burst(child, secondMaterial ?? material, extra);
                ParticleSystem.MainModule m = more.main;
                m.playOnAwake = true;
                life = MathF.Max(life, extra.Life.Max);
            }
            if (sound is not null)
            {
                AddSound(root, sound, 0.8f).playOnAwake = true;
            }
            var cleanup = root.AddComponent<DestroySceneObject>();
            cleanup.delay = life + 0.2f;
            cleanup.destroyChildren = true;
        });
        // A sound still playing out from a destroyed copy belongs to that copy: only silent bursts are recycled.
        return sound is null ? TemplateKit.Recycled(template) : template;
    }

    /// <summary>A fading streak behind a moving object, in a colour that thins out to clear white.</summary>
    public static void Trail(GameObject go, float time, float width, Color colour, Material material)
    {
        TrailRenderer trail = go.AddComponent<TrailRenderer>();
        trail.time = time;
        trail.startWidth = width;
        trail.endWidth = 0f;
        trail.startColor = colour;
        trail.endColor = Color.white.WithAlpha(0f);
        trail.sharedMaterial = material;
    }

    /// <summary>
    /// A kinematic body with a trigger sphere on an object: something carried or moved by tweens whose contacts are
    /// its own.
    /// </summary>
    public static SphereCollider KinematicTrigger(GameObject go, float radius, Vector3 centre = default)
    {
        Rigidbody rb = go.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        rb.useGravity = false;
        SphereCollider sphere = go.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        sphere.radius = radius;
        sphere.center = centre;
        return sphere;
    }

    /// <summary>A sound source on an object that does not play by itself.</summary>
    public static AudioSource AddSound(GameObject go, AudioClip clip, float volume)
    {
        AudioSource source = go.AddComponent<AudioSource>();
        source.clip = clip;
        source.volume = volume;
        source.playOnAwake = false;
        return source;
    }

    private static ParticleSystem System(GameObject go, Material material, Look look)
    {
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        ParticleSystem.MainModule main = ps.main;
        main.startLifetime = new MinMaxCurve(look.Life.Min, look.Life.Max);
        main.startSpeed = new MinMaxCurve(look.Speed.Min, look.Speed.Max);
        main.startSize = new MinMaxCurve(look.Size.Min, look.Size.Max);
        main.startColor = new MinMaxGradient(look.From, look.To);
        main.gravityModifier = look.Gravity;
        main.simulationSpace = ParticleSystemSimulationSpace.World;
        main.maxParticles = look.Count + 8;
        ps.shape.shapeType = ParticleSystemShapeType.Sphere;
        ps.shape.radius = look.Radius;
        go.AddComponent<ParticleSystemRenderer>().sharedMaterial = material;
        return ps;
    }
}
