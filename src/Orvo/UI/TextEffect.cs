namespace Orvo.UI;

/// <summary>An optional edge drawn behind text.</summary>
public enum TextEffect
{
    None = 0,

    /// <summary>One copy offset by the effect distance.</summary>
    Shadow = 1,

    /// <summary>Copies offset in four diagonal directions.</summary>
    Outline = 2,
}
