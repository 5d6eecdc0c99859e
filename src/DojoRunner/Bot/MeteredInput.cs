using Orvo;

namespace DojoRunner.Bot;

/// <summary>
/// The automatic player's input as the engine polls it, with what the poll allocates counted as the player's own
/// (so the report's frame figure is the game's alone).
/// </summary>
public sealed class MeteredInput : IInputSource
{
    private readonly IInputSource _inner;
    private readonly FrameStats _stats;

    public MeteredInput(IInputSource inner, FrameStats stats)
    {
        _inner = inner;
        _stats = stats;
    }

    public void Poll(InputState state)
    {
        _stats.BeginBot();
        _inner.Poll(state);
        _stats.EndBot();
    }
}
