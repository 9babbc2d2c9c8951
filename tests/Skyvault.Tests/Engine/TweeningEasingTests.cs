/*
 * Checks every listed easing curve at its two ends, at half way and just inside each end. One
 * theory does it all: each row names an ease and its value at 0.5, and the ends follow from the
 * ease itself. Ends are compared exactly, so that an eased tween can land on its target without a
 * rounding error.
 */
using Skyvault.Engine.Tweening;

namespace Skyvault.Tests.Engine;

public sealed class TweeningEasingTests
{
    /// <summary>Values at half way from each curve's closed form: powers of ½, cos/sin of 45°, √0.75, the bounce's second hop.</summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.Spring, 1.161153f)]
    [InlineData(Ease.EaseInQuad, 0.25f)]
    [InlineData(Ease.EaseOutQuad, 0.75f)]
    [InlineData(Ease.EaseInOutQuad, 0.5f)]
    [InlineData(Ease.EaseInCubic, 0.125f)]
    [InlineData(Ease.EaseOutCubic, 0.875f)]
    [InlineData(Ease.EaseInOutCubic, 0.5f)]
    [InlineData(Ease.EaseInQuart, 0.0625f)]
    [InlineData(Ease.EaseOutQuart, 0.9375f)]
    [InlineData(Ease.EaseInOutQuart, 0.5f)]
    [InlineData(Ease.EaseInQuint, 0.03125f)]
    [InlineData(Ease.EaseOutQuint, 0.96875f)]
    [InlineData(Ease.EaseInOutQuint, 0.5f)]
    [InlineData(Ease.EaseInSine, 0.2928932f)]
    [InlineData(Ease.EaseOutSine, 0.7071068f)]
    [InlineData(Ease.EaseInOutSine, 0.5f)]
    [InlineData(Ease.EaseInExpo, 0.03125f)]
    [InlineData(Ease.EaseOutExpo, 0.96875f)]
    [InlineData(Ease.EaseInOutExpo, 0.5f)]
    [InlineData(Ease.EaseInCirc, 0.1339746f)]
    [InlineData(Ease.EaseOutCirc, 0.8660254f)]
    [InlineData(Ease.EaseInOutCirc, 0.5f)]
    [InlineData(Ease.EaseInBack, -0.0876975f)]
    [InlineData(Ease.EaseOutBack, 1.0876975f)]
    [InlineData(Ease.EaseInOutBack, 0.5f)]
    [InlineData(Ease.EaseInElastic, -0.015625f)]
    [InlineData(Ease.EaseOutElastic, 1.015625f)]
    [InlineData(Ease.EaseInOutElastic, 0.5f)]
    [InlineData(Ease.EaseInBounce, 0.234375f)]
    [InlineData(Ease.EaseOutBounce, 0.765625f)]
    [InlineData(Ease.EaseInOutBounce, 0.5f)]
    [InlineData(Ease.Punch, -0.3415785f)]
    public void Each_ease_starts_at_0_passes_its_half_way_value_and_ends_at_1_without_a_jump(Ease ease, float halfWay)
    {
        // Punch swings away and comes back, so it ends where it began, at 0; the other listed
        // curves end at 1.
        var end = ease == Ease.Punch ? 0f : 1f;

        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(halfWay, Easing.Evaluate(ease, 0.5f), 1e-5f);
        Assert.Equal(end, Easing.Evaluate(ease, 1f));
        // A curve that is patched only at exactly 0 and 1 could still jump right beside them. The
        // tolerance leaves room for steep starts: a circular ease-out is already at about √(2e-6)
        // ≈ 0.0014 here.
        Assert.Equal(0f, Easing.Evaluate(ease, 1e-6f), 2e-3f);
        Assert.Equal(end, Easing.Evaluate(ease, 1f - 1e-6f), 2e-3f);
    }
}
