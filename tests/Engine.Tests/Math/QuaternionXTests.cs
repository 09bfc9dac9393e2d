/*
 * Checks the rotation helpers against each other and against known turns. Angles are in degrees,
 * with yaw as the second Euler argument, and an unrotated view faces +Z. Most results are compared
 * through MathAssert.SameRotation, since a quaternion and its negation turn vectors alike; exact
 * equality is kept for the fallbacks to identity. Where a rotation can be built in several ways,
 * the tests rotate basis vectors and look at where they land.
 */
using System.Numerics;
using CsCheck;
using Engine.Diagnostics;
using Engine.Math;
using Engine.Testing;

namespace Engine.Tests.Math;

public class QuaternionXTests
{
    /// <summary>
    /// The axis has length 3, so the result matches only if the axis is normalised first.
    /// </summary>
    [Fact]
    public void AngleAxis_NinetyAboutUp_EqualsYawNinety() =>
        MathAssert.SameRotation(QuaternionX.Euler(0f, 90f, 0f), QuaternionX.AngleAxis(90f, new Vector3(0f, 3f, 0f)));

    [Fact]
    public void AngleAxis_ZeroAxis_IsIdentity() => Assert.Equal(Quaternion.Identity, QuaternionX.AngleAxis(45f, Vector3.Zero));

    /// <summary>
    /// The angle is not compared with the input, because a turn of 250 degrees equals one of 110
    /// about the opposite axis. Rebuilding the rotation from the pair accepts either form.
    /// </summary>
    [Theory]
    [InlineData(30f, 0f, 1f, 0f)]
    [InlineData(250f, 1f, 1f, 0f)]
    [InlineData(120f, -0.2f, 0.5f, 0.7f)]
    public void ToAngleAxis_OfAngleAxis_GivesSameRotation(float degrees, float ax, float ay, float az)
    {
        Quaternion rotation = QuaternionX.AngleAxis(degrees, new Vector3(ax, ay, az));
        rotation.ToAngleAxis(out float angle, out Vector3 axis);

        MathAssert.Near(1f, axis.Length());
        MathAssert.SameRotation(rotation, QuaternionX.AngleAxis(angle, axis));
        Assert.InRange(angle, 0f, 360f);
    }

    /// <summary>
    /// A zero turn has no axis of its own, so X is the agreed answer and callers still get a unit
    /// vector.
    /// </summary>
    [Fact]
    public void ToAngleAxis_Identity_IsZeroAboutX()
    {
        Quaternion.Identity.ToAngleAxis(out float angle, out Vector3 axis);

        Assert.Equal(0f, angle);
        Assert.Equal(Vector3.UnitX, axis);
    }

    [Fact]
    public void LookRotation_PlusX_IsYawNinety() =>
        MathAssert.SameRotation(QuaternionX.Euler(0f, 90f, 0f), QuaternionX.LookRotation(VectorX.Right));

    [Fact]
    public void LookRotation_Forward_IsIdentity() =>
        MathAssert.SameRotation(Quaternion.Identity, QuaternionX.LookRotation(new Vector3(0f, 0f, 7f)));

    /// <summary>
    /// Positive pitch looks down: 45 degrees lowers the view by as much as it moves along −Z, and
    /// the 180 yaw turns it backwards.
    /// </summary>
    [Fact]
    public void LookRotation_DownAndBack_IsPitchFortyFiveAndYaw180() =>
        MathAssert.SameRotation(QuaternionX.Euler(45f, 180f, 0f), QuaternionX.LookRotation(new Vector3(0f, -1f, -1f)));

    /// <summary>
    /// Forward already matches, so what remains is pure roll that carries local up onto +X.
    /// </summary>
    [Fact]
    public void LookRotation_WithRightAsUp_RollsUpOntoRight()
    {
        Quaternion rotation = QuaternionX.LookRotation(VectorX.Forward, VectorX.Right);

        MathAssert.Near(VectorX.Forward, VectorX.Forward.RotatedBy(rotation));
        MathAssert.Near(VectorX.Right, VectorX.Up.RotatedBy(rotation));
    }

    [Fact]
    public void LookRotation_GeneratedDirections_AimForwardAndKeepUpward() =>
        Gen.Select(Gen.Float[-1f, 1f].Array[3], Gen.Float[-1f, 1f].Array[3]).Sample((f, u) =>
        {
            Vector3 forward = new(f[0], f[1], f[2]);
            Vector3 up = new(u[0], u[1], u[2]);
            // Skips inputs with no stable answer: a very short forward, or an up that is nearly
            // parallel to it or very short itself. The cross product that gives the right axis is
            // then too small to trust.
            if (forward.Length() < 0.1f || Vector3.Cross(Vector3.Normalize(forward), up).Length() < 0.1f)
            {
                return;
            }

            Quaternion rotation = QuaternionX.LookRotation(forward, up);
            MathAssert.Near(Vector3.Normalize(forward), VectorX.Forward.RotatedBy(rotation), 1e-3f);
            // In these left-handed axes right is up × forward, as Y × Z = X.
            MathAssert.Near(Vector3.Normalize(Vector3.Cross(up, forward)), VectorX.Right.RotatedBy(rotation), 1e-3f);
            // Up only has to lean to the same side, because it is tilted to stay perpendicular to
            // forward.
            Assert.True(Vector3.Dot(VectorX.Up.RotatedBy(rotation), up) > 0f);
        });

    /// <summary>
    /// With forward along the default up the roll is undefined, so only the aim is checked.
    /// </summary>
    [Fact]
    public void LookRotation_ParallelToUp_TurnsForwardOntoIt() =>
        MathAssert.Near(VectorX.Up, VectorX.Forward.RotatedBy(QuaternionX.LookRotation(VectorX.Up)));

    [Fact]
    public void LookRotation_ZeroForward_WarnsAndGivesIdentity()
    {
        // Must exist before the call below, or the warning would not be captured.
        using var capture = new LogCapture();

        Assert.Equal(Quaternion.Identity, QuaternionX.LookRotation(Vector3.Zero));

        Assert.Contains(capture.TextsAt(LogLevel.Warning), text => text.Contains("LookRotation", StringComparison.Ordinal));
    }

    /// <summary>
    /// Covers a quarter turn, three opposite pairs and a general pair of unequal lengths. Opposite
    /// directions have a zero cross product, so the turning axis has to be chosen some other way.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, -1f)]
    [InlineData(0f, 1f, 0f, 0f, -1f, 0f)]
    [InlineData(1f, 0f, 0f, -3f, 0f, 0f)]
    [InlineData(1f, 2f, 3f, -2f, 0.5f, 1f)]
    public void FromToRotation_TwoDirections_TurnsOneOntoTheOther(float ax, float ay, float az, float bx, float by, float bz)
    {
        Vector3 from = new(ax, ay, az);
        Vector3 to = new(bx, by, bz);

        Quaternion rotation = QuaternionX.FromToRotation(from, to);

        MathAssert.Near(Vector3.Normalize(to), Vector3.Normalize(from).RotatedBy(rotation));
        // Landing on the target is not enough: the turn must also be the shortest, with no extra
        // twist about the direction.
        MathAssert.Near(VectorX.Angle(from, to), QuaternionX.Angle(Quaternion.Identity, rotation), 1e-2f);
    }

    /// <summary>
    /// The 350 to 10 pair must give 20, not 340, and a negated quaternion counts as no turn. For
    /// 0.01 degrees the cosine of the half angle rounds to 1 in single precision, so an arc cosine
    /// of the dot product would read 0.
    /// </summary>
    [Fact]
    public void Angle_BetweenRotations_IsSmallestTurnInDegrees()
    {
        Quaternion yaw30 = QuaternionX.Euler(0f, 30f, 0f);

        MathAssert.Near(30f, QuaternionX.Angle(Quaternion.Identity, yaw30), 1e-3f);
        MathAssert.Near(0f, QuaternionX.Angle(yaw30, -yaw30), 1e-3f);
        MathAssert.Near(20f, QuaternionX.Angle(QuaternionX.Euler(0f, 350f, 0f), QuaternionX.Euler(0f, 10f, 0f)), 1e-3f);
        MathAssert.Near(0.01f, QuaternionX.Angle(Quaternion.Identity, QuaternionX.Euler(0.01f, 0f, 0f)), 1e-4f);
    }

    /// <summary>
    /// Factors 3 and −3 stop at the ends instead of turning on to 270 or −270 degrees.
    /// </summary>
    [Fact]
    public void Slerp_HalfWay_IsHalfTheTurnAndClamped()
    {
        Quaternion yaw90 = QuaternionX.Euler(0f, 90f, 0f);

        MathAssert.SameRotation(QuaternionX.Euler(0f, 45f, 0f), QuaternionX.Slerp(Quaternion.Identity, yaw90, 0.5f));
        MathAssert.SameRotation(yaw90, QuaternionX.Slerp(Quaternion.Identity, yaw90, 3f));
        MathAssert.SameRotation(Quaternion.Identity, QuaternionX.Slerp(Quaternion.Identity, yaw90, -3f));
    }

    [Fact]
    public void SlerpUnclamped_PastTheEnd_KeepsTurning() =>
        MathAssert.SameRotation(QuaternionX.Euler(0f, 180f, 0f), QuaternionX.SlerpUnclamped(Quaternion.Identity, QuaternionX.Euler(0f, 90f, 0f), 2f));

    /// <summary>
    /// The short way from 350 to 10 passes through 0, so its middle is identity; the long way would
    /// have its middle at 180. Negating one end leaves the rotation unchanged and must not alter
    /// the path.
    /// </summary>
    [Fact]
    public void Slerp_AcrossZero_GoesTheShortWay()
    {
        Quaternion middle = QuaternionX.Slerp(QuaternionX.Euler(0f, 350f, 0f), -QuaternionX.Euler(0f, 10f, 0f), 0.5f);
        MathAssert.SameRotation(Quaternion.Identity, middle);
    }

    /// <summary>
    /// Blending the components alone gives (0, 0.354, 0, 0.854), whose length is about 0.924, so
    /// the result has to be normalised. At the midpoint the direction agrees with Slerp by
    /// symmetry, which is why yaw 45 is expected.
    /// </summary>
    [Fact]
    public void Lerp_HalfWay_IsUnitAndBetween()
    {
        Quaternion middle = QuaternionX.Lerp(Quaternion.Identity, QuaternionX.Euler(0f, 90f, 0f), 0.5f);

        MathAssert.Near(1f, middle.Length(), 1e-5f);
        MathAssert.SameRotation(QuaternionX.Euler(0f, 45f, 0f), middle);
        MathAssert.SameRotation(QuaternionX.Euler(0f, 90f, 0f), QuaternionX.Lerp(Quaternion.Identity, QuaternionX.Euler(0f, 90f, 0f), 5f));
    }

    /// <summary>
    /// The step is capped at the remaining angle: 200 degrees allowed, but only 90 left, so it ends
    /// on the target.
    /// </summary>
    [Fact]
    public void RotateTowards_LimitedStep_TurnsByMaxDegrees()
    {
        Quaternion target = QuaternionX.Euler(0f, 90f, 0f);

        MathAssert.SameRotation(QuaternionX.Euler(0f, 30f, 0f), QuaternionX.RotateTowards(Quaternion.Identity, target, 30f));
        MathAssert.SameRotation(target, QuaternionX.RotateTowards(Quaternion.Identity, target, 200f));
        MathAssert.SameRotation(Quaternion.Identity, QuaternionX.RotateTowards(Quaternion.Identity, target, 0f));
    }

    [Fact]
    public void RotateAndInverse_UndoEachOther()
    {
        Quaternion rotation = QuaternionX.Euler(20f, 75f, -40f);
        Vector3 point = new(1f, -2f, 3f);

        // Exact equality, since both spellings must run the same arithmetic.
        Assert.Equal(QuaternionX.Rotate(rotation, point), point.RotatedBy(rotation));
        MathAssert.Near(point, point.RotatedBy(rotation).RotatedBy(rotation.Inverse()));
    }

    /// <summary>
    /// The default quaternion is all zeros and has no length to divide by, so it becomes identity.
    /// One NaN component is enough for IsNaN. Dot keeps its sign, giving −1 for a negated copy of
    /// the same rotation.
    /// </summary>
    [Fact]
    public void NormalizedAndIsNaN_HandleDegenerateRotations()
    {
        Assert.Equal(Quaternion.Identity, default(Quaternion).Normalized());
        MathAssert.Near(1f, new Quaternion(1f, 2f, 3f, 4f).Normalized().Length(), 1e-6f);
        Assert.True(new Quaternion(0f, float.NaN, 0f, 1f).IsNaN());
        Assert.False(Quaternion.Identity.IsNaN());
        MathAssert.Near(-1f, Quaternion.Identity.Dot(-Quaternion.Identity));
    }
}
