/*
 * Checks the gearbox: how the gear table is built, when the automatic box shifts, how the clutch
 * follows, and how reverse is selected. Gears are counted from zero, so currentGear 0 is first
 * gear, and direction is 1 forwards, -1 in reverse and 0 in neutral. Most tests take a disabled
 * car from DefaultGearbox, set speed and engine speed by hand and call one method. A shift takes
 * gearShiftingDelay to finish, so they step the host a little longer than that before reading the
 * new gear. The others drive an enabled car with simulated keys or overridden inputs.
 */
using System.Numerics;
using Content.Vehicles;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Objects;
using Engine.Testing;
using Game.Vehicles;

namespace Game.Tests.Vehicles;

[Collection("Engine")]
public sealed class GearboxTests
{
    /// <summary>
    /// Each gear adds 240 / 6 = 40 km/h, and the shift speed is 0.75 of a gear's top speed: 0.75 ·
    /// 40 = 30 for first, 0.75 · 240 = 180 for sixth.
    /// </summary>
    [Fact]
    public void InitGears_SixGearsAt240_SpreadsTopAndShiftSpeedsEvenly()
    {
        using var rig = new CarTestRig();
        var car = DefaultGearbox(rig);

        Assert.Equal([4.35f, 2.5f, 1.66f, 1.23f, 1f, 0.85f], car.gears!.Select(gear => gear.maxRatio));
        Assert.Equal([40, 80, 120, 160, 200, 240], car.gears!.Select(gear => gear.maxSpeed));
        Assert.Equal([30, 60, 90, 120, 150, 180], car.gears!.Select(gear => gear.targetSpeedForNextGear));
    }

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(2, 2f)]
    [InlineData(4, 2.86f)]
    [InlineData(5, 4.23f)]
    [InlineData(7, 4.5f)]
    [InlineData(8, 4.6f)]
    public void InitGears_FirstGearRatio_FollowsTheGearCount(int count, float firstRatio)
    {
        using var rig = new CarTestRig();
        var car = DefaultGearbox(rig);
        // DefaultGearbox has already built six gears, so the table must be built again after the
        // count changes.
        car.totalGears = count;

        car.InitGears();

        Assert.Equal(count, car.gears!.Length);
        Assert.Equal(firstRatio, car.gears[0].maxRatio);
        // The last gear is only near 1: with six gears, for example, it is 0.85.
        Assert.Equal(1f, car.gears[count - 1].maxRatio, 0.3f);
    }

    // A count outside 1..8 used to build no gears, print its warning every step and read past the empty table.
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(12, 8)]
    public void GearCount_OutsideOneToEight_IsHeldToItAtCreation_AndTheCarDrives(int count, int held)
    {
        // Opened before the car is created, so that messages logged during creation are caught
        // too.
        using var capture = new LogCapture();
        using var rig = new CarTestRig();
        var car = VehicleRig.Car(CoupeWithGears(count), "Odd gearbox", new Vector3(0f, CarTestRig.CoupeRestHeight, 0f), Quaternion.Identity);
        Assert.Equal(held, car.totalGears);
        rig.Settle();

        InputSimulation.PressKey(KeyCode.W);
        rig.Host.StepSeconds(3f);

        Assert.Equal(held, car.gears!.Length);
        Assert.True(car.speed > 10f, $"only {car.speed:F1} km/h");
        // The warning may appear once, but not again with every step.
        Assert.True(capture.TextsAt(LogLevel.Info).Count(text => text.StartsWith("Gear can not be 0!", StringComparison.Ordinal)) <= 1);
        Assert.Empty(capture.TextsAt(LogLevel.Error));
    }

    /// <summary>
    /// Both limits are inclusive, and both must be met: 30 km/h is first gear's shift speed, 0.75 ·
    /// 40, and 6500 rpm the shift-up speed. The second and third rows each miss one of them by a
    /// hair.
    /// </summary>
    [Theory]
    [InlineData(30f, 6500f, true)]
    [InlineData(29.9f, 6500f, false)]
    [InlineData(30f, 6499f, false)]
    [InlineData(45f, 7000f, true)]
    public void AutomaticGearbox_ShiftsUpFromFirst_AtThirtyAnd6500(float speed, float rpm, bool shifts)
    {
        using var rig = new CarTestRig();
        var car = DefaultGearbox(rig);
        car.speed = speed;
        car.engineRPM = rpm;

        car.AutomaticGearbox();
        Assert.Equal(shifts, car.changingGear);
        // The shift completes as the host steps, even though the car itself is disabled; the extra
        // 0.05 s leaves room for frame rounding.
        rig.Host.StepSeconds(car.gearShiftingDelay + 0.05f);

        Assert.Equal(shifts ? 1 : 0, car.currentGear);
        Assert.False(car.changingGear);
    }

    /// <summary>
    /// Here the road speed must be strictly below 30 km/h, while the engine speed may equal 3500
    /// rpm.
    /// </summary>
    [Theory]
    [InlineData(29.9f, 3500f, true)]
    [InlineData(30f, 3500f, false)]
    [InlineData(29.9f, 3501f, false)]
    public void AutomaticGearbox_ShiftsDownToFirst_BelowThirtyAnd3500(float speed, float rpm, bool shifts)
    {
        using var rig = new CarTestRig();
        var car = DefaultGearbox(rig);
        car.currentGear = 1;
        car.speed = speed;
        car.engineRPM = rpm;

        car.AutomaticGearbox();
        rig.Host.StepSeconds(car.gearShiftingDelay + 0.05f);

        Assert.Equal(shifts ? 0 : 1, car.currentGear);
    }

    [Fact]
    public void Driving_FirstUpshift_ComesAtTheShiftSpeedAndEngineSpeed()
    {
        using var rig = new CarTestRig();
        var car = rig.Coupe();
        rig.Settle();
        InputSimulation.PressKey(KeyCode.W);

        // Stepping stops in the first frame that shows a shift under way, so the speeds read below
        // are those at which it began and currentGear is still the old gear.
        Assert.True(rig.Host.StepUntil(() => car.changingGear, 10f), "no shift in 10 s");

        Assert.Equal(0, car.currentGear);
        Assert.True(car.speed >= car.gears![0].targetSpeedForNextGear, $"shifted at {car.speed:F1} km/h");
        Assert.True(car.engineRPM >= car.gearShiftUpRPM, $"shifted at {car.engineRPM:F0} rpm");
        rig.Host.StepSeconds(car.gearShiftingDelay + 0.05f);
        Assert.Equal(1, car.currentGear);
    }

    [Fact]
    public void Shift_InNeutral_LeavesNoDrivingDirection()
    {
        using var rig = new CarTestRig();
        var car = DefaultGearbox(rig);
        // Neutral must outlast the shift: the gear number changes, but the direction ends at 0
        // rather than 1.
        car.NGear = true;

        car.GearShiftTo(2);
        rig.Host.StepSeconds(car.gearShiftingDelay + 0.05f);

        Assert.Equal(2, car.currentGear);
        Assert.Equal(0, car.direction);
    }

    [Fact]
    public void GearShiftUp_InReverse_SelectsFirstGearForwards()
    {
        using var rig = new CarTestRig();
        var car = DefaultGearbox(rig);
        // Going up from reverse doesn't add a gear; it turns the direction round and stays at
        // index 0.
        car.direction = -1;

        car.GearShiftUp();
        rig.Host.StepSeconds(car.gearShiftingDelay + 0.05f);

        Assert.Equal(0, car.currentGear);
        Assert.Equal(1, car.direction);
    }

    [Fact]
    public void GearShiftDown_InFirstGear_SelectsReverse()
    {
        using var rig = new CarTestRig();
        var car = DefaultGearbox(rig);

        car.GearShiftDown();
        rig.Host.StepSeconds(car.gearShiftingDelay + 0.05f);

        Assert.Equal(0, car.currentGear);
        Assert.Equal(-1, car.direction);
    }

    [Fact]
    public void AutomaticClutch_AtStandstillBeforeTheLaunch_IsFullyOpen()
    {
        using var rig = new CarTestRig();
        var car = DefaultGearbox(rig);
        car.speed = 0f;
        car.launched = 0.2f;
        // Starts from a closed clutch, so the 1 below can only come from AutomaticClutch.
        car.clutchInput = 0f;

        car.AutomaticClutch(0.02f);

        Assert.Equal(1f, car.clutchInput);
    }

    // With the manual gearbox the automatic clutch still launches the car, opens for each shift the driver asks for and closes after it.
    [Fact]
    public void ManualGearbox_AutomaticClutch_EngagesForTheLaunchAndOpensForTheDriversShift()
    {
        using var rig = new CarTestRig();
        var car = rig.Coupe();
        car.AutomaticGear = false;
        rig.Settle();
        Assert.Equal(1f, car.clutchInput);

        InputSimulation.PressKey(KeyCode.W);
        rig.Host.StepSeconds(1.5f);
        Assert.True(car.clutchInput < 0.3f, $"clutch still at {car.clutchInput:F2}");
        Assert.True(car.speed > 5f, $"only {car.speed:F1} km/h");
        Assert.Equal(0, car.currentGear);

        InputSimulation.PressKey(KeyCode.LeftShift);
        // Half the delay lands in the middle of the shift, when the clutch should be open and the
        // gear not yet engaged.
        rig.Host.StepSeconds(car.gearShiftingDelay * 0.5f);
        Assert.True(car.changingGear);
        Assert.True(car.clutchInput > 0.7f, $"clutch at {car.clutchInput:F2} during the shift");
        InputSimulation.ReleaseKey(KeyCode.LeftShift);
        // The extra 0.3 s gives the clutch time to close again after the gear is in.
        rig.Host.StepSeconds(car.gearShiftingDelay + 0.3f);

        Assert.Equal(1, car.currentGear);
        Assert.True(car.clutchInput < 0.05f, $"clutch at {car.clutchInput:F2} after the shift");
    }

    [Theory]
    [InlineData(false, 0.7f)]
    [InlineData(true, 1f)]
    public void ManualClutch_FollowsThePedal_AndIsOpenInNeutral(bool neutral, float expected)
    {
        using var rig = new CarTestRig();
        var car = rig.Coupe();
        car.UseAutomaticClutch = false;
        rig.Settle();
        // Set after settling, with the same pedal in both rows, so that neutral alone accounts for
        // the difference between 0.7 and 1.
        car.NGear = neutral;
        car.OverrideInputs(new VHX_Inputs { clutchInput = 0.7f });

        rig.Host.StepFrame();

        Assert.Equal(expected, car.clutchInput);
    }

    [Fact]
    public void AutomaticReverse_BrakeHeldAtStandstill_ReversesWithTheBrakePedal_AndBrakesWithTheThrottle()
    {
        using var rig = new CarTestRig();
        var car = rig.Coupe();
        rig.Settle();

        InputSimulation.PressKey(KeyCode.S);
        rig.Host.StepSeconds(2f);
        Assert.Equal(-1, car.direction);
        // Velocity along the car's forward axis is signed, so rolling backwards shows as a
        // negative number, which car.speed alone might not reveal.
        float reversing = Vector3.Dot(car.Rigid.Velocity, car.Transform.Forward);
        Assert.True(reversing < -1f, $"rolling at {reversing:F2} m/s with the brake pedal in reverse");
        InputSimulation.ReleaseKey(KeyCode.S);

        InputSimulation.PressKey(KeyCode.W);
        // Only 0.1 s, so the pedal is read while the car is still in reverse; the longer steps
        // after it let the car stop and change to forwards.
        rig.Host.StepSeconds(0.1f);
        Assert.True(car.brakeInput > 0.9f, "the throttle pedal brakes in reverse");
        rig.Host.StepSeconds(1.5f);
        InputSimulation.ReleaseKey(KeyCode.W);
        rig.Host.StepSeconds(1f);

        Assert.Equal(1, car.direction);
    }

    // A coupe with the package's default gearbox (240 km/h, six gears, 6500 and 3500 rpm), its own steps stopped.
    private static VHX_CarControllerV4 DefaultGearbox(CarTestRig rig)
    {
        var car = rig.Coupe();
        rig.Settle();
        // Disabled only after settling, so the car rests on its wheels but no longer overwrites
        // the speed, engine speed and clutch that a test sets.
        car.Enabled = false;
        car.maxspeed = 240f;
        car.totalGears = 6;
        car.gearShiftingThreshold = 0.75f;
        car.gearShiftUpRPM = 6500f;
        car.gearShiftDownRPM = 3500f;
        car.currentGear = 0;
        car.direction = 1;
        // Comes last because the table is computed from the top speed, gear count and threshold
        // set above.
        car.InitGears();
        return car;
    }

    /// <summary>
    /// Template names are looked up before registering, so each count is built once and reused when
    /// it is asked for again.
    /// </summary>
    private static Template CoupeWithGears(int count)
    {
        string name = "coupe-with-" + count + "-gears";
        return Templates.Get(name) ?? Templates.Register(name, root =>
        {
            SportCoupe.Build(root);
            var car = root.GetComponent<VHX_CarControllerV4>()!;
            car.totalGears = count;
            // Clearing the coupe's own table makes the car build one from totalGears when it is
            // created.
            car.gears = null;
        });
    }
}
