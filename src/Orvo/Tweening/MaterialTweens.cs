using Orvo.Rendering;

namespace Orvo.Tweening;

/// <summary>Tween shortcuts on a material: its main colour, that colour's alpha, and named float properties.</summary>
public static class MaterialTweens
{
    /// <summary>Blends the main colour to <paramref name="end"/>.</summary>
    public static ValueTween<Color> TweenColor(this Material material, Color end, float duration)
    {
        ArgumentNullException.ThrowIfNull(material);
        return Tweens.Of(material, null, static (m, _) => ((Material)m).color, static (m, _, c) => ((Material)m).color = c, end, duration).SetTarget(material);
    }

    /// <summary>Fades the main colour's alpha to <paramref name="endAlpha"/>, leaving its red, green and blue free.</summary>
    public static ValueTween<float> TweenFade(this Material material, float endAlpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(material);
        return Tweens.Of(material, null, static (m, _) => ((Material)m).color.a,
                static (m, _, a) => ((Material)m).color = ((Material)m).color.WithAlpha(a), endAlpha, duration)
            .SetTarget(material);
    }

    /// <summary>Tweens a named float property (such as a dissolve amount) to <paramref name="end"/>.</summary>
    public static ValueTween<float> TweenFloat(this Material material, string property, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(material);
        ArgumentNullException.ThrowIfNull(property);
        return Tweens.Of(material, property, static (m, p) => ((Material)m).GetFloat(p!), static (m, p, v) => ((Material)m).SetFloat(p!, v),
                end, duration)
            .SetTarget(material);
    }
}
