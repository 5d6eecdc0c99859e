namespace Orvo.Tweening;

/// <summary>
/// A tween of one value of type T (float, Vector2, Vector3, Color or Quaternion) read through a getter when it
/// begins and written through a setter on every update.
/// </summary>
public sealed class ValueTween<T> : Tween where T : struct
{
    private static readonly Func<T, T, float, T> s_lerp = ValueLerp.For<T>();

    // Either a getter and setter of the caller's (closures: Func<T>, Action<T>), or static accessors of a subject
    // and a key (Func<object, string?, T>, Action<object, string?, T>): the engine's own shortcuts use the second
    // form, so that starting one makes no closure.
    private Delegate _get;
    private Delegate _set;
    private object? _subject;
    private string? _key;
    private T _start;
    private T _end;

    internal ValueTween(Func<T> getter, Action<T> setter, T end, float duration, Ease ease)
        : base(duration, ease)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        _get = getter;
        _set = setter;
        _end = end;
    }

    internal ValueTween(object subject, string? key, Func<object, string?, T> read, Action<object, string?, T> write, T end,
        float duration, Ease ease)
        : base(duration, ease)
    {
        _subject = subject;
        _key = key;
        _get = read;
        _set = write;
        _end = end;
    }

    /// <summary>
    /// A tween of the static-accessor form for a caller that keeps no handle: a spare of the module's when there is
    /// one (reset to the state of a new tween), else a new one; either way it is reused once it is over.
    /// </summary>
    internal static void Run(object subject, string? key, Func<object, string?, T> read, Action<object, string?, T> write, T end,
        float duration, Ease ease, object target, Action? onComplete = null)
    {
        ValueTween<T> tween;
        if (TweenModule.Require().Spare<ValueTween<T>>() is { } spare)
        {
            tween = spare;
            tween.Init(duration, ease);
            tween._subject = subject;
            tween._key = key;
            tween._get = read;
            tween._set = write;
            tween._start = default;
            tween._end = end;
        }
        else
        {
            tween = new ValueTween<T>(subject, key, read, write, end, duration, ease);
        }
        tween._target = target;
        tween._onComplete = onComplete;
        tween._reusable = true;
    }

    /// <summary>The value read when the tween began (default until then).</summary>
    public T StartValue => _start;

    /// <summary>The value the tween ends on.</summary>
    public T EndValue => _end;

    /// <summary>Changes the end value; a running tween heads for it from its original start.</summary>
    public ValueTween<T> ChangeEndValue(T end)
    {
        _end = end;
        return this;
    }

    private protected override void Begin() =>
        _start = _get is Func<T> getter ? getter() : ((Func<object, string?, T>)_get)(_subject!, _key);

    private protected override void Apply(double eased, int loop)
    {
        // Incremental loops keep going by the same change: loop k runs from start + k·change.
        float t = _loopType == LoopType.Incremental ? (float)(loop + eased) : (float)eased;
        T value = s_lerp(_start, _end, t);
        if (_set is Action<T> setter)
        {
            setter(value);
        }
        else
        {
            ((Action<object, string?, T>)_set)(_subject!, _key, value);
        }
    }
}
