/*
 * Checks how keys, a gamepad and the on-screen controls reach the cars. The input manager fills
 * one shared sample of driving values and raises static events for commands, so the tests simulate
 * a device, step the host and then read the sample, the recorded events or a car's lights. A first
 * frame has to run before a key is pressed, because the manager creates its actions only then.
 * State and Subscribe translate the names used in test rows into car fields and events.
 */
using System.Numerics;
using Engine.Input;
using Game.Vehicles;

namespace Game.Tests.Vehicles;

[Collection("Engine")]
public sealed class VehicleInputTests
{
    [Theory]
    [InlineData(KeyCode.W, "throttle", 1f)]
    [InlineData(KeyCode.UpArrow, "throttle", 1f)]
    [InlineData(KeyCode.S, "brake", 1f)]
    [InlineData(KeyCode.DownArrow, "brake", 1f)]
    [InlineData(KeyCode.A, "steer", -1f)]
    [InlineData(KeyCode.RightArrow, "steer", 1f)]
    [InlineData(KeyCode.Space, "handbrake", 1f)]
    [InlineData(KeyCode.F, "boost", 1f)]
    public void Keyboard_FillsTheDrivingSample(KeyCode key, string field, float value)
    {
        using var rig = new CarTestRig();
        // Without this frame the manager has no actions yet, and the key press would go unnoticed.
        rig.Host.StepFrame();

        InputSimulation.PressKey(key);
        rig.Host.StepFrame();

        var sample = VHX_InputManager.Instance.inputs;
        // The last arm stands for boost, so a row with a misspelt field name would read the boost
        // value instead of failing clearly.
        float read = field switch
        {
            "throttle" => sample.throttleInput,
            "brake" => sample.brakeInput,
            "steer" => sample.steerInput,
            "handbrake" => sample.handbrakeInput,
            _ => sample.boostInput,
        };
        Assert.Equal(value, read);
    }

    [Fact]
    public void Gamepad_TriggersAndStick_FillTheDrivingSample()
    {
        using var rig = new CarTestRig();
        rig.Host.StepFrame();
        InputSimulation.ConnectPad("Test pad");

        InputSimulation.SetPadAxis(PadAxis.RightTrigger, 0.6f);
        InputSimulation.SetPadAxis(PadAxis.LeftStickX, -0.8f);
        rig.Host.StepFrame();

        var sample = VHX_InputManager.Instance.inputs;
        Assert.Equal(0.6f, sample.throttleInput, 3);
        // The trigger must arrive as it was set, but the stick is only bounded: -0.8 has to give a
        // clear left turn, not an exact number.
        Assert.True(sample.steerInput < -0.5f, $"steer {sample.steerInput}");
    }

    /// <summary>
    /// The names come from nameof and have to match a case in Subscribe, which picks the event from
    /// them.
    /// </summary>
    public static TheoryData<KeyCode, string> FlagCommands => new()
    {
        { KeyCode.N, nameof(VHX_InputManager.OnNGear) },
        { KeyCode.B, nameof(VHX_InputManager.OnLookBack) },
        { KeyCode.G, nameof(VHX_InputManager.OnSlowMotion) },
    };

    [Theory]
    [MemberData(nameof(FlagCommands))]
    public void FlagCommand_RaisesTrueWhenPressedAndFalseWhenLetGo(KeyCode key, string command)
    {
        using var rig = new CarTestRig();
        rig.Host.StepFrame();
        var raised = new List<bool>();
        // The same delegate is used to subscribe and to unsubscribe, which is what lets the
        // removal find it.
        Action<bool> record = raised.Add;
        Subscribe(command, record, true);
        // The events are static and outlive the rig, so the handler is removed even when a step
        // throws; otherwise it would keep recording during later tests.
        try
        {
            InputSimulation.PressKey(key);
            // Holding the key for three frames shows that the command fires on the change only:
            // the result is one true and one false, not one value per frame.
            rig.Host.StepFrames(3);
            InputSimulation.ReleaseKey(key);
            rig.Host.StepFrames(3);
        }
        finally
        {
            Subscribe(command, record, false);
        }

        Assert.Equal([true, false], raised);
    }

    [Fact]
    public void Commands_BeforeTheManagersFirstFrame_AreNotRaised()
    {
        using var rig = new CarTestRig();
        var raised = new List<bool>();
        Action<bool> record = raised.Add;
        VHX_InputManager.OnNGear += record;
        try
        {
            InputSimulation.PressKey(KeyCode.N);
            Assert.Null(VHX_InputManager.Instance.inputActions);
            // The key is already down when this frame creates the actions, and that must not count
            // as a press.
            rig.Host.StepFrame();
            Assert.Empty(raised);
            Assert.NotNull(VHX_InputManager.Instance.inputActions);
        }
        finally
        {
            VHX_InputManager.OnNGear -= record;
        }
    }

    [Fact]
    public void OnScreenControls_CopyThePedalsAndSteering_AndKeepClutchGearOrbitAndZoom()
    {
        using var rig = new CarTestRig();
        rig.Host.StepFrame();
        // The same sample object is kept and read again after the frames. These five values have
        // no on-screen counterpart here, so they must come through unchanged.
        var sample = VHX_InputManager.Instance.inputs;
        sample.clutchInput = 0.3f;
        sample.gearInput = 2;
        sample.orbitX = 5f;
        sample.orbitY = -4f;
        sample.scroll = new Vector2(1f, 2f);
        // These inputs are static, so they are set back to zero in the finally block, where a
        // failing step cannot skip it.
        var mobile = VHX_MobileButtons.mobileInputs;
        VHX_Core.Settings.mobileControllerEnabled = true;
        try
        {
            (mobile.throttleInput, mobile.brakeInput, mobile.steerInput, mobile.handbrakeInput, mobile.boostInput) = (0.6f, 0.1f, -0.4f, 1f, 0.5f);
            // The keyboard would make the brake 1. Finding 0.1 afterwards shows that the on-screen
            // values replace the keys rather than mix with them.
            InputSimulation.PressKey(KeyCode.S);
            rig.Host.StepFrames(2);
        }
        finally
        {
            (mobile.throttleInput, mobile.brakeInput, mobile.steerInput, mobile.handbrakeInput, mobile.boostInput) = (0f, 0f, 0f, 0f, 0f);
        }

        Assert.Equal((0.6f, 0.1f, -0.4f, 1f, 0.5f), (sample.throttleInput, sample.brakeInput, sample.steerInput, sample.handbrakeInput, sample.boostInput));
        Assert.Equal((0.3f, 2, 5f, -4f, new Vector2(1f, 2f)), (sample.clutchInput, sample.gearInput, sample.orbitX, sample.orbitY, sample.scroll));
    }

    /// <summary>
    /// The real check is that stepping with both keys down does not throw; the empty list confirms
    /// that no car was there to answer.
    /// </summary>
    [Fact]
    public void Command_WithNoCarToHearIt_ChangesNothing()
    {
        using var rig = new CarTestRig();
        rig.Host.StepFrame();

        InputSimulation.PressKey(KeyCode.I);
        InputSimulation.PressKey(KeyCode.LeftShift);
        rig.Host.StepFrames(2);

        Assert.Empty(rig.SceneManager.allVehicles);
    }

    [Theory]
    [InlineData(KeyCode.L, "low beam")]
    [InlineData(KeyCode.K, "high beam")]
    [InlineData(KeyCode.M, "interior")]
    [InlineData(KeyCode.Q, "left")]
    [InlineData(KeyCode.E, "right")]
    [InlineData(KeyCode.Z, "hazard")]
    public void LightAndIndicatorCommands_ToggleOnTheDrivenCarOnly(KeyCode key, string what)
    {
        using var rig = new CarTestRig();
        // Two cars stand in the scene, and the one made last is expected to respond. The parked
        // one catches a command that reaches every car.
        var parked = rig.Coupe(name: "parked");
        var driven = rig.Coupe(new System.Numerics.Vector3(6f, CarTestRig.CoupeRestHeight, 0f), name: "driven");
        rig.Settle();

        InputSimulation.PressKey(key);
        rig.Host.StepFrame();
        // The state after the first press is stored, because the second press reverses it before
        // the assertions run. The release between them makes the second press a new one.
        var afterPress = State(driven, what);
        InputSimulation.ReleaseKey(key);
        rig.Host.StepFrame();
        InputSimulation.PressKey(key);
        rig.Host.StepFrame();

        Assert.True(afterPress, $"{what} did not come on");
        Assert.False(State(driven, what), $"{what} did not go off again");
        Assert.False(State(parked, what), $"{what} came on in the parked car");
    }

    /// <summary>
    /// Hazard lights are the remaining arm: both sides on is a value of its own, so it counts as
    /// neither left nor right.
    /// </summary>
    private static bool State(VHX_CarControllerV4 car, string what) => what switch
    {
        "low beam" => car.lowBeamHeadLightsOn,
        "high beam" => car.highBeamHeadLightsOn,
        "interior" => car.interiorLightsOn,
        "left" => car.indicatorsOn == VHX_CarControllerV4.IndicatorsOn.Left,
        "right" => car.indicatorsOn == VHX_CarControllerV4.IndicatorsOn.Right,
        _ => car.indicatorsOn == VHX_CarControllerV4.IndicatorsOn.All,
    };

    /// <summary>
    /// An event can only be named directly with += or -=, not passed along, hence a pair of cases
    /// for each one. The default removes from OnSlowMotion, so a new command needs its own two
    /// cases above it.
    /// </summary>
    private static void Subscribe(string command, Action<bool> handler, bool subscribe)
    {
        switch (command)
        {
            case nameof(VHX_InputManager.OnNGear) when subscribe:
                VHX_InputManager.OnNGear += handler;
                break;
            case nameof(VHX_InputManager.OnNGear):
                VHX_InputManager.OnNGear -= handler;
                break;
            case nameof(VHX_InputManager.OnLookBack) when subscribe:
                VHX_InputManager.OnLookBack += handler;
                break;
            case nameof(VHX_InputManager.OnLookBack):
                VHX_InputManager.OnLookBack -= handler;
                break;
            case nameof(VHX_InputManager.OnSlowMotion) when subscribe:
                VHX_InputManager.OnSlowMotion += handler;
                break;
            default:
                VHX_InputManager.OnSlowMotion -= handler;
                break;
        }
    }
}
