namespace Orvo.Desktop.Tests;

/// <summary>The camera-clearing fixture's pictures, taken once.</summary>
public sealed class ClearRun : ShotsRun
{
    public ClearRun()
        : base("clear", ClearFixture.Shots)
    {
    }
}
