namespace Orvo.Tweening;

/// <summary>The ease curves: each maps progress t in [0, 1] to eased progress, 0 at t = 0 and 1 at t = 1.</summary>
public static class Easing
{
    // Overshoot of the back family (about 10 % below the start), the usual constant.
    private const double BackOvershoot = 1.70158;
    private const double BackOvershootInOut = BackOvershoot * 1.525;
    private const double HalfPi = Math.PI / 2;

    /// <summary>The eased progress of an ease at t (t is clamped to [0, 1]).</summary>
    public static float Evaluate(Ease ease, float t) => (float)Evaluate(ease, (double)t);

    /// <summary>Double-precision form used by the timeline, so that sequences place their children exactly.</summary>
    internal static double Evaluate(Ease ease, double t)
    {
        if (t <= 0)
        {
            return 0;
        }
        if (t >= 1)
        {
            return 1;
        }
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1 - Math.Cos(t * HalfPi),
            Ease.OutSine => Math.Sin(t * HalfPi),
            Ease.InOutSine => -(Math.Cos(Math.PI * t) - 1) / 2,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1 - (1 - t) * (1 - t),
            Ease.InOutQuad => InOut(t, 2),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1 - Math.Pow(1 - t, 3),
            Ease.InOutCubic => InOut(t, 3),
            Ease.InQuart => Math.Pow(t, 4),
            Ease.OutQuart => 1 - Math.Pow(1 - t, 4),
            Ease.InOutQuart => InOut(t, 4),
            Ease.InQuint => Math.Pow(t, 5),
            Ease.OutQuint => 1 - Math.Pow(1 - t, 5),
            Ease.InOutQuint => InOut(t, 5),
            Ease.InExpo => Math.Pow(2, 10 * t - 10),
            Ease.OutExpo => 1 - Math.Pow(2, -10 * t),
            Ease.InOutExpo => t < 0.5 ? Math.Pow(2, 20 * t - 10) / 2 : (2 - Math.Pow(2, -20 * t + 10)) / 2,
            Ease.InCirc => 1 - Math.Sqrt(1 - t * t),
            Ease.OutCirc => Math.Sqrt(1 - (t - 1) * (t - 1)),
            Ease.InOutCirc => t < 0.5
                ? (1 - Math.Sqrt(1 - 4 * t * t)) / 2
                : (Math.Sqrt(1 - Math.Pow(-2 * t + 2, 2)) + 1) / 2,
            Ease.InBack => (BackOvershoot + 1) * t * t * t - BackOvershoot * t * t,
            Ease.OutBack => 1 + (BackOvershoot + 1) * Math.Pow(t - 1, 3) + BackOvershoot * Math.Pow(t - 1, 2),
            Ease.InOutBack => t < 0.5
                ? Math.Pow(2 * t, 2) * ((BackOvershootInOut + 1) * 2 * t - BackOvershootInOut) / 2
                : (Math.Pow(2 * t - 2, 2) * ((BackOvershootInOut + 1) * (2 * t - 2) + BackOvershootInOut) + 2) / 2,
            // Elastic: a sine of period 0.3 (0.45 for in-out) under an exponential envelope.
            Ease.InElastic => -Math.Pow(2, 10 * t - 10) * Math.Sin((t * 10 - 10.75) * (2 * Math.PI / 3)),
            Ease.OutElastic => Math.Pow(2, -10 * t) * Math.Sin((t * 10 - 0.75) * (2 * Math.PI / 3)) + 1,
            Ease.InOutElastic => t < 0.5
                ? -(Math.Pow(2, 20 * t - 10) * Math.Sin((20 * t - 11.125) * (2 * Math.PI / 4.5))) / 2
                : Math.Pow(2, -20 * t + 10) * Math.Sin((20 * t - 11.125) * (2 * Math.PI / 4.5)) / 2 + 1,
            Ease.InBounce => 1 - OutBounce(1 - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5 ? (1 - OutBounce(1 - 2 * t)) / 2 : (1 + OutBounce(2 * t - 1)) / 2,
            _ => t,
        };
    }

    // Polynomial in-out: t^n / 2 on the first half, mirrored on the second.
    private static double InOut(double t, int n) =>
        t < 0.5 ? Math.Pow(2, n - 1) * Math.Pow(t, n) : 1 - Math.Pow(-2 * t + 2, n) / 2;

    // Four parabolic arcs of falling heights (a ball dropped on the end value).
    private static double OutBounce(double t)
    {
        const double N = 7.5625;
        const double D = 2.75;
        if (t < 1 / D)
        {
            return N * t * t;
        }
        if (t < 2 / D)
        {
            t -= 1.5 / D;
            return N * t * t + 0.75;
        }
        if (t < 2.5 / D)
        {
            t -= 2.25 / D;
            return N * t * t + 0.9375;
        }
        t -= 2.625 / D;
        return N * t * t + 0.984375;
    }
}
