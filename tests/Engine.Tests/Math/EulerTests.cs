/*
 * Fixes the Euler angle convention of QuaternionX: which way each axis turns, in which order the
 * three turns apply, and which angles ToEuler reads back. Angles are in degrees, and ToEuler
 * returns each one from 0 up to but not including 360. Straight up or down, the angles are not
 * unique, so those cases compare rotations instead of angles.
 */
using System.Numerics;
using CsCheck;
using Engine.Math;

namespace Engine.Tests.Math;

public class EulerTests
{
    [Fact]
    public void Euler_YawNinety_TurnsForwardIntoRight() =>
        MathAssert.Near(VectorX.Right, VectorX.Forward.RotatedBy(QuaternionX.Euler(0f, 90f, 0f)));

    [Fact]
    public void Euler_PitchNinety_TurnsForwardIntoDown() =>
        MathAssert.Near(VectorX.Down, VectorX.Forward.RotatedBy(QuaternionX.Euler(90f, 0f, 0f)));

    [Fact]
    public void Euler_RollNinety_TurnsUpIntoLeft() =>
        MathAssert.Near(VectorX.Left, VectorX.Up.RotatedBy(QuaternionX.Euler(0f, 0f, 90f)));

    [Theory]
    [InlineData(30f, 50f, 70f)]
    [InlineData(-60f, 135f, 20f)]
    [InlineData(80f, -10f, -170f)]
    public void Euler_ThreeAngles_AppliesRollThenPitchThenYaw(float x, float y, float z)
    {
        Quaternion rotation = QuaternionX.Euler(x, y, z);
        // Forward alone would not reveal the roll, which turns around that very axis, so other
        // probes are needed as well.
        foreach (Vector3 probe in new[] { VectorX.Forward, VectorX.Up, new Vector3(0.3f, -0.5f, 0.8f) })
        {
            Vector3 stepwise = probe
                .RotatedBy(QuaternionX.AngleAxis(z, VectorX.Forward))
                .RotatedBy(QuaternionX.AngleAxis(x, VectorX.Right))
                .RotatedBy(QuaternionX.AngleAxis(y, VectorX.Up));
            MathAssert.Near(stepwise, probe.RotatedBy(rotation));
        }
    }

    [Theory]
    [InlineData(10f, 20f, 30f, 10f, 20f, 30f)]
    [InlineData(-10f, -20f, -30f, 350f, 340f, 330f)]
    [InlineData(45f, 400f, 180f, 45f, 40f, 180f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(89f, 270f, 5f, 89f, 270f, 5f)]
    public void ToEuler_AwayFromGimbalLock_ReadsBackWrappedAngles(float x, float y, float z, float ex, float ey, float ez) =>
        AssertAngles(new Vector3(ex, ey, ez), QuaternionX.Euler(x, y, z).ToEuler());

    [Fact]
    public void ToEuler_GeneratedAngles_RoundTrip() =>
        Gen.Select(Gen.Float[-89f, 89f], Gen.Float[-720f, 720f], Gen.Float[-720f, 720f]).Sample((x, y, z) =>
        {
            Vector3 euler = QuaternionX.Euler(x, y, z).ToEuler();
            AssertAngles(new Vector3(x, y, z), euler, 2e-2f);
        });

    [Fact]
    public void ToEuler_TinyNegativeAngle_StaysBelow360()
    {
        // Adding 360 to such a small negative number rounds to exactly 360 in float, which is
        // outside the allowed range.
        Vector3 euler = QuaternionX.Euler(-1e-6f, -1e-6f, -1e-6f).ToEuler();

        Assert.True(euler.X is >= 0f and < 360f && euler.Y is >= 0f and < 360f && euler.Z is >= 0f and < 360f, $"{euler}");
    }

    [Theory]
    [InlineData(90f, 40f, 0f)]
    [InlineData(90f, 40f, 30f)]
    [InlineData(-90f, 10f, -50f)]
    public void ToEuler_StraightUpOrDown_GivesSameRotationWithoutRoll(float x, float y, float z)
    {
        Quaternion rotation = QuaternionX.Euler(x, y, z);
        Vector3 euler = rotation.ToEuler();

        // At this pitch, yaw and roll turn around the same line, so the roll is folded into the
        // yaw: (90, 40, 30) is the same rotation as (90, 10, 0).
        MathAssert.Near(0f, euler.Z, 1e-3f);
        MathAssert.Near(MathX.Repeat(x, 360f), euler.X, 1e-2f);
        MathAssert.SameRotation(rotation, QuaternionX.Euler(euler));
    }

    private static void AssertAngles(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
    {
        // The range needs its own check, because DeltaAngle below ignores whole turns and would
        // accept -10 in place of 350.
        Assert.True(actual.X is >= 0f and < 360f && actual.Y is >= 0f and < 360f && actual.Z is >= 0f and < 360f, $"out of [0, 360): {actual}");
        Assert.True(
            MathF.Abs(MathX.DeltaAngle(expected.X, actual.X)) <= tolerance
            && MathF.Abs(MathX.DeltaAngle(expected.Y, actual.Y)) <= tolerance
            && MathF.Abs(MathX.DeltaAngle(expected.Z, actual.Z)) <= tolerance,
            $"expected {expected}, got {actual}");
    }
}
