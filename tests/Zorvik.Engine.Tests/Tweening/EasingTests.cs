/*
 * Checks the easing curves as pure functions of a time from 0 to 1, with no engine host or frames.
 * One theory pins three points of a curve for the listed eases, and two facts cover times outside
 * the range and values that leave it.
 */
using Zorvik.Engine.Tweening;

namespace Zorvik.Engine.Tests.Tweening;

public class EasingTests
{
    // The value at the half-way time of every curve, from its closed form.
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InSine, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InQuart, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.5f)]
    [InlineData(Ease.InQuint, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.5f)]
    [InlineData(Ease.InExpo, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.5f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f)]
    [InlineData(Ease.InBounce, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.5f)]
    public void Evaluate_EveryEase_StartsAtZeroPassesItsMidValueAndEndsAtOne(Ease ease, float half)
    {
        // The ends are compared without tolerance, because a finished tween must land on its end
        // value and not merely near it.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(half, Easing.Evaluate(ease, 0.5f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));

        // Just inside the ends the curves are close to them (the exponential ones jump by 2^-10).
        Assert.Equal(0f, Easing.Evaluate(ease, 1e-6f), 2);
        // Two decimals are enough to absorb the exponential jump of about 0.00098, yet a curve
        // that breaks near its end still fails.
        Assert.Equal(1f, Easing.Evaluate(ease, 1f - 1e-6f), 2);
    }

    [Fact]
    public void Evaluate_OutsideTheTimeRange_HoldsTheEnds()
    {
        // Back curves are used because they leave the 0 to 1 range, so an unclamped time would
        // show.
        Assert.Equal(0f, Easing.Evaluate(Ease.OutBack, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(Ease.InBack, 1.5f));
    }

    [Fact]
    public void Evaluate_BackCurves_OvershootAndBounceStaysInRange()
    {
        // Times 0.01 to 0.99 leave out the ends, which are exactly 0 and 1.
        var samples = Enumerable.Range(1, 99).Select(i => i / 100f).ToArray();

        Assert.Contains(samples, t => Easing.Evaluate(Ease.OutBack, t) > 1f);
        Assert.Contains(samples, t => Easing.Evaluate(Ease.InBack, t) < 0f);
        Assert.All(samples, t => Assert.InRange(Easing.Evaluate(Ease.OutBounce, t), 0f, 1f));
    }
}
