namespace Orvo.UI;

/// <summary>
/// Sets its canvas's scale factor from the screen size: a constant factor, or scaled from a reference resolution
/// (1080 × 1920 by default) matching the width (0), the height (1) or a blend in between.
/// </summary>
[RequireComponent(typeof(Canvas))]
[DisallowMultipleComponent]
public sealed class CanvasScaler : Behaviour
{
    /// <summary>How the factor is chosen.</summary>
    public enum ScaleMode
    {
        ConstantPixelSize = 0,
        ScaleWithScreenSize = 1,
    }

    /// <summary>How the screen is compared with the reference resolution.</summary>
    public enum ScreenMatchMode
    {
        MatchWidthOrHeight = 0,
        Expand = 1,
        Shrink = 2,
    }

    /// <summary>How the factor is chosen.</summary>
    public ScaleMode uiScaleMode = ScaleMode.ScaleWithScreenSize;

    /// <summary>The design resolution of the canvas, in canvas units.</summary>
    public Vector2 referenceResolution = new(1080f, 1920f);

    /// <summary>How the screen is compared with the reference.</summary>
    public ScreenMatchMode screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;

    /// <summary>0 matches the width, 1 the height; values between blend the two in log space.</summary>
    public float matchWidthOrHeight;

    /// <summary>The factor in constant-pixel-size mode.</summary>
    public float scaleFactor = 1f;

    /// <summary>The factor for a screen size.</summary>
    public float ComputeScaleFactor(float screenWidth, float screenHeight)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize || referenceResolution.X <= 0f || referenceResolution.Y <= 0f)
        {
            return scaleFactor > 0f ? scaleFactor : 1f;
        }
        float wr = screenWidth / referenceResolution.X;
        float hr = screenHeight / referenceResolution.Y;
        switch (screenMatchMode)
        {
            case ScreenMatchMode.Expand:
                return MathF.Min(wr, hr);
            case ScreenMatchMode.Shrink:
                return MathF.Max(wr, hr);
            default:
                // Blending the logarithms keeps the factor symmetric: halving the width and doubling the height
                // at match 0.5 leaves the factor unchanged.
                float match = Math.Clamp(matchWidthOrHeight, 0f, 1f);
                float log = (1f - match) * MathF.Log2(wr) + match * MathF.Log2(hr);
                return MathF.Pow(2f, log);
        }
    }
}
