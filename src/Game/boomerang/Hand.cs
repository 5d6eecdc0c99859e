using VantoRunner;

/// <summary>
/// One of the player's two hands: an idle hand catches the boomerang that flies into its trigger, swings the
/// player's body and throws it along a path of markers to the partner hand. During a combo the hand speeds the
/// run up; a lost life removes it.
/// </summary>
public partial class Hand : Behaviour
{
    /// <summary>Whether the hand can catch (idle) or is busy with a throw.</summary>
    public enum HandStates
    {
        Idle = 0,
        Throwing = 1,
    }

    public Animator animator = null!;

    /// <summary>The life this hand stands for: 0 is lost first, then 1.</summary>
    public int handId;

    /// <summary>The visible hand, removed with it.</summary>
    public GameObject handModel = null!;

    public VantoFeedback comboFeedback = null!;

    /// <summary>Effect template copied where the hand is removed.</summary>
    public ParticleSystem removeFeedback = null!;

    /// <summary>Layer of the boomerang's collider.</summary>
    public int boomerangLayer;

    /// <summary>The player body the throwing motion turns.</summary>
    public GameObject playerMain = null!;

    public Transform? handle;

    [NonSerialized]
    public PlayerController? playerController;

    [NonSerialized]
    public PlayerAutoMovement playerAutoMove = null!;

    /// <summary>The animation's boolean parameter for the throwing pose.</summary>
    public string animationParameter = "";

    public HandStates handState = HandStates.Idle;
    public Hand otherHand = null!;

    /// <summary>Parent of the markers of the normal flight path.</summary>
    public GameObject pathMain = null!;

    /// <summary>Parent of the markers of the combo flight path.</summary>
    public GameObject pathCombo = null!;

    /// <summary>The current throw's flight path, in world positions.</summary>
    public List<Vector3> path = new();

    public List<Vector3> comboPath = new();

    /// <summary>Run speed added at each combo step.</summary>
    public float comboSpeedIncrese;

    public float dist;

    /// <summary>Only its sign counts (zero is positive): the side of the throwing motion and the spin's direction.</summary>
    public float width;

    /// <summary>Twice the delay after a release before the hands can catch again, in seconds.</summary>
    public float time;

    /// <summary>Length of the throwing motion, in seconds (its segments are 0.33 s shorter).</summary>
    public float throwDuration;

    public float throwCooldown;

    private ComboManager _comboManager = null!;

    protected override void Start()
    {
        _comboManager = ComboManager.FindInScene();
        playerController = GetComponentInParent<PlayerController>();
        playerAutoMove = GetComponentInParent<PlayerAutoMovement>()!;
        _comboManager.comboStartEvent.AddListener(ComboStart);
        _comboManager.looseLifeEvent.AddListener(RemoveHand);
        _comboManager.comboEndEvent.AddListener(ComboEnd);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.layer != boomerangLayer)
        {
            return;
        }
        Throw(other.GetComponentInParent<Boomerang>()!);
    }

    /// <summary>Catches and throws the boomerang if this hand is idle; a busy hand lets it pass.</summary>
    public void Throw(Boomerang boomerang)
    {
        if (handState == HandStates.Idle)
        {
            ThrowIdle(boomerang);
        }
        else
        {
            ThrowThrowing(boomerang);
        }
    }

    /// <summary>A busy hand does not catch.</summary>
    public void ThrowThrowing(Boomerang boomerang)
    {
    }

    /// <summary>Sets the hand's state.</summary>
    public void ChangeState(HandStates state) => handState = state;

    /// <summary>A combo step: the hand's feedback plays and the run gets faster from the next frame.</summary>
    public void ComboStart(int combo)
    {
        comboFeedback.Play();
        // Both hands schedule the same sum, taken now, so a step raises the speed once.
        StartCoroutine(playerAutoMove.IncreaseSpeed(playerAutoMove.autoMoveSpeed + comboSpeedIncrese));
    }

    /// <summary>The combo is over: the feedback stops and the run returns to its normal speed.</summary>
    public void ComboEnd()
    {
        comboFeedback.Stop();
        StartCoroutine(playerAutoMove.DefaultSpeed());
    }

    /// <summary>A life is lost: the hand with that id leaves an effect and removes itself.</summary>
    public void RemoveHand(int id)
    {
        if (id != handId)
        {
            return;
        }
        HandOverToPartner();
        Instantiate(removeFeedback, transform.position, Quaternion.Identity);
        Destroy(handModel);
        Destroy(gameObject);
    }
}
