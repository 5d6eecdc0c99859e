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
        return Tweens.Of(material, property, s_readFloat, s_writeFloat, end, duration).SetTarget(material);
    }

    /// <summary>
    /// Tweens a named float property as <see cref="TweenFloat"/> does, for a caller that keeps no handle: it plays with
    /// the default ease and ends with its material or <see cref="Tweens.Kill"/> of the material. Such a tween is
    /// given to no one, so the engine makes it again from one that is over rather than anew.
    /// </summary>
    public static void PlayFloat(this Material material, string property, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(material);
        ArgumentNullException.ThrowIfNull(property);
        ValueTween<float>.Run(material, property, s_readFloat, s_writeFloat, end, duration, Tweens.defaultEase, material);
    }

    private static readonly Func<object, string?, float> s_readFloat = static (m, p) => ((Material)m).GetFloat(p!);
    private static readonly Action<object, string?, float> s_writeFloat = static (m, p, v) => ((Material)m).SetFloat(p!, v);
}
