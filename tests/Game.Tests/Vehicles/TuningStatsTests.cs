/*
 * Checks how a car's tuning is changed by the customization setters, stored in the preferences
 * under the car's name, and read back. Most tests make a car called Taxi, act through
 * `VHX_Customization_API`, then compare the car's fields or the stored keys. Bad stored values are
 * written straight to the preferences, past the setters, so that loading has to deal with them.
 * The preferences outlive a test, so the keys are deleted after each one, and tests rely on
 * starting without any.
 */
using Engine.Diagnostics;
using Engine.Math;
using Engine.Storage;
using Engine.Testing;
using Game.Vehicles;

namespace Game.Tests.Vehicles;

[Collection("Engine")]
public sealed class TuningStatsTests : IDisposable
{
    /// <summary>
    /// The name is the prefix of the stored keys. Some checks spell it out, such as `TaxiNOS`, so
    /// changing it here means changing those too.
    /// </summary>
    private const string CarName = "Taxi";

    /// <summary>
    /// Holds the keys a save must write in any case. The two colour keys are left out and only
    /// added for the clean-up, since the headlight one depends on the car having a headlight.
    /// </summary>
    private static readonly string[] Suffixes =
    [
        "_FrontCamber", "_RearCamber", "_FrontSuspensionsDistance", "_RearSuspensionsDistance", "_FrontSuspensionsSpring", "_RearSuspensionsSpring",
        "_FrontSuspensionsDamper", "_RearSuspensionsDamper", "_MaximumSpeed", "_MaximumBrake", "_MaximumTorque", "_DrivetrainMode",
        "_GearShiftingThreshold", "_ClutchingThreshold", "_CounterSteering", "_ABS", "_ESP", "_TCS", "_SH", "NOS", "Turbo", "ExhaustFlame", "RevLimiter",
    ];

    private readonly CarTestRig rig = new();

    /// <summary>
    /// xUnit makes a new instance for each test case and disposes it afterwards, so this runs even
    /// when a check fails. A key that is saved but not listed here would leak into later tests,
    /// such as the one for missing values.
    /// </summary>
    public void Dispose()
    {
        foreach (string suffix in Suffixes.Append("_HeadlightsColor").Append("_WheelsSmokeColor"))
        {
            Preferences.DeleteKey(CarName + suffix);
        }

        rig.Dispose();
    }

    private VHX_CarControllerV4 Taxi()
    {
        var car = rig.Coupe(name: CarName);
        // One frame runs before the car is handed out, so its start-up is over and cannot undo
        // what a test sets.
        rig.Host.StepFrame();
        return car;
    }

    [Fact]
    public void Saving_WritesEveryKeyUnderTheCarsName_TheLastFourWithoutUnderscore_AndTheHeadlightOnlyWhenThereIsOne()
    {
        var car = Taxi();

        VHX_Customization_API.SaveStats(car);

        Assert.All(Suffixes, suffix => Assert.True(Preferences.HasKey(CarName + suffix), suffix));
        Assert.True(Preferences.HasKey("TaxiNOS"));
        Assert.False(Preferences.HasKey("Taxi_NOS"));
        Assert.Equal("RWD", Preferences.GetString(CarName + "_DrivetrainMode"));
        var head = car.GetComponentsInChildren<VHX_Light>(true).First(lamp => lamp.lightType == VHX_Light.LightType.HeadLight);
        Assert.Equal(head.LightSource!.Color, VHX_PreferencesX.GetColor(CarName + "_HeadlightsColor"));

        // The first save wrote this key, and without deleting it the last check would find the old
        // colour.
        Preferences.DeleteKey(CarName + "_HeadlightsColor");
        foreach (var lamp in car.GetComponentsInChildren<VHX_Light>(true).Where(lamp => lamp.lightType == VHX_Light.LightType.HeadLight))
        {
            // Giving the headlights another type leaves the car without any, while the lamps
            // themselves stay in place.
            lamp.lightType = VHX_Light.LightType.External;
        }

        VHX_Customization_API.SaveStats(car);
        Assert.False(Preferences.HasKey(CarName + "_HeadlightsColor"));
    }

    [Fact]
    public void Tuning_RoundTripsThroughThePreferences()
    {
        var car = Taxi();
        VHX_Customization_API.SetMaximumSpeed(car, 180f);
        VHX_Customization_API.SetMaximumTorque(car, 520f);
        VHX_Customization_API.SetFrontCambers(car, -2f);
        VHX_Customization_API.SetRearSuspensionsSpringForce(car, 30000f);
        VHX_Customization_API.SetDrivetrainMode(car, VHX_CarControllerV4.WheelType.AWD);
        VHX_Customization_API.SetNOS(car, true);
        VHX_Customization_API.SetABS(car, false);
        VHX_Customization_API.SaveStats(car);

        // Every tuned value is moved away from what was saved, so a value that loading skips shows
        // up as the wrong number below.
        VHX_Customization_API.SetMaximumSpeed(car, 100f);
        VHX_Customization_API.SetMaximumTorque(car, 100f);
        VHX_Customization_API.SetFrontCambers(car, 0f);
        VHX_Customization_API.SetRearSuspensionsSpringForce(car, 10000f);
        VHX_Customization_API.SetDrivetrainMode(car, VHX_CarControllerV4.WheelType.FWD);
        VHX_Customization_API.SetNOS(car, false);
        VHX_Customization_API.SetABS(car, true);
        VHX_Customization_API.LoadStats(car);

        Assert.Equal(180f, car.maxspeed);
        Assert.Equal(520f, car.maxEngineTorque);
        Assert.Equal(-2f, car.FrontRightWheelCollider!.camber);
        // The right wheel is read although the setter takes an axle, which shows that the stored
        // spring reaches that side too.
        Assert.Equal(30000f, car.RearRightWheelCollider!.WheelCollider!.SuspensionSpring.Spring);
        Assert.Equal(VHX_CarControllerV4.WheelType.AWD, car.wheelTypeChoise);
        Assert.True(car.useNOS);
        Assert.False(car.ABS);
    }

    [Theory]
    [InlineData(true, 150f)]
    [InlineData(false, 230f)]
    public void RegisteringThePlayerCar_LoadsItsStoredTuning_OnlyWhenSoSet(bool loadAtFirst, float expected)
    {
        var car = Taxi();
        Preferences.SetFloat(CarName + "_MaximumSpeed", 150f);
        // The flag has to be set before registering, since that is when the stored tuning is
        // loaded. Without it the car keeps its own 230.
        rig.SceneManager.loadCustomizationAtFirst = loadAtFirst;

        rig.SceneManager.RegisterPlayer(car);

        Assert.Equal(expected, car.maxspeed);
    }

    [Fact]
    public void Resetting_CopiesTheReferenceCarsTuning_WhitensTheHeadlights_AndSavesIt()
    {
        var car = Taxi();
        var reference = rig.Suv(new System.Numerics.Vector3(6f, CarTestRig.SuvRestHeight, 0f));
        rig.Host.StepFrame();
        // Red first, so that white at the end can only come from the reset.
        VHX_Customization_API.SetHeadlightsColor(car, new Color(1f, 0f, 0f, 1f));
        VHX_Customization_API.SetMaximumSpeed(car, 100f);

        VHX_Customization_API.ResetStats(car, reference);

        Assert.Equal(reference.maxspeed, car.maxspeed);
        Assert.Equal(reference.maxEngineTorque, car.maxEngineTorque);
        Assert.Equal(reference.wheelTypeChoise, car.wheelTypeChoise);
        // The left wheel of the reference is compared with the right wheel of the car on purpose:
        // both wheels of an axle end up with one spring force.
        Assert.Equal(reference.RearLeftWheelCollider!.WheelCollider!.SuspensionSpring.Spring, car.RearRightWheelCollider!.WheelCollider!.SuspensionSpring.Spring);
        // Read from the preferences, not the car, to show that resetting also saves.
        Assert.Equal(reference.maxspeed, Preferences.GetFloat(CarName + "_MaximumSpeed"));
        Assert.Equal(Color.White, VHX_PreferencesX.GetColor(CarName + "_HeadlightsColor"));
    }

    [Fact]
    public void MissingSavedValues_LeaveTheCarAsItIs()
    {
        var car = Taxi();
        float speed = car.maxspeed;
        bool abs = car.ABS;

        VHX_Customization_API.LoadStats(car);

        Assert.Equal(speed, car.maxspeed);
        Assert.Equal(abs, car.ABS);
    }

    [Theory]
    [InlineData("_MaximumSpeed", 500f, 400f)]
    [InlineData("_MaximumSpeed", 5f, 10f)]
    [InlineData("_MaximumTorque", 10f, 50f)]
    [InlineData("_MaximumBrake", -3f, 0f)]
    public void AnOutOfRangeSavedValue_LoadsWithinTheSettersLimits(string suffix, float stored, float expected)
    {
        var car = Taxi();
        // Writing the key directly skips the setter, so the limit has to be applied on loading. A
        // speed of 500 comes back as 400 and 5 as 10, a torque of 10 as 50, a brake of -3 as 0.
        Preferences.SetFloat(CarName + suffix, stored);

        VHX_Customization_API.LoadStats(car);

        // Any other suffix falls through to the brake torque, so a new row for another value needs
        // its own arm.
        float loaded = suffix switch
        {
            "_MaximumSpeed" => car.maxspeed,
            "_MaximumTorque" => car.maxEngineTorque,
            _ => car.brakeTorque,
        };
        Assert.Equal(expected, loaded);
    }

    [Theory]
    [InlineData("BIASED")]
    [InlineData("sideways")]
    public void AnUnknownSavedDrivetrain_LeavesTheCarsDrivetrain(string stored)
    {
        var car = Taxi();
        Preferences.SetString(CarName + "_DrivetrainMode", stored);

        VHX_Customization_API.LoadStats(car);

        // RWD is the drivetrain the car starts with, so an unreadable name must neither change it
        // nor stop the load.
        Assert.Equal(VHX_CarControllerV4.WheelType.RWD, car.wheelTypeChoise);
    }

    [Fact]
    public void ASavedNumberOfTheWrongKind_KeepsTheCarsValue_WithAWarning()
    {
        var car = Taxi();
        float speed = car.maxspeed;
        // A text is stored where loading expects a number, so the key exists but cannot be read as
        // one.
        Preferences.SetString(CarName + "_MaximumSpeed", "fast");
        using var log = new LogCapture();

        VHX_Customization_API.LoadStats(car);

        Assert.Equal(speed, car.maxspeed);
        Assert.Contains(log.TextsAt(LogLevel.Warning), text => text.Contains("Taxi_MaximumSpeed", StringComparison.Ordinal));
    }

    [Fact]
    public void ACorruptSavedHeadlightColour_LoadsAsClear_WithAWarning_AndTheRestStillLoads()
    {
        var car = Taxi();
        Preferences.SetString(CarName + "_HeadlightsColor", "%%%");
        // A good value is stored next to the broken one, to show that the failed colour does not
        // end the loading.
        Preferences.SetFloat(CarName + "_MaximumSpeed", 150f);
        var lamp = car.GetComponentsInChildren<VHX_Light>(true).First(lamp => lamp.lightType == VHX_Light.LightType.HeadLight).SceneObject;
        using var log = new LogCapture();

        VHX_Customization_API.LoadStats(car);

        Assert.Equal(150f, car.maxspeed);
        Assert.Equal(new Color(0f, 0f, 0f, 0f), lamp.GetComponent<Engine.Rendering.Light>()!.Color);
        Assert.Contains("Corrupt preference file for Taxi_HeadlightsColor", log.TextsAt(LogLevel.Warning));
    }

    [Theory]
    [InlineData(0.25f, 0.75f)]
    [InlineData(-1f, 1f)]
    [InlineData(2f, 0f)]
    public void TheFrontTarget_IsOneLessTheClampedValue_AndEachWheelKeepsItsSpring(float target, float expected)
    {
        var car = Taxi();
        var right = car.FrontRightWheelCollider!.WheelCollider!;
        // Only the right wheel gets this damper. It survives because the target setter changes
        // each wheel's own spring and does not copy the left one over it.
        right.SuspensionSpring = right.SuspensionSpring with { Damper = 1234f };

        VHX_Customization_API.SetFrontSuspensionsTargetPos(car, target);

        // The input is clamped to 0 to 1 and taken from 1: 0.25 gives 0.75, -1 becomes 0 and gives
        // 1, and 2 becomes 1 and gives 0.
        Assert.Equal(expected, car.FrontLeftWheelCollider!.WheelCollider!.SuspensionSpring.TargetPosition);
        Assert.Equal(expected, right.SuspensionSpring.TargetPosition);
        Assert.Equal(1234f, right.SuspensionSpring.Damper);
        Assert.Equal(0.5f, car.RearLeftWheelCollider!.WheelCollider!.SuspensionSpring.TargetPosition);
    }

    [Theory]
    [InlineData(0.01f, 0.05f)]
    [InlineData(0.011f, 0.011f)]
    [InlineData(-1f, 0.05f)]
    public void AVeryShortSuspensionTravel_Becomes5Centimetres(float distance, float expected)
    {
        var car = Taxi();

        VHX_Customization_API.SetFrontSuspensionsDistances(car, distance);

        // Travel of 0.01 or less is replaced by 0.05, but 0.011 is kept, so the shortest travel a
        // car can have is below the replacement.
        Assert.Equal(expected, car.FrontLeftWheelCollider!.WheelCollider!.SuspensionDistance);
        Assert.Equal(expected, car.FrontRightWheelCollider!.WheelCollider!.SuspensionDistance);
    }

    [Fact]
    public void TheAxleSpringCopy_GivesTheRightWheelTheLeftWheelsSettings()
    {
        var car = Taxi();
        var left = car.FrontLeftWheelCollider!.WheelCollider!;
        // Only the left wheel gets this damper, so finding it on the right proves that the whole
        // spring is copied, unlike with the target position.
        left.SuspensionSpring = left.SuspensionSpring with { Damper = 999f };

        VHX_Customization_API.SetFrontSuspensionsSpringForce(car, 40000f);

        Assert.Equal(left.SuspensionSpring, car.FrontRightWheelCollider!.WheelCollider!.SuspensionSpring);
        Assert.Equal(40000f, left.SuspensionSpring.Spring);
    }

    [Fact]
    public void AnAxleWithoutItsRightWheel_StillTunesTheLeft()
    {
        var car = Taxi();
        // The setters must skip the missing wheel and still reach the left one, even where they
        // normally copy from left to right.
        car.FrontRightWheelCollider = null;

        VHX_Customization_API.SetFrontSuspensionsDistances(car, 0.3f);
        VHX_Customization_API.SetFrontSuspensionsSpringForce(car, 41000f);
        VHX_Customization_API.SetFrontSuspensionsTargetPos(car, 0.2f);

        var left = car.FrontLeftWheelCollider!.WheelCollider!;
        Assert.Equal(0.3f, left.SuspensionDistance);
        Assert.Equal(41000f, left.SuspensionSpring.Spring);
        // 1 - 0.2 is compared to five decimals because float arithmetic need not give exactly 0.8.
        Assert.Equal(0.8f, left.SuspensionSpring.TargetPosition, 5);
    }

    [Fact]
    public void TheSteeringHelperStrength_SwitchesTheHelperOn()
    {
        var car = Taxi();
        // Switched off first, so that finding it on shows the strength setter did it. The one
        // value goes to both the linear and the angular strength.
        car.steeringHelper = false;

        VHX_Customization_API.SetSHStrength(car, 0.4f);

        Assert.True(car.steeringHelper);
        Assert.Equal(0.4f, car.steerHelperLinearVelStrength);
        Assert.Equal(0.4f, car.steerHelperAngularVelStrength);
    }

    [Fact]
    public void AMissingVehicle_IsReported_AndNothingHappens()
    {
        using var log = new LogCapture();

        VHX_Customization_API.SaveStats(null);
        VHX_Customization_API.SetMaximumSpeed(null, 100f);

        // The whole list is compared, so each call must warn exactly once and nothing else may
        // warn.
        Assert.Equal(["Vehicle is missing!", "Vehicle is missing!"], log.TextsAt(LogLevel.Warning));
        Assert.False(Preferences.HasKey(CarName + "_MaximumSpeed"));
    }
}
