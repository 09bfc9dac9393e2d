/*
 * Covers the accelerometer, the tilt keys and gamepads that come and go. Readings come either from
 * InputSimulation or from a PadDevice placed in the host's InputState, and they show up only once
 * the host steps a frame. Every test therefore sets its source, steps, and then reads through
 * Input.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;

namespace Engine.Tests.Input;

using Input = Engine.Input.Input;

[Collection("Engine")]
public sealed class DeviceExtrasTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Accelerometer_NothingSet_ReadsZeroAndAbsent()
    {
        host.StepFrame();

        Assert.Equal(Vector3.Zero, Input.Acceleration);
        Assert.False(Input.AccelerometerPresent);
    }

    [Fact]
    public void Accelerometer_Simulated_ReadsFromNextFrameUntilCleared()
    {
        InputSimulation.SetAcceleration(new Vector3(0.2f, -0.5f, -0.8f));
        // Still zero, because the simulated value waits for the next frame.
        Assert.Equal(Vector3.Zero, Input.Acceleration);
        host.StepFrame();
        Assert.Equal(new Vector3(0.2f, -0.5f, -0.8f), Input.Acceleration);

        // Null removes the simulated reading, and the step after it brings the value back to zero.
        InputSimulation.SetAcceleration(null);
        host.StepFrame();
        Assert.Equal(Vector3.Zero, Input.Acceleration);
    }

    [Fact]
    public void TiltOption_CtrlArrows_TiltOnlyWithCtrlHeld()
    {
        Input.TiltWithControlArrows = true;
        InputSimulation.PressKey(KeyCode.RightArrow);
        InputSimulation.PressKey(KeyCode.UpArrow);
        host.StepFrame();
        // Arrows alone give no tilt even with the option on. Once Control is held, Right supplies
        // x = 1 and Up supplies y = 1.
        Assert.Equal(Vector3.Zero, Input.Acceleration);

        InputSimulation.PressKey(KeyCode.RightControl);
        host.StepFrame();
        Assert.Equal(new Vector3(1f, 1f, 0f), Input.Acceleration);
        Assert.True(Input.AccelerometerPresent);
    }

    [Fact]
    public void DevicePad_UnpluggedMidGame_SlotEmptyAxesZeroNothingThrows()
    {
        // With no pad ever seen the list is empty. After an unplug it instead keeps one slot with
        // an empty name, so the two states can be told apart.
        Assert.Empty(Input.GetJoystickNames());
        var device = new PadDevice { Connected = true, Name = "Test Pad" };
        host.GetSystem(static h => new InputState(h)).Device = device;

        device.Stick = 0.8f;
        host.StepFrame();
        Assert.Equal(["Test Pad"], Input.GetJoystickNames());
        // A loose bound below the 0.8 set on the stick, so the test does not depend on the exact
        // value.
        Assert.True(Input.GetAxis("LeftAnalogHorizontal") > 0.7f);

        device.Connected = false;
        // The fake goes on reporting Stick whatever Connected says, so the test centres it by
        // hand.
        device.Stick = 0f;
        host.StepFrame();

        Assert.Equal([string.Empty], Input.GetJoystickNames());
        Assert.Equal(0f, Input.GetAxis("LeftAnalogHorizontal"));
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void SimulatedPad_ButtonsAndAxesThroughNamedTable_DeadZoneApplies()
    {
        InputSimulation.ConnectPad("Simulated Pad");
        InputSimulation.PressPadButton(3);
        // 0.15 lies inside the dead zone and must read as 0, while the full -1 on the other stick
        // comes through unchanged.
        InputSimulation.SetPadAxis(PadAxis.RightStickY, 0.15f);
        InputSimulation.SetPadAxis(PadAxis.LeftStickX, -1f);
        host.StepFrame();

        Assert.Equal(["Simulated Pad"], Input.GetJoystickNames());
        Assert.True(Input.GetButtonDown("Y"));
        Assert.Equal(0f, Input.GetAxis("RightAnalogVertical"));
        Assert.Equal(-1f, Input.GetAxis("HorizontalJoystick"), 4);

        // Button 3 is never released explicitly. Disconnecting has to produce the GetButtonUp
        // edge, or game code would see it held for good.
        InputSimulation.DisconnectPad();
        host.StepFrame();
        Assert.True(Input.GetButtonUp("Y"));
        Assert.Equal(0f, Input.GetAxis("HorizontalJoystick"));
        Assert.Equal([string.Empty], Input.GetJoystickNames());
    }

    /// <summary>
    /// A pad with one movable stick axis. Keys, mouse and buttons report nothing, so any axis
    /// reading in the test can only come from Stick.
    /// </summary>
    private sealed class PadDevice : IInputDevice, IPadDevice
    {
        public bool Connected { get; set; }

        public string Name { get; set; } = "";

        public float Stick { get; set; }

        public bool IsPadConnected => Connected;

        public string PadName => Name;

        public Vector2 MousePosition => Vector2.Zero;

        public Vector2 MouseDelta => Vector2.Zero;

        public Vector2 MouseScrollDelta => Vector2.Zero;

        public bool IsKeyDown(KeyCode key) => false;

        public bool IsMouseButtonDown(int button) => false;

        public bool IsPadButtonDown(int button) => false;

        public float GetPadAxis(PadAxis axis) => axis == PadAxis.LeftStickX ? Stick : 0f;
    }
}
