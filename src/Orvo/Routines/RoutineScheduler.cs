namespace Orvo;

/// <summary>
/// Runs timed routines: a routine runs to its first wait at once, then resumes at the frame point its wait names.
/// Waiting routines cost a check per frame and allocate nothing; a routine's working record is one of an ended
/// routine's when there is one, so that starting a routine makes only its handle.
/// </summary>
internal sealed class RoutineScheduler
{
    private readonly List<RoutineRun> _routines = new();
    private readonly Stack<RoutineRun> _spare = new();
    private int _passDepth;

    public int Count => _routines.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine, string? methodName)
    {
        RoutineRun c = _spare.TryPop(out RoutineRun? spare) ? spare : new RoutineRun();
        c.Begin(owner, routine, methodName);
        Coroutine handle = c.Handle;
        _routines.Add(c);
        Advance(c);
        return handle;
    }

    public void Stop(Coroutine handle)
    {
        if (handle.Run is { } c)
        {
            c.isDone = true;
        }
    }

    public void StopAll(Behaviour owner)
    {
        foreach (RoutineRun c in _routines)
        {
            if (c.Owner == owner)
            {
                c.isDone = true;
            }
        }
    }

    public void Stop(Behaviour owner, IEnumerator root)
    {
        foreach (RoutineRun c in _routines)
        {
            if (c.Owner == owner && c.Root == root)
            {
                c.isDone = true;
            }
        }
    }

    public void Stop(Behaviour owner, string methodName)
    {
        foreach (RoutineRun c in _routines)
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
            RoutineRun.WaitKind.NextFrame => frame >= c.ResumeFrame,
            RoutineRun.WaitKind.GameTime => Time.GameTime >= c.ResumeAt - 1e-7,
            RoutineRun.WaitKind.RealTime => Time.RealTime >= c.ResumeAt - 1e-7,
            RoutineRun.WaitKind.Custom => !KeepsWaiting(c),
            RoutineRun.WaitKind.Routine => c.Awaited!.isDone,
            _ => false,
        });
    }

    /// <summary>Resumes routines waiting for the end of the frame.</summary>
    public void ResumeEndOfFrame() => RunPass(static (c, _) => c.Kind == RoutineRun.WaitKind.EndOfFrame);

    /// <summary>Resumes routines waiting for a physics step.</summary>
    public void ResumeFixed() => RunPass(static (c, _) => c.Kind == RoutineRun.WaitKind.FixedStep);

    private void RunPass(Func<RoutineRun, int, bool> ready)
    {
        _passDepth++;
        int n = _routines.Count;
        int frame = Time.frameCount;
        for (int i = 0; i < n; i++)
        {
            RoutineRun c = _routines[i];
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
            RemoveEnded();
        }
    }

    /// <summary>Drops ended routines from the schedule, in order, and keeps their records for later routines.</summary>
    private void RemoveEnded()
    {
        int write = 0;
        for (int read = 0; read < _routines.Count; read++)
        {
            RoutineRun c = _routines[read];
            if (c.isDone)
            {
                c.Release();
                _spare.Push(c);
            }
            else
            {
                _routines[write++] = c;
            }
        }
        _routines.RemoveRange(write, _routines.Count - write);
    }

    /// <summary>
    /// Whether a routine's condition still holds it; a condition that throws is reported like a failing routine step
    /// and ends the routine.
    /// </summary>
    private static bool KeepsWaiting(RoutineRun c)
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

    private static string RoutineName(RoutineRun c) => $"routine {c.MethodName ?? c.Root.GetType().Name}";

    /// <summary>
    /// A routine ended: those waiting on it go on at once, in the same frame, whether they were listed before it or
    /// after it.
    /// </summary>
    private void Ended(RoutineRun ended)
    {
        Coroutine handle = ended.Handle;
        for (int i = 0; i < _routines.Count; i++)
        {
            RoutineRun c = _routines[i];
            if (!c.isDone && c.Kind == RoutineRun.WaitKind.Routine && c.Awaited == handle)
            {
                c.Kind = RoutineRun.WaitKind.None;
                c.Awaited = null;
                Advance(c);
            }
        }
    }

    /// <summary>Runs the routine until it waits or ends.</summary>
    private void Advance(RoutineRun c)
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
                List<IEnumerator> callers = c._callers;
                if (callers.Count == 0)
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
                    c.Kind = RoutineRun.WaitKind.NextFrame;
                    c.ResumeFrame = Time.frameCount + 1;
                    return;
                case WaitForSeconds w:
                    c.Kind = RoutineRun.WaitKind.GameTime;
                    c.ResumeAt = Time.GameTime + w.seconds;
                    return;
                case WaitForSecondsRealtime w:
                    c.Kind = RoutineRun.WaitKind.RealTime;
                    c.ResumeAt = Time.RealTime + w.seconds;
                    return;
                case WaitForEndOfFrame:
                    c.Kind = RoutineRun.WaitKind.EndOfFrame;
                    return;
                case WaitForFixedUpdate:
                    c.Kind = RoutineRun.WaitKind.FixedStep;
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
                    c.Kind = RoutineRun.WaitKind.Custom;
                    return;
                case Coroutine other:
                    if (other.isDone)
                    {
                        continue;
                    }
                    c.Kind = RoutineRun.WaitKind.Routine;
                    c.Awaited = other;
                    return;
                case IEnumerator nested:
                    c._callers.Add(top);
                    c._top = nested;
                    continue;
                default:
                    c.Kind = RoutineRun.WaitKind.NextFrame;
                    c.ResumeFrame = Time.frameCount + 1;
                    return;
            }
        }
    }
}
