/*
 * Checks the steer angle that ApplySteering writes to the two front wheel colliders, first from
 * the input and angle alone and then with toe added. Both tests settle a coupe, disable the car
 * and call the wheels directly, so the angles read are those of the calls made here.
 */
namespace Game.Tests.Vehicles;

[Collection("Engine")]
public sealed class WheelSteeringTests
{
    private const float Angle = 40f;

    // base = angle × π/180 × 2.55; the inner wheel of the turn takes 25.906507 × base, the outer 20.695452 × base.
    private static readonly float Base = Angle * MathF.PI / 180f * 2.55f;

    /// <summary>
    /// Positive input makes the right wheel the inner one, negative input the left.
    /// </summary>
    [Theory]
    [InlineData(1f, 20.695452f, 25.906507f)]
    [InlineData(0.5f, 20.695452f, 25.906507f)]
    [InlineData(-1f, 25.906507f, 20.695452f)]
    [InlineData(-0.25f, 25.906507f, 20.695452f)]
    public void ApplySteering_TurnsTheInnerWheelFurtherByTheAckermannFactors(float input, float leftFactor, float rightFactor)
    {
        using var rig = new CarTestRig();
        var car = rig.Coupe();
        rig.Settle();
        car.Enabled = false;

        car.FrontLeftWheelCollider!.ApplySteering(input, Angle);
        car.FrontRightWheelCollider!.ApplySteering(input, Angle);

        Assert.Equal(input * leftFactor * Base, car.FrontLeftWheelCollider.WheelCollider!.SteerAngle, 3);
        Assert.Equal(input * rightFactor * Base, car.FrontRightWheelCollider.WheelCollider!.SteerAngle, 3);
    }

    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(1f, 1.5f)]
    [InlineData(-1f, -0.75f)]
    public void ApplySteering_AddsToeOutwardsOnEachSide(float input, float toe)
    {
        using var rig = new CarTestRig();
        var car = rig.Coupe();
        rig.Settle();
        car.Enabled = false;
        var left = car.FrontLeftWheelCollider!;
        var right = car.FrontRightWheelCollider!;
        left.ApplySteering(input, Angle);
        right.ApplySteering(input, Angle);
        // The baseline must be read before toe is set, and the comparison holds only while the
        // coupe starts with zero toe.
        float leftWithoutToe = left.WheelCollider!.SteerAngle;
        float rightWithoutToe = right.WheelCollider!.SteerAngle;

        left.toe = toe;
        right.toe = toe;
        left.ApplySteering(input, Angle);
        right.ApplySteering(input, Angle);

        // With input -1 and toe -0.75, left goes from about -46.12 to -46.87 and right from -36.84
        // to -36.09.
        Assert.Equal(leftWithoutToe + toe, left.WheelCollider.SteerAngle, 4);
        Assert.Equal(rightWithoutToe - toe, right.WheelCollider.SteerAngle, 4);
    }
}
