using System.Diagnostics.CodeAnalysis;

namespace Orvo.Tweening;

/// <summary>
/// The chainable settings of every tween. Each returns the tween itself with its own type, so a path tween's
/// options stay reachable after <c>SetEase</c>.
/// </summary>
public static class TweenSettings
{
    /// <summary>Sets the ease curve.</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween._ease = ease;
        return tween;
    }

    /// <summary>Plays the tween <paramref name="loops"/> times (-1 for endless); Restart begins each loop at the start value.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        tween._loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween._loopType = loopType;
        return tween;
    }

    /// <summary>Waits this many seconds before the tween begins (and reads its start value).</summary>
    public static T SetDelay<T>(this T tween, float delay) where T : Tween
    {
        tween._delay = float.IsFinite(delay) ? MathF.Max(0f, delay) : 0f;
        return tween;
    }

    /// <summary>With true the tween runs in real time, unaffected by the time scale; game time by default.</summary>
    public static T SetUpdate<T>(this T tween, bool isIndependentUpdate) where T : Tween
    {
        tween._realTime = isIndependentUpdate;
        return tween;
    }

    /// <summary>Sets the object the tween belongs to: <see cref="Tweens.Kill"/> finds it by this, and a destroyed engine object ends it.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween._target = target;
        return tween;
    }

    /// <summary>Whether the tween is killed when it completes (true by default); keep it to restart it later.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill = true) where T : Tween
    {
        tween._autoKill = autoKill;
        return tween;
    }

    /// <summary>Sets the action run once when the tween completes (not when it is killed without completing).</summary>
    public static T OnComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween._onComplete = action;
        return tween;
    }

    /// <summary>Sets the action run after every update of the tween's value.</summary>
    public static T OnUpdate<T>(this T tween, Action? action) where T : Tween
    {
        tween._onUpdate = action;
        return tween;
    }

    /// <summary>Resumes a paused tween (tweens play when made); a handle never made (null) is left alone.</summary>
    [return: NotNullIfNotNull(nameof(tween))]
    public static T? Play<T>(this T? tween) where T : Tween
    {
        if (tween is { _active: true })
        {
            tween._playing = true;
        }
        return tween;
    }

    /// <summary>Pauses the tween where it is; <see cref="Play"/> resumes it. A handle never made (null) is left alone.</summary>
    /// <remarks>A sequence paused right after it is made can be filled and played later.</remarks>
    [return: NotNullIfNotNull(nameof(tween))]
    public static T? Pause<T>(this T? tween) where T : Tween
    {
        if (tween is not null)
        {
            tween._playing = false;
        }
        return tween;
    }

    /// <summary>
    /// Stops the tween for good; with <paramref name="complete"/> it first jumps to its end and completes. A handle
    /// never made (null) or already killed is left alone.
    /// </summary>
    /// <remarks>Without completing, the animated value stays where it is and the completion action does not run.</remarks>
    public static void Kill(this Tween? tween, bool complete = false) => tween?.KillNow(complete);
}
