namespace Orvo;

/// <summary>
/// Plays recorded input: each frame the engine polls it, it writes the frame the player set in
/// <see cref="Current"/>, so the game sees exactly the touches, mouse, keys and screen size of the recording.
/// </summary>
public sealed class InputPlayback : IInputSource
{
    /// <summary>The frame to deliver at the next poll; set it before each <see cref="Engine.Step"/>. Null delivers no input.</summary>
    public InputFrame? Current { get; set; }

    /// <inheritdoc />
    public void Poll(InputState state)
    {
        if (Current is null)
        {
            state.ReleaseAll();
            return;
        }
        Current.ApplyTo(state);
    }
}
