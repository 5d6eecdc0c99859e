namespace Orvo.UI;

/// <summary>Where text sits in its rectangle.</summary>
public enum TextAnchor
{
    UpperLeft = 0,
    UpperCenter = 1,
    UpperRight = 2,
    MiddleLeft = 3,
    MiddleCenter = 4,
    MiddleRight = 5,
    LowerLeft = 6,
    LowerCenter = 7,
    LowerRight = 8,
}

/// <summary>The weight and slant of text.</summary>
public enum FontStyle
{
    Normal = 0,
    Bold = 1,
    Italic = 2,
    BoldAndItalic = 3,
}

/// <summary>An optional edge drawn behind text.</summary>
public enum TextEffect
{
    None = 0,

    /// <summary>One copy offset by the effect distance.</summary>
    Shadow = 1,

    /// <summary>Copies offset in four diagonal directions.</summary>
    Outline = 2,
}
