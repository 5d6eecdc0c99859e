namespace Orvo.Desktop;

/// <summary>
/// Turns the window's mouse (top-left origin, y down) into Orvo's mouse state and finger 0 (bottom-left origin,
/// y up): a press begins the touch, a held button moves or rests it, a release ends it. No window is needed, so
/// the mapping is tested on its own.
/// </summary>
internal sealed class MouseTouchMapper
{
    private bool _wasDown;
    private Vector2 _lastPosition;

    /// <summary>Converts a window position (top-left origin) to screen pixels with the origin at the bottom left.</summary>
    public static Vector2 ToScreen(Vector2 windowPosition, int screenHeight) =>
        new(windowPosition.X, screenHeight - windowPosition.Y);

    /// <summary>Writes this frame's mouse and finger 0 into the input state.</summary>
    public void Apply(InputState state, Vector2 windowPosition, bool leftDown, int screenHeight)
    {
        Vector2 position = ToScreen(windowPosition, screenHeight);
        state.MousePosition = position;
        state.MouseHeld = leftDown;

        if (leftDown || _wasDown)
        {
            Vector2 delta = _wasDown ? position - _lastPosition : Vector2.Zero;
            TouchPhase phase = !leftDown ? TouchPhase.Ended
                : !_wasDown ? TouchPhase.Began
                : delta == Vector2.Zero ? TouchPhase.Stationary
                : TouchPhase.Moved;
            state.AddTouch(new Touch { fingerId = 0, phase = phase, position = position, deltaPosition = delta, tapCount = 1 });
        }
        _wasDown = leftDown;
        _lastPosition = position;
    }
}
