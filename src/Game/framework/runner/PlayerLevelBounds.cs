namespace VantoRunner;

/// <summary>
/// Checks the level's bound colliders (layer "Bound") with three short rays every physics step: left and right
/// set the controller's side-contact flags, and the forward ray, when on, reports through
/// <see cref="forwardBoundColliding"/>.
/// </summary>
public class PlayerLevelBounds : PlayerAbility
{
    /// <summary>The layer the track's fences sit on.</summary>
    public const string BoundLayerName = "Bound";

    /// <summary>When set, the forward ray is cast and reported.</summary>
    public bool checkForward;

    /// <summary>Layers the rays hit; replaced before the first frame by the mask of the layer "Bound".</summary>
    public int layerMask;

    /// <summary>Length of each ray in world units.</summary>
    public float raySize = 0.1f;

    /// <summary>Raised every physics step while <see cref="checkForward"/> is set: whether a bound is within reach ahead.</summary>
    public BoundEvent forwardBoundColliding = new();

    protected override void Awake()
    {
        base.Awake();
        playerController ??= GetComponentInParent<PlayerController>();
    }

    protected override void Start()
    {
        // 0 when no layer has the name, so that no ray ever hits.
        layerMask = LayerMask.GetMask(BoundLayerName);
    }

    protected override void FixedUpdate()
    {
        if (abilityPermitted)
        {
            CheckBounds();
        }
    }

    /// <summary>One check of the three rays from the object's position, in its own orientation.</summary>
    public void CheckBounds()
    {
        PlayerController? controller = playerController;
        if (controller is null || controller.IsDestroyed)
        {
            // Reported once and switched off: the check runs every physics step and would otherwise fill the log.
            Debug.LogError($"{name}: PlayerLevelBounds has no PlayerController on its object, children or parents; the bounds are not checked.", this);
            enabled = false;
            return;
        }
        Vector3 origin = transform.position;
        controller.isCollidingLeft = Physics.Raycast(origin, -transform.right, raySize, layerMask);
        controller.isCollidingRight = Physics.Raycast(origin, transform.right, raySize, layerMask);
        if (checkForward)
        {
            forwardBoundColliding.Invoke(Physics.Raycast(origin, transform.forward, raySize, layerMask));
        }
    }
}
