namespace DojoRunner.Content.Assets.Materials;

/// <summary>The colours of each kind of ball: skin, the flesh of its inner face, and the juice it splashes.</summary>
public readonly record struct FruitColors(string Name, Color Skin, Color Flesh, Color Juice, Color[] JuiceShades);
