namespace Orvo;

/// <summary>
/// Runs timed routines: a routine runs to its first wait at once, then resumes at the frame point its wait names.
/// Waiting routines cost a check per frame and allocate nothing.
/// </summary>
internal sealed class RoutineScheduler
{
    private readonly List<Coroutine> _routines = new();
    private int _passDepth;

    public int Count => _routines.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine, string? methodName)
    {
        var c = new Coroutine(owner, routine, methodName);
        _routines.Add(c);
        Advance(c);
        return c;
    }

    public void Stop(Coroutine c) => c.isDone = true;

    public void StopAll(Behaviour owner)
    {
        foreach (Coroutine c in _routines)
        {
            if (c.Owner == owner)
            {
                c.isDone = true;
            }
        }
    }

    public void Stop(Behaviour owner, IEnumerator root)
    {
        foreach (Coroutine c in _routines)
        {
            if (c.Owner == owner && c.Root == root)
            {
                c.isDone = true;
            }
        }
    }

    public void Stop(Behaviour owner, string methodName)
    {
        foreach (Coroutine c in _routines)
        {
            if (c.Owner == owner && c.MethodName == methodName)
            {
                c.isDone = true;
            }
        }
    }

    /// <summary>Resumes routines waiting for a frame, for game or real time, for a condition or for another routine.</summary>
    public void ResumeFrame()
    {
        RunPass(static (c, frame) => c.Kind switch
        {
            Coroutine.WaitKind.NextFrame => frame >= c.ResumeFrame,
            Coroutine.WaitKind.GameTime => Time.GameTime >= c.ResumeAt - 1e-7,
            Coroutine.WaitKind.RealTime => Time.RealTime >= c.ResumeAt - 1e-7,
            Coroutine.WaitKind.Custom => !KeepsWaiting(c),
            Coroutine.WaitKind.Routine => c.Awaited!.isDone,
            _ => false,
        });
    }

    /// <summary>Resumes routines waiting for the end of the frame.</summary>
    public void ResumeEndOfFrame() => RunPass(static (c, _) => c.Kind == Coroutine.WaitKind.EndOfFrame);

    /// <summary>Resumes routines waiting for a physics step.</summary>
    public void ResumeFixed() => RunPass(static (c, _) => c.Kind == Coroutine.WaitKind.FixedStep);

    private void RunPass(Func<Coroutine, int, bool> ready)
    {
        _passDepth++;
        int n = _routines.Count;
        int frame = Time.frameCount;
        for (int i = 0; i < n; i++)
        {
            Coroutine c = _routines[i];
            if (!c.isDone && ready(c, frame))
            {
                if (c.isDone)
                {
                    // Its wait condition failed.
                    Ended(c);
                }
                else
                {
                    Advance(c);
                }
            }
        }
        _passDepth--;
        if (_passDepth == 0)
        {
            _routines.RemoveAll(static c => c.isDone);
        }
    }

    /// <summary>
    /// Whether a routine's condition still holds it; a condition that throws is reported like a failing routine step
    /// and ends the routine.
    /// </summary>
    private static bool KeepsWaiting(Coroutine c)
    {
        try
        {
            return c.Custom!.keepWaiting;
        }
        catch (Exception ex)
        {
            Guard.Report(c.Owner, RoutineName(c) + " wait condition", ex);
            c.isDone = true;
            return false;
        }
    }

    private static string RoutineName(Coroutine c) => $"routine {c.MethodName ?? c.Root.GetType().Name}";

    /// <summary>
    /// A routine ended: those waiting on it go on at once, in the same frame, whether they were listed before it or
    /// after it.
    /// </summary>
    private void Ended(Coroutine ended)
    {
        for (int i = 0; i < _routines.Count; i++)
        {
            Coroutine c = _routines[i];
            if (!c.isDone && c.Kind == Coroutine.WaitKind.Routine && c.Awaited == ended)
            {
                c.Kind = Coroutine.WaitKind.None;
                c.Awaited = null;
                Advance(c);
            }
        }
    }

    /// <summary>Runs the routine until it waits or ends.</summary>
    private void Advance(Coroutine c)
    {
        while (!c.isDone)
        {
            if (c.Owner.IsDestroyed)
            {
                c.isDone = true;
                return;
            }
            IEnumerator top = c._top!;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                Guard.Report(c.Owner, RoutineName(c), ex);
                c.isDone = true;
                Ended(c);
                return;
            }
            if (c.isDone)
            {
                return;
            }
            if (!moved)
            {
                if (c._callers is not { Count: > 0 } callers)
                {
                    c._top = null;
                    c.isDone = true;
                    Ended(c);
                    return;
                }
                c._top = callers[^1];
                callers.RemoveAt(callers.Count - 1);
                continue;
            }
            switch (top.Current)
            {
                case null:
                    c.Kind = Coroutine.WaitKind.NextFrame;
                    c.ResumeFrame = Time.frameCount + 1;
                    return;
                case WaitForSeconds w:
                    c.Kind = Coroutine.WaitKind.GameTime;
                    c.ResumeAt = Time.GameTime + w.seconds;
                    return;
                case WaitForSecondsRealtime w:
                    c.Kind = Coroutine.WaitKind.RealTime;
                    c.ResumeAt = Time.RealTime + w.seconds;
                    return;
                case WaitForEndOfFrame:
                    c.Kind = Coroutine.WaitKind.EndOfFrame;
                    return;
                case WaitForFixedUpdate:
                    c.Kind = Coroutine.WaitKind.FixedStep;
                    return;
                case CustomYieldInstruction custom:
                    c.Custom = custom;
                    if (!KeepsWaiting(c))
                    {
                        if (c.isDone)
                        {
                            Ended(c);
                            return;
                        }
                        continue;
                    }
                    c.Kind = Coroutine.WaitKind.Custom;
                    return;
                case Coroutine other:
                    if (other.isDone)
                    {
                        continue;
                    }
                    c.Kind = Coroutine.WaitKind.Routine;
                    c.Awaited = other;
                    return;
                case IEnumerator nested:
                    (c._callers ??= new List<IEnumerator>(2)).Add(top);
                    c._top = nested;
                    continue;
                default:
                    c.Kind = Coroutine.WaitKind.NextFrame;
                    c.ResumeFrame = Time.frameCount + 1;
                    return;
            }
        }
    }
}
