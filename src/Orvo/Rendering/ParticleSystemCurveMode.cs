namespace Orvo.Rendering;

/// <summary>How a start value is chosen.</summary>
public enum ParticleSystemCurveMode
{
    /// <summary>One constant.</summary>
    Constant = 0,

    /// <summary>Between two constants, at random per particle.</summary>
    TwoConstants = 3,
}
