/*
 * Pins down the wrapping rules of the angle and repeat helpers in MathX. Signed angles lie above
 * -180 and up to and including 180, while the interpolating helpers may return values outside one
 * turn.
 */
using Engine.Math;

namespace Engine.Tests.Math;

public class AngleMathTests
{
    /// <summary>
    /// Exactly half a turn is always +180, even towards -180, and one degree further flips to -179.
    /// From -720 to 725 is 1445 degrees, which is four turns and 5.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 10f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, -180f, 180f)]
    [InlineData(0f, 181f, -179f)]
    [InlineData(-720f, 725f, 5f)]
    [InlineData(90f, 90f + 3600f, 0f)]
    public void DeltaAngle_AcrossWrap_GivesShortestSignedTurn(float current, float target, float expected) =>
        MathAssert.Near(expected, MathX.DeltaAngle(current, target));

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(190f, -170f)]
    [InlineData(-190f, 170f)]
    [InlineData(180f, 180f)]
    [InlineData(-180f, 180f)]
    [InlineData(360f, 0f)]
    [InlineData(725f, 5f)]
    [InlineData(-725f, -5f)]
    public void NormalizeAngle_AnyAngle_LandsInHalfOpenRange(float angle, float expected) =>
        MathAssert.Near(expected, MathX.NormalizeAngle(angle));

    [Fact]
    public void LerpAngle_Across360_GoesTheShortWay()
    {
        // The result continues from the start angle and is not wrapped: 350 plus half of 20 is
        // 360. Below, a weight of -1 is clamped to 0.
        MathAssert.Near(360f, MathX.LerpAngle(350f, 10f, 0.5f));
        MathAssert.Near(-10f, MathX.LerpAngle(10f, 350f, 1f));
        MathAssert.Near(10f, MathX.LerpAngle(10f, 350f, -1f));
    }

    [Fact]
    public void MoveTowardsAngle_Across360_StepsTheShortWayAndStopsOnTarget()
    {
        MathAssert.Near(355f, MathX.MoveTowardsAngle(350f, 10f, 5f));
        MathAssert.Near(370f, MathX.MoveTowardsAngle(350f, 10f, 90f));
        MathAssert.Near(-5f, MathX.MoveTowardsAngle(0f, 270f, 5f));
    }

    /// <summary>
    /// Negative input wraps upwards (-1 gives 2), the length itself wraps to 0, and a length of 0
    /// gives 0 instead of NaN.
    /// </summary>
    [Theory]
    [InlineData(7f, 3f, 1f)]
    [InlineData(-1f, 3f, 2f)]
    [InlineData(3f, 3f, 0f)]
    [InlineData(-3f, 3f, 0f)]
    [InlineData(2.5f, 0f, 0f)]
    public void Repeat_Value_WrapsIntoLength(float t, float length, float expected) =>
        MathAssert.Near(expected, MathX.Repeat(t, length));

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1.5f, 1.5f)]
    [InlineData(2f, 2f)]
    [InlineData(3f, 1f)]
    [InlineData(4.5f, 0.5f)]
    [InlineData(-0.5f, 0.5f)]
    public void PingPong_Time_BouncesBetweenZeroAndLength(float t, float expected) =>
        MathAssert.Near(expected, MathX.PingPong(t, 2f));
}
