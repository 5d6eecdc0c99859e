namespace VantoRunner;

/// <summary>
/// Base of the player's abilities: finds its controller when created and is processed by it at the controller's
/// moment. Abilities gate themselves through <see cref="abilityPermitted"/>.
/// </summary>
public class PlayerAbility : Behaviour
{
    /// <summary>The controller this ability belongs to: on the same object, else the first among its children.</summary>
    [NonSerialized]
    public PlayerController? playerController;

    /// <summary>Name of the animator float parameter the ability drives.</summary>
    public string animationParameter = "";

    /// <summary>Feedback slot for the ability's start, set in the scene.</summary>
    public VantoFeedback? abilityStartFeedback;

    /// <summary>Feedback slot for the ability's end, set in the scene.</summary>
    public VantoFeedback? abilityEndFeedback;

    /// <summary>The ability's own on/off gate.</summary>
    public bool abilityPermitted = true;

    /// <summary>Finds the controller; abilities that override it call the base first.</summary>
    protected override void Awake()
    {
        playerController = GetComponent<PlayerController>() ?? GetComponentInChildren<PlayerController>();
    }

    /// <summary>An early processing slot; nothing calls it.</summary>
    public virtual void EarlyProcessAbility()
    {
    }

    /// <summary>One processing step, called by the controller at its moment while the ability is enabled.</summary>
    public virtual void ProcessAbility()
    {
    }
}
