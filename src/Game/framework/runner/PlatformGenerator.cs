namespace VantoRunner;

/// <summary>
/// Lays an endless track ahead of the player: a copy of the platform template every <see cref="addPlatformDistance"/>
/// units along world z, made once the player has advanced far enough past the last one, with at most three
/// platforms alive (the oldest goes when a fourth would appear).
/// </summary>
public class PlatformGenerator : Behaviour
{
    /// <summary>Slots in <see cref="currentPlanes"/>: the live platforms, oldest first.</summary>
    internal const int Slots = 3;

    public GameObject? player;
    public GameObject? plane;
    public GameObject? startingPlane;
    public float addPlatformDistance = 30f;
    public float addPlatformPlayerPosition = 10f;

    /// <summary>The player z from which the next advance is measured.</summary>
    internal float playerPosition;

    /// <summary>Slot of <see cref="currentPlanes"/> that receives the next platform.</summary>
    internal int currentPlatformIndex = 1;

    /// <summary>World position of the next platform.</summary>
    internal Vector3 platformCreateposition;

    internal readonly GameObject?[] currentPlanes = new GameObject?[Slots];

    // A scene without its player or template would otherwise report the same fault every frame.
    private bool _reportedMissing;

    protected override void Start()
    {
        if (player.Exists())
        {
            playerPosition = player!.transform.position.Z;
        }
        platformCreateposition = new Vector3(0f, 0f, addPlatformDistance);
        currentPlanes[0] = startingPlane;
    }

    protected override void Update() => CreatePlatform();

    /// <summary>One generation check: at most one platform is made per call.</summary>
    public void CreatePlatform()
    {
        if (!player.Exists() || !plane.Exists())
        {
            if (!_reportedMissing)
            {
                _reportedMissing = true;
                Debug.LogError($"PlatformGenerator on \"{name}\" has no {(player.Exists() ? "plane template" : "player")}: no track is laid.", this);
            }
            return;
        }
        float playerZ = player!.transform.position.Z;
        if (playerZ - playerPosition < addPlatformPlayerPosition)
        {
            return;
        }
        currentPlanes[currentPlatformIndex] = Object.Instantiate(plane!, platformCreateposition, Quaternion.Identity);
        platformCreateposition.Z += addPlatformDistance;
        // Measured from the player's position now, not from the platform: a long jump earns one platform only.
        playerPosition = playerZ + addPlatformDistance - addPlatformPlayerPosition;
        currentPlatformIndex++;
        if (currentPlatformIndex == Slots)
        {
            Object.Destroy(currentPlanes[0]);
            currentPlanes[0] = currentPlanes[1];
            currentPlanes[1] = currentPlanes[2];
            currentPlanes[2] = null;
            currentPlatformIndex = Slots - 1;
        }
    }
}
