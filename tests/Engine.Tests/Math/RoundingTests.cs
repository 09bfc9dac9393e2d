/*
 * Pins rounding where ties go to the even neighbour, in float, double and integer forms, plus
 * flooring and ceiling to int.
 */
using Engine.Math;

namespace Engine.Tests.Math;

public class RoundingTests
{
    [Theory]
    [InlineData(2.5f, 2f)]
    [InlineData(3.5f, 4f)]
    [InlineData(-2.5f, -2f)]
    [InlineData(0.5f, 0f)]
    [InlineData(1.5f, 2f)]
    [InlineData(2.6f, 3f)]
    [InlineData(-2.6f, -3f)]
    public void RoundHalfEven_Float_TiesGoToEven(float value, float expected) => Assert.Equal(expected, MathX.RoundHalfEven(value));

    [Theory]
    [InlineData(2.5, 2.0)]
    [InlineData(3.5, 4.0)]
    [InlineData(-2.5, -2.0)]
    public void RoundHalfEven_Double_TiesGoToEven(double value, double expected) => Assert.Equal(expected, MathX.RoundHalfEven(value));

    /// <summary>
    /// These inputs are exact in binary, so they are real ties: 0.375 · 100 = 37.5 goes to 38,
    /// while 12.5 goes to 12.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 2, 0.12f)]
    [InlineData(0.375f, 2, 0.38f)]
    [InlineData(0.25f, 1, 0.2f)]
    [InlineData(-0.125f, 2, -0.12f)]
    public void RoundHalfEven_Digits_TiesGoToEvenLastDigit(float value, int digits, float expected) =>
        Assert.Equal(expected, MathX.RoundHalfEven(value, digits));

    [Fact]
    public void RoundHalfEven_Float_ScalesInSinglePrecision()
    {
        // 2.675f is 2.67499995...; scaled by 100 in single precision it becomes exactly 267.5 and rounds to even.
        Assert.Equal(2.68f, MathX.RoundHalfEven(2.675f, 2));
        // Double precision keeps the product just under 267.5, so there is no tie and it rounds
        // down to 267.
        Assert.Equal(2.67, MathX.RoundHalfEven((double)2.675f, 2));
    }

    /// <summary>
    /// An even result is expected on both sides of zero, so −2.5 gives −2 and −3.5 gives −4.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-2.5f, -2)]
    [InlineData(-3.5f, -4)]
    [InlineData(0.49f, 0)]
    public void RoundToInt_Ties_GoToEven(float value, int expected) => Assert.Equal(expected, MathX.RoundToInt(value));

    /// <summary>
    /// Negative input tells flooring from a cast, which would truncate −1.2 to −1.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 1, 2)]
    [InlineData(-1.2f, -2, -1)]
    [InlineData(3f, 3, 3)]
    public void FloorAndCeilToInt_Value_RoundDownAndUp(float value, int floor, int ceiling)
    {
        Assert.Equal(floor, MathX.FloorToInt(value));
        Assert.Equal(ceiling, MathX.CeilToInt(value));
    }
}
