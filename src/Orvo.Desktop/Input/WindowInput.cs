using Raylib_cs;

namespace Orvo.Desktop;

/// <summary>The window's mouse, keyboard and first gamepad as Orvo input: the left button is the mouse and finger 0.</summary>
internal sealed class WindowInput : IInputSource
{
    private readonly MouseTouchMapper _mouse = new();
    private bool _buttonEvents;

    /// <summary>
    /// Listens to the open window's button events where the platform allows it (see <see cref="MouseButtonHook"/>);
    /// elsewhere the button is read once a frame, and the log says so.
    /// </summary>
    public void Attach(LogBook log)
    {
        _buttonEvents = MouseButtonHook.TryInstall(_mouse, out string? reason);
        if (!_buttonEvents && OperatingSystem.IsLinux())
        {
            log.Info($"input: {reason}; the mouse button is read once a frame, so a very short click may be missed");
        }
    }

    /// <inheritdoc />
    public void Poll(InputState state)
    {
        foreach ((KeyCode key, KeyboardKey native) in KeyMap.Pairs)
        {
            state.SetKey(key, Raylib.IsKeyDown(native));
        }
        GamepadInput.Poll(state);
        state.ScrollDelta = Raylib.GetMouseWheelMove();
        if (_buttonEvents && MouseButtonHook.Installed)
        {
            // The hook has queued this frame's presses and releases into the mapper as they came.
            _mouse.Apply(state, Raylib.GetMousePosition(), Screen.height);
        }
        else
        {
            _mouse.Apply(state, Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left), Screen.height);
        }
    }
}
