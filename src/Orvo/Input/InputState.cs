namespace Orvo;

/// <summary>
/// The input of the current frame, written by an <see cref="IInputSource"/> at the input point of the frame and
/// read through <see cref="Input"/>.
/// </summary>
public sealed class InputState
{
    private const int MaxKeys = 512;
    private readonly bool[] _held = new bool[MaxKeys];
    private readonly bool[] _heldBefore = new bool[MaxKeys];
    private readonly Touch[] _touches = new Touch[10];
    private bool _mouseHeldBefore;

    /// <summary>Mouse position in pixels, origin bottom left.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Whether the left mouse button is held this frame.</summary>
    public bool MouseHeld { get; set; }

    /// <summary>Number of touches this frame.</summary>
    public int TouchCount { get; private set; }

    /// <summary>Mouse wheel movement this frame.</summary>
    public float ScrollDelta { get; set; }

    /// <summary>The first gamepad's left stick: x right, y up, each from −1 to 1; zero without a gamepad.</summary>
    public Vector2 LeftStick { get; set; }

    internal bool MouseDownThisFrame => MouseHeld && !_mouseHeldBefore;
    internal bool MouseUpThisFrame => !MouseHeld && _mouseHeldBefore;

    /// <summary>Marks a key held (or released) this frame.</summary>
    public void SetKey(KeyCode key, bool held)
    {
        int k = (int)key;
        if ((uint)k < MaxKeys)
        {
            _held[k] = held;
        }
    }

    /// <summary>Adds a touch for this frame.</summary>
    public void AddTouch(Touch t)
    {
        if (TouchCount < _touches.Length)
        {
            _touches[TouchCount++] = t;
        }
    }

    /// <summary>Releases every key and button (a source that lost focus).</summary>
    public void ReleaseAll()
    {
        Array.Clear(_held);
        MouseHeld = false;
        LeftStick = Vector2.Zero;
    }

    internal Touch GetTouch(int i) => (uint)i < (uint)TouchCount ? _touches[i] : throw new ArgumentOutOfRangeException(nameof(i));

    internal bool KeyHeld(KeyCode key) => (uint)key < MaxKeys && _held[(int)key];

    internal bool KeyDown(KeyCode key) => (uint)key < MaxKeys && _held[(int)key] && !_heldBefore[(int)key];

    internal bool KeyUp(KeyCode key) => (uint)key < MaxKeys && !_held[(int)key] && _heldBefore[(int)key];

    internal bool AnyKeyHeld => Array.IndexOf(_held, true) >= 0 || MouseHeld;

    internal bool AnyKeyDown
    {
        get
        {
            for (int i = 0; i < MaxKeys; i++)
            {
                if (_held[i] && !_heldBefore[i])
                {
                    return true;
                }
            }
            return MouseDownThisFrame;
        }
    }

    /// <summary>Remembers last frame's keys and clears the per-frame touches; key and mouse state carry over.</summary>
    internal void BeginFrame()
    {
        Array.Copy(_held, _heldBefore, MaxKeys);
        _mouseHeldBefore = MouseHeld;
        TouchCount = 0;
        ScrollDelta = 0f;
    }
}
