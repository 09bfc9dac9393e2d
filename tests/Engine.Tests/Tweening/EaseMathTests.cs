/*
 * Checks the easing curves at their ends, at known points and for overall shape. AllEases feeds
 * each enum value to the two end-point tests, so a newly added ease is covered there without
 * further work. The remaining tests name their eases, because the expected value or shape depends
 * on the curve.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class EaseMathTests
{
    public static TheoryData<Ease> AllEases() => [.. Enum.GetValues<Ease>()];

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Evaluate_AtTheEnds_IsExactlyZeroAndOne(Ease ease)
    {
        Assert.Equal(0f, EaseMath.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseMath.Evaluate(ease, 1f));
        // Input outside 0 to 1 is clamped to the nearer end, also for curves that overshoot in
        // between.
        Assert.Equal(0f, EaseMath.Evaluate(ease, -0.5f));
        Assert.Equal(1f, EaseMath.Evaluate(ease, 1.5f));
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Evaluate_NearTheEnds_IsContinuous(Ease ease)
    {
        // Two decimals allow for steep or offset ends: 2^(10(t - 1)), which fits the InExpo point
        // below, is still about 0.00098 at t = 0, and a circular ease is about 0.0014 short of 1
        // here.
        Assert.Equal(0f, EaseMath.Evaluate(ease, 1e-6f), 2);
        Assert.Equal(1f, EaseMath.Evaluate(ease, 1f - 1e-6f), 2);
    }

    /// <summary>
    /// Worked by hand, for example InOutCubic at 0.75: 1 - (2 - 1.5)^3 / 2 = 0.9375. InBounce
    /// mirrors OutBounce, so at 0.5 the two add up to 1.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289323f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InCirc, 0.6f, 0.2f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    public void Evaluate_AtKnownPoints_MatchesTheFormula(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseMath.Evaluate(ease, t), 5);

    [Theory]
    [InlineData(Ease.InBack, true)]
    [InlineData(Ease.OutBack, false)]
    [InlineData(Ease.InElastic, true)]
    [InlineData(Ease.OutElastic, false)]
    public void BackAndElastic_Overshoot_OnTheirSide(Ease ease, bool belowZeroNearStart)
    {
        // Starts at the far end of the float range so that the first sample always replaces it.
        float extreme = belowZeroNearStart ? float.MaxValue : float.MinValue;
        for (int i = 1; i < 100; i++)
        {
            float value = EaseMath.Evaluate(ease, i / 100f);
            extreme = belowZeroNearStart ? MathF.Min(extreme, value) : MathF.Max(extreme, value);
        }

        Assert.True(belowZeroNearStart ? extreme < 0f : extreme > 1f, $"{ease} extreme {extreme}");
    }

    [Theory]
    [InlineData(Ease.InSine)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.OutCubic)]
    [InlineData(Ease.InOutExpo)]
    [InlineData(Ease.InOutCirc)]
    public void NonOvershootingEases_RiseMonotonicallyWithinUnitRange(Ease ease)
    {
        float previous = 0f;
        for (int i = 1; i <= 200; i++)
        {
            float value = EaseMath.Evaluate(ease, i / 200f);
            // The previous sample is the lower bound, so a flat stretch passes but any fall fails.
            Assert.InRange(value, previous, 1f);
            previous = value;
        }
    }
}
