using Orvo;

namespace DojoRunner;

/// <summary>How a run is driven, the same for a window and a headless run: its frames' time steps, its input, the bot.</summary>
public sealed class RunPlan
{
    /// <summary>The build index to load first.</summary>
    public required int StartScene { get; init; }

    /// <summary>Called once before each frame (the automatic player looks and acts here).</summary>
    public Action? BeforeFrame { get; init; }

    /// <summary>
    /// Given the host's own input (the window's mouse and keyboard; null headless), returns what drives the engine:
    /// the automatic player, a replay, or the host's input behind a recorder.
    /// </summary>
    public Func<IInputSource?, IInputSource?> Input { get; init; } = static own => own;

    /// <summary>The time step of every frame of a replay, in order; null for a live run (1/60 s headless, the clock in a window).</summary>
    public IEnumerator<float>? Steps { get; init; }

    /// <summary>Called just before the start scene loads, with the screen at its starting size.</summary>
    public Action? BeforeLoad { get; init; }

    /// <summary>Called after each frame with the run's seconds so far.</summary>
    public Action<double>? AfterFrame { get; init; }

    /// <summary>
    /// Asked between two frames: true ends the run as closing the window does (a signal came). Never asked in the
    /// middle of a frame, so the last frame is whole.
    /// </summary>
    public Func<bool> StopRequested { get; init; } = static () => false;
}
