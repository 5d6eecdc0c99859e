namespace Orvo;

/// <summary>A running timed routine; yield it from another routine to wait for its end.</summary>
/// <remarks>
/// A handle only: the scheduler's working record of the routine is its own and is used again for a later routine
/// once this one has ended and left the schedule. The handle stays this routine's for good — it is never given out
/// twice — and reads as done from the moment the record stops being its routine's.
/// </remarks>
public sealed class Coroutine : YieldInstruction
{
    private readonly RoutineRun? _run;
    private readonly int _generation;

    internal Coroutine(RoutineRun run)
    {
        _run = run;
        _generation = run.Generation;
    }

    private Coroutine()
    {
    }

    /// <summary>The record while it still runs this routine, else null.</summary>
    internal RoutineRun? Run => _run is { } run && run.Generation == _generation && !run.isDone ? run : null;

    /// <summary>True once the routine has ended or been stopped.</summary>
    public bool isDone => Run is null;

    /// <summary>The handle of a routine that could not start: done from the outset.</summary>
    internal static Coroutine Finished() => new();
}
