using Orvo.Physics;

/// <summary>Records when, and by what, its object's trigger was entered.</summary>
internal sealed class TriggerProbe : Behaviour
{
    public readonly List<(float Time, Collider Other)> Entries = new();

    protected override void OnTriggerEnter(Collider other) => Entries.Add((Time.time, other));

    /// <summary>Game time of the first entry by a collider on the layer, or NaN.</summary>
    public float FirstOn(int layer)
    {
        foreach ((float time, Collider other) in Entries)
        {
            if (other.gameObject.layer == layer)
            {
                return time;
            }
        }
        return float.NaN;
    }
}
