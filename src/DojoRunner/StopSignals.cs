using System.Runtime.InteropServices;

namespace DojoRunner;

/// <summary>
/// Ctrl+C (SIGINT), SIGTERM and SIGHUP (the terminal that started the game was closed) as a request to end the run
/// the way closing the window does: the frame in progress ends, the recording and the report are written whole, and
/// the process then exits with 130, 143 or 129 (128 + the signal's number, as a shell reports a process the signal
/// ended). A second signal while that shutdown runs ends the process at once.
/// </summary>
/// <remarks>
/// The handlers run on a thread of their own: they only note the signal, and the run loop acts on it between two
/// frames, so that the last frame is whole and a replay of the recording plays the same frames.
/// </remarks>
public sealed class StopSignals : IDisposable
{
    public const int InterruptExitCode = 130;
    public const int TerminateExitCode = 143;
    public const int HangUpExitCode = 129;

    private readonly PosixSignalRegistration[] _registrations;

    // 0 until a signal arrives, then the exit code it asks for.
    private int _exitCode;

    private StopSignals()
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal),
        ];
    }

    /// <summary>Starts listening for SIGINT, SIGTERM and SIGHUP until disposed (the signals' usual effect returns then).</summary>
    public static StopSignals Listen() => new();

    /// <summary>Whether a signal asked the run to end.</summary>
    public bool Requested => Volatile.Read(ref _exitCode) != 0;

    /// <summary>The exit code the first signal asks for (130 for SIGINT, 143 for SIGTERM, 129 for SIGHUP); 0 while none came.</summary>
    public int ExitCode => Volatile.Read(ref _exitCode);

    private void OnSignal(PosixSignalContext context)
    {
        int code = context.Signal switch
        {
            PosixSignal.SIGINT => InterruptExitCode,
            PosixSignal.SIGHUP => HangUpExitCode,
            _ => TerminateExitCode,
        };
        // The first signal is taken over; a second one keeps its usual effect and ends the process at once.
        context.Cancel = Interlocked.CompareExchange(ref _exitCode, code, 0) == 0;
    }

    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in _registrations)
        {
            registration.Dispose();
        }
    }
}
