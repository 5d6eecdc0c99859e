namespace Orvo.Tweening;

/// <summary>Makes and controls tweens: generic value tweens, sequences, and kills by target.</summary>
public static class Tweens
{
    /// <summary>The project-wide default ease, restored at the start of every run.</summary>
    internal const Ease StandardEase = Ease.OutQuad;

    /// <summary>
    /// The ease of every tween that names none. It is <see cref="Ease.OutQuad"/> (set back at each run start):
    /// a quick start that settles gently on the end value, which reads well for the interface and camera moves
    /// the games make. Shakes and sequences are linear regardless.
    /// </summary>
    public static Ease defaultEase { get; set; } = StandardEase;

    /// <summary>Tweens a float from the getter's value when the tween begins to <paramref name="end"/>.</summary>
    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        new(getter, setter, end, duration, defaultEase);

    /// <summary>Tweens a Vector2 from the getter's value when the tween begins to <paramref name="end"/>.</summary>
    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        new(getter, setter, end, duration, defaultEase);

    /// <summary>Tweens a Vector3 from the getter's value when the tween begins to <paramref name="end"/>.</summary>
    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        new(getter, setter, end, duration, defaultEase);

    /// <summary>Tweens a colour from the getter's value when the tween begins to <paramref name="end"/>.</summary>
    public static ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        new(getter, setter, end, duration, defaultEase);

    /// <summary>Tweens a rotation along the shortest arc from the getter's value when the tween begins.</summary>
    public static ValueTween<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        new(getter, setter, end, duration, defaultEase);

    /// <summary>
    /// A tween of a value of <paramref name="subject"/> (and a property name) read and written by static accessors:
    /// the form of the engine's shortcuts, which makes no closure per tween.
    /// </summary>
    internal static ValueTween<T> Of<T>(object subject, string? key, Func<object, string?, T> read, Action<object, string?, T> write,
        T end, float duration) where T : struct =>
        new(subject, key, read, write, end, duration, defaultEase);

    /// <summary>A new, empty sequence; it plays as soon as it is made.</summary>
    public static Sequence Sequence() => new();

    /// <summary>Kills every top-level tween whose target is <paramref name="target"/>; returns how many.</summary>
    public static int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return TweenModule.Require().Kill(target, complete);
    }

    /// <summary>Kills every tween of the run; returns how many top-level tweens were killed.</summary>
    public static int KillAll(bool complete = false) => TweenModule.Require().Kill(null, complete);

    /// <summary>Whether any live top-level tween has <paramref name="target"/> as its target.</summary>
    public static bool IsTweening(object target) => TweenModule.Require().CountActive(target) > 0;

    /// <summary>Number of live top-level tweens (a sequence counts once).</summary>
    public static int ActiveCount() => TweenModule.Require().CountActive(null);
}
