/*
 * Checks the easing curves as plain functions first and then through running tweens. The curve
 * tests cover the two ends, the midpoint and the symmetry between paired in and out curves. The
 * last test needs a TweenWorld, since the default ease is state shared by all tweens and has to
 * return to its standard value between runs.
 */
using Orvo.Tweening;

namespace Orvo.Tests.Tweening;

public sealed class EasingTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // Walking the enum means a newly added ease is tested at its ends without touching this
        // list.
        foreach (Ease e in Enum.GetValues<Ease>())
        {
            data.Add(e);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Ease_StartsAtZeroAndEndsAtOne(Ease ease)
    {
        // No tolerance is allowed here. The usual exponential formula gives 2^-10 at 0 rather than
        // 0, so such a curve has to treat its ends specially.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
    }

    // Midpoints of the standard curves, worked out by hand from their definitions.
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InSine, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InQuart, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.5f)]
    [InlineData(Ease.InQuint, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.5f)]
    [InlineData(Ease.InExpo, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.5f)]
    [InlineData(Ease.InCirc, 0.1339746f)]
    [InlineData(Ease.OutCirc, 0.8660254f)]
    [InlineData(Ease.InOutCirc, 0.5f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f)]
    [InlineData(Ease.InElastic, -0.015625f)]
    [InlineData(Ease.OutElastic, 1.015625f)]
    [InlineData(Ease.InOutElastic, 0.5f)]
    [InlineData(Ease.InBounce, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.5f)]
    public void Ease_AtHalfway_MatchesItsCurve(Ease ease, float expected)
    {
        // Back and elastic curves leave the 0 to 1 range, so results must not be clamped: InBack
        // at 0.5 is 2.70158 × 0.125 - 1.70158 × 0.25 = -0.0876975.
        Assert.Equal(expected, Easing.Evaluate(ease, 0.5f), 1e-5f);
    }

    [Theory]
    [InlineData(Ease.InQuad, Ease.OutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic)]
    [InlineData(Ease.InExpo, Ease.OutExpo)]
    [InlineData(Ease.InBack, Ease.OutBack)]
    [InlineData(Ease.InBounce, Ease.OutBounce)]
    public void InAndOut_AreMirrorImages(Ease easeIn, Ease easeOut)
    {
        for (float t = 0f; t <= 1f; t += 0.05f)
        {
            // Turning one curve by half a turn gives the other. For InQuad at 0.25, 1 -
            // OutQuad(0.75) = 1 - 0.9375 = 0.0625. Adding 0.05 repeatedly gathers rounding error,
            // hence the tolerance.
            Assert.Equal(1f - Easing.Evaluate(easeOut, 1f - t), Easing.Evaluate(easeIn, t), 1e-4f);
        }
    }

    [Fact]
    public void DefaultEase_ShapesUnnamedTweens_AndIsRestoredEachRun()
    {
        float linear = 0f, standard = 0f;
        using (var world = new TweenWorld())
        {
            Assert.Equal(Ease.OutQuad, Tweens.defaultEase);
            Tweens.To(() => standard, v => standard = v, 1f, 1f);
            // The change comes after the first tween was created but before any frame runs, so the
            // results below show that a tween takes its default ease at creation.
            Tweens.defaultEase = Ease.Linear;
            Tweens.To(() => linear, v => linear = v, 1f, 1f);
            world.Step(30);
        }
        Assert.Equal(0.5f, linear, 4);
        Assert.Equal(0.75f, standard, 4);
        // The first world has been disposed by the end of its block, so this one begins a separate
        // run.
        using var next = new TweenWorld();
        Assert.Equal(Ease.OutQuad, Tweens.defaultEase);
    }
}
