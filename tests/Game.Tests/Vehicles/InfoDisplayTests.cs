/*
 * Checks the two on-screen displays: the info label that shows a message for a set time, and the
 * telemetry panel that prints the driven car's state. The label tests use frames of 0.1 s, so that
 * time can be counted in frames. The telemetry tests build a panel with a text for each label
 * field, flip the shared useTelemetry setting and compare the texts with the car.
 */
using Engine.Hosting;
using Engine.Objects;
using Engine.UI;
using Game.Vehicles;

namespace Game.Tests.Vehicles;

[Collection("Engine")]
public sealed class InfoDisplayTests
{
    [Fact]
    public void InfoLabel_ShowsAMessageFor1Point5Seconds_AndASecondMessageRestartsThem()
    {
        using var host = new HeadlessHost(0.1f);
        var label = new SceneObject("Info", typeof(Text)).AddComponent<VHX_InfoLabel>();
        var text = label.GetComponent<Text>()!;
        Assert.False(text.Enabled);

        label.ShowInfo("first");
        var shown = new List<bool>();
        for (int i = 0; i < 10; i++)
        {
            host.StepFrame();
            shown.Add(text.Enabled);
        }

        // Comes after ten frames, 1 s into the first message and before its 1.5 s are up, so the
        // text never goes dark between the two.
        label.ShowInfo("second");
        for (int i = 0; i < 17; i++)
        {
            host.StepFrame();
            shown.Add(text.Enabled);
        }

        Assert.Equal("second", text.Content);
        // 10 frames of the first message plus a full 15 of the second make 25 visible ones, and
        // the last 2 of the 27 are hidden. Without the restart the text would go dark after 15.
        Assert.Equal(Enumerable.Repeat(true, 25).Concat([false, false]), shown);
    }

    [Fact]
    public void InfoLabel_Disabling_ClearsTheMessage()
    {
        using var host = new HeadlessHost(0.1f);
        var label = new SceneObject("Info", typeof(Text)).AddComponent<VHX_InfoLabel>();
        label.ShowInfo("going");
        host.StepFrame();

        label.Enabled = false;

        Assert.Equal("", label.GetComponent<Text>()!.Content);
        // The timer is back at its full 1.5 s, so the next message isn't cut short by time already
        // used.
        Assert.Equal(1.5f, label.timer);
    }

    [Fact]
    public void Telemetry_ShowsOnlyWithTheSwitch_AndReadsTheDrivenCar()
    {
        using var rig = new CarTestRig();
        var car = rig.Coupe();
        var telemetry = Telemetry(out var panel);
        var settings = VHX_Core.Settings;
        // The settings object is shared, so the old value is kept and restored in the finally
        // block even when an assertion fails; otherwise the switch would leak into other tests.
        bool wasOn = settings.useTelemetry;
        try
        {
            settings.useTelemetry = false;
            // With the switch off, settling must leave the panel hidden and the texts unwritten,
            // not merely out of sight.
            rig.Settle();
            Assert.False(panel.ActiveSelf);
            Assert.Equal("", telemetry.speed!.Content);

            settings.useTelemetry = true;
            car.OverrideInputs(new VHX_Inputs { throttleInput = 1f });
            rig.Host.StepSeconds(2f);

            Assert.True(panel.ActiveSelf);
            // The invariant culture keeps the expected text the same whatever the machine's
            // regional settings.
            Assert.Equal(car.speed.ToString("F0", System.Globalization.CultureInfo.InvariantCulture), telemetry.speed.Content);
            Assert.Equal("RWD", telemetry.drivetrain!.Content);
            Assert.Equal("True", telemetry.controllable!.Content);
            Assert.Contains(telemetry.ABS!.Content, new[] { "Engaged", "Not Engaged" });
            Assert.Equal(car.throttleInput.ToString("F", System.Globalization.CultureInfo.InvariantCulture), telemetry.throttle!.Content);
            Assert.Equal(car.RearLeftWheelCollider!.wheelHit.Collider!.Name, telemetry.GroundHit_WheelRL!.Content);
            Assert.StartsWith("(", telemetry.angularVelocity!.Content, StringComparison.Ordinal);
        }
        finally
        {
            settings.useTelemetry = wasOn;
        }
    }

    [Theory]
    [InlineData(VHX_CarControllerV4.WheelType.FWD, "FWD")]
    [InlineData(VHX_CarControllerV4.WheelType.AWD, "AWD")]
    [InlineData(VHX_CarControllerV4.WheelType.BIASED, "as before")]
    public void Telemetry_NamesTheDrivetrain_AndLeavesTheBiasedOneAsItWas(VHX_CarControllerV4.WheelType type, string expected)
    {
        using var rig = new CarTestRig();
        var car = rig.Coupe();
        var telemetry = Telemetry(out _);
        // A marker the telemetry wouldn't write itself: FWD and AWD must replace it, while BIASED
        // must leave it standing.
        telemetry.drivetrain!.Content = "as before";
        var settings = VHX_Core.Settings;
        bool wasOn = settings.useTelemetry;
        try
        {
            settings.useTelemetry = true;
            car.wheelTypeChoise = type;
            rig.Host.StepFrames(3);

            Assert.Equal(expected, telemetry.drivetrain.Content);
        }
        finally
        {
            settings.useTelemetry = wasOn;
        }
    }

    /// <summary>
    /// Builds a telemetry component with its panel and labels. Reflection gives every public Text
    /// field a text object named after the field, so a label added later is filled in without a
    /// change here.
    /// </summary>
    private static VHX_Telemetry Telemetry(out SceneObject panel)
    {
        var telemetry = new SceneObject("Telemetry").AddComponent<VHX_Telemetry>();
        panel = new SceneObject("Panel");
        telemetry.mainPanel = panel;
        foreach (var field in typeof(VHX_Telemetry).GetFields())
        {
            if (field.FieldType == typeof(Text))
            {
                field.SetValue(telemetry, new SceneObject(field.Name, typeof(Text)).GetComponent<Text>());
            }
        }

        return telemetry;
    }
}
