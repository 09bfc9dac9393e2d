/*
 * Checks the held, down and up readings of keys, mouse buttons and pad buttons over successive
 * frames. Simulated input is staged and takes effect at the next host step, so each test stages,
 * steps, then reads. Down and up each last one frame, while held lasts from press to release.
 * Other tests cover the links between key codes, button names and device buttons, and the
 * treatment of invalid codes.
 */
using Engine.Hosting;
using Engine.Input;
using Engine.Objects;

namespace Engine.Tests.Input;

using Input = Engine.Input.Input;

[Collection("Engine")]
public sealed class KeyEdgeTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void PressedKey_OverFrames_DownForOneFrameHeldUntilReleaseThenUpForOneFrame()
    {
        InputSimulation.PressKey(KeyCode.W);
        // The press is only staged here; reads must not change in the middle of a frame.
        Assert.False(Input.GetKey(KeyCode.W));

        host.StepFrame();
        Assert.Equal((true, true, false), Read(KeyCode.W));

        host.StepFrame();
        Assert.Equal((true, false, false), Read(KeyCode.W));

        InputSimulation.ReleaseKey(KeyCode.W);
        host.StepFrame();
        Assert.Equal((false, false, true), Read(KeyCode.W));

        host.StepFrame();
        Assert.Equal((false, false, false), Read(KeyCode.W));
    }

    /// <summary>
    /// A tap that begins and ends between two frames must not be lost. The press shows in the first
    /// frame, with the key held, and the release is put off to the second, so down and up never
    /// fall in the same frame.
    /// </summary>
    [Fact]
    public void KeyTappedBetweenFrames_NextFrames_ReadsDownOnceThenUp()
    {
        InputSimulation.PressKey(KeyCode.Space);
        InputSimulation.ReleaseKey(KeyCode.Space);

        host.StepFrame();
        Assert.Equal((true, true, false), Read(KeyCode.Space));
        Assert.True(Input.GetButtonDown("Jump"));

        host.StepFrame();
        Assert.Equal((false, false, true), Read(KeyCode.Space));
        Assert.True(Input.GetButtonUp("Jump"));
    }

    [Fact]
    public void KeyDown_ReadInEveryPhysicsStepAndUpdateOfItsFrame_ReadsAlike()
    {
        // A frame of 0.05 seconds is long enough for several physics steps. The four readings per
        // frame fit three physics steps and one update, and all of them must agree.
        host.FrameSeconds = 1f / 20f;
        var probe = new SceneObject("probe").AddComponent<KeyDownProbe>();
        host.StepFrame();
        // Drops the readings taken before E was pressed, so the list holds one frame at a time.
        probe.Readings.Clear();

        InputSimulation.PressKey(KeyCode.E);
        host.StepFrame();
        Assert.Equal([true, true, true, true], probe.Readings);

        probe.Readings.Clear();
        host.StepFrame();
        Assert.Equal([false, false, false, false], probe.Readings);
    }

    [Fact]
    public void MouseButton_PressedAndReleased_ReadsAsButtonAndAsMouseKeyCode()
    {
        InputSimulation.PressMouseButton(1);
        host.StepFrame();

        Assert.True(Input.GetMouseButtonDown(1));
        Assert.True(Input.GetMouseButton(1));
        Assert.True(Input.GetKey(KeyCode.Mouse1));
        Assert.False(Input.GetMouseButton(0));

        InputSimulation.ReleaseMouseButton(1);
        host.StepFrame();
        Assert.True(Input.GetMouseButtonUp(1));
        Assert.False(Input.GetKey(KeyCode.Mouse1));
    }

    [Theory]
    [InlineData(0, "A")]
    [InlineData(1, "B")]
    [InlineData(2, "X")]
    [InlineData(3, "Y")]
    [InlineData(4, "LB")]
    [InlineData(5, "RB")]
    [InlineData(6, "Back")]
    [InlineData(7, "Start")]
    [InlineData(8, "LeftStickClick")]
    [InlineData(9, "RightStickClick")]
    public void PadButton_Pressed_ReadsThroughItsNameAndBothPadKeyRanges(int button, string name)
    {
        InputSimulation.PressPadButton(button);
        host.StepFrame();

        Assert.True(Input.GetButtonDown(name));
        Assert.Equal(1f, Input.GetAxis(name));
        // Both key ranges run in button order, so adding the index works: button 3 is
        // JoystickButton3, Joystick1Button3 and "Y".
        Assert.True(Input.GetKey(KeyCode.JoystickButton0 + button));
        Assert.True(Input.GetKey(KeyCode.Joystick1Button0 + button));
    }

    [Fact]
    public void FirstPadKeyCode_PressedAsKey_ReadsAsThatPadButton()
    {
        // Pressing the first pad's key code sets the pad button itself, which is why
        // ReleasePadButton(1) below can release it.
        InputSimulation.PressKey(KeyCode.Joystick1Button1);
        host.StepFrame();

        Assert.True(Input.GetKeyDown(KeyCode.JoystickButton1));
        Assert.True(Input.GetButtonDown("Cancel"));

        InputSimulation.ReleasePadButton(1);
        host.StepFrame();
        Assert.True(Input.GetKeyUp(KeyCode.Joystick1Button1));
    }

    [Fact]
    public void AnyKey_WithOnlyAMouseButtonHeld_IsTrue()
    {
        host.StepFrame();
        Assert.False(Input.AnyKey);

        InputSimulation.PressMouseButton(0);
        host.StepFrame();
        Assert.True(Input.AnyKey);
    }

    /// <summary>
    /// Reading and simulating apply the same check, so a bad index throws on either side instead of
    /// being ignored.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(7)]
    public void MouseButton_OutOfRange_Throws(int button)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetMouseButton(button));
        Assert.Throws<ArgumentOutOfRangeException>(() => InputSimulation.PressMouseButton(button));
    }

    /// <summary>
    /// None can't be pressed, but reading it, or a code that isn't defined such as 9999, returns
    /// false and doesn't throw.
    /// </summary>
    [Fact]
    public void KeyNone_Pressed_IsRefusedAndNeverReadsHeld()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => InputSimulation.PressKey(KeyCode.None));
        host.StepFrame();
        Assert.False(Input.GetKey(KeyCode.None));
        Assert.False(Input.GetKey((KeyCode)9999));
    }

    private static (bool Held, bool Down, bool Up) Read(KeyCode key) =>
        (Input.GetKey(key), Input.GetKeyDown(key), Input.GetKeyUp(key));

    /// <summary>
    /// Both callbacks append to one list, so a physics step and an update that disagreed within a
    /// frame would show up as mixed values.
    /// </summary>
    private sealed class KeyDownProbe : Behaviour
    {
        public List<bool> Readings { get; } = [];

        protected override void OnPhysicsStep() => Readings.Add(Input.GetKeyDown(KeyCode.E));

        protected override void OnUpdate() => Readings.Add(Input.GetKeyDown(KeyCode.E));
    }
}
