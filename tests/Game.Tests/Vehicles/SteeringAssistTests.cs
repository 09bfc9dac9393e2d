/*
 * Tests the driving aids as plain calculations: steering limiter, counter steering, steering
 * angle, ESP detection, down force and drift angle. Most tests take a settled coupe from
 * StoppedCar, write the slip, speed or velocity they need into its fields, call one method and
 * read the result. No frame is stepped after the car is switched off, so the written values stay
 * as they were set. The drift angle is a static calculation and needs no car.
 */
using System.Numerics;
using Engine.Math;
using Engine.Physics;
using Game.Vehicles;

namespace Game.Tests.Vehicles;

[Collection("Engine")]
public sealed class SteeringAssistTests
{
    /// <summary>
    /// The room left for steering is 1 minus the size of the mean slip: at 0.4 an input of 1
    /// becomes 0.6, and 0.3 passes unchanged. Past a slip of 1 the input no longer matters; the
    /// result is the excess with the sign of the slip, so 1.3 gives 0.3 for either input.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 1f, 0.6f)]
    [InlineData(0.4f, -1f, -0.6f)]
    [InlineData(-0.4f, 0.3f, 0.3f)]
    [InlineData(1.3f, -1f, 0.3f)]
    [InlineData(1.3f, 1f, 0.3f)]
    [InlineData(-1.3f, 1f, -0.3f)]
    public void SteeringLimiter_HoldsTheInputToWhatTheSlipLeaves(float meanSlip, float input, float limited)
    {
        using var rig = new CarTestRig();
        var car = StoppedCar(rig);
        foreach (var wheel in car.AllWheelColliders)
        {
            wheel.wheelSlipAmountSideways = meanSlip;
        }

        // Turned off so that the result comes from the limiter alone.
        car.useCounterSteering = false;
        car.steerInput = input;
        car.SteeringAssistance();

        Assert.Equal(limited, car.steerInput, 4);
    }

    [Fact]
    public void CounterSteering_FollowsTheDriftAngle()
    {
        using var rig = new CarTestRig();
        var car = StoppedCar(rig);
        car.counterSteeringFactor = 0.5f;
        car.driftAngle = 0.3f;

        car.SteeringAssistance();

        // The drift angle times the factor: 0.3 * 0.5 = 0.15.
        Assert.Equal(0.15f, car.counterSteerInput, 5);
    }

    /// <summary>
    /// Simple blends from 40 down to 5 as the speed rises to 120, so 60 is halfway and gives 22.5,
    /// and 200 stays at 5. Constant ignores the speed.
    /// </summary>
    [Theory]
    [InlineData(VHX_CarControllerV4.SteeringType.Simple, 60f, 22.5f)]
    [InlineData(VHX_CarControllerV4.SteeringType.Simple, 0f, 40f)]
    [InlineData(VHX_CarControllerV4.SteeringType.Simple, 200f, 5f)]
    [InlineData(VHX_CarControllerV4.SteeringType.Constant, 150f, 40f)]
    public void SteerAngle_FollowsTheSteeringType(VHX_CarControllerV4.SteeringType type, float speed, float angle)
    {
        using var rig = new CarTestRig();
        var car = StoppedCar(rig);
        car.steeringType = type;
        car.orgSteerAngle = 40f;
        car.highspeedsteerAngle = 5f;
        car.highspeedsteerAngleAtspeed = 120f;
        car.speed = speed;

        car.SteeringAngle();

        Assert.Equal(angle, car.steerAngle, 4);
    }

    [Fact]
    public void SteerAngle_Curve_IsTheCurveAtTheSpeed()
    {
        using var rig = new CarTestRig();
        var car = StoppedCar(rig);
        car.steeringType = VHX_CarControllerV4.SteeringType.Curve;
        car.speed = 30f;

        car.SteeringAngle();

        Assert.Equal(car.steerAngleCurve!.Evaluate(30f), car.steerAngle);
    }

    /// <summary>
    /// The signed slips of an axle are added and the size of the sum is compared with 0.5. Reaching
    /// it is enough: 0.25 + 0.25 triggers, 0.24 + 0.25 does not. In the last row, -0.6 + 0.1
    /// triggers at the front while 0.45 + 0.04 stays below at the rear.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f, 0f, 0f, true, false)]
    [InlineData(0.24f, 0.25f, 0f, 0f, false, false)]
    [InlineData(0f, 0f, -0.3f, -0.2f, false, true)]
    [InlineData(-0.6f, 0.1f, 0.45f, 0.04f, true, false)]
    public void ESP_FindsUnderAndOverSteeringAtTheThreshold(float frontLeft, float frontRight, float rearLeft, float rearRight, bool under, bool over)
    {
        using var rig = new CarTestRig();
        var car = StoppedCar(rig);
        car.ESPThreshold = 0.5f;
        Slide(car.FrontLeftWheelCollider!, frontLeft);
        Slide(car.FrontRightWheelCollider!, frontRight);
        Slide(car.RearLeftWheelCollider!, rearLeft);
        Slide(car.RearRightWheelCollider!, rearRight);

        car.ESPCheck();

        Assert.Equal(under, car.underSteering);
        Assert.Equal(over, car.overSteering);
        Assert.Equal(under || over, car.ESPAct);
    }

    [Fact]
    public void ESP_Broken_FindsNothing()
    {
        using var rig = new CarTestRig();
        var car = StoppedCar(rig);
        Slide(car.FrontLeftWheelCollider!, 2f);
        car.ESPBroken = true;

        car.ESPCheck();

        Assert.False(car.ESPAct || car.underSteering || car.overSteering);
        // Despite a slide of 2 on a front wheel, the slip itself must read 0 and not merely leave
        // the flags unset.
        Assert.Equal(0f, car.frontSlip);
    }

    /// <summary>
    /// The factor is the forward speed held between 0 and 300, so 400 counts as 300 and reversing
    /// gives no force. At 20 the result is 25 * 20 = 500.
    /// </summary>
    [Theory]
    [InlineData(20f, 20f)]
    [InlineData(400f, 300f)]
    [InlineData(0f, 0f)]
    [InlineData(-6f, 0f)]
    public void DownForce_GrowsWithForwardSpeedOnly(float forwardSpeed, float factor)
    {
        using var rig = new CarTestRig();
        var car = StoppedCar(rig);
        car.downForce = 25f;
        car.Rigid.Velocity = car.Transform.Forward * forwardSpeed;

        Assert.Equal(25f * factor, car.DownForceNow, 2);
    }

    // Rounding can give a heading a hair over unit length; across the velocity the sine of the drift then exceeds 1.
    [Theory]
    [InlineData(1.000001f, -1f)]
    [InlineData(-1.000001f, 1f)]
    public void SidewaysDrift_SineJustPastOne_IsAQuarterTurnNotNaN(float headingLength, float side)
    {
        // The car faces along Z and moves along X, a quarter turn to one side; reversing the
        // heading flips the sign of the angle.
        float drift = VHX_CarControllerV4.SidewaysDrift(new Vector3(0f, 0f, headingLength), VectorX.Up, new Vector3(5f, 0f, 0f));

        Assert.Equal(side * MathF.PI / 2f, drift, 4);
    }

    /// <summary>
    /// Replaces the whole contact record, so its other values are at their defaults.
    /// </summary>
    private static void Slide(VHX_WheelCollider wheel, float sidewaysSlip) => wheel.wheelHit = new WheelHit { SidewaysSlip = sidewaysSlip };

    private static VHX_CarControllerV4 StoppedCar(CarTestRig rig)
    {
        var car = rig.Coupe();
        rig.Settle();
        // Disabled only after settling, so the coupe rests on its wheels but its own updates no
        // longer overwrite the fields a test sets.
        car.Enabled = false;
        return car;
    }
}
