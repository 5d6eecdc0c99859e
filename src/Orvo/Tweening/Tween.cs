namespace Orvo.Tweening;

/// <summary>
/// An animation of values over time, updated by the engine after scheduled calls and routines. A tween plays as
/// soon as it is made (after its delay) and reads its start value when it begins, not when it is made.
/// </summary>
/// <remarks>
/// Configure a tween right after making it (<see cref="TweenSettings"/>). Callbacks run inside the tween update;
/// they may make, kill or chain tweens. A tween of a destroyed target ends quietly at its next update.
/// </remarks>
public abstract partial class Tween
{
    internal float _delay;
    internal float _duration;
    internal int _loops;
    internal LoopType _loopType;
    internal Ease _ease;
    internal bool _realTime;
    private object? _targetObject;
    private int _targetNumber;

    /// <summary>What the tween animates; an engine object's number is noted with it (see <see cref="TargetGone"/>).</summary>
    internal object? _target
    {
        get => _targetObject;
        set
        {
            _targetObject = value;
            _targetNumber = value is Object o ? o.GetInstanceID() : 0;
        }
    }
    internal bool _autoKill;
    internal bool _playing;
    internal bool _active;
    internal bool _started;
    internal bool _complete;
    internal Action? _onComplete;
    internal Action? _onUpdate;

    /// <summary>The sequence that owns this tween and drives its clock, or null for a top-level tween.</summary>
    internal Sequence? _owner;

    /// <summary>Seconds since the tween began, its delay included.</summary>
    internal double _position;

    /// <summary>
    /// Set on tweens the engine makes for callers that take no handle (see <see cref="TweenModule.Spare{T}"/>): once
    /// killed and out of the module's list nothing refers to them, so the module keeps them for the next such call.
    /// </summary>
    internal bool _reusable;

    private readonly TweenModule _module;

    private protected Tween(float duration, Ease ease)
    {
        _module = TweenModule.Require();
        Init(duration, ease);
    }

    /// <summary>Puts the tween in the state of a new one and joins it to the module's list, as construction does.</summary>
    private protected void Init(float duration, Ease ease)
    {
        _delay = 0f;
        _duration = float.IsFinite(duration) ? MathF.Max(0f, duration) : 0f;
        _loops = 1;
        _loopType = default;
        _ease = ease;
        _realTime = false;
        _target = null;
        _autoKill = true;
        _playing = true;
        _active = true;
        _started = false;
        _complete = false;
        _completing = false;
        _onComplete = null;
        _onUpdate = null;
        _owner = null;
        _position = 0.0;
        _module.Add(this);
    }

    /// <summary>True until the tween is killed (a completed auto-kill tween is killed).</summary>
    public bool IsActive() => _active;

    /// <summary>True while the tween is active, not paused and not complete.</summary>
    public bool IsPlaying() => _active && _playing && !_complete;

    /// <summary>True once the tween has reached its end.</summary>
    public bool IsComplete() => _complete;

    /// <summary>Seconds played (the delay excluded), over all loops or within the current one.</summary>
    public float Elapsed(bool includeLoops = true)
    {
        double t = Math.Max(0.0, _position - _delay);
        if (!includeLoops && _duration > 0f)
        {
            return _complete ? _duration : (float)(t % _duration);
        }
        return (float)t;
    }

    /// <summary>Seconds of one loop, or of all loops (infinity for endless loops); the delay is not counted.</summary>
    public float Duration(bool includeLoops = true)
    {
        if (!includeLoops)
        {
            return _duration;
        }
        return _loops < 0 ? float.PositiveInfinity : _duration * _loops;
    }

    /// <summary>Stops the tween for good (see <see cref="TweenSettings.Kill"/>).</summary>
    internal void KillNow(bool complete)
    {
        if (!_active)
        {
            return;
        }
        if (complete && !_complete)
        {
            GotoEnd();
        }
        if (!_active)
        {
            // A completion action (or auto-kill) has killed it already.
            return;
        }
        _active = false;
        _playing = false;
        _module.MarkRemoved();
        OnKilled();
    }

    /// <summary>Rewinds a live tween to its start value and plays it again (useful with auto-kill off).</summary>
    public void Restart()
    {
        if (!_active)
        {
            return;
        }
        if (_started)
        {
            OnRestart();
            Goto(0.0);
        }
        _position = 0.0;
        _complete = false;
        _playing = true;
    }

    /// <summary>
    /// True when the tween's target is an engine object that has been destroyed, or made over as a new object since
    /// (a recycled copy takes a new number): either way the object the tween was made for is gone.
    /// </summary>
    internal bool TargetGone => _targetObject is Object o && (o.IsDestroyed || o.GetInstanceID() != _targetNumber);

    /// <summary>Reads start values; called once when the delay has passed.</summary>
    private protected abstract void Begin();

    /// <summary>Sets the animated value for eased progress within loop <paramref name="loop"/>.</summary>
    private protected abstract void Apply(double eased, int loop);

    /// <summary>The tween has been killed (a sequence kills its children).</summary>
    private protected virtual void OnKilled()
    {
    }

    /// <summary>The tween is about to be rewound to its start.</summary>
    private protected virtual void OnRestart()
    {
    }

    /// <summary>Runs a user callback; a failure is logged and the frame goes on.</summary>
    private protected void RunCallback(Action? action, string what)
    {
        if (action is null)
        {
            return;
        }
        try
        {
            action();
        }
        catch (Exception ex)
        {
            Debug.LogError($"A tween {what} action failed: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
        }
    }
}
