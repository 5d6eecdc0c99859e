namespace Orvo.Desktop.Tests;

/// <summary>The interface-edge fixture's picture, taken once.</summary>
public sealed class EdgeRun : ShotsRun
{
    public EdgeRun()
        : base("edge", EdgeFixture.Shots)
    {
    }
}
