namespace Orvo.Desktop.Tests;

/// <summary>The unlit-tint fixture's picture, taken once.</summary>
public sealed class TintRun : ShotsRun
{
    public TintRun()
        : base("tint", TintFixture.Shots)
    {
    }
}
