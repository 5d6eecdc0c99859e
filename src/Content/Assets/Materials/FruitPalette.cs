/*
 * Holds the colours from which GameMaterials makes its fruit, bomb and particle materials. The
 * length of Fruits decides how many materials of each fruit kind are made, and a fruit's position
 * is its index in those arrays, so entries must keep their order and an added fruit needs its
 * matching geometry. The arrays are shared by the whole process and their elements can be
 * overwritten, so treat them as read-only.
 */
namespace DojoRunner.Content.Assets.Materials;

/// <summary>The fruit-like balls of the dojo: warm, saturated colours that read well over the dark wood.</summary>
public static class FruitPalette
{
    /// <summary>The balls, one pool each, in the order of <c>FruitGeometry.Fruit</c>.</summary>
    public static readonly FruitColors[] Fruits =
    [
        new("Apple", new Color(0.86f, 0.10f, 0.12f), new Color(1f, 0.95f, 0.80f), new Color(0.95f, 0.20f, 0.18f, 0.9f),
            [new Color(0.95f, 0.85f, 0.7f), new Color(1f, 0.9f, 0.75f), new Color(0.98f, 0.8f, 0.65f)]),
        new("Orange", new Color(1f, 0.52f, 0.05f), new Color(1f, 0.70f, 0.25f), new Color(1f, 0.58f, 0.10f, 0.9f),
            [new Color(1f, 0.62f, 0.2f), new Color(1f, 0.72f, 0.3f), new Color(0.98f, 0.55f, 0.15f)]),
        new("Plum", new Color(0.45f, 0.12f, 0.50f), new Color(0.98f, 0.78f, 0.35f), new Color(0.60f, 0.10f, 0.45f, 0.9f),
            [new Color(1f, 0.75f, 0.3f), new Color(0.95f, 0.6f, 0.35f), new Color(0.9f, 0.45f, 0.4f)]),
        new("Lime", new Color(0.40f, 0.78f, 0.12f), new Color(0.80f, 0.95f, 0.45f), new Color(0.55f, 0.88f, 0.20f, 0.9f),
            [new Color(0.78f, 0.95f, 0.4f), new Color(0.7f, 0.9f, 0.35f), new Color(0.85f, 1f, 0.5f)]),
        new("Lemon", new Color(1f, 0.86f, 0.10f), new Color(1f, 0.96f, 0.55f), new Color(1f, 0.90f, 0.20f, 0.9f),
            [new Color(1f, 0.95f, 0.5f), new Color(1f, 0.9f, 0.4f), new Color(0.98f, 0.98f, 0.6f)]),
    ];

    /// <summary>
    /// Not used alone by GameMaterials, which blends it halfway with LeafGreen for the stem.
    /// </summary>
    public static readonly Color StemBrown = new(0.35f, 0.22f, 0.10f);
    public static readonly Color LeafGreen = new(0.25f, 0.55f, 0.15f);
    /// <summary>
    /// Colours both the bomb's shell and its shards, so the pieces match the whole.
    /// </summary>
    public static readonly Color BombIron = new(0.13f, 0.13f, 0.16f);
    public static readonly Color BombBrass = new(0.75f, 0.58f, 0.25f);
    public static readonly Color Spark = new(1f, 0.75f, 0.25f, 1f);
    public static readonly Color Fire = new(1f, 0.45f, 0.10f, 1f);
}
