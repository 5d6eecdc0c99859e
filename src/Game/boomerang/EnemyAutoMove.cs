/// <summary>
/// Walks an enemy straight at the player's body, facing it, once its movement is switched on (by a section the player
/// enters, by the scene, or off again at its death).
/// </summary>
public class EnemyAutoMove : Behaviour
{
    /// <summary>Tag of the player's body object, the walkers' target.</summary>
    public const string PlayerBodyTag = "PlayerBody";

    /// <summary>Played whenever the movement is switched, on or off.</summary>
    public ParticleSystem? moveStartEffect;

    /// <summary>The enemy's animation, taken from the same object before the first frame.</summary>
    [NonSerialized]
    public Animator? animator;

    /// <summary>Name of the boolean animation parameter that shows walking.</summary>
    public string moveAnimationParameter = "";

    /// <summary>Walking speed in world units per second.</summary>
    public float speed;

    /// <summary>Walking now.</summary>
    public bool moving;

    /// <summary>The target: the object tagged "PlayerBody", found before the first frame.</summary>
    [NonSerialized]
    public GameObject? player;

    private bool _reportedNoPlayer;

    protected override void Start()
    {
        animator = GetComponent<Animator>();
        player = GameObject.FindWithTag(PlayerBodyTag);
    }

    protected override void Update()
    {
        AutoMove();
    }

    /// <summary>One frame of walking: a step towards the player cut short at its position, then a turn to face it.</summary>
    public void AutoMove()
    {
        if (!moving)
        {
            return;
        }
        if (!player.Exists())
        {
            // Said once, not on every frame: without a target the walker stands where it is.
            if (!_reportedNoPlayer)
            {
                Debug.LogError($"{name}: no object tagged \"{PlayerBodyTag}\" to walk at; the enemy stands still.", this);
                _reportedNoPlayer = true;
            }
            return;
        }
        Vector3 target = player!.transform.position;
        Vector3 position = Vector3.MoveTowards(transform.position, target, speed * Time.deltaTime);
        transform.position = position;
        if ((target - position).sqrMagnitude > 1e-8f)
        {
            transform.LookAt(target, Vector3.UnitY);
        }
    }

    /// <summary>Switches the walk on or off: the start effect plays either way, and the walking parameter follows.</summary>
    public void Move(bool move)
    {
        // The effect and the animation are decoration: a dying enemy without them must still stop.
        if (moveStartEffect.Exists())
        {
            moveStartEffect!.Play();
        }
        moving = move;
        if (animator.Exists() && moveAnimationParameter.Length > 0)
        {
            animator!.SetBool(moveAnimationParameter, move);
        }
    }
}
