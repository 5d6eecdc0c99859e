namespace VantoRunner;

/// <summary>
/// A camera that follows the player's height and forward position with a smoothed blend and keeps its own
/// sideways position (plus an offset).
/// </summary>
public class FollowCam : Behaviour
{
    /// <summary>The moment at which the camera moves.</summary>
    public enum UpdateMethod
    {
        /// <summary>Every frame.</summary>
        PerFrame = 0,
        /// <summary>Every frame, after the frame's other per-frame work.</summary>
        AfterFrame = 1,
        /// <summary>Every physics step.</summary>
        PhysicsStep = 2,
    }

    /// <summary>While false the camera stays where it is.</summary>
    public bool follow = true;

    /// <summary>The moment at which the camera moves.</summary>
    public UpdateMethod updateMethod = UpdateMethod.PerFrame;

    /// <summary>Kept for the scenes; nothing reads it.</summary>
    public Vector3 velocity;

    /// <summary>The followed object.</summary>
    public Transform? player;

    /// <summary>Added to the followed position (x to the camera's own x).</summary>
    public Vector3 offset;

    /// <summary>Kept for the scenes; nothing reads it.</summary>
    public Vector3 finishOffset = new(0f, 3f, -6f);

    /// <summary>Blend rate per second.</summary>
    public float cameraSmooth;

    protected override void Update()
    {
        if (updateMethod == UpdateMethod.PerFrame)
        {
            Follow();
        }
    }

    protected override void LateUpdate()
    {
        if (updateMethod == UpdateMethod.AfterFrame)
        {
            Follow();
        }
    }

    protected override void FixedUpdate()
    {
        if (updateMethod == UpdateMethod.PhysicsStep)
        {
            Follow();
        }
    }

    /// <summary>One camera step toward (own x + offset.x, player y + offset.y, player z + offset.z).</summary>
    public void Follow()
    {
        if (!follow)
        {
            return;
        }
        if (!player.Exists())
        {
            // Reported once and switched off: this runs every frame and would otherwise fill the log.
            Debug.LogError($"{name}: FollowCam has no player to follow.", this);
            enabled = false;
            return;
        }
        Vector3 own = transform.position;
        Vector3 followed = player!.position;
        var target = new Vector3(own.X + offset.X, followed.Y + offset.Y, followed.Z + offset.Z);
        // deltaTime is the physics step inside a physics step.
        transform.position = Vector3.Lerp(own, target, Mathf.Clamp01(cameraSmooth * Time.deltaTime));
    }
}
