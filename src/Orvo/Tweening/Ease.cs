namespace Orvo.Tweening;

/// <summary>
/// The shape of a tween's progress over its duration: linear, or the in / out / in-out forms of the standard
/// families. "In" starts slowly, "Out" ends slowly, "InOut" does both. <see cref="Tweens.defaultEase"/> is used
/// where a tween names none.
/// </summary>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,
    /// <summary>Quarter sine wave, slow start.</summary>
    InSine,
    /// <summary>Quarter sine wave, slow end.</summary>
    OutSine,
    /// <summary>Half sine wave, slow start and end.</summary>
    InOutSine,
    /// <summary>t², slow start.</summary>
    InQuad,
    /// <summary>t², slow end.</summary>
    OutQuad,
    /// <summary>t², slow start and end.</summary>
    InOutQuad,
    /// <summary>t³, slow start.</summary>
    InCubic,
    /// <summary>t³, slow end.</summary>
    OutCubic,
    /// <summary>t³, slow start and end.</summary>
    InOutCubic,
    /// <summary>t⁴, slow start.</summary>
    InQuart,
    /// <summary>t⁴, slow end.</summary>
    OutQuart,
    /// <summary>t⁴, slow start and end.</summary>
    InOutQuart,
    /// <summary>t⁵, slow start.</summary>
    InQuint,
    /// <summary>t⁵, slow end.</summary>
    OutQuint,
    /// <summary>t⁵, slow start and end.</summary>
    InOutQuint,
    /// <summary>2^(10(t−1)), very slow start.</summary>
    InExpo,
    /// <summary>1 − 2^(−10t), very slow end.</summary>
    OutExpo,
    /// <summary>Exponential, slow start and end.</summary>
    InOutExpo,
    /// <summary>Quarter circle, slow start.</summary>
    InCirc,
    /// <summary>Quarter circle, slow end.</summary>
    OutCirc,
    /// <summary>Circular, slow start and end.</summary>
    InOutCirc,
    /// <summary>Pulls back below the start before moving on.</summary>
    InBack,
    /// <summary>Overshoots the end and settles back.</summary>
    OutBack,
    /// <summary>Pulls back at the start and overshoots at the end.</summary>
    InOutBack,
    /// <summary>A growing spring oscillation at the start.</summary>
    InElastic,
    /// <summary>A decaying spring oscillation around the end.</summary>
    OutElastic,
    /// <summary>Spring oscillation at both ends.</summary>
    InOutElastic,
    /// <summary>Bounces at the start, rising towards the end.</summary>
    InBounce,
    /// <summary>Bounces against the end like a dropped ball.</summary>
    OutBounce,
    /// <summary>Bounces at both ends.</summary>
    InOutBounce,
}
