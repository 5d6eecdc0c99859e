using Orvo.Rendering;

namespace Orvo.Tweening;

/// <summary>Tween shortcuts on a renderer, acting on its own copy of its material.</summary>
public static class RendererTweens
{
    /// <summary>
    /// Blends the colour of this renderer's own material to <paramref name="end"/>; the shared material is left
    /// alone. The tween targets the renderer, so destroying the renderer ends it.
    /// </summary>
    public static ValueTween<Color> TweenColor(this Renderer renderer, Color end, float duration)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        // Taken once here: the per-object copy is made on first use, never during the update.
        Material material = renderer.material;
        return Tweens.To(() => material.color, c => material.color = c, end, duration).SetTarget(renderer);
    }

    /// <summary>Fades the alpha of this renderer's own material colour to <paramref name="endAlpha"/>.</summary>
    public static ValueTween<float> TweenFade(this Renderer renderer, float endAlpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        Material material = renderer.material;
        return Tweens.To(() => material.color.a, a => material.color = material.color.WithAlpha(a), endAlpha, duration)
            .SetTarget(renderer);
    }
}
