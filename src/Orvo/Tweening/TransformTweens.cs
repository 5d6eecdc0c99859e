namespace Orvo.Tweening;

/// <summary>Tween shortcuts on a transform: position, rotation, scale, paths and shakes. Each targets the transform.</summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="end"/>.</summary>
    public static ValueTween<Vector3> TweenMove(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.position, v => transform.position = v, end, duration).SetTarget(transform);

    /// <summary>Moves the world position's x to <paramref name="end"/>, leaving y and z free.</summary>
    public static ValueTween<float> TweenMoveX(this Transform transform, float end, float duration) =>
        Tweens.To(() => transform.position.X, x => transform.position = transform.position with { X = x }, end, duration)
            .SetTarget(transform);

    /// <summary>Moves the world position's y to <paramref name="end"/>, leaving x and z free.</summary>
    public static ValueTween<float> TweenMoveY(this Transform transform, float end, float duration) =>
        Tweens.To(() => transform.position.Y, y => transform.position = transform.position with { Y = y }, end, duration)
            .SetTarget(transform);

    /// <summary>Moves the world position's z to <paramref name="end"/>, leaving x and y free.</summary>
    public static ValueTween<float> TweenMoveZ(this Transform transform, float end, float duration) =>
        Tweens.To(() => transform.position.Z, z => transform.position = transform.position with { Z = z }, end, duration)
            .SetTarget(transform);

    /// <summary>Moves the local position to <paramref name="end"/>.</summary>
    public static ValueTween<Vector3> TweenLocalMove(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.localPosition, v => transform.localPosition = v, end, duration).SetTarget(transform);

    /// <summary>Moves the local position's x to <paramref name="end"/>.</summary>
    public static ValueTween<float> TweenLocalMoveX(this Transform transform, float end, float duration) =>
        Tweens.To(() => transform.localPosition.X,
            x => transform.localPosition = transform.localPosition with { X = x }, end, duration).SetTarget(transform);

    /// <summary>Moves the local position's y to <paramref name="end"/>.</summary>
    public static ValueTween<float> TweenLocalMoveY(this Transform transform, float end, float duration) =>
        Tweens.To(() => transform.localPosition.Y,
            y => transform.localPosition = transform.localPosition with { Y = y }, end, duration).SetTarget(transform);

    /// <summary>Moves the local position's z to <paramref name="end"/>.</summary>
    public static ValueTween<float> TweenLocalMoveZ(this Transform transform, float end, float duration) =>
        Tweens.To(() => transform.localPosition.Z,
            z => transform.localPosition = transform.localPosition with { Z = z }, end, duration).SetTarget(transform);

    /// <summary>
    /// Turns the world rotation to the Euler angles <paramref name="endEuler"/> (degrees): by the shortest turn
    /// (<see cref="RotateMode.Fast"/>), or through the angles as given so that 360° and more make full turns.
    /// </summary>
    public static Tween TweenRotate(this Transform transform, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        mode == RotateMode.Fast
            ? Tweens.To(() => transform.rotation, q => transform.rotation = q, Quaternion.Euler(endEuler), duration)
                .SetTarget(transform)
            : Tweens.To(() => transform.eulerAngles, e => transform.rotation = Quaternion.Euler(e), endEuler, duration)
                .SetTarget(transform);

    /// <summary>Turns the local rotation to the Euler angles <paramref name="endEuler"/>, as <see cref="TweenRotate"/>.</summary>
    public static Tween TweenLocalRotate(this Transform transform, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        mode == RotateMode.Fast
            ? Tweens.To(() => transform.localRotation, q => transform.localRotation = q, Quaternion.Euler(endEuler), duration)
                .SetTarget(transform)
            : Tweens.To(() => transform.localEulerAngles, e => transform.localRotation = Quaternion.Euler(e), endEuler, duration)
                .SetTarget(transform);

    /// <summary>Scales the local scale to <paramref name="end"/>.</summary>
    public static ValueTween<Vector3> TweenScale(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.localScale, v => transform.localScale = v, end, duration).SetTarget(transform);

    /// <summary>Scales the local scale uniformly to <paramref name="end"/> on every axis.</summary>
    public static ValueTween<Vector3> TweenScale(this Transform transform, float end, float duration) =>
        transform.TweenScale(new Vector3(end), duration);

    /// <summary>
    /// Moves the world position from where it is when the tween begins through each point in turn, at constant
    /// speed along the path; orientation is off unless <see cref="PathTween.SetOptions"/> turns it on.
    /// </summary>
    public static PathTween TweenPath(this Transform transform, Vector3[] points, float duration,
        PathType pathType = PathType.Linear, PathMode pathMode = PathMode.Full3D, int resolution = 10) =>
        new PathTween(transform, points, duration, pathType, pathMode, resolution, Tweens.defaultEase);

    /// <summary>
    /// Shakes the local position around where it is when the tween begins and ends back there.
    /// </summary>
    /// <param name="transform">The transform to shake.</param>
    /// <param name="duration">Seconds of shaking.</param>
    /// <param name="strength">Largest offset on each axis.</param>
    /// <param name="vibrato">Direction changes per second.</param>
    /// <param name="randomness">How far, in degrees (0–180), each new direction may stray from the reverse of the last.</param>
    /// <param name="snapping">Round positions to whole units.</param>
    /// <param name="fadeOut">Let the offsets shrink to nothing over the duration.</param>
    public static ShakeTween TweenShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        new ShakeTween(transform, duration, strength, vibrato, randomness, snapping, fadeOut);

    /// <summary>Shakes the local position by the same strength on every axis.</summary>
    public static ShakeTween TweenShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        transform.TweenShakePosition(duration, new Vector3(strength), vibrato, randomness, snapping, fadeOut);
}
