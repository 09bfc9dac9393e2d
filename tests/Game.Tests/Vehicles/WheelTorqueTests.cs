/*
 * Checks the motor and brake torque that a wheel passes on to its collider, and when engine state,
 * speed limits, traction control or anti-lock reduce it. Most tests take a settled, disabled car
 * from StandingCar, set the one condition under test and call the wheel directly. No step runs
 * between that call and the assertions, so the values read are those the call wrote.
 */
using System.Numerics;
using Engine.Physics;
using Game.Vehicles;

namespace Game.Tests.Vehicles;

[Collection("Engine")]
public sealed class WheelTorqueTests
{
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0.5f, 0f)]
    [InlineData(1.01f, 1.01f)]
    [InlineData(-350f, -350f)]
    public void ApplyMotorTorque_WritesTorqueOfOneOrLessAsZero(float torque, float written)
    {
        using var rig = new CarTestRig();
        var (car, wheel) = StandingCar(rig);

        wheel.ApplyMotorTorque(torque);

        Assert.Equal(written, wheel.WheelCollider!.MotorTorque);
        Assert.False(car.TCSAct);
    }

    /// <summary>
    /// Each action breaks one condition for driving. The last needs both its parts: speed past the
    /// gear's limit still drives at 0.98 of maximum engine speed, and is cut at 0.985.
    /// </summary>
    public static TheoryData<string, Action<VHX_CarControllerV4>> Cuts => new()
    {
        { "engine off", car => car.engineRunning = false },
        { "above top speed", car => car.speed = car.maxspeed + 1f },
        { "past the gear's top speed at the red line", car => { car.speed = car.gears![0].maxSpeed + 1f; car.engineRPM = car.maxEngineRPM * 0.985f; } },
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void ApplyMotorTorque_GivesNoTorqueWhenTheCarMayNotDrive(string reason, Action<VHX_CarControllerV4> cut)
    {
        using var rig = new CarTestRig();
        var (car, wheel) = StandingCar(rig);
        wheel.ApplyMotorTorque(400f);
        // Full torque is confirmed first, so the zero below can only come from the cut.
        Assert.Equal(400f, wheel.WheelCollider!.MotorTorque);

        cut(car);
        wheel.ApplyMotorTorque(400f);

        Assert.True(wheel.WheelCollider.MotorTorque == 0f, reason);
    }

    [Fact]
    public void ApplyMotorTorque_PastTheGearsTopSpeedBelowTheRedLine_StillDrives()
    {
        using var rig = new CarTestRig();
        var (car, wheel) = StandingCar(rig);
        car.speed = car.gears![0].maxSpeed + 1f;
        car.engineRPM = car.maxEngineRPM * 0.98f;

        wheel.ApplyMotorTorque(400f);

        Assert.Equal(400f, wheel.WheelCollider!.MotorTorque);
    }

    // Strength 0.5: t1 = t − slip·t·0.5, then t1 − t1·slip·0.5; at slip 0.5 that leaves 0.5625 of the torque, at 0.8 0.36.
    [Theory]
    [InlineData(0.5f, true, 0.5625f)]
    [InlineData(-0.5f, true, 0.5625f)]
    [InlineData(0.8f, true, 0.36f)]
    [InlineData(0.24f, false, 1f)]
    public void TractionControl_CutsTorqueWhileTheTyreSlipsPastTheGroundsThreshold(float slip, bool acts, float share)
    {
        using var rig = new CarTestRig();
        var car = rig.Coupe();
        rig.Settle();
        car.Rigid.Velocity = new Vector3(0f, 0f, 5f);
        // Half a second of rolling at 5 m/s gets the wheel turning, a state the standing car of
        // the other tests does not have.
        rig.Host.StepSeconds(0.5f);
        car.Enabled = false;
        var wheel = car.RearLeftWheelCollider!;
        Assert.True(wheel.WheelCollider!.Rpm > 1f, $"the wheel turns at {wheel.WheelCollider.Rpm} rpm");
        // The slip is set after the last step, so the call below reads this value and not a
        // measured one.
        wheel.wheelSlipAmountForward = slip;

        wheel.ApplyMotorTorque(400f);

        // At slip 0.5, 400 falls to 300 and then to 225. Slip -0.5 gives the same, so the size of
        // the slip counts and not its sign.
        Assert.Equal(400f * share, wheel.WheelCollider.MotorTorque, 2);
        Assert.Equal(acts, car.TCSAct);
    }

    /// <summary>
    /// The threshold of 0.35 is itself included: there the brake is released entirely, while 0.34
    /// leaves the full 900.
    /// </summary>
    [Theory]
    [InlineData(0.35f, 0f, true)]
    [InlineData(-0.5f, 0f, true)]
    [InlineData(0.34f, 900f, false)]
    public void AntiLock_ReleasesTheBrakeWhileTheTyreSlipsPastTheThreshold(float slip, float written, bool acts)
    {
        using var rig = new CarTestRig();
        var (car, wheel) = StandingCar(rig);
        wheel.wheelHit = new WheelHit { ForwardSlip = slip };

        wheel.ApplyBrakeTorque(900f);

        Assert.Equal(written, wheel.WheelCollider!.BrakeTorque);
        Assert.Equal(acts, car.ABSAct);
    }

    [Fact]
    public void AntiLock_StaysOutOfTheWayOfTheHandbrake()
    {
        using var rig = new CarTestRig();
        var (car, wheel) = StandingCar(rig);
        wheel.wheelHit = new WheelHit { ForwardSlip = 0.9f };
        // Slip 0.9 alone would release the brake, so the full 900 shows that a handbrake input of
        // 0.2 is enough to keep anti-lock out.
        car.handbrakeInput = 0.2f;

        wheel.ApplyBrakeTorque(900f);

        Assert.Equal(900f, wheel.WheelCollider!.BrakeTorque);
    }

    // A settled coupe whose own steps are stopped, so what a test hands its rear-left wheel stays as written.
    private static (VHX_CarControllerV4 Car, VHX_WheelCollider Wheel) StandingCar(CarTestRig rig)
    {
        var car = rig.Coupe();
        rig.Settle();
        // The car is disabled only after settling, and the fields are set last, so its own steps
        // cannot overwrite them. The caller keeps the rig and must not dispose it while using the
        // car.
        car.Enabled = false;
        car.speed = 0f;
        car.engineRunning = true;
        car.TCSAct = false;
        return (car, car.RearLeftWheelCollider!);
    }
}
