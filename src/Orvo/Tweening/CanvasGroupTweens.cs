using Orvo.UI;

namespace Orvo.Tweening;

/// <summary>Tween shortcuts on a canvas group.</summary>
public static class CanvasGroupTweens
{
    /// <summary>Fades the group's alpha (and so every widget below it) to <paramref name="endAlpha"/>.</summary>
    public static ValueTween<float> TweenFade(this CanvasGroup group, float endAlpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(group);
        return Tweens.To(() => group.alpha, a => group.alpha = a, endAlpha, duration).SetTarget(group);
    }
}
