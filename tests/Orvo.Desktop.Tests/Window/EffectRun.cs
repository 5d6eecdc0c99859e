namespace Orvo.Desktop.Tests;

/// <summary>The image-effect fixture's pictures, taken once.</summary>
public sealed class EffectRun : ShotsRun
{
    public EffectRun()
        : base("effect", EffectFixture.Shots)
    {
    }
}
