namespace VantoRunner;

/// <summary>
/// Steers the player directly by each drag of the touch controls: sideways only, or sideways and vertically in
/// four-way mode, scaled by <see cref="speed"/>, with a dead zone and a clamp, and never toward a side where the
/// level bounds report contact. Drives the run animation while the finger moves.
/// </summary>
public class PlayerMovement : PlayerAbility
{
    private const string MoveVerticalParameter = "MoveVertical";

    /// <summary>Kept for the scenes; nothing reads it.</summary>
    public float directionFrag;

    /// <summary>Chooses the drag handler: <see cref="FourWayMovement"/> when set, <see cref="HorizontalMove"/> otherwise.</summary>
    public bool fourWayMovement;

    /// <summary>The touch controls, found by their tag.</summary>
    [NonSerialized]
    public MobileControls? mobileControls;

    /// <summary>Dead zone: a drag moves only if |x| or |y| reaches this many pixels.</summary>
    public float minMovement = 0.1f;

    /// <summary>Factor from drag pixels to world units per second.</summary>
    public float speed = 5f;

    /// <summary>Sign of the last drag's x (+1 or −1).</summary>
    public float direction;

    /// <summary>Sign of the last drag's y (+1 or −1).</summary>
    public float directionY;

    /// <summary>Limit of |x| of a drag, in pixels.</summary>
    public float maxslide = 100f;

    protected override void Awake()
    {
        base.Awake();
        if (playerController is not null && playerController.isPlayer)
        {
            SetController();
        }
    }

    /// <summary>Finds the touch controls by their tag and subscribes the drag handler and the lift listener.</summary>
    public void SetController()
    {
        mobileControls = GameObject.FindGameObjectWithTag("MobileControls")?.GetComponent<MobileControls>();
        if (mobileControls is null)
        {
            Debug.LogError($"{name}: no MobileControls on an object tagged \"MobileControls\"; the player cannot be steered.", this);
            return;
        }
        if (fourWayMovement)
        {
            mobileControls.ControllerValue.AddListener(FourWayMovement);
        }
        else
        {
            mobileControls.ControllerValue.AddListener(HorizontalMove);
        }
        mobileControls.EndedTouch.AddListener(StopAnimation);
    }

    /// <summary>Four-way drag handler: moves by the drag's x and y at once.</summary>
    public void FourWayMovement(Vector2 movement)
    {
        if (!abilityPermitted)
        {
            return;
        }
        direction = Mathf.Sign(movement.X);
        directionY = Mathf.Sign(movement.Y);
        if (BlockedOrIgnored(movement))
        {
            return;
        }
        float x = ClampSlide(movement.X);
        transform.Translate(new Vector3(x * Time.deltaTime * speed, movement.Y * Time.deltaTime * speed, 0f), Space.Self);
    }

    /// <summary>Sideways drag handler: runs the one-frame routine that moves by the drag's x.</summary>
    /// <remarks>
    /// The routine does all its work when it starts and then only waits out the frame, which nothing can tell
    /// from not waiting: on an active object the move is made directly, without a routine per drag. Started on an
    /// inactive object the routine is refused and reported as before.
    /// </remarks>
    public void HorizontalMove(Vector2 movement)
    {
        if (!abilityPermitted)
        {
            return;
        }
        if (!IsDestroyed && gameObject.activeInHierarchy)
        {
            HorizontalStep(movement);
        }
        else
        {
            StartCoroutine(_HorizontalMove(movement));
        }
    }

    private IEnumerator _HorizontalMove(Vector2 movement)
    {
        HorizontalStep(movement);
        yield return null;
    }

    private void HorizontalStep(Vector2 movement)
    {
        StartAnimation(Mathf.Sign(movement.X));
        direction = Mathf.Sign(movement.X);
        directionY = Mathf.Sign(movement.Y);
        if (BlockedOrIgnored(movement))
        {
            return;
        }
        float x = ClampSlide(movement.X);
        // The running average of frame times: one slow frame does not make one long jump. The average lags behind
        // a pause, so a frame in which no game time passes moves nothing (a drag on the pause menu stays put).
        float frameTime = Time.deltaTime > 0f ? Time.smoothDeltaTime : 0f;
        transform.Translate(new Vector3(x * frameTime * speed, 0f, 0f), Space.Self);
    }

    /// <summary>Sets the object's world rotation to the identity.</summary>
    public void ResetRotation() => transform.rotation = Quaternion.Identity;

    /// <summary>Stops the run animation.</summary>
    public virtual void StopAnimation()
    {
        SetFloat(animationParameter, 0f);
        SetFloat(MoveVerticalParameter, 0.01f);
    }

    /// <summary>Starts the run animation (the direction is not used).</summary>
    public virtual void StartAnimation(float direction)
    {
        SetFloat(animationParameter, 0.25f);
        SetFloat(MoveVerticalParameter, 0.25f);
    }

    /// <summary>The dead-zone test of every drag handler: ignored when both |x| and |y| are below the threshold.</summary>
    internal static bool InDeadZone(Vector2 movement, float minMovement) =>
        MathF.Abs(movement.X) < minMovement && MathF.Abs(movement.Y) < minMovement;

    private bool BlockedOrIgnored(Vector2 movement)
    {
        PlayerController controller = playerController!;
        if ((movement.X < 0f && controller.isCollidingLeft) || (movement.X > 0f && controller.isCollidingRight))
        {
            return true;
        }
        return InDeadZone(movement, minMovement);
    }

    private float ClampSlide(float x) => MathF.Abs(x) > maxslide ? Mathf.Sign(x) * maxslide : x;

    private void SetFloat(string parameter, float value)
    {
        // The animator is optional on a test rig or a plain player; the steering works without it.
        playerController?.anim?.SetFloat(parameter, value);
    }
}
