/// <summary>
/// Keeps an object at its initial offset from a target with a smoothed blend every physics step, optionally
/// timed by real elapsed time so that a slowed game does not slow the follow.
/// </summary>
public class ObjectFollow : Behaviour
{
    /// <summary>The followed object.</summary>
    public Transform? target;

    /// <summary>Blend rate per second.</summary>
    public float smoothing = 5f;

    /// <summary>When set, the blend uses real elapsed time instead of game time.</summary>
    public bool ignoreGameTime;

    private Vector3 _offset;
    // Real time as the frames report it (not the wall clock), so that a recorded run replays the same follow.
    private float _lastRealTime;

    protected override void Start()
    {
        _lastRealTime = Time.unscaledTime;
        if (target.Exists())
        {
            _offset = transform.position - target!.position;
        }
    }

    protected override void FixedUpdate()
    {
        if (!target.Exists())
        {
            // Reported once and switched off: this runs every physics step and would otherwise fill the log.
            Debug.LogError($"{name}: ObjectFollow has no target to follow.", this);
            enabled = false;
            return;
        }
        float dt = Time.fixedDeltaTime;
        if (ignoreGameTime)
        {
            float now = Time.unscaledTime;
            dt = now - _lastRealTime;
            _lastRealTime = now;
        }
        transform.position = Vector3.Lerp(transform.position, target!.position + _offset, Mathf.Clamp01(dt * smoothing));
    }
}
