using VantoRunner;

/// <summary>An ability that records each processing in a shared log, to show when and how often the controller processes.</summary>
internal sealed class ProbeAbility : PlayerAbility
{
    public static readonly List<string> Log = new();

    public string label = "A";
    public int processed;

    public override void ProcessAbility()
    {
        processed++;
        Log.Add(label);
    }
}
