/*
 * Creates the materials of one run from the palette and the shared pictures. The constructor fills
 * five parallel arrays, one entry per fruit, and then the single materials for backdrop, bomb,
 * marks and effects. Dissolving and Blended hold the settings their groups have in common.
 * GameAssets makes a new instance for each run, so a changed material does not carry over, whereas
 * the textures do.
 */
namespace DojoRunner.Content.Assets.Materials;

/// <summary>The materials of one run: lit fruit skins, dissolving halves, blended splatters, marks and particles.</summary>
public sealed class GameMaterials
{
    public GameMaterials(GameTextures textures)
    {
        int n = FruitPalette.Fruits.Length;
        skins = new Material[n];
        halfSkins = new Material[n];
        halfFaces = new Material[n];
        splatters = new Material[n];
        juice = new Material[n];
        // Index i means the same fruit in all five arrays: entry 0 is the Apple's skin, half skin,
        // flesh, splatter and juice.
        for (int i = 0; i < n; i++)
        {
            FruitColors f = FruitPalette.Fruits[i];
            skins[i] = new Material(Shader.Lit) { name = $"{f.Name} Skin", color = f.Skin };
            halfSkins[i] = Dissolving($"{f.Name} Half Skin", f.Skin);
            halfFaces[i] = Dissolving($"{f.Name} Flesh", f.Flesh);
            // Made without a picture, unlike the juice below, which takes the soft dot.
            splatters[i] = Blended($"{f.Name} Splatter", Shader.Unlit, f.Juice, null);
            juice[i] = Blended($"{f.Name} Juice", Shader.Particle, f.Juice, textures.softDot);
        }
        // A new run starts with the first backdrop, Dusk.
        backdrop = new Material(Shader.Unlit) { name = "Dojo Backdrop", mainTexture = textures.backdrops[0] };
        // Halfway between brown and green, which gives about (0.30, 0.385, 0.125).
        stem = new Material(Shader.Lit) { name = "Stem", color = Color.Lerp(FruitPalette.StemBrown, FruitPalette.LeafGreen, 0.5f) };
        bombShell = new Material(Shader.Lit) { name = "Bomb Shell", color = FruitPalette.BombIron };
        bombBrass = new Material(Shader.Lit) { name = "Bomb Brass", color = FruitPalette.BombBrass };
        shard = Dissolving("Bomb Shard", FruitPalette.BombIron);
        sliceMark = Blended("Slice Mark", Shader.Unlit, new Color(1f, 1f, 0.92f, 0.95f), textures.sliceStreak);
        missCross = Blended("Miss Cross", Shader.Unlit, new Color(0.92f, 0.12f, 0.10f, 1f), textures.cross);
        spark = Blended("Fuse Spark", Shader.Particle, FruitPalette.Spark, textures.softDot);
        fire = Blended("Explosion Fire", Shader.Particle, FruitPalette.Fire, textures.softDot);
        smoke = Blended("Explosion Smoke", Shader.Particle, new Color(0.25f, 0.22f, 0.2f, 0.7f), textures.softDot);
        bladeTrail = Blended("Blade Trail", Shader.Particle, new Color(1f, 1f, 1f, 0.9f), null);
        ballTrail = Blended("Ball Trail", Shader.Particle, new Color(1f, 1f, 1f, 0.25f), null);
        // Kept as a shader, not a material, so a user has to make its own material from it.
        chromaticAberration = Shader.Find(Shader.ChromaticAberration);
    }

    public Material[] skins { get; }

    public Material[] halfSkins { get; }

    public Material[] halfFaces { get; }

    public Material[] splatters { get; }

    public Material[] juice { get; }

    /// <summary>The backdrop material all dojo scenes share; the background choice changes its picture.</summary>
    public Material backdrop { get; }

    public Material stem { get; }

    public Material bombShell { get; }

    public Material bombBrass { get; }

    public Material shard { get; }

    public Material sliceMark { get; }

    public Material missCross { get; }

    public Material spark { get; }

    public Material fire { get; }

    public Material smoke { get; }

    public Material bladeTrail { get; }

    public Material ballTrail { get; }

    public Shader chromaticAberration { get; }

    /// <summary>
    /// Sets the dissolve value to 0 explicitly, so halves and shards start from the same state
    /// whatever the shader's default is.
    /// </summary>
    private static Material Dissolving(string name, Color color)
    {
        var m = new Material(Shader.Dissolve) { name = name, color = color };
        m.SetFloat("_DissolveValue", 0f);
        return m;
    }

    /// <summary>
    /// The transparent flag goes with the alpha in these colours, such as 0.25 for the ball trail.
    /// A null texture leaves the material with its colour only.
    /// </summary>
    private static Material Blended(string name, string shader, Color color, Texture2D? texture) =>
        new(shader) { name = name, color = color, mainTexture = texture, transparent = true };
}
