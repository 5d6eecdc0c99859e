namespace Orvo.UI;

/// <summary>What a draw item shows.</summary>
public enum UIDrawKind
{
    /// <summary>A sprite (or a plain rectangle when <see cref="UIDrawItem.texture"/> is null) tinted by the colour.</summary>
    Image = 0,

    /// <summary>A texture part tinted by the colour.</summary>
    RawImage = 1,

    /// <summary>A text in its rectangle.</summary>
    Text = 2,
}
