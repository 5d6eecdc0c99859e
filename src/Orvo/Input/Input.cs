namespace Orvo;

/// <summary>The input of the current frame: touches, the mouse and keys.</summary>
public static class Input
{
    private static InputState State => Engine.Require().Input;

    /// <summary>Number of fingers on the screen this frame.</summary>
    public static int touchCount => State.TouchCount;

    /// <summary>The touch at an index this frame.</summary>
    public static Touch GetTouch(int index) => State.GetTouch(index);

    /// <summary>Every touch of this frame.</summary>
    public static Touch[] touches
    {
        get
        {
            InputState s = State;
            var result = new Touch[s.TouchCount];
            for (int i = 0; i < result.Length; i++)
            {
                result[i] = s.GetTouch(i);
            }
            return result;
        }
    }

    /// <summary>Whether touches are reported (always, on this desktop build, as finger 0 from the mouse).</summary>
    public static bool touchSupported => true;

    /// <summary>Mouse position in pixels, origin bottom left, z 0.</summary>
    public static Vector3 mousePosition => new(State.MousePosition, 0f);

    /// <summary>Mouse wheel movement this frame.</summary>
    public static Vector2 mouseScrollDelta => new(0f, State.ScrollDelta);

    /// <summary>The first gamepad's left stick: x right, y up, each from −1 to 1; zero when no gamepad is connected.</summary>
    public static Vector2 leftStick => State.LeftStick;

    /// <summary>Whether a mouse button is held (0 is the left button; others are never held here).</summary>
    public static bool GetMouseButton(int button) => button == 0 && State.MouseHeld;

    /// <summary>Whether a mouse button went down this frame.</summary>
    public static bool GetMouseButtonDown(int button) => button == 0 && State.MouseDownThisFrame;

    /// <summary>Whether a mouse button went up this frame.</summary>
    public static bool GetMouseButtonUp(int button) => button == 0 && State.MouseUpThisFrame;

    /// <summary>Whether a key is held.</summary>
    public static bool GetKey(KeyCode key) => key == KeyCode.Mouse0 ? State.MouseHeld : State.KeyHeld(key);

    /// <summary>Whether a key went down this frame.</summary>
    public static bool GetKeyDown(KeyCode key) => key == KeyCode.Mouse0 ? State.MouseDownThisFrame : State.KeyDown(key);

    /// <summary>Whether a key went up this frame.</summary>
    public static bool GetKeyUp(KeyCode key) => key == KeyCode.Mouse0 ? State.MouseUpThisFrame : State.KeyUp(key);

    /// <summary>Whether any key or button is held.</summary>
    public static bool anyKey => State.AnyKeyHeld || State.TouchCount > 0;

    /// <summary>Whether any key or button went down this frame.</summary>
    public static bool anyKeyDown => State.AnyKeyDown;
}
