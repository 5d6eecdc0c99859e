namespace Orvo;

/// <summary>
/// One frame's input as a source delivered it, with the frame's real time step and the screen size: what a
/// recording keeps so that the frame can be played again exactly.
/// </summary>
/// <remarks>One instance is reused frame after frame; copy what you keep.</remarks>
public sealed class InputFrame
{
    private readonly List<KeyCode> _keys = new(8);
    private readonly List<Touch> _touches = new(4);

    /// <summary>Real seconds the frame advanced (the engine's unscaled frame time).</summary>
    public float Delta { get; set; }

    /// <summary>Screen width in pixels during the frame.</summary>
    public int ScreenWidth { get; set; }

    /// <summary>Screen height in pixels during the frame.</summary>
    public int ScreenHeight { get; set; }

    /// <summary>Mouse position in pixels, origin bottom left.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Whether the left mouse button was held.</summary>
    public bool MouseHeld { get; set; }

    /// <summary>Mouse wheel movement.</summary>
    public float ScrollDelta { get; set; }

    /// <summary>The first gamepad's left stick.</summary>
    public Vector2 LeftStick { get; set; }

    /// <summary>Keys held during the frame, in key-code order.</summary>
    public List<KeyCode> Keys => _keys;

    /// <summary>Touches of the frame, in the order the source added them.</summary>
    public List<Touch> Touches => _touches;

    /// <summary>Empties the frame for reuse.</summary>
    public void Clear()
    {
        Delta = 0f;
        ScreenWidth = ScreenHeight = 0;
        MousePosition = Vector2.Zero;
        MouseHeld = false;
        ScrollDelta = 0f;
        LeftStick = Vector2.Zero;
        _keys.Clear();
        _touches.Clear();
    }

    /// <summary>Takes this frame's input from the state a source has just written, with the frame time and screen size.</summary>
    public void CaptureFrom(InputState state)
    {
        Clear();
        Delta = Time.unscaledDeltaTime;
        ScreenWidth = Screen.width;
        ScreenHeight = Screen.height;
        MousePosition = state.MousePosition;
        MouseHeld = state.MouseHeld;
        ScrollDelta = state.ScrollDelta;
        LeftStick = state.LeftStick;
        foreach (KeyCode key in s_keys)
        {
            if (state.KeyHeld(key))
            {
                _keys.Add(key);
            }
        }
        for (int i = 0; i < state.TouchCount; i++)
        {
            _touches.Add(state.GetTouch(i));
        }
    }

    /// <summary>Writes the frame into the input state (and the screen size, when it has one), replacing what was held before.</summary>
    public void ApplyTo(InputState state)
    {
        if (ScreenWidth > 0 && ScreenHeight > 0 && (ScreenWidth != Screen.width || ScreenHeight != Screen.height))
        {
            Screen.SetSize(ScreenWidth, ScreenHeight);
        }
        state.ReleaseAll();
        foreach (KeyCode key in _keys)
        {
            state.SetKey(key, true);
        }
        state.MousePosition = MousePosition;
        state.MouseHeld = MouseHeld;
        state.ScrollDelta = ScrollDelta;
        state.LeftStick = LeftStick;
        foreach (Touch t in _touches)
        {
            state.AddTouch(t);
        }
    }

    // Key codes in ascending order, so that a captured frame lists its keys the same way every time.
    private static readonly KeyCode[] s_keys = SortedKeys();

    private static KeyCode[] SortedKeys()
    {
        KeyCode[] keys = Enum.GetValues<KeyCode>();
        Array.Sort(keys);
        return keys;
    }
}
