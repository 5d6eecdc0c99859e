using Orvo.Rendering;

namespace Orvo.Tweening;

/// <summary>Tween shortcuts on a camera.</summary>
public static class CameraTweens
{
    /// <summary>Changes the vertical field of view (degrees) to <paramref name="end"/>.</summary>
    public static ValueTween<float> TweenFieldOfView(this Camera camera, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(camera);
        return Tweens.To(() => camera.fieldOfView, f => camera.fieldOfView = f, end, duration).SetTarget(camera);
    }
}
