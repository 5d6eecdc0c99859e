using DojoRunner.Content.Assets;
using DojoRunner.Content.Assets.Materials;

namespace DojoRunner.Content.Templates;

/// <summary>
/// The templates the slicing scenes copy, made once per run on first use (templates live for the whole run, so each
/// scene load reuses them instead of adding more).
/// </summary>
internal sealed class DojoTemplates
{
    private static DojoTemplates? s_current;
    private static GameAssets? s_owner;

    private DojoTemplates(GameAssets assets)
    {
        GameObject[] sliceMarks = MarkTemplates.SliceMarks(assets);
        cutEffects = new BallTemplates.CutEffects[FruitPalette.Fruits.Length];
        balls = new GameObject[FruitPalette.Fruits.Length];
        for (int i = 0; i < balls.Length; i++)
        {
            cutEffects[i] = BallTemplates.MakeCutEffects(assets, i, sliceMarks);
            balls[i] = BallTemplates.GameBall(assets, i, cutEffects[i]);
        }
        bomb = BombTemplates.Bomb(assets);
        missCross = MissCross(assets);
    }

    /// <summary>What a cut of each fruit leaves, shared by its game balls and the menu balls.</summary>
    public BallTemplates.CutEffects[] cutEffects { get; }

    /// <summary>One ball template per fruit.</summary>
    public GameObject[] balls { get; }

    public GameObject bomb { get; }

    /// <summary>The cross placed where a ball left the dojo.</summary>
    public GameObject missCross { get; }

    /// <summary>The templates of the current run, made on first use.</summary>
    public static DojoTemplates For(GameAssets assets)
    {
        if (s_current is null || !ReferenceEquals(s_owner, assets))
        {
            s_owner = assets;
            s_current = new DojoTemplates(assets);
        }
        return s_current;
    }

    private static GameObject MissCross(GameAssets assets) =>
        Template.Create("Miss Cross", root =>
        {
            TemplateKit.AddVisual(root, assets.meshes.quad, assets.materials.missCross);
            root.transform.localScale = new Vector3(3.2f, 3.2f, 1f);
        });
}
