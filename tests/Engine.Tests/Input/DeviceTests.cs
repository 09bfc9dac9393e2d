/*
 * Checks how InputState combines a polled device with input injected through InputSimulation. The
 * constructor attaches a FakeDevice to the host, each test edits the fake's sets and values, and a
 * stepped frame turns them into what Input reports. Down and up edges come from comparing one
 * frame with the next, so the order of edit, step and read matters.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;

namespace Engine.Tests.Input;

using Input = Engine.Input.Input;

[Collection("Engine")]
public sealed class DeviceTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly FakeDevice device = new();

    /// <summary>
    /// xUnit builds a new instance per test and field initialisers run before this body, so the
    /// host and device both exist here and no state carries over.
    /// </summary>
    public DeviceTests() => host.GetSystem(static h => new InputState(h)).Device = device;

    public void Dispose() => host.Dispose();

    [Fact]
    public void DeviceKeyAndInjectedKey_Together_EitherHolds()
    {
        device.Keys.Add(KeyCode.LeftShift);
        InputSimulation.PressKey(KeyCode.C);
        host.StepFrame();
        Assert.True(Input.GetKeyDown(KeyCode.LeftShift));
        Assert.True(Input.GetKeyDown(KeyCode.C));

        // Only the device's key is let go. Shift gets its up edge, while the injected C stays held
        // because nothing released it.
        device.Keys.Clear();
        host.StepFrame();
        Assert.True(Input.GetKeyUp(KeyCode.LeftShift));
        Assert.True(Input.GetKey(KeyCode.C));
    }

    [Fact]
    public void DevicePadButton_Held_ReadsInBothPadRangesAndByName()
    {
        // One physical button has to appear three ways: as the any-pad key, as the first pad's key
        // and under the name "Start".
        device.PadButtons.Add(7);
        host.StepFrame();

        Assert.True(Input.GetKey(KeyCode.JoystickButton7));
        Assert.True(Input.GetKey(KeyCode.Joystick1Button7));
        Assert.True(Input.GetButtonDown("Start"));
    }

    [Fact]
    public void DeviceAndInjectedPadAxis_Together_StrongerReadingWins()
    {
        // Each source is the stronger one once, 0.3 over 0.1 and 0.9 over 0.2. A fixed priority
        // would fail one case, and adding them would give 0.4 and 1.1.
        device.Axes[(int)PadAxis.LeftTrigger] = 0.3f;
        InputSimulation.SetPadAxis(PadAxis.LeftTrigger, 0.1f);
        device.Axes[(int)PadAxis.RightTrigger] = 0.2f;
        InputSimulation.SetPadAxis(PadAxis.RightTrigger, 0.9f);
        // A device may report NaN, which has to read as 0 and not spread into game maths.
        device.Axes[(int)PadAxis.DPadX] = float.NaN;

        host.StepFrame();

        Assert.Equal(0.3f, Input.GetAxis("LT"), 4);
        Assert.Equal(0.9f, Input.GetAxis("RT"), 4);
        Assert.Equal(0f, Input.GetAxis("D-Pad Horizontal"));
    }

    [Fact]
    public void DeviceMouse_Polled_PositionDeltaWheelAndButtonsRead()
    {
        device.Position = new Vector2(12f, 34f);
        device.Delta = new Vector2(3f, 4f);
        device.Wheel = new Vector2(0f, 1f);
        device.MouseButtons.Add(2);

        host.StepFrame();

        Assert.Equal(new Vector2(12f, 34f), Input.MousePosition);
        Assert.Equal(new Vector2(3f, 4f), Input.MouseDelta);
        // The axes scale raw mouse input by 0.1: a delta of 4 reads 0.4 and one wheel notch reads
        // 0.1. MouseDelta itself stays unscaled.
        Assert.Equal(0.4f, Input.GetAxis("Mouse Y"), 4);
        Assert.Equal(0.1f, Input.GetAxis("Mouse ScrollWheel"), 4);
        Assert.True(Input.GetMouseButtonDown(2));
    }

    /// <summary>
    /// Implements IInputDevice alone, so its pad buttons and axes are read without the pad
    /// interface. Members are changed in place and nothing notices until the next frame polls them.
    /// </summary>
    private sealed class FakeDevice : IInputDevice
    {
        public HashSet<KeyCode> Keys { get; } = [];

        public HashSet<int> MouseButtons { get; } = [];

        public HashSet<int> PadButtons { get; } = [];

        /// <summary>
        /// Indexed by the numeric value of PadAxis, so an axis numbered 8 or higher would throw in
        /// GetPadAxis.
        /// </summary>
        public float[] Axes { get; } = new float[8];

        public Vector2 Position { get; set; }

        public Vector2 Delta { get; set; }

        public Vector2 Wheel { get; set; }

        public Vector2 MousePosition => Position;

        public Vector2 MouseDelta => Delta;

        public Vector2 MouseScrollDelta => Wheel;

        public bool IsKeyDown(KeyCode key) => Keys.Contains(key);

        public bool IsMouseButtonDown(int button) => MouseButtons.Contains(button);

        public bool IsPadButtonDown(int button) => PadButtons.Contains(button);

        public float GetPadAxis(PadAxis axis) => Axes[(int)axis];
    }
}
