using Orvo.UI;

namespace Orvo.Tweening;

/// <summary>Tween shortcuts on a user-interface graphic (an image, a text, a raw image): its colour and alpha.</summary>
public static class GraphicTweens
{
    /// <summary>Blends the graphic's colour to <paramref name="end"/>.</summary>
    public static ValueTween<Color> TweenColor(this Graphic graphic, Color end, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Tweens.To(() => graphic.color, c => graphic.color = c, end, duration).SetTarget(graphic);
    }

    /// <summary>Fades the alpha of the graphic's colour to <paramref name="endAlpha"/>, leaving red, green and blue free.</summary>
    public static ValueTween<float> TweenFade(this Graphic graphic, float endAlpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Tweens.To(() => graphic.color.a, a => graphic.color = graphic.color.WithAlpha(a), endAlpha, duration)
            .SetTarget(graphic);
    }
}
