/*
 * Builds every mesh, material and the walker controller in its constructor and then only hands
 * them out through get-only properties. EnemyTemplates reads them while dressing enemies, gibs and
 * blocks, so objects dressed from one instance share the same assets, and changing a material here
 * changes all its wearers. Nothing is cached: each construction makes a fresh set, so callers
 * should pass one instance around.
 */
using DojoRunner.Content.Assets;
using Orvo.Animation;

namespace DojoRunner.Content.Templates;

/// <summary>The meshes, materials and walk animation of the runner's enemies, blocks, flags and ball, made for one level.</summary>
internal sealed class EnemyLook
{
    public EnemyLook(GameAssets assets)
    {
        Texture2D dot = assets.textures.softDot;
        // DressEnemy raises the body by 0.85, half of this 1.7, to stand it on the ground; change
        // both together.
        body = MeshBuilder.Capsule(0.38f, 1.7f);
        // DressEnemy sets each eye about 0.33 from the body's axis (0.14 sideways, 0.3 forward),
        // inside the body's 0.38, so a much smaller eye would sink out of sight.
        eye = MeshBuilder.Sphere(0.08f, 10, 8);
        // Gibs gives each piece a box collider of the same 0.25.
        gib = MeshBuilder.Box(0.25f);
        // Must match the 1.2 collider that Block adds, or hits and picture drift apart.
        crate = MeshBuilder.Box(1.2f);
        pole = MeshBuilder.Cylinder(0.06f, 3f, 10);
        cloth = MeshBuilder.Box(new Vector3(1.1f, 0.7f, 0.04f));
        ball = MeshBuilder.Sphere(0.5f);
        paddle = MeshBuilder.Box(new Vector3(0.3f, 1f, 2.2f));
        enemySkin = new Material(Shader.Lit) { name = "Enemy Skin", color = new Color(0.55f, 0.2f, 0.75f) };
        enemyInside = new Material(Shader.Lit) { name = "Enemy Inside", color = new Color(0.9f, 0.25f, 0.35f) };
        eyeWhite = new Material(Shader.Lit) { name = "Eye", color = Color.white };
        wood = new Material(Shader.Lit) { name = "Crate Wood", color = new Color(0.72f, 0.5f, 0.28f) };
        flagCloth = new Material(Shader.Lit) { name = "Flag Cloth", color = new Color(0.95f, 0.8f, 0.2f) };
        poleMetal = new Material(Shader.Lit) { name = "Flag Pole", color = new Color(0.85f, 0.85f, 0.9f) };
        ballSkin = new Material(Shader.Lit) { name = "Ball", color = new Color(1f, 0.45f, 0.15f) };
        paddleWood = new Material(Shader.Lit) { name = "Paddle", color = new Color(0.3f, 0.6f, 0.9f) };
        splash = Particles("Kill Splash", new Color(0.9f, 0.25f, 0.35f, 1f), dot);
        chips = Particles("Wood Chips", new Color(0.8f, 0.6f, 0.35f, 1f), dot);
        dust = Particles("Dust", new Color(0.85f, 0.8f, 0.7f, 0.7f), dot);
        confetti = Particles("Confetti", new Color(1f, 0.9f, 0.4f, 1f), dot);
        walker = new AnimatorController("Walker");
        walker.AddParameter(EnemyTemplates.WalkParameter, AnimatorControllerParameterType.Bool);
        AnimatorState idle = walker.AddState("Idle");
        AnimatorState walk = walker.AddState("Walk");
        walker.defaultState = idle;
        // The condition names the same constant that DressEnemy gives EnemyAutoMove; a differing
        // name would leave walkers in Idle.
        idle.AddTransition(walk).AddCondition(AnimatorConditionMode.If, 0f, EnemyTemplates.WalkParameter);
        walk.AddTransition(idle).AddCondition(AnimatorConditionMode.IfNot, 0f, EnemyTemplates.WalkParameter);
    }

    public Mesh body { get; }
    public Mesh eye { get; }
    public Mesh gib { get; }
    public Mesh crate { get; }
    public Mesh pole { get; }
    public Mesh cloth { get; }
    public Mesh ball { get; }
    public Mesh paddle { get; }
    public Material enemySkin { get; }
    public Material enemyInside { get; }
    public Material eyeWhite { get; }
    public Material wood { get; }
    public Material flagCloth { get; }
    public Material poleMetal { get; }
    public Material ballSkin { get; }
    public Material paddleWood { get; }
    public Material splash { get; }
    public Material chips { get; }
    public Material dust { get; }
    public Material confetti { get; }

    /// <summary>The walkers' animation: idle, and walking while the walk parameter is set.</summary>
    public AnimatorController walker { get; }

    /// <summary>
    /// Transparency lets the colour's alpha count, as with the dust's 0.7.
    /// </summary>
    private static Material Particles(string name, Color color, Texture2D texture) =>
        new(Shader.Particle) { name = name, color = color, mainTexture = texture, transparent = true };
}
