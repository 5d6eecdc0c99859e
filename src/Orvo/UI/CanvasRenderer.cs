namespace Orvo.UI;

/// <summary>
/// The rendered-opacity and tint multipliers of a widget, apart from its own colour: cross-fades change the alpha,
/// buttons set the tint. The colour drawn is graphic colour × tint, with alpha × this alpha × canvas-group alphas.
/// </summary>
public sealed class CanvasRenderer
{
    private float _alpha = 1f;
    private Color _color = Color.white;

    /// <summary>The rendered-opacity multiplier.</summary>
    public float GetAlpha() => _alpha;

    /// <summary>Sets the rendered-opacity multiplier (ends a running cross-fade).</summary>
    public void SetAlpha(float alpha)
    {
        Fade = default;
        _alpha = Math.Clamp(alpha, 0f, 1f);
    }

    /// <summary>The tint multiplier.</summary>
    public Color GetColor() => _color;

    /// <summary>Sets the tint multiplier.</summary>
    public void SetColor(Color color) => _color = color;

    /// <summary>The cross-fade in progress, if any.</summary>
    internal AlphaFade Fade;

    internal void SetAlphaFromFade(float alpha) => _alpha = Math.Clamp(alpha, 0f, 1f);
}
