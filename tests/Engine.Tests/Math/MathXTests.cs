/*
 * Pins the scalar helpers of MathX: blends, stepping, clamping, tolerant equality and gamma
 * conversion. Inputs are picked at the edges, such as factors outside 0 to 1, reversed ranges and
 * empty ranges. Computed results go through MathAssert, while results that must land exactly on a
 * bound use plain equality.
 */
using Engine.Math;

namespace Engine.Tests.Math;

public class MathXTests
{
    /// <summary>
    /// The reversed range checks that b may be below a: 10 + (0 − 10) · 0.25 = 7.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, -0.5f, 0f)]
    [InlineData(0f, 10f, 0.25f, 2.5f)]
    [InlineData(0f, 10f, 1.5f, 10f)]
    [InlineData(10f, 0f, 0.25f, 7.5f)]
    public void Lerp_FactorOutsideUnitRange_IsClamped(float a, float b, float t, float expected) =>
        MathAssert.Near(expected, MathX.Lerp(a, b, t));

    [Fact]
    public void LerpUnclamped_FactorOutsideUnitRange_Extrapolates()
    {
        MathAssert.Near(15f, MathX.LerpUnclamped(0f, 10f, 1.5f));
        MathAssert.Near(-5f, MathX.LerpUnclamped(0f, 10f, -0.5f));
    }

    /// <summary>
    /// A falling range works because both differences change sign: (3.5 − 4) / (2 − 4) = 0.25. With
    /// equal ends the division would be 0 / 0, so the expected answer is 0 instead of NaN.
    /// </summary>
    [Theory]
    [InlineData(2f, 4f, 3f, 0.5f)]
    [InlineData(4f, 2f, 3.5f, 0.25f)]
    [InlineData(2f, 4f, 9f, 1f)]
    [InlineData(2f, 4f, -9f, 0f)]
    [InlineData(3f, 3f, 3f, 0f)]
    public void InverseLerp_Value_GivesClampedFraction(float a, float b, float value, float expected) =>
        MathAssert.Near(expected, MathX.InverseLerp(a, b, value));

    /// <summary>
    /// Equality is exact because a step larger than the gap must return the target itself. A
    /// negative step goes away from the target: from 0 towards 10 by −2 gives −2.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, 10f, 30f, 10f)]
    [InlineData(10f, 0f, 3f, 7f)]
    [InlineData(5f, 5f, 1f, 5f)]
    [InlineData(0f, 10f, -2f, -2f)]
    public void MoveTowards_Step_NeverOvershootsAndNegativeMovesAway(float current, float target, float maxDelta, float expected) =>
        Assert.Equal(expected, MathX.MoveTowards(current, target, maxDelta));

    [Fact]
    public void SmoothStep_EndsAndMiddle_EaseWithFlatEnds()
    {
        Assert.Equal(2f, MathX.SmoothStep(2f, 4f, -1f));
        Assert.Equal(4f, MathX.SmoothStep(2f, 4f, 2f));
        MathAssert.Near(3f, MathX.SmoothStep(2f, 4f, 0.5f));

        // Flat ends: a tiny step in t moves the value far less than a linear blend would.
        Assert.True(MathX.SmoothStep(0f, 1f, 0.01f) < 0.001f);
    }

    /// <summary>
    /// Zero counts as positive here, unlike MathF.Sign, which returns 0 for it.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(-0.001f, -1f)]
    public void Sign_Value_GivesOneForZero(float value, float expected) => Assert.Equal(expected, MathX.Sign(value));

    /// <summary>
    /// The tolerance is relative: a gap of 0.5 passes at one million, yet 0.00001 fails at one.
    /// Near zero it shrinks too, so even 1e-30 is not equal to 0.
    /// </summary>
    [Fact]
    public void Approximately_ScalesWithMagnitude()
    {
        Assert.True(MathX.Approximately(1f, 1f + 5e-7f));
        Assert.False(MathX.Approximately(1f, 1.00001f));
        Assert.True(MathX.Approximately(1_000_000f, 1_000_000.5f));
        Assert.True(MathX.Approximately(0f, 0f));
        Assert.False(MathX.Approximately(0f, 1e-30f));
    }

    [Fact]
    public void Clamp_IntAndFloat_StayInRange()
    {
        Assert.Equal(3, MathX.Clamp(7, 1, 3));
        Assert.Equal(1, MathX.Clamp(-7, 1, 3));
        Assert.Equal(2.5f, MathX.Clamp(2.5f, 1f, 3f));
        Assert.Equal(0f, MathX.Clamp01(-0.1f));
        Assert.Equal(1f, MathX.Clamp01(1.1f));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.02f)]
    [InlineData(0.2f)]
    [InlineData(0.5f)]
    [InlineData(0.8f)]
    [InlineData(1f)]
    public void GammaToLinear_ThenBack_RoundTrips(float gamma) =>
        MathAssert.Near(gamma, MathX.LinearToGamma(MathX.GammaToLinear(gamma)), 1e-5f);

    /// <summary>
    /// Tells the sRGB curve from a plain power of 2.2, which would give about 0.2176 and miss the
    /// tolerance.
    /// </summary>
    [Fact]
    public void GammaToLinear_MidGrey_IsAboutOneFifth() => MathAssert.Near(0.2140f, MathX.GammaToLinear(0.5f), 1e-3f);

    [Fact]
    public void IsFinite_InfinityAndNaN_AreNot()
    {
        Assert.True(MathX.IsFinite(float.MaxValue));
        Assert.False(MathX.IsFinite(float.PositiveInfinity));
        Assert.False(MathX.IsFinite(float.NaN));
    }
}
