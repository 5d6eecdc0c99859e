using DojoRunner.Content.Assets;

namespace DojoRunner.Content.Templates;

/// <summary>Particle effects: the juice burst of a cut, the bomb's explosion and the sparks of its fuse.</summary>
internal static class BurstTemplates
{
    private static readonly Color s_fuseSparkColor = new(1f, 0.7f, 0.2f, 1f);

    /// <summary>A burst of juice droplets in the fruit's colour that falls under gravity and removes itself.</summary>
    public static GameObject JuiceBurst(GameAssets assets, int fruit) =>
        TemplateKit.Recycled(Template.Create($"Juice Burst {fruit}", root =>
        {
            Burst(root, assets.materials.juice[fruit], count: 26, life: (0.35f, 0.8f), speed: (6f, 16f), size: (0.9f, 2.0f), gravity: 2.2f);
            var cleanup = root.AddComponent<DestroySceneObject>();
            cleanup.delay = 1.2f;
            cleanup.destroyChildren = true;
        }));

    /// <summary>The bomb's explosion: a fireball, embers and smoke, with its roar.</summary>
    public static GameObject Explosion(GameAssets assets) =>
        TemplateKit.Recycled(Template.Create("Bomb Explosion", root =>
        {
            Burst(root, assets.materials.fire, count: 60, life: (0.3f, 0.7f), speed: (10f, 34f), size: (3f, 6.5f), gravity: 0.4f);
            var embers = new GameObject("Embers", root.transform);
            Burst(embers, assets.materials.spark, count: 40, life: (0.6f, 1.4f), speed: (14f, 30f), size: (0.6f, 1.2f), gravity: 1.5f);
            var smoke = new GameObject("Smoke", root.transform);
            Burst(smoke, assets.materials.smoke, count: 24, life: (0.8f, 1.8f), speed: (3f, 9f), size: (5f, 9f), gravity: -0.3f);
            var cleanup = root.AddComponent<DestroySceneObject>();
            cleanup.destroySound = assets.sounds.explosion;
            cleanup.delay = 2.2f;
            cleanup.destroyChildren = true;
        }));

    /// <summary>Sparks that stream from a fuse while the bomb flies (attached under the bomb).</summary>
    public static void FuseSparks(GameAssets assets, Transform parent, Vector3 localPosition)
    {
        var go = new GameObject("Fuse Sparks", parent);
        go.transform.localPosition = localPosition;
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        ParticleSystem.MainModule main = ps.main;
        main.loop = true;
        main.duration = 1f;
        main.startLifetime = new MinMaxCurve(0.15f, 0.35f);
        main.startSpeed = new MinMaxCurve(2f, 5f);
        main.startSize = new MinMaxCurve(0.5f, 1f);
        main.startColor = new MinMaxGradient(s_fuseSparkColor, Color.white);
        main.gravityModifier = 0.3f;
        main.simulationSpace = ParticleSystemSimulationSpace.World;
        main.maxParticles = 40;
        ps.emission.rateOverTime = 45f;
        ps.shape.shapeType = ParticleSystemShapeType.Sphere;
        ps.shape.radius = 0.1f;
        go.AddComponent<ParticleSystemRenderer>().sharedMaterial = assets.materials.spark;
    }

    /// <summary>A one-shot burst of particles in the material's colour, thrown out of a sphere; playing on creation unless told not to.</summary>
    internal static ParticleSystem Burst(GameObject go, Material material, int count, (float Min, float Max) life, (float Min, float Max) speed,
        (float Min, float Max) size, float gravity, bool playOnAwake = true, float radius = 0.6f)
    {
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        ParticleSystem.MainModule main = ps.main;
        main.loop = false;
        main.duration = 0.2f;
        main.startLifetime = new MinMaxCurve(life.Min, life.Max);
        main.startSpeed = new MinMaxCurve(speed.Min, speed.Max);
        main.startSize = new MinMaxCurve(size.Min, size.Max);
        main.startColor = new MinMaxGradient(material.color, Color.Lerp(material.color, Color.white, 0.35f));
        main.gravityModifier = gravity;
        main.simulationSpace = ParticleSystemSimulationSpace.World;
        main.maxParticles = count + 8;
        main.playOnAwake = playOnAwake;
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts([new ParticleSystem.Burst(0f, count)]);
        ps.shape.shapeType = ParticleSystemShapeType.Sphere;
        ps.shape.radius = radius;
        go.AddComponent<ParticleSystemRenderer>().sharedMaterial = material;
        return ps;
    }
}
