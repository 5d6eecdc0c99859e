using VantoRunner;

/// <summary>
/// The player's weapon: thrown by a hand, it flies along that hand's path of markers while it spins, cuts every
/// destructible it passes through, and grows during a kill combo. The partner hand catches it at the path's end.
/// </summary>
public class Boomerang : Projectile
{
    /// <summary>Layer of the hit sticks.</summary>
    public const int hitStickLayer = 9;

    /// <summary>Layer of the destructibles, the only layer the boomerang damages.</summary>
    public const int destructibleLayer = 10;

    /// <summary>Layer of the obstacles.</summary>
    public const int obstacleLayer = 11;

    /// <summary>Loops of one spin; a catch usually ends it first.</summary>
    public const int SpinLoops = 20;

    /// <summary>Samples per segment of the flight path.</summary>
    public const int PathResolution = 10;

    /// <summary>Held or flying (kept for the scene; the flight does not switch it).</summary>
    public enum BoomerangStates
    {
        Idle = 0,
        Throwing = 1,
    }

    /// <summary>Local scale while a combo runs.</summary>
    public Vector3 comboScale = Vector3.One;

    public VantoFeedback comboFeedback = null!;

    /// <summary>The rotation, in Euler degrees, that one spin loop turns to.</summary>
    public Vector3 rotationVector;

    /// <summary>Seconds of one flight along a path.</summary>
    public float pathCompletionTime;

    /// <summary>Seconds of one spin loop.</summary>
    public float rotationCompletionTime;

    public MobileControls? mobileControls;
    public BoomerangStates boomerangState = BoomerangStates.Idle;
    public PlayerBody? playerBody;

    /// <summary>The running flight; none until the first throw.</summary>
    [NonSerialized]
    public Sequence? flyingSequence;

    /// <summary>The running spin.</summary>
    [NonSerialized]
    public Sequence? rotatingSequence;

    /// <summary>The physics body, present only while the boomerang flies.</summary>
    [NonSerialized]
    public Rigidbody? rb;

    private ComboManager _comboManager = null!;
    private Vector3 _defaultScale;

    protected override void Start()
    {
        Rotate(1f);
        _defaultScale = transform.localScale;
        _comboManager = ComboManager.FindInScene();
        rb = GetComponent<Rigidbody>();
        _comboManager.comboStartEvent.AddListener(ComboStart);
        _comboManager.comboEndEvent.AddListener(ComboEnd);
    }

    /// <summary>Starts the flight along the hand's path.</summary>
    public void Throw(Hand hand) => StartCoroutine(FlyingThrow(hand));

    /// <summary>The flight: the hand's path is taken now and flown from the next frame on.</summary>
    public IEnumerator FlyingThrow(Hand hitObject)
    {
        hitObject.GeneratePath();
        // Built now but played a frame later, once the body added below has joined the physics world.
        Sequence flying = Tweens.Sequence().Pause();
        flyingSequence = flying;
        ActivateRigidbody(true);
        PathTween flight = transform.TweenPath(hitObject.path.ToArray(), pathCompletionTime, PathType.Linear,
            PathMode.Full3D, PathResolution);
        flying.Append(flight);
        Hand partner = hitObject.otherHand;
        flying.OnComplete(() => MoveBoomerangToHand(partner));
        yield return null;
        // A catch during the wait has killed this flight; playing a killed sequence does nothing.
        flying.Play();
    }

    /// <summary>Called when a flight ends; the partner hand's trigger does the catching, so nothing happens here.</summary>
    public void MoveBoomerangToHand(Hand hand)
    {
    }

    /// <summary>Starts a spin: <see cref="SpinLoops"/> turns to the spin rotation, its roll signed by <paramref name="direction"/>.</summary>
    public void Rotate(float direction)
    {
        rotatingSequence = Tweens.Sequence();
        var end = new Vector3(rotationVector.X, rotationVector.Y, rotationVector.Z * direction);
        Tween spin = transform.TweenRotate(end, rotationCompletionTime, RotateMode.FastBeyond360)
            .SetEase(Ease.Linear)
            .SetLoops(SpinLoops, LoopType.Restart);
        rotatingSequence.Append(spin).Play();
    }

    /// <summary>Adds a kinematic body for the flight (true) or removes it while a hand holds the boomerang (false).</summary>
    public void ActivateRigidbody(bool active)
    {
        if (!active)
        {
            Destroy(rb);
            rb = null;
            return;
        }
        rb = gameObject.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        rb.useGravity = false;
        rb.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotationX
            | RigidbodyConstraints.FreezeRotationZ;
    }

    /// <summary>Sets the state field.</summary>
    public void ChangeState(BoomerangStates state) => boomerangState = state;

    /// <summary>A combo step: the boomerang grows to its combo size and plays its combo feedback.</summary>
    public void ComboStart(int combo)
    {
        transform.localScale = comboScale;
        comboFeedback.Play();
    }

    /// <summary>The combo is over: back to the normal size (the feedback plays out by itself).</summary>
    public void ComboEnd() => transform.localScale = _defaultScale;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.layer != destructibleLayer)
        {
            return;
        }
        other.GetComponent<Destructible>()!.ReceiveDamage(damage);
    }
}
