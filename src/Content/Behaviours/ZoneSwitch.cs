namespace DojoRunner.Content.Behaviours;

/// <summary>
/// Switches a component on only while the player is within a stretch of the track (a spawner that sends foes only
/// while the player comes up to it).
/// </summary>
public sealed class ZoneSwitch : Behaviour
{
    public Transform player = null!;
    public Behaviour target = null!;

    /// <summary>The stretch of world z, both ends included, in which the target is on.</summary>
    public float fromZ;
    public float toZ;

    protected override void Update()
    {
        float z = player.position.Z;
        bool on = z >= fromZ && z <= toZ;
        if (target.enabled != on)
        {
            target.enabled = on;
        }
    }
}
