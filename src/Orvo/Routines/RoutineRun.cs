namespace Orvo;

/// <summary>
/// The scheduler's record of one running routine: what it runs, what it waits for and when. Records are kept for
/// later routines once theirs has ended; <see cref="Generation"/> tells a handle whether the record is still its own.
/// </summary>
internal sealed class RoutineRun
{
    internal enum WaitKind
    {
        None,
        NextFrame,
        GameTime,
        RealTime,
        EndOfFrame,
        FixedStep,
        Custom,
        Routine,
    }

    // The routine running now, and (only once a routine yields a nested one) the routines waiting under it.
    internal IEnumerator? _top;
    internal readonly List<IEnumerator> _callers = new(0);

    internal Behaviour Owner { get; private set; } = null!;
    internal IEnumerator Root { get; private set; } = null!;
    internal string? MethodName { get; private set; }
    internal WaitKind Kind { get; set; }
    internal double ResumeAt { get; set; }
    internal int ResumeFrame { get; set; }
    internal CustomYieldInstruction? Custom { get; set; }
    internal Coroutine? Awaited { get; set; }

    /// <summary>Counts the routines this record has run; a handle holds the count of its own.</summary>
    internal int Generation { get; private set; }

    /// <summary>The handle given out for the routine run now.</summary>
    internal Coroutine Handle { get; private set; } = null!;

    /// <summary>True once the routine has ended or been stopped.</summary>
    internal bool isDone { get; set; }

    /// <summary>Takes up a new routine, with a handle of its own.</summary>
    internal void Begin(Behaviour owner, IEnumerator routine, string? methodName)
    {
        Generation++;
        Owner = owner;
        Root = routine;
        MethodName = methodName;
        _top = routine;
        _callers.Clear();
        Kind = WaitKind.None;
        ResumeAt = 0.0;
        ResumeFrame = 0;
        Custom = null;
        Awaited = null;
        isDone = false;
        Handle = new Coroutine(this);
    }

    /// <summary>Lets go of the ended routine's objects while the record waits to be used again.</summary>
    internal void Release()
    {
        Owner = null!;
        Root = null!;
        MethodName = null;
        _top = null;
        _callers.Clear();
        Custom = null;
        Awaited = null;
    }
}
