namespace Orvo.Tweening;

public abstract partial class Tween
{
    // Frame times are floats: sixty frames of 1/60 s may sum to a hair under one second. A tween this close to its
    // end is complete, so a 1 s tween ends on frame 60 and not on frame 61.
    private const double EndTolerance = 1e-5;

    private bool _completing;

    /// <summary>Number of loops, endless ones as -1 and a count below 1 as one.</summary>
    internal int LoopCount => _loops < 0 ? -1 : Math.Max(1, _loops);

    /// <summary>Seconds from the start to the end, delay included (one loop for endless tweens).</summary>
    internal double FullLength => _delay + (double)_duration * Math.Max(1, LoopCount);

    /// <summary>Advances the clock of a top-level tween by one frame.</summary>
    internal void Advance(double delta) => Goto(_position + delta);

    /// <summary>Puts the tween at a time (delay included), sets its value and runs its callbacks.</summary>
    internal void Goto(double position)
    {
        _position = Math.Max(0.0, position);
        if (!_started)
        {
            if (_position < _delay && !_completing)
            {
                return;
            }
            _started = true;
            Begin();
        }

        double played = Math.Max(0.0, _position - _delay);
        int loops = LoopCount;
        bool done;
        int loop;
        double local;
        if (_duration <= 0f)
        {
            done = true;
            loop = Math.Max(0, loops - 1);
            local = 1.0;
        }
        else if (_completing || (loops > 0 && played >= (double)_duration * loops - EndTolerance))
        {
            done = true;
            loop = loops > 0
                ? loops - 1
                : Math.Max(0, (int)Math.Min(int.MaxValue, Math.Ceiling(played / _duration - 1e-9)) - 1);
            local = 1.0;
        }
        else
        {
            done = false;
            double loopsPlayed = played / _duration;
            loop = (int)Math.Min(int.MaxValue, Math.Floor(loopsPlayed));
            local = loopsPlayed - loop;
            // Within the tolerance of a loop's end, finish that loop rather than start the next at 0.
            if (local > 1.0 - EndTolerance / _duration)
            {
                local = 1.0;
            }
        }

        bool backwards = _loopType == LoopType.Yoyo && (loop & 1) == 1;
        double eased = Easing.Evaluate(_ease, backwards ? 1.0 - local : local);
        Apply(eased, loop);
        RunCallback(_onUpdate, "update");

        if (!done)
        {
            _complete = false;
            return;
        }
        if (_complete)
        {
            return;
        }
        _complete = true;
        RunCallback(_onComplete, "completion");
        if (_autoKill && _owner is null && _active)
        {
            KillNow(false);
        }
    }

    /// <summary>Jumps to the end (the end of the current loop for endless tweens) and completes.</summary>
    private void GotoEnd()
    {
        int loops = LoopCount;
        double end = loops > 0
            ? FullLength
            : _delay + (Math.Floor(Math.Max(0.0, _position - _delay) / Math.Max(_duration, 1e-9)) + 1) * _duration;
        _completing = true;
        try
        {
            Goto(end);
        }
        finally
        {
            _completing = false;
        }
    }
}
