/*
 * Checks the direction constants and the vector helpers for two and three dimensions. The axes are
 * left-handed with +Z forward, and the signs of angles depend on that. Many cases feed zero, tiny,
 * opposite or non-unit vectors, where a plain formula would divide by zero or lose its direction.
 * Angles are read in degrees, but VectorX.RotateTowards takes its limit in radians.
 */
using System.Numerics;
using Engine.Math;

namespace Engine.Tests.Math;

public class VectorXTests
{
    [Fact]
    public void Directions_FollowLeftHandedAxes()
    {
        Assert.Equal(new Vector3(0f, 0f, 1f), VectorX.Forward);
        Assert.Equal(new Vector3(0f, 0f, -1f), VectorX.Back);
        Assert.Equal(new Vector3(0f, 1f, 0f), VectorX.Up);
        Assert.Equal(new Vector3(0f, -1f, 0f), VectorX.Down);
        Assert.Equal(new Vector3(1f, 0f, 0f), VectorX.Right);
        Assert.Equal(new Vector3(-1f, 0f, 0f), VectorX.Left);
        Assert.Equal(new Vector3(1f, 1f, 1f), VectorX.One);
    }

    /// <summary>
    /// The cut-off is on length and 1e-5 itself still becomes zero, while 2e-5 is normalised. In
    /// the fourth case the length is about 7.1e-6, so it falls below even though two components are
    /// set.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, 4f, 0.6f, 0f, 0.8f)]
    [InlineData(2e-5f, 0f, 0f, 1f, 0f, 0f)]
    [InlineData(1e-5f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(5e-6f, 5e-6f, 0f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    public void Normalized_ShortVectors_BecomeZero(float x, float y, float z, float ex, float ey, float ez) =>
        MathAssert.Near(new Vector3(ex, ey, ez), new Vector3(x, y, z).Normalized(), 1e-6f);

    [Fact]
    public void Normalized_Vector2_SameThreshold()
    {
        MathAssert.Near(new Vector2(0.6f, 0.8f), new Vector2(3f, 4f).Normalized());
        Assert.Equal(Vector2.Zero, new Vector2(1e-6f, 0f).Normalized());
    }

    [Fact]
    public void MagnitudeAndScale_AreLengthAndComponentProduct()
    {
        Assert.Equal(5f, new Vector3(3f, 0f, 4f).Magnitude());
        Assert.Equal(25f, new Vector3(3f, 0f, 4f).SqrMagnitude());
        Assert.Equal(5f, new Vector2(3f, 4f).Magnitude());
        Assert.Equal(new Vector3(2f, -6f, 12f), new Vector3(1f, 2f, 3f).Scale(new Vector3(2f, -3f, 4f)));
    }

    /// <summary>
    /// A vector already inside the limit comes back unchanged, hence the exact comparison; only
    /// longer ones are rescaled.
    /// </summary>
    [Fact]
    public void ClampMagnitude_LongVector_KeepsDirectionAtMaxLength()
    {
        MathAssert.Near(new Vector3(0.6f, 0f, 0.8f), new Vector3(3f, 0f, 4f).ClampMagnitude(1f));
        Assert.Equal(new Vector3(0.3f, 0f, 0.4f), new Vector3(0.3f, 0f, 0.4f).ClampMagnitude(1f));
        MathAssert.Near(new Vector2(0f, 2f), new Vector2(0f, 10f).ClampMagnitude(2f));
    }

    /// <summary>
    /// The normal has length 5, so the dot product is divided by its squared length: 15 / 25 · 5 =
    /// 3. The two parts add up to the vector again. That also holds for a zero normal, where the
    /// projection is zero and the plane part is the whole vector.
    /// </summary>
    [Fact]
    public void ProjectAndProjectOnPlane_SplitTheVector()
    {
        Vector3 vector = new(2f, 3f, -1f);
        Vector3 normal = new(0f, 5f, 0f);

        Assert.Equal(new Vector3(0f, 3f, 0f), vector.Project(normal));
        Assert.Equal(new Vector3(2f, 0f, -1f), vector.ProjectOnPlane(normal));
        Assert.Equal(Vector3.Zero, vector.Project(Vector3.Zero));
        Assert.Equal(vector, vector.ProjectOnPlane(Vector3.Zero));
    }

    /// <summary>
    /// With a unit normal, v − 2 (v · n) n turns y = −2 into −2 + 4 = 2.
    /// </summary>
    [Fact]
    public void Reflect_OffFloor_FlipsVerticalPart() =>
        Assert.Equal(new Vector3(1f, 2f, 3f), new Vector3(1f, -2f, 3f).Reflect(VectorX.Up));

    /// <summary>
    /// Lengths do not matter, and a zero vector on either side gives 0 rather than NaN.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 0f, 1f, 90f)]
    [InlineData(1f, 0f, 0f, -2f, 0f, 0f, 180f)]
    [InlineData(1f, 0f, 0f, 3f, 3f, 0f, 45f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(1f, 0f, 0f, 0f, 0f, 0f, 0f)]
    public void Angle_TwoVectors_IsUnsignedDegrees(float ax, float ay, float az, float bx, float by, float bz, float expected) =>
        MathAssert.Near(expected, VectorX.Angle(new Vector3(ax, ay, az), new Vector3(bx, by, bz)), 1e-3f);

    [Fact]
    public void Angle_NearlyParallel_KeepsPrecision()
    {
        // acos of the dot product would read 0 here: the cosine of 0.01 degrees rounds to 1 in single precision.
        Vector3 tilted = new(MathF.Sin(0.01f * MathX.Deg2Rad), 0f, MathF.Cos(0.01f * MathX.Deg2Rad));
        MathAssert.Near(0.01f, VectorX.Angle(VectorX.Forward, tilted), 1e-4f);
    }

    /// <summary>
    /// Forward to right is a positive turn about up, and flipping the axis flips the sign. In two
    /// dimensions +X towards +Y is positive.
    /// </summary>
    [Fact]
    public void SignedAngle_TurnRightAboutUp_IsPositive()
    {
        MathAssert.Near(90f, VectorX.SignedAngle(VectorX.Forward, VectorX.Right, VectorX.Up));
        MathAssert.Near(-90f, VectorX.SignedAngle(VectorX.Forward, VectorX.Left, VectorX.Up));
        MathAssert.Near(-90f, VectorX.SignedAngle(VectorX.Forward, VectorX.Right, VectorX.Down));
        MathAssert.Near(90f, VectorX.SignedAngle(Vector2.UnitX, new Vector2(0f, 1f)));
        MathAssert.Near(-45f, VectorX.SignedAngle(Vector2.UnitX, new Vector2(1f, -1f)));
    }

    [Fact]
    public void SignedAngle_MatchesRotationSense()
    {
        // Rotating by +40 degrees about an axis must read back as +40 about that axis.
        Vector3 axis = Vector3.Normalize(new Vector3(0.3f, 1f, -0.2f));
        // Crossing with the axis makes this perpendicular to it. A vector leaning along the axis
        // would sweep less than 40 degrees for the same rotation.
        Vector3 from = Vector3.Normalize(Vector3.Cross(axis, VectorX.Right));
        Vector3 to = from.RotatedBy(QuaternionX.AngleAxis(40f, axis));
        MathAssert.Near(40f, VectorX.SignedAngle(from, to, axis), 1e-3f);
    }

    /// <summary>
    /// A large step stops on the target, and a negative one backs away: −1 towards z = 5 ends at z
    /// = −1.
    /// </summary>
    [Fact]
    public void MoveTowards_Vectors_StepsAlongTheLineWithoutOvershoot()
    {
        Assert.Equal(new Vector3(0f, 0f, 2f), VectorX.MoveTowards(Vector3.Zero, new Vector3(0f, 0f, 5f), 2f));
        Assert.Equal(new Vector3(0f, 0f, 5f), VectorX.MoveTowards(Vector3.Zero, new Vector3(0f, 0f, 5f), 20f));
        Assert.Equal(new Vector3(0f, 0f, -1f), VectorX.MoveTowards(Vector3.Zero, new Vector3(0f, 0f, 5f), -1f));
        MathAssert.Near(new Vector2(3f, 0f), VectorX.MoveTowards(Vector2.Zero, new Vector2(10f, 0f), 3f));
    }

    /// <summary>
    /// Direction and length have separate budgets. The vectors are 90 degrees apart, so a turn of
    /// π/6 leaves 60, and the length goes from 2 towards 5 by at most 1, giving 3.
    /// </summary>
    [Fact]
    public void RotateTowards_LimitedTurn_TurnsByRadiansAndMovesLength()
    {
        Vector3 current = new(0f, 0f, 2f);
        Vector3 target = new(5f, 0f, 0f);

        Vector3 turned = VectorX.RotateTowards(current, target, MathF.PI / 6f, 1f);

        MathAssert.Near(30f, VectorX.Angle(current, turned), 1e-3f);
        MathAssert.Near(60f, VectorX.Angle(turned, target), 1e-3f);
        MathAssert.Near(3f, turned.Length());
    }

    /// <summary>
    /// Needs 90 degrees and 3 units of length, well within the 180 degrees and 10 units allowed.
    /// </summary>
    [Fact]
    public void RotateTowards_EnoughBudget_ReachesTarget() =>
        MathAssert.Near(new Vector3(5f, 0f, 0f), VectorX.RotateTowards(new Vector3(0f, 0f, 2f), new Vector3(5f, 0f, 0f), MathF.PI, 10f));

    /// <summary>
    /// Opposite vectors have a zero cross product and so define no plane to turn in. One must be
    /// picked, and since the choice is free, only the angle and the length are checked.
    /// </summary>
    [Fact]
    public void RotateTowards_OppositeDirections_StillTurns()
    {
        Vector3 turned = VectorX.RotateTowards(VectorX.Forward, VectorX.Back, MathF.PI / 2f, 0f);

        MathAssert.Near(90f, VectorX.Angle(VectorX.Forward, turned), 1e-3f);
        MathAssert.Near(1f, turned.Length());
    }

    /// <summary>
    /// Length is blended apart from direction: halfway between 1 and 3 is 2, at 45 degrees, so x
    /// and z are both 2 · √0.5, about 1.414. The factor 7 is clamped to the end.
    /// </summary>
    [Fact]
    public void Slerp_PerpendicularVectors_TurnsHalfWayAndBlendsLength()
    {
        Vector3 middle = VectorX.Slerp(new Vector3(0f, 0f, 1f), new Vector3(3f, 0f, 0f), 0.5f);

        MathAssert.Near(new Vector3(2f * MathF.Sqrt(0.5f), 0f, 2f * MathF.Sqrt(0.5f)), middle);
        MathAssert.Near(new Vector3(3f, 0f, 0f), VectorX.Slerp(new Vector3(0f, 0f, 1f), new Vector3(3f, 0f, 0f), 7f));
    }

    /// <summary>
    /// Offsets of 5e-6 pass and 2e-5 fail, which as squared distances are 2.5e-11 and 4e-10. The
    /// tolerance is absolute and does not grow with the size of the vectors.
    /// </summary>
    [Fact]
    public void ApproxEqualsAndApproxZero_UseSquaredDistanceThreshold()
    {
        Assert.True(new Vector3(1f, 2f, 3f).ApproxEquals(new Vector3(1f, 2f, 3f + 5e-6f)));
        Assert.False(new Vector3(1f, 2f, 3f).ApproxEquals(new Vector3(1f, 2f, 3f + 2e-5f)));
        Assert.True(new Vector3(5e-6f, 0f, 0f).ApproxZero());
        Assert.False(new Vector3(2e-5f, 0f, 0f).ApproxZero());
        Assert.True(new Vector2(5e-6f, 0f).ApproxZero());
    }
}
