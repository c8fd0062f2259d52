/*
 * Pins Easing.Evaluate to known values: each listed curve must give exactly 0 and 1 at its ends
 * and a worked value at t = 0.5, and some are also read away from the middle.
 */
using GinRummy.Engine.Tweens;

namespace GinRummy.Engine.Tests.Tweens;

public sealed class EasingTests
{
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InSine, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InCirc, 0.1339746f)]
    [InlineData(Ease.OutCirc, 0.8660254f)]
    [InlineData(Ease.InOutCirc, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    [InlineData(Ease.SmootherStep, 0.5f)]
    public void EaseIsExactAtTheEndsAndKnownAtTheMiddle(Ease ease, float middle)
    {
        // The ends allow no tolerance; only the middle is rounded, to five decimals. InBack dips
        // below zero there: 2.70158 * 0.125 - 1.70158 * 0.25 = -0.0876975.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(middle, Easing.Evaluate(ease, 0.5f), 5);
    }

    /// <summary>
    /// The two bounce rows fall in different arcs: 0.2 gives 7.5625 * 0.04 = 0.3025 in the first,
    /// while 0.9 lies in the third.
    /// </summary>
    [Theory]
    [InlineData(Ease.InOutCirc, 0.25f, 0.0669873f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.OutBounce, 0.2f, 0.3025f)]
    [InlineData(Ease.OutBounce, 0.9f, 0.988125f)]
    [InlineData(Ease.SmootherStep, 0.25f, 0.1035156f)]
    public void EaseAwayFromTheMiddle(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
}
