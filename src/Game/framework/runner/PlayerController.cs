namespace VantoRunner;

/// <summary>
/// The runner's player: collects the abilities on its object and processes them at the moment its
/// <see cref="updateMethod"/> names, unless frozen; holds the side-contact flags the level bounds write and the
/// animator the abilities share.
/// </summary>
public class PlayerController : Behaviour
{
    /// <summary>The moment of the engine cycle at which something is processed.</summary>
    public enum UpdateMethod
    {
        /// <summary>Every frame.</summary>
        PerFrame = 0,
        /// <summary>Every frame, after the frame's other per-frame work.</summary>
        AfterFrame = 1,
        /// <summary>Every physics step.</summary>
        PhysicsStep = 2,
    }

    /// <summary>The moment at which the abilities are processed.</summary>
    public UpdateMethod updateMethod = UpdateMethod.PerFrame;

    /// <summary>Marks the object steered by the touch controls.</summary>
    public bool isPlayer;

    /// <summary>A bound is within reach on the left (written every physics step by the level bounds).</summary>
    public bool isCollidingLeft;

    /// <summary>A bound is within reach on the right.</summary>
    public bool isCollidingRight;

    /// <summary>Animator of the player's model, used by the abilities.</summary>
    public Animator? anim;

    /// <summary>The abilities on this object, in component order; filled before the first frame.</summary>
    public List<PlayerAbility> abilities = new();

    /// <summary>While set, no ability is processed.</summary>
    public bool freeze;

    protected override void Start()
    {
        abilities.Clear();
        abilities.AddRange(GetComponents<PlayerAbility>());
    }

    protected override void Update()
    {
        if (updateMethod == UpdateMethod.PerFrame)
        {
            ProcessAbilities();
        }
    }

    protected override void LateUpdate()
    {
        if (updateMethod == UpdateMethod.AfterFrame)
        {
            ProcessAbilities();
        }
    }

    protected override void FixedUpdate()
    {
        if (updateMethod == UpdateMethod.PhysicsStep)
        {
            ProcessAbilities();
        }
    }

    /// <summary>Stops all ability processing until <see cref="UnFreezeController"/>.</summary>
    public void FreezeController() => freeze = true;

    /// <summary>Resumes ability processing with the next callback.</summary>
    public void UnFreezeController() => freeze = false;

    /// <summary>Fires a trigger parameter of the animator.</summary>
    public void SetAnimTrigger(string animParameter) => anim!.SetTrigger(animParameter);

    /// <summary>Sets a bool parameter of the animator.</summary>
    public void SetAnimParameter(string animParameter, bool flag) => anim!.SetBool(animParameter, flag);

    /// <summary>Sets a float parameter of the animator.</summary>
    public void SetAnimParameterFloat(string animParameter, float val) => anim!.SetFloat(animParameter, val);

    private void ProcessAbilities()
    {
        if (freeze)
        {
            return;
        }
        // Index loop: an ability may freeze the controller or change the list while it is processed.
        for (int i = 0; i < abilities.Count; i++)
        {
            PlayerAbility ability = abilities[i];
            // A removed ability stays in the list (it is filled once); skip it rather than call a destroyed component.
            if (ability.Exists() && ability.enabled)
            {
                ability.ProcessAbility();
            }
        }
    }
}
