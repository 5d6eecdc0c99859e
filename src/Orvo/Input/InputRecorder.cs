namespace Orvo;

/// <summary>
/// Stands between the engine and a source (the window, a script, the automatic player) and hands every frame's
/// input, as the source delivered it, to a sink — which is how a run is recorded for replay.
/// </summary>
public sealed class InputRecorder : IInputSource
{
    private readonly InputFrame _frame = new();
    private readonly Action<InputFrame> _sink;

    /// <summary>Records what <paramref name="inner"/> delivers (nothing, when it is null) into <paramref name="sink"/>.</summary>
    /// <remarks>The sink is called inside the engine's input point; it gets the same frame object each time.</remarks>
    public InputRecorder(IInputSource? inner, Action<InputFrame> sink)
    {
        Inner = inner;
        _sink = sink ?? throw new ArgumentNullException(nameof(sink));
    }

    /// <summary>The source being recorded.</summary>
    public IInputSource? Inner { get; }

    /// <inheritdoc />
    public void Poll(InputState state)
    {
        Inner?.Poll(state);
        _frame.CaptureFrom(state);
        _sink(_frame);
    }
}
