namespace VantoRunner;

/// <summary>
/// Turns the player toward the direction of the drag (the drag's x and y as the ground's x and z) with a smoothed
/// yaw, and switches the auto-run on while a finger is down, so that the player runs in its new facing; while the
/// level bounds report a bound ahead it does not switch the run on.
/// </summary>
public class SwervingMovement : PlayerAbility
{
    /// <summary>The bounds ability on the same object, taken when created.</summary>
    [NonSerialized]
    public PlayerLevelBounds? playerlevelBounds;

    /// <summary>Kept for the scenes; nothing uses it.</summary>
    public Component? controller;

    /// <summary>The touch controls (a scene reference).</summary>
    public MobileControls? mobileControls;

    /// <summary>Smoothing time of the yaw in seconds.</summary>
    public float turnSmoothtime = 0.1f;

    /// <summary>Dead zone in pixels.</summary>
    public float minMovement = 0.1f;

    /// <summary>State of the yaw smoothing in degrees per second.</summary>
    public float turnSmoothVelocity;

    /// <summary>Kept for the scenes; nothing reads it.</summary>
    public float speed = 5f;

    /// <summary>The last forward-bound report: true while a bound is ahead (and until the bounds first report a free way).</summary>
    public bool canMove = true;

    /// <summary>Factor of the turn blend.</summary>
    public float damping = 10f;

    private bool _moving;
    private bool _freeze;

    protected override void Awake()
    {
        base.Awake();
        SetAutoMovePermitted(false);
        if (mobileControls is null)
        {
            Debug.LogError($"{name}: SwervingMovement has no MobileControls set; the player cannot swerve.", this);
        }
        else
        {
            mobileControls.ControllerValue.AddListener(ThirdPersonMovement);
            mobileControls.BeganTouch.AddListener(StartAutoMove);
            mobileControls.EndedTouch.AddListener(StopAutoMove);
        }
        playerlevelBounds = GetComponent<PlayerLevelBounds>();
        playerlevelBounds?.forwardBoundColliding.AddListener(DisableMovement);
    }

    /// <inheritdoc />
    public override void ProcessAbility()
    {
        if (abilityPermitted && !_freeze)
        {
            AutoMove();
        }
    }

    /// <summary>Drag handler: turns toward the drag's direction with a smoothed yaw.</summary>
    public void ThirdPersonMovement(Vector2 movement)
    {
        if (_freeze || PlayerMovement.InDeadZone(movement, minMovement))
        {
            return;
        }
        var drag = new Vector3(movement.X, 0f, movement.Y);
        if (drag == Vector3.Zero)
        {
            // With a dead zone of 0 a resting finger would pass; it has no direction to turn toward.
            return;
        }
        Vector3 d = Vector3.Normalize(drag);
        // Straight up the screen is yaw 0, to the right 90.
        float targetYaw = MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg;
        float yaw = Mathf.SmoothDampAngle(transform.eulerAngles.Y, targetYaw, ref turnSmoothVelocity, turnSmoothtime,
            float.PositiveInfinity, Time.deltaTime);
        float blend = Mathf.Clamp01(Time.deltaTime * damping * 0.015f * drag.Length());
        transform.rotation = Quaternion.Lerp(transform.rotation, Quaternion.Euler(0f, yaw, 0f), blend);
    }

    /// <summary>Switches the auto-run on while a finger is down and no bound is ahead.</summary>
    public void AutoMove()
    {
        if (!canMove && _moving)
        {
            GetComponent<PlayerAutoMovement>()?.EnableAutoMove(new Vector2(99f, 99f));
        }
    }

    /// <summary>Touch-down listener: a finger is down.</summary>
    public void StartAutoMove()
    {
        _moving = true;
        SetFloat(1f);
    }

    /// <summary>Lift listener: the finger is up and the auto-run goes off.</summary>
    public void StopAutoMove()
    {
        _moving = false;
        SetAutoMovePermitted(false);
        SetFloat(0f);
    }

    /// <summary>Forward-bound listener: whether a bound is ahead.</summary>
    public void DisableMovement(bool colliding) => canMove = colliding;

    /// <summary>Ignores drags and keeps the auto-run off until <see cref="UnFreeze"/>.</summary>
    public void Freeze()
    {
        _moving = false;
        _freeze = true;
        SetAutoMovePermitted(false);
    }

    /// <summary>Accepts drags again (idle until the next touch-down).</summary>
    public void UnFreeze() => _freeze = false;

    private void SetAutoMovePermitted(bool permitted)
    {
        if (GetComponent<PlayerAutoMovement>() is { } run)
        {
            run.abilityPermitted = permitted;
        }
    }

    private void SetFloat(float value) => playerController?.anim?.SetFloat(animationParameter, value);
}
