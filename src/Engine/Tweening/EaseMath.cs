/*
 * Maps linear progress to eased progress with pure functions that share no state. Evaluate settles
 * the ends first, then picks a formula by ease; the longer curves sit in private helpers that rely
 * on t lying strictly between 0 and 1. The in-out helpers split at 0.5, and both halves give 0.5
 * there, so the curve has no jump.
 */
namespace Engine.Tweening;

/// <summary>The ease functions: progress 0..1 in, eased progress out (exactly 0 and 1 at the ends; back and elastic overshoot between).</summary>
public static class EaseMath
{
    private const float BackOvershoot = 1.70158f;
    /// <summary>
    /// The larger overshoot makes up for the halved output of the in-out curve: both InBack and
    /// InOutBack dip to about -0.1.
    /// </summary>
    private const float BackOvershootInOut = BackOvershoot * 1.525f;
    /// <summary>
    /// Radians per unit of t * 10, so one swing takes 3 units, or 0.3 of the cycle; the in-out
    /// version takes 4.5 units of t * 20, or 0.225.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticPeriodInOut = 2f * MathF.PI / 4.5f;

    /// <summary>The eased value of <paramref name="t"/> (clamped to 0..1).</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // Written as a negation so that NaN also gives 0.
        if (!(t > 0f))
        {
            return 0f;
        }

        // Some formulas miss the ends, so they are answered here: OutExpo would give 1 - 2^-10,
        // about 0.999, at t = 1.
        if (t >= 1f)
        {
            return 1f;
        }

        return ease switch
        {
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad or Ease.InCubic or Ease.InQuart or Ease.InQuint => MathF.Pow(t, Power(ease)),
            Ease.OutQuad or Ease.OutCubic or Ease.OutQuart or Ease.OutQuint => 1f - MathF.Pow(1f - t, Power(ease)),
            Ease.InOutQuad or Ease.InOutCubic or Ease.InOutQuart or Ease.InOutQuint => InOutPower(t, Power(ease)),
            Ease.InExpo => MathF.Pow(2f, (10f * t) - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f ? MathF.Pow(2f, (20f * t) - 10f) / 2f : (2f - MathF.Pow(2f, (-20f * t) + 10f)) / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - (t * t)),
            Ease.OutCirc => MathF.Sqrt(1f - ((t - 1f) * (t - 1f))),
            Ease.InOutCirc => InOutCirc(t),
            Ease.InBack => ((BackOvershoot + 1f) * t * t * t) - (BackOvershoot * t * t),
            Ease.OutBack => 1f + ((BackOvershoot + 1f) * Cube(t - 1f)) + (BackOvershoot * (t - 1f) * (t - 1f)),
            Ease.InOutBack => InOutBack(t),
            Ease.InElastic => -MathF.Pow(2f, (10f * t) - 10f) * MathF.Sin(((t * 10f) - 10.75f) * ElasticPeriod),
            Ease.OutElastic => (MathF.Pow(2f, -10f * t) * MathF.Sin(((t * 10f) - 0.75f) * ElasticPeriod)) + 1f,
            Ease.InOutElastic => InOutElastic(t),
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - (2f * t))) / 2f : (1f + OutBounce((2f * t) - 1f)) / 2f,
            _ => t,
        };
    }

    private static float Power(Ease ease) => ease switch
    {
        Ease.InQuad or Ease.OutQuad or Ease.InOutQuad => 2f,
        Ease.InCubic or Ease.OutCubic or Ease.InOutCubic => 3f,
        Ease.InQuart or Ease.OutQuart or Ease.InOutQuart => 4f,
        _ => 5f,
    };

    private static float Cube(float value) => value * value * value;

    /// <summary>
    /// The factor 2^(power - 1) brings the first half to 0.5 at the middle. With power 2, t = 0.25
    /// gives 2 * 0.0625 = 0.125 and t = 0.75 gives 1 - 0.25 / 2 = 0.875.
    /// </summary>
    private static float InOutPower(float t, float power) =>
        t < 0.5f ? MathF.Pow(2f, power - 1f) * MathF.Pow(t, power) : 1f - (MathF.Pow((-2f * t) + 2f, power) / 2f);

    private static float InOutCirc(float t) =>
        t < 0.5f
            ? (1f - MathF.Sqrt(1f - ((2f * t) * (2f * t)))) / 2f
            : (MathF.Sqrt(1f - (((-2f * t) + 2f) * ((-2f * t) + 2f))) + 1f) / 2f;

    private static float InOutBack(float t) =>
        t < 0.5f
            ? (2f * t) * (2f * t) * (((BackOvershootInOut + 1f) * 2f * t) - BackOvershootInOut) / 2f
            : ((((2f * t) - 2f) * ((2f * t) - 2f) * (((BackOvershootInOut + 1f) * ((t * 2f) - 2f)) + BackOvershootInOut)) + 2f) / 2f;

    /// <summary>
    /// The 11.125 shift puts the sine at -1 when t = 0.5, since -1.125 * 2π / 4.5 is -π/2, so both
    /// halves meet at 0.5.
    /// </summary>
    private static float InOutElastic(float t) =>
        t < 0.5f
            ? -(MathF.Pow(2f, (20f * t) - 10f) * MathF.Sin(((20f * t) - 11.125f) * ElasticPeriodInOut)) / 2f
            : (MathF.Pow(2f, (-20f * t) + 10f) * MathF.Sin(((20f * t) - 11.125f) * ElasticPeriodInOut) / 2f) + 1f;

    /// <summary>
    /// Four parabolas that touch 1 where they join. The strength is the span squared, so the first
    /// reaches 1 at t = 1 / 2.75.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float strength = 7.5625f;
        const float span = 2.75f;
        if (t < 1f / span)
        {
            return strength * t * t;
        }

        if (t < 2f / span)
        {
            // Centres the arc on its lowest point, 0.75: t = 0.5 becomes about -0.045 and the
            // result is about 0.766.
            t -= 1.5f / span;
            return (strength * t * t) + 0.75f;
        }

        if (t < 2.5f / span)
        {
            t -= 2.25f / span;
            return (strength * t * t) + 0.9375f;
        }

        t -= 2.625f / span;
        return (strength * t * t) + 0.984375f;
    }
}
