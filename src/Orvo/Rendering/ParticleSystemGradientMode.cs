namespace Orvo.Rendering;

/// <summary>How a start colour is chosen.</summary>
public enum ParticleSystemGradientMode
{
    /// <summary>One colour.</summary>
    Color = 0,

    /// <summary>Between two colours, at random per particle.</summary>
    TwoColors = 2,
}
