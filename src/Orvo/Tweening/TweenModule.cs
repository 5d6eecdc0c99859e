namespace Orvo.Tweening;

/// <summary>
/// Updates every top-level tween once per frame, after scheduled calls and routines: game-time tweens by the
/// scaled frame time (standing still at time scale 0), real-time tweens by the unscaled one.
/// </summary>
/// <remarks>
/// Tweens made during the update join the list at its end and first move on the next frame; killed tweens and
/// tweens placed in sequences leave the list after the update. Nothing is allocated per frame.
/// </remarks>
internal sealed class TweenModule : EngineModule
{
    private static TweenModule? s_current;

    private readonly List<Tween> _tweens = new(256);
    private bool _hasRemovals;

    // Reusable tweens that have left the list, by type (see Tween._reusable).
    private readonly Dictionary<Type, Stack<Tween>> _spares = new();

    /// <summary>The module of the current run.</summary>
    internal static TweenModule Require() =>
        s_current ?? throw new InvalidOperationException("No engine run is active: call Engine.Start before making tweens.");

    /// <summary>Number of top-level tweens in the list (killed ones leave it at the next update).</summary>
    internal int Count => _tweens.Count;

    public override void OnRunStart(Engine engine)
    {
        s_current = this;
        Tweens.defaultEase = Tweens.StandardEase;
    }

    public override void OnRunEnd()
    {
        if (s_current == this)
        {
            s_current = null;
        }
    }

    public override void AfterRoutines() => Update(Time.deltaTime, Time.unscaledDeltaTime);

    public override void OnSceneUnloading(Scene scene)
    {
        // The scene's objects are about to be destroyed: their tweens end now, without completion actions.
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            Tween tween = _tweens[i];
            if (tween._active && tween._owner is null
                && (BelongsTo(tween._target, scene) || tween is Sequence s && s.Animates(t => BelongsTo(t, scene))))
            {
                tween.Kill();
            }
        }
    }

    internal void Add(Tween tween) => _tweens.Add(tween);

    /// <summary>A reusable tween of type T that has ended and left the list, or null when there is none.</summary>
    internal T? Spare<T>() where T : Tween =>
        _spares.TryGetValue(typeof(T), out Stack<Tween>? spares) && spares.TryPop(out Tween? spare) ? (T)spare : null;

    /// <summary>A tween has been killed or adopted by a sequence; the list is compacted after the next update.</summary>
    internal void MarkRemoved() => _hasRemovals = true;

    /// <summary>Advances every playing top-level tween by the delta of its clock.</summary>
    internal void Update(float gameDelta, float realDelta)
    {
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            Tween tween = _tweens[i];
            if (!tween._active || tween._owner is not null)
            {
                continue;
            }
            // Checked before the pause: a paused tween (or one held in a paused sequence) of an object that is gone
            // would otherwise stay forever.
            if (tween.TargetGone)
            {
                tween.Kill();
                continue;
            }
            if (tween is Sequence held)
            {
                held.KillGoneChildren();
            }
            if (!tween._playing || tween._complete)
            {
                continue;
            }
            float delta = tween._realTime ? realDelta : gameDelta;
            if (delta <= 0f)
            {
                continue;
            }
            try
            {
                tween.Advance(delta);
            }
            catch (Exception ex)
            {
                Debug.LogError($"A tween ({tween.GetType().Name}) failed and was killed: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
                tween.Kill();
            }
        }
        if (_hasRemovals)
        {
            Compact();
        }
    }

    /// <summary>Kills the top-level tweens of a target (every one for a null target); returns how many.</summary>
    internal int Kill(object? target, bool complete)
    {
        int killed = 0;
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            Tween tween = _tweens[i];
            if (tween._active && tween._owner is null && (target is null || ReferenceEquals(tween._target, target)))
            {
                tween.Kill(complete);
                killed++;
            }
        }
        return killed;
    }

    /// <summary>Counts the live top-level tweens of a target (every one for a null target).</summary>
    internal int CountActive(object? target)
    {
        int n = 0;
        foreach (Tween tween in _tweens)
        {
            if (tween._active && tween._owner is null && (target is null || ReferenceEquals(tween._target, target)))
            {
                n++;
            }
        }
        return n;
    }

    private void Compact()
    {
        _hasRemovals = false;
        int write = 0;
        for (int read = 0; read < _tweens.Count; read++)
        {
            Tween tween = _tweens[read];
            if (tween._active && tween._owner is null)
            {
                _tweens[write++] = tween;
            }
            else if (tween._reusable && !tween._active)
            {
                // Out of the list, it is referred to by nothing: no caller was ever given it.
                Keep(tween);
            }
        }
        _tweens.RemoveRange(write, _tweens.Count - write);
    }

    private void Keep(Tween tween)
    {
        if (!_spares.TryGetValue(tween.GetType(), out Stack<Tween>? spares))
        {
            spares = new Stack<Tween>();
            _spares.Add(tween.GetType(), spares);
        }
        spares.Push(tween);
    }

    internal static bool BelongsTo(object? target, Scene scene)
    {
        GameObject? go = target switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => null,
        };
        return go is not null && !go.IsDestroyed && !go.isTemplate && go.scene == scene;
    }
}
