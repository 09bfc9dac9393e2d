/*
 * Checks that a dashboard follows the car and that its buttons drive the car. A test builds a
 * CarTestRig, wires a relay and a display on one canvas or a single button, writes car fields
 * directly, steps frames and then reads needles, labels, colours or car state. No helper hands the
 * car to the dashboard, because the components have to pick it up themselves. Car fields must be
 * set after the settling done in HeldCar and before the frame that shows them. The speed units and
 * the time scale are shared by the whole process, so tests that change them put them back.
 */
using Engine.Math;
using Engine.Objects;
using Engine.Timing;
using Engine.UI;
using Game.Vehicles;

namespace Game.Tests.Vehicles;

[Collection("Engine")]
public sealed class DashboardTests
{
    private static (VHX_DashboardInputs Relay, VHX_UI_DashboardDisplay Display) Dashboard()
    {
        var canvas = new SceneObject("Dashboard", typeof(RectTransform), typeof(Canvas));
        // The canvas stays inactive while it is wired, so the components first come to life at
        // SetActive(true) with every needle and label already in place.
        canvas.SetActive(false);
        var relay = canvas.AddComponent<VHX_DashboardInputs>();
        var display = canvas.AddComponent<VHX_UI_DashboardDisplay>();
        relay.RPMNeedle = Needle(canvas, "RPM needle");
        relay.KMHNeedle = Needle(canvas, "KMH needle");
        relay.turboNeedle = Needle(canvas, "Turbo needle");
        relay.NoSNeedle = Needle(canvas, "NOS needle");
        relay.heatNeedle = Needle(canvas, "Heat needle");
        relay.fuelNeedle = Needle(canvas, "Fuel needle");
        // The labels and the lamp are not parented to the canvas; the display reaches them through
        // these references alone.
        display.GearLabel = new SceneObject("Gear", typeof(RectTransform), typeof(Text)).GetComponent<Text>();
        display.KMHLabel = new SceneObject("Speed", typeof(RectTransform), typeof(Text)).GetComponent<Text>();
        display.rpmIndicator = new SceneObject("Rpm lamp", typeof(RectTransform), typeof(Image)).GetComponent<Image>();
        canvas.SetActive(true);
        return (relay, display);
    }

    private static Transform Needle(SceneObject canvas, string name)
    {
        var needle = new SceneObject(name, typeof(RectTransform));
        needle.Transform.SetParent(canvas.Transform, false);
        return needle.Transform;
    }

    /// <summary>
    /// The type and slider are set while the holder is inactive, so the button already knows its
    /// role when it is activated. Only the gear test passes a slider.
    /// </summary>
    private static VHX_UI_DashboardButton Button(VHX_UI_DashboardButton.ButtonType type, Scrollbar? gearSlider = null)
    {
        var holder = new SceneObject(type.ToString(), typeof(RectTransform), typeof(Image), typeof(Button));
        holder.SetActive(false);
        var button = holder.AddComponent<VHX_UI_DashboardButton>();
        button._buttonType = type;
        button.gearSlider = gearSlider;
        holder.SetActive(true);
        return button;
    }

    // A held car: its controller is off, so the fields the test sets stay as set.
    private static VHX_CarControllerV4 HeldCar(CarTestRig rig)
    {
        var car = rig.Coupe();
        // The car settles with its controller running and is switched off afterwards; in the other
        // order, the controller would take no part in bringing the car to rest.
        rig.Settle();
        car.Enabled = false;
        return car;
    }

    /// <summary>
    /// Brings the Euler angle into a signed range, so a needle turned clockwise reads as -90 rather
    /// than 270.
    /// </summary>
    private static float NeedleAngle(Transform needle) => MathX.NormalizeAngle(needle.LocalEulerAngles.Z);

    [Theory]
    [InlineData(VHX_SceneManager.RecordMode.Neutral, false, "")]
    [InlineData(VHX_SceneManager.RecordMode.Record, true, "Recording")]
    [InlineData(VHX_SceneManager.RecordMode.Play, true, "Playing")]
    public void TheRecordingLabel_ShowsTheRecordersMode(VHX_SceneManager.RecordMode mode, bool shown, string caption)
    {
        using var rig = new CarTestRig();
        // The car itself is not needed here; the mode is read from the scene manager.
        HeldCar(rig);
        var (_, display) = Dashboard();
        var label = new SceneObject("Recording", typeof(RectTransform), typeof(Text)).GetComponent<Text>()!;
        display.recordingLabel = label;

        rig.SceneManager.recordMode = mode;
        rig.Host.StepFrames(2);

        Assert.Equal((shown, caption), (label.SceneObject.ActiveSelf, label.Content));
        if (shown)
        {
            // Only the two visible modes have an expected colour, so the Neutral row skips this
            // check.
            Assert.Equal(mode == VHX_SceneManager.RecordMode.Record ? Color.Red : Color.Green, label.Color);
        }
    }

    /// <summary>
    /// The first row gives one degree per 50 rpm (4500 / 50 = 90) and one per km/h. At that rate
    /// 12000 rpm would turn the needle 240 degrees, but it is held at 180. In miles the speed is
    /// scaled by 0.62, so 100 gives 62.
    /// </summary>
    [Theory]
    [InlineData(4500f, 100f, VHX_Settings.Units.KMH, -90f, -100f)]
    [InlineData(12000f, 100f, VHX_Settings.Units.MPH, -180f, -62f)]
    [InlineData(0f, 0f, VHX_Settings.Units.KMH, 0f, 0f)]
    public void Relay_TurnsTheEngineSpeedAndSpeedNeedles(float rpm, float speed, VHX_Settings.Units units, float rpmAngle, float speedAngle)
    {
        using var rig = new CarTestRig();
        var (relay, _) = Dashboard();
        var car = HeldCar(rig);
        // The units live in the global settings, so the old value is restored in the finally block
        // even when the frame throws.
        var before = VHX_Core.Settings.units;
        VHX_Core.Settings.units = units;
        try
        {
            car.engineRPM = rpm;
            car.speed = speed;
            rig.Host.StepFrame();
        }
        finally
        {
            VHX_Core.Settings.units = before;
        }

        // Compares by the shortest turn between the angles, since -180 and 180 are the same needle
        // position.
        Assert.Equal(0f, MathX.DeltaAngle(rpmAngle, NeedleAngle(relay.RPMNeedle!)), 2);
        Assert.Equal(0f, MathX.DeltaAngle(speedAngle, NeedleAngle(relay.KMHNeedle!)), 2);
    }

    [Fact]
    public void Relay_TurnsTheTurboNitrousHeatAndFuelNeedlesOverThreeQuartersOfATurn()
    {
        using var rig = new CarTestRig();
        var (relay, _) = Dashboard();
        var car = HeldCar(rig);
        car.turboBoost = 10f;
        car.NoS = 50f;
        car.engineHeat = 55f;
        car.fuelTank = car.fuelTankCapacity;
        rig.Host.StepFrame();

        // The rotations are stored as positive degrees and applied to the needles as negative
        // ones. Half the nitrous range (50 of 100) gives 135, half of 270, and a full tank gives
        // the whole 270.
        Assert.Equal((90f, 135f, 135f, 270f), (relay.BoostNeedleRotation, relay.NoSNeedleRotation, relay.heatNeedleRotation, relay.fuelNeedleRotation));
        Assert.Equal(-90f, NeedleAngle(relay.turboNeedle!), 2);
        Assert.Equal(-135f, NeedleAngle(relay.heatNeedle!), 2);
    }

    [Fact]
    public void Relay_WithoutAutoAssign_ShowsNothing()
    {
        using var rig = new CarTestRig();
        var (relay, _) = Dashboard();
        var car = HeldCar(rig);
        // Read before the frame, because the relay has already been running while the car settled;
        // the test is that the value stays put, not that it is zero.
        float shown = relay.RPM;
        relay.autoAssignVehicle = false;
        relay.vehicle = car;
        car.engineRPM = 4500f;
        rig.Host.StepFrame();

        // With auto-assign off, even a car assigned by hand is cleared during the frame, so 4500
        // rpm never reaches the needle.
        Assert.Null(relay.vehicle);
        Assert.Equal(shown, relay.RPM);
        Assert.NotEqual(-90f, NeedleAngle(relay.RPMNeedle!), 1);
    }

    /// <summary>
    /// Gears count from zero, so gear 2 is shown as 3. Neutral and shifting each hide the gear
    /// number, and direction -1 shows R whatever the gear index.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1, 2, "3")]
    [InlineData(true, false, 1, 2, "N")]
    [InlineData(false, true, 1, 2, "N")]
    [InlineData(false, false, -1, 0, "R")]
    public void GearLabel_ShowsNeutralWhileShiftingOrInNeutral_ReverseBackwards_ElseTheGear(bool neutral, bool shifting, int direction, int gear, string shown)
    {
        using var rig = new CarTestRig();
        var (_, display) = Dashboard();
        var car = HeldCar(rig);
        (car.NGear, car.changingGear, car.direction, car.currentGear) = (neutral, shifting, direction, gear);
        rig.Host.StepFrame();

        Assert.Equal(shown, display.GearLabel!.Content);
    }

    /// <summary>
    /// The limit is inclusive: with a red line of 8000 the lamp is red at exactly 7500 and not at
    /// 7400.
    /// </summary>
    [Theory]
    [InlineData(7500f, true)]
    [InlineData(7400f, false)]
    public void RpmLamp_TurnsRedWithin500OfTheRedLine(float rpm, bool red)
    {
        using var rig = new CarTestRig();
        var (_, display) = Dashboard();
        var car = HeldCar(rig);
        car.maxEngineRPM = 8000f;
        car.engineRPM = rpm;
        car.speed = 87.4f;
        rig.Host.StepFrame();

        Assert.Equal(red, display.rpmIndicator!.Color == Color.Red);
        // The speed is shown without decimals, so 87.4 becomes 87, with the unit on a second line.
        Assert.Equal("87\nKMH", display.KMHLabel!.Content);
    }

    [Fact]
    public void HeadlightsButton_CyclesLowBeamThenBothThenDark()
    {
        using var rig = new CarTestRig();
        var car = HeldCar(rig);
        var button = Button(VHX_UI_DashboardButton.ButtonType.Headlights);
        var seen = new List<(bool, bool)>();
        for (int press = 0; press < 3; press++)
        {
            // No frame is stepped between presses, so each click must change the car at once.
            button.OnClicked();
            seen.Add((car.lowBeamHeadLightsOn, car.highBeamHeadLightsOn));
        }

        Assert.Equal([(true, false), (true, true), (false, false)], seen);
        Assert.Equal(new Color(0.25f, 0.25f, 0.25f, 1f), button.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void IndicatorButtons_ToggleTheirSide_AndReplaceTheHazards()
    {
        using var rig = new CarTestRig();
        var car = HeldCar(rig);
        var right = Button(VHX_UI_DashboardButton.ButtonType.RightIndicator);
        var hazard = Button(VHX_UI_DashboardButton.ButtonType.HazardLights);

        right.OnClicked();
        Assert.Equal(VHX_CarControllerV4.IndicatorsOn.Right, car.indicatorsOn);
        right.OnClicked();
        Assert.Equal(VHX_CarControllerV4.IndicatorsOn.Off, car.indicatorsOn);
        // From hazards a press selects the right side instead of switching off, which shows that
        // only a press on the side already lit turns it off.
        hazard.OnClicked();
        right.OnClicked();
        Assert.Equal(VHX_CarControllerV4.IndicatorsOn.Right, car.indicatorsOn);
    }

    [Theory]
    [InlineData(0.3f, true, 1)]
    [InlineData(0.6f, false, -1)]
    public void GearBar_AtAThirdSelectsNeutral_PastHalfReverse(float value, bool neutral, int direction)
    {
        using var rig = new CarTestRig();
        // The controller stays enabled here, unlike in HeldCar, so that it can carry out the gear
        // change during the 0.6 seconds stepped below.
        var car = rig.Coupe();
        rig.Settle();
        var slider = new SceneObject("Gear bar", typeof(RectTransform), typeof(Scrollbar)).GetComponent<Scrollbar>()!;
        Button(VHX_UI_DashboardButton.ButtonType.Gear, slider);

        slider.Value = value;
        rig.Host.StepSeconds(0.6f);

        Assert.True(car.semiAutomaticGear);
        Assert.Equal(neutral, car.NGear);
        Assert.Equal(direction, car.direction);
    }

    [Fact]
    public void SlowMotionButton_TogglesAFifthSpeed_ButLeavesAPauseAlone()
    {
        using var rig = new CarTestRig();
        HeldCar(rig);
        var slow = Button(VHX_UI_DashboardButton.ButtonType.SlowMo);

        slow.OnClicked();
        Assert.Equal(0.2f, Time.TimeScale);
        slow.OnClicked();
        Assert.Equal(1f, Time.TimeScale);
        // A scale of 0 stands for a pause; the button must not turn it into 0.2 or 1.
        Time.TimeScale = 0f;
        slow.OnClicked();
        Assert.Equal(0f, Time.TimeScale);
        // The time scale is static, so it is set back for the tests that follow.
        Time.TimeScale = 1f;
    }
}
