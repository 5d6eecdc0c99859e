using System.Globalization;

/// <summary>
/// Slides its object in from an offset to where it stood before the first frame, pacing the slide by an easing
/// curve, after an optional delay; then removes itself or jumps back and slides again.
/// </summary>
/// <remarks>
/// Each frame blends from the current position, not from the slide-in point, so the object closes in faster than
/// the curve alone would give.
/// </remarks>
public class AnimationCurveMover : Behaviour
{
    public bool showDebugInfo;
    public bool quickSlideOnEnable = true;
    public bool destroyAfterMove;

    /// <summary>Passes per second.</summary>
    public float moveSpeed = 1f;

    /// <summary>Maps the progress of a pass (0..1) to the blend factor.</summary>
    public AnimationCurve aCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    private Transform _transform = null!;
    private Vector3 objStartPosition;

    /// <summary>Seconds before the slide starts.</summary>
    public float moveDelayTime;

    private float step;

    /// <summary>Offset, in the object's local frame, from which the slide starts.</summary>
    public Vector3 slideFromDistance = new(-200f, 0f, 0f);

    private bool isReadyAfterDelay;

    protected override void Start()
    {
        _transform = transform;
        objStartPosition = _transform.position;
        if (quickSlideOnEnable)
        {
            _transform.Translate(slideFromDistance, Space.Self);
        }
        Invoke(nameof(Delay), moveDelayTime);
        if (showDebugInfo)
        {
            Debug.Log("Start Position " + Text(objStartPosition));
            Debug.Log("Slide From Position " + Text(slideFromDistance));
            InvokeRepeating(nameof(GetDebugInfo), 0.1f, 0.25f);
        }
    }

    protected override void Update()
    {
        if (!isReadyAfterDelay)
        {
            return;
        }
        _transform.position = Vector3.Lerp(_transform.position, objStartPosition, Mathf.Clamp01(aCurve.Evaluate(step)));
        step += moveSpeed * Time.deltaTime;
        if (step < 1f)
        {
            return;
        }
        if (destroyAfterMove)
        {
            if (showDebugInfo)
            {
                Debug.Log("Destroying/Removing Script Component");
            }
            Object.Destroy(this);
            return;
        }
        step = 0f;
        _transform.Translate(slideFromDistance, Space.Self);
    }

    protected override void OnDisable() => CancelInvoke();

    /// <summary>The delay is over: the slide starts.</summary>
    public void Delay() => isReadyAfterDelay = true;

    /// <summary>Logs the progress and the position while <see cref="showDebugInfo"/> is set.</summary>
    public void GetDebugInfo()
    {
        if (showDebugInfo)
        {
            Debug.Log("Current Step Progress " + step.ToString(CultureInfo.InvariantCulture) + " ObjPosition " + Text(_transform.position));
        }
    }

    private static string Text(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:F2}, {v.Y:F2}, {v.Z:F2})");
}
