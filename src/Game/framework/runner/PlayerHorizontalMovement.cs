namespace VantoRunner;

/// <summary>
/// Moves the player sideways, or turns it toward a requested direction, at the rate last requested through
/// <see cref="ChangePositionX"/> and <see cref="ChangePositionY"/>, on every controller step until
/// <see cref="StopHorizontalMovement"/>. The scene binds those three operations.
/// </summary>
public class PlayerHorizontalMovement : PlayerAbility
{
    private const float FastTurnRequest = 3.7f;
    private const float FastTurnSpeed = 800f;

    /// <summary>When set, the ability turns the object instead of moving it.</summary>
    public bool rotate;

    /// <summary>Turning rate in degrees per second; raised for one step by a strong request.</summary>
    public float rotationSpeed = 100f;

    /// <summary>Limit of |x| passed to <see cref="ChangePositionX"/>.</summary>
    public float maxHorizontalSpeed = 4f;

    /// <summary>Blocks requests toward the left (this ability's own flag).</summary>
    public bool isCollidingLeft;

    /// <summary>Blocks requests toward the right (this ability's own flag).</summary>
    public bool isCollidingRight;

    /// <summary>Factor from the request to the stored rate.</summary>
    public float positionChangeModifier = 0.1f;

    private float _rotationSpeed;
    private float _changeDirX;
    private float _changeDirY;
    private bool _isHorizontalMoving;

    /// <summary>The stored sideways rate (x).</summary>
    internal float ChangeDirX => _changeDirX;

    /// <summary>The stored forward rate (z), used for turning.</summary>
    internal float ChangeDirY => _changeDirY;

    protected override void Start()
    {
        _rotationSpeed = rotationSpeed;
    }

    /// <inheritdoc />
    public override void ProcessAbility()
    {
        if (abilityPermitted)
        {
            HorizontalMove();
        }
    }

    /// <summary>Requests a sideways rate; blocked sides and the limit apply.</summary>
    public void ChangePositionX(float x)
    {
        _isHorizontalMoving = true;
        if (isCollidingLeft)
        {
            x = MathF.Max(x, 0f);
        }
        if (isCollidingRight)
        {
            x = MathF.Min(x, 0f);
        }
        if (MathF.Abs(x) > maxHorizontalSpeed)
        {
            x = Mathf.Sign(x) * maxHorizontalSpeed;
        }
        _changeDirX = x * positionChangeModifier;
    }

    /// <summary>Requests a forward rate (used for turning).</summary>
    public void ChangePositionY(float y) => _changeDirY = positionChangeModifier * y;

    /// <summary>Ends the request; the ability stops acting.</summary>
    public void StopHorizontalMovement() => _isHorizontalMoving = false;

    /// <summary>One step on the stored request: a sideways move, or a turn when <see cref="rotate"/> is set.</summary>
    public void HorizontalMove()
    {
        if (Stopped())
        {
            return;
        }
        if (rotate)
        {
            RotationalMove();
        }
        else
        {
            transform.Translate(new Vector3(_changeDirX * Time.deltaTime, 0f, 0f), Space.Self);
        }
    }

    /// <summary>One turn step toward the stored request, snapped to an axis or a diagonal.</summary>
    public void RotationalMove()
    {
        if (Stopped())
        {
            return;
        }
        float ax = MathF.Abs(_changeDirX);
        float ay = MathF.Abs(_changeDirY);
        if (ax > 1.2f * ay)
        {
            _changeDirY = 0f;
        }
        else if (ay > 1.2f * ax)
        {
            _changeDirX = 0f;
        }
        else if (MathF.Abs(ay - ax) < 0.1f)
        {
            _changeDirY = Mathf.Sign(_changeDirY) * _changeDirX;
            Debug.Log("ok");
        }
        if (MathF.Abs(_changeDirX) >= FastTurnRequest || MathF.Abs(_changeDirY) >= FastTurnRequest)
        {
            rotationSpeed = FastTurnSpeed;
        }
        var look = new Vector3(_changeDirX, 0f, _changeDirY);
        // A zero request has no direction: looking along it would give a degenerate rotation, so no turn this step.
        if (look != Vector3.Zero)
        {
            Quaternion target = Quaternion.LookRotation(look, Vector3.UnitY);
            transform.rotation = Quaternion.RotateTowards(transform.rotation, target, rotationSpeed * Time.deltaTime);
        }
        rotationSpeed = _rotationSpeed;
    }

    private bool Stopped() =>
        !_isHorizontalMoving || (isCollidingLeft && _changeDirX < 0f) || (isCollidingRight && _changeDirX > 0f);
}
