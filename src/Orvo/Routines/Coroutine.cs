namespace Orvo;

/// <summary>A running timed routine; yield it from another routine to wait for its end.</summary>
public sealed class Coroutine : YieldInstruction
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
    internal List<IEnumerator>? _callers;

    internal Coroutine(Behaviour owner, IEnumerator routine, string? methodName)
    {
        Owner = owner;
        Root = routine;
        MethodName = methodName;
        _top = routine;
    }

    internal Behaviour Owner { get; }
    internal IEnumerator Root { get; }
    internal string? MethodName { get; }
    internal WaitKind Kind { get; set; }
    internal double ResumeAt { get; set; }
    internal int ResumeFrame { get; set; }
    internal CustomYieldInstruction? Custom { get; set; }
    internal Coroutine? Awaited { get; set; }

    /// <summary>True once the routine has ended or been stopped.</summary>
    public bool isDone { get; internal set; }

    internal static Coroutine Finished(Behaviour owner, IEnumerator routine) => new(owner, routine, null) { isDone = true };
}
