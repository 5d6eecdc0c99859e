namespace Orvo.Tweening;

/// <summary>Tween shortcuts on a transform: position, rotation, scale, paths and shakes. Each targets the transform.</summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="end"/>.</summary>
    public static ValueTween<Vector3> TweenMove(this Transform transform, Vector3 end, float duration) =>
        Tweens.Of(transform, null, s_readPosition, s_writePosition, end, duration).SetTarget(transform);

    /// <summary>
    /// Moves the world position as <see cref="TweenMove"/> does, for a caller that keeps no handle: with
    /// <paramref name="ease"/> (the default ease when null) and an action run when it completes. It ends with its
    /// transform or <see cref="Tweens.Kill"/> of it; given to no one, such a tween is made again from one that is over.
    /// </summary>
    public static void PlayMove(this Transform transform, Vector3 end, float duration, Action? onComplete = null, Ease? ease = null)
    {
        ArgumentNullException.ThrowIfNull(transform);
        ValueTween<Vector3>.Run(transform, null, s_readPosition, s_writePosition, end, duration, ease ?? Tweens.defaultEase, transform, onComplete);
    }

    /// <summary>Moves the world position's x to <paramref name="end"/>, leaving y and z free.</summary>
    public static ValueTween<float> TweenMoveX(this Transform transform, float end, float duration) =>
        Tweens.Of(transform, null, static (t, _) => ((Transform)t).position.X, static (t, _, x) => SetPosition((Transform)t, 0, x), end, duration)
            .SetTarget(transform);

    /// <summary>Moves the world position's y to <paramref name="end"/>, leaving x and z free.</summary>
    public static ValueTween<float> TweenMoveY(this Transform transform, float end, float duration) =>
        Tweens.Of(transform, null, static (t, _) => ((Transform)t).position.Y, static (t, _, y) => SetPosition((Transform)t, 1, y), end, duration)
            .SetTarget(transform);

    /// <summary>Moves the world position's z to <paramref name="end"/>, leaving x and y free.</summary>
    public static ValueTween<float> TweenMoveZ(this Transform transform, float end, float duration) =>
        Tweens.Of(transform, null, s_readZ, s_writeZ, end, duration).SetTarget(transform);

    /// <summary>
    /// Moves the world position's z as <see cref="TweenMoveZ"/> does, for a caller that keeps no handle (see
    /// <see cref="PlayMove"/>).
    /// </summary>
    public static void PlayMoveZ(this Transform transform, float end, float duration, Action? onComplete = null, Ease? ease = null)
    {
        ArgumentNullException.ThrowIfNull(transform);
        ValueTween<float>.Run(transform, null, s_readZ, s_writeZ, end, duration, ease ?? Tweens.defaultEase, transform, onComplete);
    }

    /// <summary>Moves the local position to <paramref name="end"/>.</summary>
    public static ValueTween<Vector3> TweenLocalMove(this Transform transform, Vector3 end, float duration) =>
        Tweens.Of(transform, null, s_readLocalPosition, s_writeLocalPosition, end, duration).SetTarget(transform);

    /// <summary>
    /// Moves the local position as <see cref="TweenLocalMove"/> does, for a caller that keeps no handle (see
    /// <see cref="PlayMove"/>).
    /// </summary>
    public static void PlayLocalMove(this Transform transform, Vector3 end, float duration, Action? onComplete = null, Ease? ease = null)
    {
        ArgumentNullException.ThrowIfNull(transform);
        ValueTween<Vector3>.Run(transform, null, s_readLocalPosition, s_writeLocalPosition, end, duration, ease ?? Tweens.defaultEase,
            transform, onComplete);
    }

    /// <summary>Moves the local position's x to <paramref name="end"/>.</summary>
    public static ValueTween<float> TweenLocalMoveX(this Transform transform, float end, float duration) =>
        Tweens.Of(transform, null, static (t, _) => ((Transform)t).localPosition.X,
            static (t, _, x) => SetLocalPosition((Transform)t, 0, x), end, duration).SetTarget(transform);

    /// <summary>Moves the local position's y to <paramref name="end"/>.</summary>
    public static ValueTween<float> TweenLocalMoveY(this Transform transform, float end, float duration) =>
        Tweens.Of(transform, null, static (t, _) => ((Transform)t).localPosition.Y,
            static (t, _, y) => SetLocalPosition((Transform)t, 1, y), end, duration).SetTarget(transform);

    /// <summary>Moves the local position's z to <paramref name="end"/>.</summary>
    public static ValueTween<float> TweenLocalMoveZ(this Transform transform, float end, float duration) =>
        Tweens.Of(transform, null, static (t, _) => ((Transform)t).localPosition.Z,
            static (t, _, z) => SetLocalPosition((Transform)t, 2, z), end, duration).SetTarget(transform);

    /// <summary>
    /// Turns the world rotation to the Euler angles <paramref name="endEuler"/> (degrees): by the shortest turn
    /// (<see cref="RotateMode.Fast"/>), or through the angles as given so that 360° and more make full turns.
    /// </summary>
    public static Tween TweenRotate(this Transform transform, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        mode == RotateMode.Fast
            ? Tweens.Of(transform, null, static (t, _) => ((Transform)t).rotation, static (t, _, q) => ((Transform)t).rotation = q,
                Quaternion.Euler(endEuler), duration)
                .SetTarget(transform)
            : Tweens.Of(transform, null, static (t, _) => ((Transform)t).eulerAngles,
                static (t, _, e) => ((Transform)t).rotation = Quaternion.Euler(e), endEuler, duration)
                .SetTarget(transform);

    /// <summary>Turns the local rotation to the Euler angles <paramref name="endEuler"/>, as <see cref="TweenRotate"/>.</summary>
    public static Tween TweenLocalRotate(this Transform transform, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        mode == RotateMode.Fast
            ? Tweens.Of(transform, null, s_readLocalRotation, s_writeLocalRotation, Quaternion.Euler(endEuler), duration)
                .SetTarget(transform)
            : Tweens.Of(transform, null, static (t, _) => ((Transform)t).localEulerAngles,
                static (t, _, e) => ((Transform)t).localRotation = Quaternion.Euler(e), endEuler, duration)
                .SetTarget(transform);

    /// <summary>
    /// Turns the local rotation by the shortest turn as <see cref="TweenLocalRotate"/> does, for a caller that keeps no
    /// handle (see <see cref="PlayMove"/>).
    /// </summary>
    public static void PlayLocalRotate(this Transform transform, Vector3 endEuler, float duration, Action? onComplete = null, Ease? ease = null)
    {
        ArgumentNullException.ThrowIfNull(transform);
        ValueTween<Quaternion>.Run(transform, null, s_readLocalRotation, s_writeLocalRotation, Quaternion.Euler(endEuler), duration,
            ease ?? Tweens.defaultEase, transform, onComplete);
    }

    /// <summary>Scales the local scale to <paramref name="end"/>.</summary>
    public static ValueTween<Vector3> TweenScale(this Transform transform, Vector3 end, float duration) =>
        Tweens.Of(transform, null, static (t, _) => ((Transform)t).localScale, static (t, _, v) => ((Transform)t).localScale = v, end, duration).SetTarget(transform);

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

    private static readonly Func<object, string?, Vector3> s_readLocalPosition = static (t, _) => ((Transform)t).localPosition;
    private static readonly Action<object, string?, Vector3> s_writeLocalPosition = static (t, _, v) => ((Transform)t).localPosition = v;
    private static readonly Func<object, string?, Quaternion> s_readLocalRotation = static (t, _) => ((Transform)t).localRotation;
    private static readonly Action<object, string?, Quaternion> s_writeLocalRotation = static (t, _, q) => ((Transform)t).localRotation = q;
    private static readonly Func<object, string?, Vector3> s_readPosition = static (t, _) => ((Transform)t).position;
    private static readonly Action<object, string?, Vector3> s_writePosition = static (t, _, v) => ((Transform)t).position = v;
    private static readonly Func<object, string?, float> s_readZ = static (t, _) => ((Transform)t).position.Z;
    private static readonly Action<object, string?, float> s_writeZ = static (t, _, z) => SetPosition((Transform)t, 2, z);

    /// <summary>Sets one axis (0 x, 1 y, 2 z) of the world position, leaving the others.</summary>
    private static void SetPosition(Transform transform, int axis, float value)
    {
        Vector3 p = transform.position;
        p[axis] = value;
        transform.position = p;
    }

    /// <summary>Sets one axis (0 x, 1 y, 2 z) of the local position, leaving the others.</summary>
    private static void SetLocalPosition(Transform transform, int axis, float value)
    {
        Vector3 p = transform.localPosition;
        p[axis] = value;
        transform.localPosition = p;
    }
}
