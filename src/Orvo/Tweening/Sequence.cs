namespace Orvo.Tweening;

/// <summary>
/// A timeline of tweens, intervals and callbacks played as one tween: <see cref="Append"/> places after what is
/// there, <see cref="Join"/> alongside the last appended tween, <see cref="Insert"/> at a time.
/// </summary>
/// <remarks>
/// A tween placed in a sequence leaves the engine's own list: the sequence drives its clock, and its play, pause
/// and kill come from the sequence. Configure a tween (delay, loops) before placing it; endless loops count once.
/// Each placed tween reads its start value when the timeline reaches it. Sequences ease linearly by default.
/// </remarks>
public sealed class Sequence : Tween
{
    private readonly List<SequenceItem> _items = new();
    private double _tail;
    private double _lastStart;
    private double _timeline;
    private int _loop = -1;

    internal Sequence()
        : base(0f, Ease.Linear)
    {
    }

    /// <summary>Places a tween after everything placed so far.</summary>
    public Sequence Append(Tween tween)
    {
        Adopt(tween);
        _lastStart = _tail;
        Place(new SequenceItem(_tail, tween.FullLength, tween, null));
        _tail += tween.FullLength;
        return this;
    }

    /// <summary>Places a tween to start together with the last appended (or joined) one.</summary>
    public Sequence Join(Tween tween)
    {
        Adopt(tween);
        Place(new SequenceItem(_lastStart, tween.FullLength, tween, null));
        _tail = Math.Max(_tail, _lastStart + tween.FullLength);
        return this;
    }

    /// <summary>Places a tween at a time of the timeline, in seconds from its start.</summary>
    public Sequence Insert(float atPosition, Tween tween)
    {
        Adopt(tween);
        Place(new SequenceItem(Math.Max(0f, atPosition), tween.FullLength, tween, null));
        return this;
    }

    /// <summary>Adds a pause of this many seconds after everything placed so far.</summary>
    public Sequence AppendInterval(float interval)
    {
        _tail += Math.Max(0f, interval);
        _duration = (float)Math.Max(_duration, _tail);
        return this;
    }

    /// <summary>Adds an action that runs when the timeline reaches the end of everything placed so far.</summary>
    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Place(new SequenceItem(_tail, 0.0, null, callback));
        return this;
    }

    /// <summary>Adds an action that runs when the timeline reaches a time, in seconds from its start.</summary>
    public Sequence InsertCallback(float atPosition, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Place(new SequenceItem(Math.Max(0f, atPosition), 0.0, null, callback));
        return this;
    }

    private protected override void Begin()
    {
    }

    private protected override void Apply(double eased, int loop)
    {
        double target = Math.Clamp(eased, 0.0, 1.0) * _duration;
        if (_loop >= 0 && loop != _loop && _loopType != LoopType.Yoyo)
        {
            // A new loop: finish the old one (its last callbacks and completions), then rewind every tween.
            MoveTo(_duration);
            Rewind();
        }
        _loop = loop;
        MoveTo(target);
    }

    private protected override void OnKilled()
    {
        foreach (SequenceItem item in _items)
        {
            item.Tween?.Kill();
        }
    }

    private protected override void OnRestart() => Rewind();

    /// <summary>Kills the placed tweens whose targets are destroyed, also while the sequence is paused.</summary>
    internal void KillGoneChildren()
    {
        foreach (SequenceItem item in _items)
        {
            if (item.Tween is { _active: true } tween)
            {
                if (tween.TargetGone)
                {
                    tween.Kill();
                }
                else if (tween is Sequence inner)
                {
                    inner.KillGoneChildren();
                }
            }
        }
    }

    /// <summary>Whether a live placed tween (in nested sequences too) has a target that matches.</summary>
    internal bool Animates(Func<object?, bool> match)
    {
        foreach (SequenceItem item in _items)
        {
            if (item.Tween is { _active: true } tween && (match(tween._target) || tween is Sequence inner && inner.Animates(match)))
            {
                return true;
            }
        }
        return false;
    }

    private void Adopt(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween == this || tween._owner is not null || !tween._active)
        {
            throw new ArgumentException("Only a live tween that is in no sequence can be placed in a sequence.", nameof(tween));
        }
        if (tween._loops < 0)
        {
            tween._loops = 1;
        }
        tween._owner = this;
        tween._playing = true;
        TweenModule.Require().MarkRemoved();
    }

    private void Place(SequenceItem item)
    {
        _items.Add(item);
        _duration = (float)Math.Max(_duration, item.Start + item.Length);
    }

    /// <summary>Moves the timeline; forwards items in order, backwards (yoyo) in reverse so earlier starts win.</summary>
    private void MoveTo(double target)
    {
        bool forwards = target >= _timeline;
        _timeline = target;
        int count = _items.Count;
        for (int k = 0; k < count; k++)
        {
            SequenceItem item = _items[forwards ? k : count - 1 - k];
            if (item.Callback is not null)
            {
                if (forwards && !item.Fired && target >= item.Start)
                {
                    item.Fired = true;
                    RunCallback(item.Callback, "sequence callback");
                }
                else if (!forwards && target < item.Start)
                {
                    item.Fired = false;
                }
                continue;
            }
            Tween tween = item.Tween!;
            if (!tween._active)
            {
                continue;
            }
            if (tween.TargetGone)
            {
                tween.Kill();
                continue;
            }
            double local = target - item.Start;
            if (local < 0.0 && !tween._started)
            {
                continue;
            }
            double clamped = Math.Clamp(local, 0.0, item.Length);
            // A tween that has not moved is left alone, so a finished tween does not overwrite a later one.
            if (clamped != tween._position || (!tween._started && clamped >= tween._delay))
            {
                tween.Goto(clamped);
            }
        }
    }

    private void Rewind()
    {
        for (int k = _items.Count - 1; k >= 0; k--)
        {
            SequenceItem item = _items[k];
            item.Fired = false;
            Tween? tween = item.Tween;
            if (tween is not null && tween._active && tween._started && !tween.TargetGone)
            {
                tween.Goto(0.0);
            }
        }
        _timeline = 0.0;
        _loop = -1;
    }
}
