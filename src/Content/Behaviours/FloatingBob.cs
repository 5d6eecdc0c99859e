namespace DojoRunner.Content.Behaviours;

/// <summary>Lets a menu ball hover: a slow up-and-down drift about where the scene put it.</summary>
public sealed class FloatingBob : Behaviour
{
    /// <summary>Height of the drift, world units.</summary>
    public float amplitude = 0.6f;

    /// <summary>Drift cycles per second.</summary>
    public float frequency = 0.35f;

    /// <summary>Offset into the cycle, so neighbouring balls do not move in step.</summary>
    public float phase;

    private Vector3 _home;
    private Rigidbody? _body;

    protected override void Start()
    {
        _home = transform.position;
        _body = GetComponent<Rigidbody>();
    }

    protected override void Update()
    {
        Vector3 p = _home + new Vector3(0f, amplitude * MathF.Sin((Time.time * frequency + phase) * MathF.Tau), 0f);
        if (_body.Exists())
        {
            _body.MovePosition(p);
        }
        else
        {
            transform.position = p;
        }
    }
}
