namespace Orvo;

/// <summary>Fills the input of each frame (the window, a script for tests and the bot).</summary>
public interface IInputSource
{
    /// <summary>Writes this frame's input; called once per frame at the input point.</summary>
    void Poll(InputState state);
}
