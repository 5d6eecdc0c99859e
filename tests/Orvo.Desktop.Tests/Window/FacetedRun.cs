namespace Orvo.Desktop.Tests;

/// <summary>The faceted-shader fixture's pictures, taken once.</summary>
public sealed class FacetedRun : ShotsRun
{
    public FacetedRun()
        : base("faceted", FacetedFixture.Shots)
    {
    }
}
