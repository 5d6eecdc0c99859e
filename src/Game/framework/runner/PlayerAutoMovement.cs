namespace VantoRunner;

/// <summary>
/// The automatic forward run: every processing step moves the object along <see cref="moveVector"/> in its own
/// frame at <see cref="autoMoveSpeed"/>, capped by <see cref="maxAutoMoveSpeed"/>. With
/// <see cref="autoMoveOnHorizontalMove"/> the run follows the finger: on while it drags, off when it lifts.
/// </summary>
public class PlayerAutoMovement : PlayerAbility
{
    /// <summary>While set, no run step moves the object.</summary>
    public bool freeze;

    /// <summary>Smallest vertical drag (pixels per frame, absolute) that updates the run's vertical sign.</summary>
    public float minYmovement;

    /// <summary>The steering ability on the same object, taken when created.</summary>
    [NonSerialized]
    public PlayerMovement? playerMovement;

    /// <summary>When set, the run's y direction follows the sign of the last accepted vertical drag.</summary>
    public bool twoWayMovement;

    /// <summary>When set, the run is off until the finger drags and goes off when it lifts.</summary>
    public bool autoMoveOnHorizontalMove;

    /// <summary>The touch controls, found by their tag when created.</summary>
    [NonSerialized]
    public MobileControls? mobileControls;

    /// <summary>Direction of the run in the object's local frame; its length scales the speed.</summary>
    public Vector3 moveVector;

    /// <summary>Kept for the scenes; nothing reads it.</summary>
    public float decreaseFactor = 0.1f;

    /// <summary>Upper limit of <see cref="autoMoveSpeed"/>.</summary>
    public float maxAutoMoveSpeed = 10f;

    /// <summary>Current run speed in world units per second along <see cref="moveVector"/>.</summary>
    public float autoMoveSpeed = 5f;

    /// <summary>While set, the run does not move.</summary>
    public bool isCollidingForward;

    /// <summary>Length factor of the last step: speed times step time.</summary>
    public float movement;

    /// <summary>Kept for the scenes; nothing reads it.</summary>
    public bool decreaseSpeed;

    /// <summary>Kept for the scenes; nothing reads it.</summary>
    public string animationParameterDecreasedSpeed = "sillyRun";

    private float _defaultSpeed;
    private float _movementY;

    protected override void Awake()
    {
        base.Awake();
        mobileControls = GameObject.FindGameObjectWithTag("MobileControls")?.GetComponent<MobileControls>();
        playerMovement = GetComponent<PlayerMovement>();
        if (autoMoveOnHorizontalMove)
        {
            abilityPermitted = false;
            if (mobileControls is null)
            {
                Debug.LogError($"{name}: no MobileControls on an object tagged \"MobileControls\"; the run cannot follow the finger.", this);
                return;
            }
            mobileControls.ControllerValue.AddListener(EnableAutoMove);
            mobileControls.EndedTouch.AddListener(DisableAutoMove);
        }
    }

    protected override void Start()
    {
        _defaultSpeed = autoMoveSpeed;
    }

    /// <inheritdoc />
    public override void ProcessAbility()
    {
        if (abilityPermitted && !freeze)
        {
            AutoMove();
        }
    }

    /// <summary>One run step along <see cref="moveVector"/> in the object's own frame.</summary>
    public void AutoMove()
    {
        if (isCollidingForward)
        {
            return;
        }
        if (autoMoveSpeed > maxAutoMoveSpeed)
        {
            // Written back: a raised speed above the cap is lost.
            autoMoveSpeed = maxAutoMoveSpeed;
        }
        if (twoWayMovement)
        {
            moveVector.Y = Mathf.Sign(_movementY);
        }
        // Inside a physics step deltaTime is the step, so the same line serves every update method.
        movement = autoMoveSpeed * Time.deltaTime;
        transform.Translate(moveVector * movement, Space.Self);
    }

    /// <summary>Switches the run on; a vertical drag of at least <see cref="minYmovement"/> sets its vertical sign.</summary>
    public void EnableAutoMove(Vector2 dummy)
    {
        abilityPermitted = true;
        if (MathF.Abs(dummy.Y) >= minYmovement)
        {
            _movementY = dummy.Y;
        }
    }

    /// <summary>Switches the run off.</summary>
    public void DisableAutoMove() => abilityPermitted = false;

    /// <summary>Routine: waits one frame, then sets the run speed (a later run step caps it).</summary>
    public IEnumerator IncreaseSpeed(float increasedSpeed)
    {
        yield return null;
        autoMoveSpeed = increasedSpeed;
    }

    /// <summary>Routine: waits one frame, then restores the speed the run had before its first frame.</summary>
    public IEnumerator DefaultSpeed()
    {
        yield return null;
        autoMoveSpeed = _defaultSpeed;
    }
}
