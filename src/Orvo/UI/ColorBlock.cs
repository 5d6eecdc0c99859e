namespace Orvo.UI;

/// <summary>The tints a control gives its target graphic in each state.</summary>
public struct ColorBlock
{
    /// <summary>Tint when idle.</summary>
    public Color normalColor;

    /// <summary>Tint while held down.</summary>
    public Color pressedColor;

    /// <summary>Tint when not interactable.</summary>
    public Color disabledColor;

    /// <summary>Multiplier applied to every tint.</summary>
    public float colorMultiplier;

    /// <summary>White when idle, a darker grey when pressed, half-transparent grey when disabled.</summary>
    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        pressedColor = new Color(0.784f, 0.784f, 0.784f, 1f),
        disabledColor = new Color(0.784f, 0.784f, 0.784f, 0.5f),
        colorMultiplier = 1f,
    };
}
