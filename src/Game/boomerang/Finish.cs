using VantoRunner;

/// <summary>
/// The finish line's trigger: the player's body crossing it swings the flags upright with their effects, and three
/// seconds later stops the player and shows the win screen.
/// </summary>
public class Finish : Behaviour
{
    /// <summary>Game seconds between the crossing and the win screen.</summary>
    public const float WinDelay = 3f;

    /// <summary>Seconds a flag takes to swing upright.</summary>
    public const float FlagRaiseTime = 0.5f;

    /// <summary>The win screen, shown by activating it.</summary>
    public GameObject? winUi;

    /// <summary>Effects played when a flag is up.</summary>
    public List<ParticleSystem?> flagParticles = new();

    /// <summary>Layer number of the player's body collider.</summary>
    public int playerBodyLayer;

    /// <summary>The flags; raising one turns its z angle to 0.</summary>
    public List<GameObject?> flags = new();

    /// <summary>The player's controller, found from the collider that entered.</summary>
    [NonSerialized]
    public PlayerController? playerController;

    /// <summary>The player's steering ability, found from the collider that entered.</summary>
    [NonSerialized]
    public PlayerMovement? playerMovement;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.layer != playerBodyLayer)
        {
            return;
        }
        // A player who has already died does not win afterwards.
        PlayerDeath? death = other.GetComponentInParent<PlayerDeath>();
        if (death.Exists() && !death!.ClaimRunEnd(PlayerDeath.RunEnd.Won))
        {
            return;
        }
        StartCoroutine(FinishGame());
        // The body collider may sit on a child of the player object: look up the parents too.
        playerController = other.GetComponentInParent<PlayerController>();
        playerMovement = other.GetComponentInParent<PlayerMovement>();
    }

    /// <summary>The win sequence: the flags go up, and after three seconds the player stops and the win screen shows.</summary>
    public IEnumerator FinishGame()
    {
        StartCoroutine(RaiseFlags());
        yield return new WaitForSeconds(WinDelay);
        playerController!.FreezeController();
        playerMovement!.abilityPermitted = false;
        winUi!.SetActive(true);
    }

    /// <summary>After one frame, swings every flag to a z angle of 0 over 0.5 s; each finished swing plays the effects.</summary>
    public IEnumerator RaiseFlags()
    {
        yield return null;
        foreach (GameObject? flag in flags)
        {
            Vector3 euler = flag!.transform.eulerAngles;
            flag.transform.TweenRotate(new Vector3(euler.X, euler.Y, 0f), FlagRaiseTime).OnComplete(PlayFlagParticles);
        }
    }

    /// <summary>Starts every flag effect with its child systems.</summary>
    public void PlayFlagParticles()
    {
        foreach (ParticleSystem? particles in flagParticles)
        {
            particles!.Play();
        }
    }
}
