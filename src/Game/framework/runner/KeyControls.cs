/// <summary>
/// The keyboard and a gamepad as one more finger on the runner's touch controls: the arrow keys, A and D, the d-pad
/// or the left stick drag sideways at a steady rate, so every ability listening to <see cref="MobileControls"/>
/// sees the touch-down, drags and lift a finger would give. Silent while the controls are off, like a finger.
/// </summary>
public class KeyControls : Behaviour
{
    /// <summary>The touch controls whose events the keys raise.</summary>
    public MobileControls? mobileControls;

    /// <summary>
    /// Sideways drag in pixels a frame of a held key (or the stick pushed all the way). The steering moves by the
    /// drag times the frame time, so a fixed drag a frame steers at the same speed at any frame rate.
    /// </summary>
    public float dragPerFrame = 8f;

    /// <summary>How far the stick must lean (0 to 1) before it steers; beyond it the drag grows with the lean.</summary>
    public float stickDeadZone = 0.2f;

    private bool _down;

    /// <summary>The sideways steering asked for now, from −1 (left) to 1 (right); 0 for none. Keys win over the stick.</summary>
    public float Steering
    {
        get
        {
            float keys = (Held(KeyCode.RightArrow, KeyCode.D, KeyCode.GamepadRight) ? 1f : 0f)
                - (Held(KeyCode.LeftArrow, KeyCode.A, KeyCode.GamepadLeft) ? 1f : 0f);
            if (keys != 0f)
            {
                return keys;
            }
            float x = Input.leftStick.X;
            float lean = MathF.Abs(x);
            if (lean <= stickDeadZone || stickDeadZone >= 1f)
            {
                return 0f;
            }
            return MathF.Sign(x) * MathF.Min(1f, (lean - stickDeadZone) / (1f - stickDeadZone));
        }
    }

    protected override void Update()
    {
        if (!mobileControls.Exists())
        {
            return;
        }
        if (!mobileControls!._gameStarted)
        {
            // Controls switched off take the key's finger away without a lift, as they do a real finger's.
            _down = false;
            return;
        }
        float steering = Steering;
        if (steering == 0f)
        {
            if (_down)
            {
                _down = false;
                mobileControls.Ended();
            }
            return;
        }
        if (!_down)
        {
            // A key has no point on the screen, so only the touch-down event is raised, not the start point's.
            _down = true;
            mobileControls.BeganTouch.Invoke();
        }
        mobileControls.Moved(new Touch { phase = TouchPhase.Moved, deltaPosition = new Vector2(steering * dragPerFrame, 0f), tapCount = 1 });
    }

    private static bool Held(KeyCode a, KeyCode b, KeyCode c) => Input.GetKey(a) || Input.GetKey(b) || Input.GetKey(c);
}
