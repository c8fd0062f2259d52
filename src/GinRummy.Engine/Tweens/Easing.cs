/*
 * Maps linear progress to a shaped curve value for tweens, with no state between calls. Evaluate
 * settles both ends first, then picks the formula, so the curves only see t strictly between 0 and
 * 1. Results can leave that range: the Back curves dip below 0 or rise above 1.
 */
namespace GinRummy.Engine.Tweens;

public static class Easing
{
    private const float BackOvershoot = 1.70158f;
    /// <summary>
    /// InOutBack halves its curve's height, so it needs a larger factor to keep the dip near 0.1,
    /// as InBack has.
    /// </summary>
    private const float BackInOutOvershoot = BackOvershoot * 1.525f;

    /// <summary>
    /// The eased progress for <paramref name="t"/> in [0, 1]. Exactly 0 at 0 and 1 at 1 whatever
    /// rounding the curve has, so a finished tween lands on its end value.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        // The negated test also sends NaN to 0.
        if (!(t > 0f)) return 0f;
        if (t >= 1f) return 1f;
        // Linear has no arm of its own and takes the default, as would an undefined value.
        return ease switch
        {
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - (1f - t) * (1f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - Square(-2f * t + 2f) / 2f,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - Square(t - 1f)),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - Square(2f * t))) / 2f
                : (MathF.Sqrt(1f - Square(-2f * t + 2f)) + 1f) / 2f,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Cube(1f - t),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - Cube(-2f * t + 2f) / 2f,
            Ease.InBack => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t,
            Ease.OutBack => 1f + (BackOvershoot + 1f) * Cube(t - 1f) + BackOvershoot * Square(t - 1f),
            Ease.InOutBack => t < 0.5f
                ? Square(2f * t) * ((BackInOutOvershoot + 1f) * 2f * t - BackInOutOvershoot) / 2f
                : (Square(2f * t - 2f) * ((BackInOutOvershoot + 1f) * (2f * t - 2f) + BackInOutOvershoot) + 2f) / 2f,
            Ease.OutBounce => OutBounce(t),
            Ease.SmootherStep => t * t * t * (t * (6f * t - 15f) + 10f),
            _ => t,
        };
    }

    private static float Square(float x) => x * x;
    private static float Cube(float x) => x * x * x;

    /// <summary>
    /// Four parabolas that meet at 1, where the bounces land; the added constants are their low
    /// points. For t = 0.5 the second gives 7.5625 * 0.0455² + 0.75, about 0.766.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) return n * Square(t - 1.5f / d) + 0.75f;
        if (t < 2.5f / d) return n * Square(t - 2.25f / d) + 0.9375f;
        return n * Square(t - 2.625f / d) + 0.984375f;
    }
}
