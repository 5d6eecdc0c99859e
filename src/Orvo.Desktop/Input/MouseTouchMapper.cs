namespace Orvo.Desktop;

/// <summary>
/// Turns the window's mouse (top-left origin, y down) into Orvo's mouse state and finger 0 (bottom-left origin,
/// y up): a press begins the touch, a held button moves or rests it, a release ends it. Presses and releases are
/// queued as they happened and handed out one per frame, so a click that came and went between two frames still
/// begins in one frame and ends in the next, and two such clicks stay two taps. No window is needed, so the mapping
/// is tested on its own.
/// </summary>
internal sealed class MouseTouchMapper
{
    private readonly ButtonEventQueue _events = new();
    private bool _wasDown;
    private Vector2 _lastPosition;

    /// <summary>Converts a window position (top-left origin) to screen pixels with the origin at the bottom left.</summary>
    public static Vector2 ToScreen(Vector2 windowPosition, int screenHeight) =>
        new(windowPosition.X, screenHeight - windowPosition.Y);

    /// <summary>Queues a press or release of the left button the window saw, at its window position.</summary>
    public void Queue(bool down, Vector2 windowPosition) => _events.Add(down, windowPosition);

    /// <summary>
    /// Writes this frame's mouse and finger 0 from the button's state now, for a window that reports no button
    /// events: a change since the last frame counts as a press or release at the pointer's position.
    /// </summary>
    public void Apply(InputState state, Vector2 windowPosition, bool leftDown, int screenHeight)
    {
        if (leftDown != _events.DownAfter(_wasDown))
        {
            Queue(leftDown, windowPosition);
        }
        Apply(state, windowPosition, screenHeight);
    }

    /// <summary>Writes this frame's mouse and finger 0: the oldest queued change, if any, else the held button at the pointer.</summary>
    public void Apply(InputState state, Vector2 windowPosition, int screenHeight)
    {
        bool down = _wasDown;
        Vector2 pointer = windowPosition;
        while (_events.TryTake(out bool change, out Vector2 at))
        {
            // A repeated press or release changes nothing (a button already down when the window opened, say).
            if (change != _wasDown)
            {
                down = change;
                pointer = at;
                break;
            }
        }
        Vector2 position = ToScreen(pointer, screenHeight);
        state.MousePosition = position;
        state.MouseHeld = down;

        if (down || _wasDown)
        {
            Vector2 delta = _wasDown ? position - _lastPosition : Vector2.Zero;
            TouchPhase phase = !down ? TouchPhase.Ended
                : !_wasDown ? TouchPhase.Began
                : delta == Vector2.Zero ? TouchPhase.Stationary
                : TouchPhase.Moved;
            state.AddTouch(new Touch { fingerId = 0, phase = phase, position = position, deltaPosition = delta, tapCount = 1 });
        }
        _wasDown = down;
        _lastPosition = position;
    }
}
