using VantoRunner;

/// <summary>
/// Ends the run when a walking enemy reaches the player: the boomerang goes, the restart screen shows and the player
/// stops. Sits on the player object, beside its controller and steering ability, with a trigger volume.
/// </summary>
public class PlayerDeath : Behaviour
{
    /// <summary>How this player's run has ended, as far as the finish line and the fatal contacts are concerned.</summary>
    public enum RunEnd
    {
        None = 0,
        Won = 1,
        Died = 2,
    }

    /// <summary>Tag of the boomerang object, which a death removes.</summary>
    public const string BoomerangTag = "Boomerang";

    /// <summary>The restart screen, shown by activating it.</summary>
    public GameObject? restartUi;

    /// <summary>Layer number of the enemies' colliders.</summary>
    public int enemyLayer;

    /// <summary>The player's controller, taken from the same object before the first frame.</summary>
    [NonSerialized]
    public PlayerController? playerController;

    /// <summary>The player's steering ability, taken from the same object before the first frame.</summary>
    [NonSerialized]
    public PlayerMovement? playerMovement;

    private RunEnd _runEnd;

    /// <summary>How the run has ended so far; the first ending claimed stands.</summary>
    public RunEnd Ending => _runEnd;

    protected override void Start()
    {
        playerController = GetComponent<PlayerController>();
        playerMovement = GetComponent<PlayerMovement>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        GameObject entered = other.gameObject;
        if (entered.layer != enemyLayer || !entered.TryGetComponent(out EnemyAutoMove _))
        {
            return;
        }
        // Every contact of the player's body arrives here, also that of a boomerang held in a hand: in the same step
        // it may have killed this enemy already, and a dead enemy is harmless.
        if (!other.enabled || (entered.TryGetComponent(out Destructible body) && body.IsBroken))
        {
            return;
        }
        KillPlayer();
    }

    /// <summary>
    /// Claims the run's ending for a win or a death. The first claim stands: a death after the player has crossed
    /// the finish, or a win after a death, is refused; the same ending again is granted.
    /// </summary>
    public bool ClaimRunEnd(RunEnd end)
    {
        if (_runEnd == RunEnd.None)
        {
            _runEnd = end;
        }
        return _runEnd == end;
    }

    /// <summary>Stops the run after a fatal contact: removes the boomerang, shows the restart screen, freezes the player.</summary>
    public void KillPlayer()
    {
        if (!ClaimRunEnd(RunEnd.Died))
        {
            return;
        }
        GameObject? boomerang = GameObject.FindWithTag(BoomerangTag);
        if (boomerang.Exists())
        {
            Object.Destroy(boomerang!);
        }
        restartUi!.SetActive(true);
        playerController!.FreezeController();
        playerMovement!.abilityPermitted = false;
    }
}
