/// <summary>
/// The camera's part in a combo: each step shakes this object and widens the main camera's view up to a limit;
/// the end of a combo brings the view back to normal.
/// </summary>
public class CameraShake : Behaviour
{
    /// <summary>Direction changes per second of a shake.</summary>
    public const int Vibrato = 10;

    /// <summary>How far, in degrees, each new shake direction may stray.</summary>
    public const float Randomness = 15f;

    /// <summary>Seconds a field-of-view change takes.</summary>
    public const float FovDuration = 1f;

    /// <summary>The normal field of view, in degrees.</summary>
    public float defaultFOV;

    /// <summary>The field of view at or above which combo steps no longer widen it.</summary>
    public float comboFOV;

    public float defaultDuration;
    public Vector3 defaultStrength;

    private ComboManager _comboManager = null!;
    private ShakeTween? _shake;
    private Tween? _fov;

    protected override void Start()
    {
        _comboManager = ComboManager.FindInScene();
        _comboManager.comboStartEvent.AddListener(StartShake);
        _comboManager.comboStartEvent.AddListener(IncreaseFOV);
        _comboManager.comboEndEvent.AddListener(DefaultFOV);
    }

    /// <summary>Shakes this object's position for a time with a strength per axis, fading out.</summary>
    public void Shake(float duration, Vector3 strength)
    {
        // A shake starts from where the object is: one still running is ended first (back at rest), or the
        // new one would take its displaced position as the rest and leave the camera there.
        _shake?.Kill(complete: true);
        _shake = transform.TweenShakePosition(duration, strength, Vibrato, Randomness, snapping: false, fadeOut: true);
    }

    /// <summary>The shake of a combo step (the number does not matter).</summary>
    public void StartShake(int combo) => Shake(defaultDuration, defaultStrength);

    /// <summary>Widens the main camera's view by the step's number in degrees, unless it is already at the combo view.</summary>
    public void IncreaseFOV(int combo)
    {
        Camera camera = Camera.main!;
        float fieldOfView = camera.fieldOfView;
        if (fieldOfView >= comboFOV)
        {
            return;
        }
        TweenFieldOfView(camera, fieldOfView + combo);
    }

    /// <summary>Brings the main camera's view back to normal.</summary>
    public void DefaultFOV() => TweenFieldOfView(Camera.main!, defaultFOV);

    /// <summary>One change of the view at a time: a new one takes over from where the last one got to.</summary>
    private void TweenFieldOfView(Camera camera, float end)
    {
        _fov?.Kill();
        _fov = camera.TweenFieldOfView(end, FovDuration);
    }
}
