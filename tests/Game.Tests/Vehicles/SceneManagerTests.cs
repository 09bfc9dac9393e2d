/*
 * Checks what the scene manager does for all cars at once: handling presets, moving cars, the list
 * of cars, the choice of player car and slow motion. Most tests spawn one or two cars, let them
 * settle so that they are registered, and then call the static VHX class or simulate a key. Where
 * a change must apply at once, the test asserts before stepping another frame; where it takes
 * effect during an update, it steps first. The newest car becomes the player's, so the order of
 * spawning decides which car the later calls act on.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Math;
using Engine.Objects;
using Engine.Testing;
using Engine.Timing;
using Game.Vehicles;

namespace Game.Tests.Vehicles;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other. That is needed here
/// because settings, time scale and simulated keys are shared by the whole process.
/// </summary>
[Collection("Engine")]
public sealed class SceneManagerTests
{
    [Fact]
    public void Creation_AppliesThePhysicsStepOfTheSettings()
    {
        using var rig = new CarTestRig();

        Assert.Equal(VHX_Core.Settings.fixedTimeStep, Time.FixedDeltaTime);
    }

    [Fact]
    public void SetBehavior_Two_IsStoredAndEveryCarAndWheelAppliesItAtOnce()
    {
        using var rig = new CarTestRig();
        var coupe = rig.Coupe();
        var suv = rig.Suv(new Vector3(8f, CarTestRig.SuvRestHeight, 0f));
        rig.Settle();
        // These four values lie outside the ranges of the preset on purpose: sensitivity and shift
        // delay above the maximum, counter steering and the anti-roll force below the minimum.
        // Each must end on the nearest limit, which the last four assertions check.
        coupe.steeringSensitivityFactor = 5f;
        coupe.counterSteeringFactor = 0.01f;
        coupe.gearShiftingDelay = 2f;
        coupe.antiRollRearHorizontal = 10f;

        VHX.SetBehavior(2);

        var settings = VHX_Core.Settings;
        var preset = settings.behaviorTypes[2];
        Assert.True(settings.overrideBehavior);
        Assert.Equal(2, settings.behaviorSelectedIndex);
        foreach (var car in new[] { coupe, suv })
        {
            Assert.Equal((preset.ABS, preset.ESP, preset.TCS), (car.ABS, car.ESP, car.TCS));
            Assert.Same(preset.steeringCurve, car.steerAngleCurve);
            Assert.Equal(preset.angularDrag, car.Rigid.AngularDrag);
            // No frame is stepped between the call and these checks, so the wheels have to receive
            // their friction within SetBehavior itself.
            Assert.All(car.AllWheelColliders, wheel =>
            {
                Assert.Equal(preset.forwardExtremumSlip, wheel.WheelCollider!.ForwardFriction.ExtremumSlip);
                Assert.Equal(preset.sidewaysExtremumSlip, wheel.WheelCollider.SidewaysFriction.ExtremumSlip);
                Assert.Equal(preset.sidewaysAsymptoteValue, wheel.sidewaysFrictionCurve_Org.AsymptoteValue);
            });
        }

        Assert.Equal(preset.steeringSensitivityMaximum, coupe.steeringSensitivityFactor);
        Assert.Equal(preset.counterSteeringMinimum, coupe.counterSteeringFactor);
        Assert.Equal(preset.gearShiftingDelayMaximum, coupe.gearShiftingDelay);
        Assert.Equal(preset.antiRollRearHorizontalMinimum, coupe.antiRollRearHorizontal);
    }

    [Fact]
    public void SetBehavior_CarThatOverridesBehavior_KeepsItsOwn()
    {
        using var rig = new CarTestRig();
        var car = rig.Coupe();
        rig.Settle();
        // The flag on the car opts it out of the shared preset. It has the same name as the flag
        // in the settings, which does the opposite and switches the presets on.
        car.overrideBehavior = true;
        car.ESP = true;

        VHX.SetBehavior(2);

        Assert.True(car.ESP);
    }

    // An index naming no preset used to be stored and then read past the end of the list by every car.
    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void SetBehavior_IndexNamingNoPreset_IsIgnored(int index)
    {
        using var rig = new CarTestRig();
        var car = rig.Coupe();
        rig.Settle();
        int selected = VHX_Core.Settings.behaviorSelectedIndex;
        using var capture = new LogCapture();

        VHX.SetBehavior(index);
        // The manager is called directly as well, so the check cannot be missing from either way
        // in. Together the two calls may log only one warning.
        rig.SceneManager.SetBehavior(index);
        // Half a second of driving code runs with the settings left as they were, so a bad index
        // that had been stored would show up in the cars.
        rig.Host.StepSeconds(0.5f);

        Assert.Equal(selected, VHX_Core.Settings.behaviorSelectedIndex);
        Assert.DoesNotContain(capture.TextsAt(LogLevel.Info), text => text.StartsWith("Behavior has been changed", StringComparison.Ordinal));
        Assert.Single(capture.TextsAt(LogLevel.Warning), text => text.StartsWith("There is no behavior " + index, StringComparison.Ordinal));
        Assert.NotNull(VHX_Core.Settings.selectedBehaviorType);
        Assert.True(car.IsActiveAndEnabled);
    }

    [Fact]
    public void Transport_ActiveCar_IsFrozenForOneSecondKeepingOnlyItsVerticalSpeed()
    {
        using var rig = new CarTestRig();
        var car = rig.Coupe();
        rig.Settle();
        // Sideways and forward speed only, so any of it left after the move shows up in the
        // horizontal check.
        car.Rigid.Velocity = new Vector3(3f, 0f, 12f);
        rig.Host.StepFrame();

        // No car is named, so this overload moves the active player car and holds it.
        VHX.Transport(new Vector3(10f, 3f, 5f), QuaternionX.Euler(0f, 90f, 0f));

        Assert.Equal(new Vector3(10f, 3f, 5f), car.Transform.Position);
        float fastestFall = 0f;
        float elapsed = 0f;
        // Stops at 0.95 s, just short of the one-second freeze. The extra 0.1 s after the loop
        // then crosses its end, and control has to be back.
        while (elapsed < 0.95f)
        {
            rig.Host.StepFrame();
            elapsed += rig.Host.FrameSeconds;
            Assert.False(car.canControl);
            var velocity = car.Rigid.Velocity;
            Assert.Equal(0f, new Vector2(velocity.X, velocity.Z).Length(), 4);
            fastestFall = MathF.Min(fastestFall, velocity.Y);
        }

        // Proves that the car really falls during the freeze: a car held completely still would
        // pass the horizontal check too.
        Assert.True(fastestFall < -2f, $"the car fell at most {fastestFall:F2} m/s while frozen");
        rig.Host.StepSeconds(0.1f);
        Assert.True(car.canControl);
    }

    [Fact]
    public void Transport_GivenCar_IsPlacedAtRestWithoutAFreeze()
    {
        using var rig = new CarTestRig();
        var car = rig.Coupe();
        rig.Settle();
        car.Rigid.Velocity = new Vector3(0f, 0f, 20f);
        car.currentGear = 3;

        VHX.Transport(car, new Vector3(0f, 1f, 30f), Quaternion.Identity);

        // The drivetrain is reset along with the motion: first gear, no throttle, full brake and
        // idle engine speed, all before a frame has passed.
        Assert.Equal(Vector3.Zero, car.Rigid.Velocity);
        Assert.Equal((0, 0f, 1f), (car.currentGear, car.throttleInput, car.brakeInput));
        Assert.Equal(car.minEngineRPM, car.engineRPM);
        rig.Host.StepFrame();
        // Unlike the overload for the active car, this one leaves control with the driver.
        Assert.True(car.canControl);
    }

    [Fact]
    public void ReEnabledCar_IsListedOnce_AndADestroyedCarLeavesTheList()
    {
        using var rig = new CarTestRig();
        var car = rig.Coupe();
        rig.Settle(0.2f);

        // The car leaves and returns twice, once through its component and once through its scene
        // object. Either way could add it again, so both are tried before the list is checked.
        car.Enabled = false;
        rig.Host.StepFrame();
        car.Enabled = true;
        rig.Host.StepFrame();
        car.SceneObject.SetActive(false);
        car.SceneObject.SetActive(true);
        rig.Host.StepFrame();

        Assert.Single(rig.SceneManager.allVehicles, car);
        EngineObject.Destroy(car.SceneObject);
        rig.Host.StepFrame();
        Assert.Empty(rig.SceneManager.allVehicles);
    }

    [Fact]
    public void NewestSpawnedCar_BecomesThePlayerCarAndTakesTheCamera()
    {
        using var rig = new CarTestRig();
        var camera = rig.Camera();
        var coupe = rig.Coupe();
        rig.Settle(0.2f);
        Assert.Same(coupe, rig.SceneManager.activePlayerVehicle);
        Assert.Same(coupe, camera.cameraTarget.playerVehicle);
        int changes = 0;
        Action counted = () => changes++;
        // Subscribed after the coupe has become the player car, so only the change to the second
        // car is counted.
        VHX_SceneManager.OnVehicleChanged += counted;
        try
        {
            var suv = rig.Suv(new Vector3(8f, CarTestRig.SuvRestHeight, 0f));
            rig.Settle(0.2f);

            Assert.Same(suv, rig.SceneManager.activePlayerVehicle);
            Assert.Same(suv, camera.cameraTarget.playerVehicle);
            Assert.Equal(1, changes);
        }
        finally
        {
            // The event is static and would keep calling this handler in later tests, so it is
            // removed even when an assertion fails.
            VHX_SceneManager.OnVehicleChanged -= counted;
        }
    }

    // The previous player car used to keep its control, so both cars drove from the one input record.
    [Fact]
    public void RegisterPlayer_TakesControlFromThePreviousPlayerCar()
    {
        using var rig = new CarTestRig();
        var coupe = rig.Coupe();
        var suv = rig.Suv(new Vector3(8f, CarTestRig.SuvRestHeight, 0f));
        rig.Settle();
        Assert.Same(suv, rig.SceneManager.activePlayerVehicle);
        Assert.False(coupe.canControl);

        // A single key feeds the shared player input. Only the car that has control may respond,
        // so the two speeds tell the cars apart.
        InputSimulation.PressKey(KeyCode.W);
        rig.Host.StepSeconds(2f);
        Assert.True(suv.speed > 10f, $"the SUV drove at {suv.speed:F1} km/h");
        Assert.True(coupe.speed < 1f, $"the coupe drove at {coupe.speed:F1} km/h");

        VHX.RegisterPlayerVehicle(coupe, true);
        // Handing control back is checked without a frame in between, so there is no moment when
        // both cars accept input.
        Assert.False(suv.canControl);
        Assert.True(coupe.canControl);
    }

    [Fact]
    public void DeRegisterPlayer_ParksTheCarAndFreesTheCamera()
    {
        using var rig = new CarTestRig();
        var camera = rig.Camera();
        var car = rig.Coupe();
        rig.Settle(0.2f);

        VHX.DeRegisterPlayerVehicle();

        Assert.Null(rig.SceneManager.activePlayerVehicle);
        Assert.False(car.canControl);
        Assert.Null(camera.cameraTarget.playerVehicle);
        // The handbrake is applied in the car's own update, so it can only be read after a frame,
        // while the lost control shows at once.
        rig.Host.StepFrame();
        Assert.Equal(1f, car.handbrakeInput);
    }

    [Fact]
    public void SlowMotion_WhileDriving_SlowsTimeUntilLetGo()
    {
        using var rig = new CarTestRig();
        rig.Coupe();
        rig.Settle();

        InputSimulation.PressKey(KeyCode.G);
        rig.Host.StepFrame();
        Assert.Equal(0.2f, Time.TimeScale);
        InputSimulation.ReleaseKey(KeyCode.G);
        rig.Host.StepFrame();

        Assert.Equal(1f, Time.TimeScale);
    }

    // The slow-motion key is a key on foot too, and a paused panel holds the time scale at 0: neither may be overridden.
    [Fact]
    public void SlowMotion_WithoutAControlledCarOrWhilePaused_LeavesTheTimeScale()
    {
        using var rig = new CarTestRig();
        var car = rig.Coupe();
        rig.Settle();
        // First case: the car is still there but nobody is driving it, as when the player is on
        // foot.
        car.canControl = false;
        InputSimulation.PressKey(KeyCode.G);
        rig.Host.StepFrame();
        Assert.Equal(1f, Time.TimeScale);
        InputSimulation.ReleaseKey(KeyCode.G);
        rig.Host.StepFrame();

        car.canControl = true;
        // Second case: the player drives but the game is paused. Both pressing and releasing the
        // key are checked, because a release that set the scale back to 1 would end the pause.
        Time.TimeScale = 0f;
        InputSimulation.PressKey(KeyCode.G);
        rig.Host.StepFrame();
        Assert.Equal(0f, Time.TimeScale);
        InputSimulation.ReleaseKey(KeyCode.G);
        rig.Host.StepFrame();

        Assert.Equal(0f, Time.TimeScale);
    }
}
