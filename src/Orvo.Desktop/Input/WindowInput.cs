using Raylib_cs;

namespace Orvo.Desktop;

/// <summary>The window's mouse and keyboard as Orvo input: the left button is the mouse and finger 0.</summary>
internal sealed class WindowInput : IInputSource
{
    private readonly MouseTouchMapper _mouse = new();

    /// <inheritdoc />
    public void Poll(InputState state)
    {
        foreach ((KeyCode key, KeyboardKey native) in KeyMap.Pairs)
        {
            state.SetKey(key, Raylib.IsKeyDown(native));
        }
        state.ScrollDelta = Raylib.GetMouseWheelMove();
        _mouse.Apply(state, Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left), Screen.height);
    }
}
