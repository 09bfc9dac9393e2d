/*
 * Drives GenericInput through simulated keyboard, pad and on-screen input and checks what its
 * button, axis, double-press and hold-timer queries answer. Each test creates its own
 * HeadlessHost, feeds input through InputSimulation or VirtualInput, and steps frames so that
 * simulated time moves by a known amount. Tests for a pad or the on-screen layer first fix the
 * device with PinDevice; the others run on the keyboard. Since many answers hold for one frame
 * only, the order of feeding, stepping and querying is part of what is tested.
 */
using Engine.Hosting;
using Engine.Input;
using Engine.Timing;
using Game.Core;

namespace Game.Tests.Core;

/// <summary>
/// Simulated input, time scale and the virtual controls are reached through static members, so
/// tests that use them must not overlap. xUnit runs the classes of one collection one after
/// another.
/// </summary>
[Collection("Engine")]
public sealed class GenericInputTests
{
    [Fact]
    public void Keyboard_KeyCodeName_FollowsTheKey()
    {
        using var host = new HeadlessHost();
        var jump = new GenericInput("Space", "X", "X");

        InputSimulation.PressKey(KeyCode.Space);
        host.StepFrame();
        bool downOnPress = jump.GetButtonDown();
        bool heldOnPress = jump.GetButton();
        // The key stays down over this second frame, which separates the press itself from the
        // hold: GetButtonDown must now be false. The earlier answers were kept in locals because
        // they cannot be asked for again once the frame has passed.
        host.StepFrame();
        bool downWhileHeld = jump.GetButtonDown();
        InputSimulation.ReleaseKey(KeyCode.Space);
        host.StepFrame();

        Assert.True(downOnPress);
        Assert.True(heldOnPress);
        Assert.False(downWhileHeld);
        Assert.True(jump.GetButtonUp());
        Assert.True(jump.isKey);
        Assert.False(jump.isNamedInput);
    }

    [Fact]
    public void Keyboard_NamedAxis_ReadsTheEngineAxisAndCachesNamedInput()
    {
        using var host = new HeadlessHost();
        var horizontal = new GenericInput("Horizontal", "LeftAnalogHorizontal", "Horizontal");

        InputSimulation.PressKey(KeyCode.D);
        host.StepFrames(3);

        Assert.Equal(1f, horizontal.GetAxisRaw());
        Assert.Equal(Input.GetAxis("Horizontal"), horizontal.GetAxis());
        Assert.True(horizontal.GetAxis() > 0f);
        Assert.True(horizontal.isNamedInput);
    }

    [Fact]
    public void Joystick_ReadsThePadNames()
    {
        using var host = new HeadlessHost();
        PinDevice(InputDevice.Joystick);
        var jump = new GenericInput("Space", "X", "X");
        var horizontal = new GenericInput("Horizontal", "LeftAnalogHorizontal", "Horizontal");

        // Space is fed first, on its own, to show that the keyboard name is ignored while the pad
        // is the device.
        InputSimulation.PressKey(KeyCode.Space);
        host.StepFrame();
        bool spaceCounts = jump.GetButton();
        InputSimulation.PressPadButton(2);
        // The helper turns -0.75 into 0.19 + 0.75 * 0.81 = 0.7975 with a minus sign, which the
        // dead zone rescaling brings back to -0.75.
        InputSimulation.SetPadAxis(PadAxis.LeftStickX, StickReadingFor(-0.75f));
        host.StepFrame();

        Assert.False(spaceCounts);
        Assert.True(jump.GetButtonDown());
        Assert.Equal(-0.75f, horizontal.GetAxisRaw(), 3);
    }

    [Fact]
    public void Mobile_ReadsTheOnScreenLayer()
    {
        using var host = new HeadlessHost();
        PinDevice(InputDevice.Mobile);
        VirtualInput.Register(new VirtualButton("X"));
        var stick = new VirtualAxis("Horizontal");
        VirtualInput.Register(stick);
        var jump = new GenericInput("Space", "X", "X");
        var horizontal = new GenericInput("Horizontal", "LeftAnalogHorizontal", "Horizontal");

        // D is held so that a keyboard reading would differ from the stick's 0.4. The virtual
        // button and stick are then set after the frame step and read without another one.
        InputSimulation.PressKey(KeyCode.D);
        host.StepFrame();
        VirtualInput.SetButtonDown("X");
        stick.Update(0.4f);

        Assert.True(jump.GetButtonDown());
        Assert.True(jump.GetButton());
        Assert.Equal(0.4f, horizontal.GetAxis());
    }

    /// <summary>
    /// The rows sit on both sides of one half, for each sign. Inverting changes which side counts
    /// as held, but GetAxis is still expected to return the reading with its own sign.
    /// </summary>
    [Theory]
    [InlineData(false, 0.55f, true)]
    [InlineData(false, 0.45f, false)]
    [InlineData(false, -0.55f, false)]
    [InlineData(true, -0.55f, true)]
    [InlineData(true, -0.45f, false)]
    [InlineData(true, 0.55f, false)]
    public void AxisMapping_CountsAsHeldBeyondTheSignedThreshold(bool invert, float raw, bool held)
    {
        using var host = new HeadlessHost();
        PinDevice(InputDevice.Joystick);
        var trigger = new GenericInput("Q", false, false, "LeftAnalogHorizontal", true, invert, "", false, false);

        InputSimulation.SetPadAxis(PadAxis.LeftStickX, StickReadingFor(raw));
        host.StepFrame();

        Assert.Equal(held, trigger.GetButton());
        Assert.Equal(raw, trigger.GetAxis(), 3);
    }

    [Fact]
    public void AxisMapping_ButtonDown_OncePerExcursionAndRearmsOnlyAtExactlyZero()
    {
        using var host = new HeadlessHost();
        PinDevice(InputDevice.Joystick);
        var trigger = new GenericInput("Q", false, "RT", true, "", false);
        var answers = new List<bool>();
        // 0.8 fires. The dip to 0.3 does not rearm the trigger, so the second 0.9 stays silent;
        // only the 0 does, and 0.7 fires again.
        foreach (float value in new[] { 0.8f, 0.9f, 0.3f, 0.9f, 0f, 0.7f })
        {
            InputSimulation.SetPadAxis(PadAxis.RightTrigger, value);
            host.StepFrame();
            answers.Add(trigger.GetButtonDown());
        }

        Assert.Equal([true, false, false, false, false, true], answers);
    }

    [Theory]
    [InlineData(0.99f, true)]
    [InlineData(1.0f, false)]
    [InlineData(1.2f, false)]
    public void DoublePress_CountsOnlyWithinTheInputTime(float secondsApart, bool expected)
    {
        using var host = new HeadlessHost(0.01f);
        var jump = new GenericInput("Space", "X", "X");

        bool first = Tap(host, jump, static input => input.GetDoubleButtonDown(1f));
        // Each Tap takes two frames, and one of each pair falls between the two press queries.
        // Taking off 0.02 s leaves those queries exactly secondsApart from each other: 0.99 means
        // 0.97 stepped here plus 0.02 from the taps. The row at 1.0 shows that the limit itself is
        // already too late.
        host.StepSeconds(secondsApart - (2 * host.FrameSeconds));
        bool second = Tap(host, jump, static input => input.GetDoubleButtonDown(1f));

        Assert.False(first);
        Assert.Equal(expected, second);
        Assert.Equal(0, jump.multTapCounter);
    }

    [Fact]
    public void HoldTimer_PolledEveryFrame_TrueOnceAtTheInputTime()
    {
        using var host = new HeadlessHost(0.05f);
        var use = new GenericInput("E", "A", "A");
        InputSimulation.PressKey(KeyCode.E);
        var trueAt = new List<float>();
        // Sixty frames of 0.05 s make 3 s, well past the 2 s hold, so a second true answer would
        // be caught by Assert.Single.
        for (int frame = 0; frame < 60; frame++)
        {
            host.StepFrame();
            if (use.GetButtonTimer(2f))
            {
                trueAt.Add(Time.TimeSinceStart - use.timeButtonWasPressed);
            }
        }

        float single = Assert.Single(trueAt);
        // The lower bound allows for float rounding, the upper one for the single frame by which a
        // poll can come late.
        Assert.InRange(single, 2f - 1e-4f, 2.05f);
    }

    [Fact]
    public void HoldTimer_ReleasedBeforeTheInputTime_IsCancelled()
    {
        using var host = new HeadlessHost(0.05f);
        var use = new GenericInput("E", "A", "A");
        InputSimulation.PressKey(KeyCode.E);
        var answers = new List<bool>();
        // 38 frames of 0.05 s are 1.9 s, just short of the 2 s asked for.
        for (int frame = 0; frame < 38; frame++)
        {
            host.StepFrame();
            answers.Add(use.GetButtonTimer(2f));
        }

        InputSimulation.ReleaseKey(KeyCode.E);
        host.StepFrame();
        answers.Add(use.GetButtonTimer(2f));

        Assert.DoesNotContain(true, answers);
        Assert.False(use.inButtomTimer);
    }

    [Fact]
    public void HoldTimer_PollingPausedLongerThanATenth_CancelsTheHold()
    {
        using var host = new HeadlessHost(0.05f);
        var use = new GenericInput("E", "A", "A");
        InputSimulation.PressKey(KeyCode.E);
        host.StepFrame();
        use.GetButtonTimer(2f);
        // Three frames without a poll leave a gap of 0.15 s. E is never released, so the last
        // query shows that the cancelled hold does not complete late, although far more than 2 s
        // have passed since the press.
        host.StepFrames(3);

        bool afterGap = use.GetButtonTimer(2f);
        host.StepSeconds(2.5f);

        Assert.False(afterGap);
        Assert.False(use.inButtomTimer);
        Assert.False(use.GetButtonTimer(2f));
    }

    [Fact]
    public void HoldTimer_WhilePaused_NeitherRunsNorExpires()
    {
        using var host = new HeadlessHost(0.05f);
        var use = new GenericInput("E", "A", "A");
        InputSimulation.PressKey(KeyCode.E);
        host.StepFrame();
        use.GetButtonTimer(2f);
        Time.TimeScale = 0f;
        var pausedAnswers = new List<bool>();
        // At normal speed these 100 frames would last 5 s, enough to complete the hold. Polling
        // goes on throughout, and the timer must still be active at the end.
        for (int frame = 0; frame < 100; frame++)
        {
            host.StepFrame();
            pausedAnswers.Add(use.GetButtonTimer(2f));
        }

        Assert.DoesNotContain(true, pausedAnswers);
        Assert.True(use.inButtomTimer);
    }

    [Fact]
    public void HoldTimer_WithProgress_ReportsTheFractionAndTheLostHold()
    {
        using var host = new HeadlessHost(0.05f);
        var use = new GenericInput("E", "A", "A");
        float progress = 0f;
        bool up = false;
        InputSimulation.PressKey(KeyCode.E);
        host.StepFrame();
        use.GetButtonTimer(ref progress, ref up, 2f);
        // The first query starts the timer, and 20 frames of 0.05 s then add 1 s, half of the 2 s
        // hold.
        for (int frame = 0; frame < 20; frame++)
        {
            host.StepFrame();
            use.GetButtonTimer(ref progress, ref up, 2f);
        }

        float halfway = progress;
        InputSimulation.ReleaseKey(KeyCode.E);
        host.StepFrame();
        use.GetButtonTimer(ref progress, ref up, 2f);

        Assert.InRange(halfway, 0.49f, 0.51f);
        Assert.True(up);
    }

    [Theory]
    [InlineData(false, "Space")]
    [InlineData(true, "")]
    public void Query_UnusableOrEmptyName_AnswersFalseAndZero(bool useInput, string name)
    {
        using var host = new HeadlessHost();
        var jump = new GenericInput(name, "X", "X") { useInput = useInput };

        InputSimulation.PressKey(KeyCode.Space);
        host.StepFrame();

        Assert.False(jump.GetButton());
        Assert.False(jump.GetButtonDown());
        Assert.Equal(0f, jump.GetAxis());
        Assert.False(jump.GetDoubleButtonDown());
    }

    // The detector is switched off so that the device stays as set whatever input the test feeds.
    private static void PinDevice(InputDevice device)
    {
        var input = OrvInput.instance;
        input.Enabled = false;
        input.inputDevice = device;
    }

    // The engine's stick axes rescale the reading beyond their 0.19 dead zone.
    private static float StickReadingFor(float raw) => MathF.CopySign(0.19f + (MathF.Abs(raw) * 0.81f), raw);

    /// <summary>
    /// Queries on the release frame too, so the input is polled through the whole tap, but returns
    /// only the answer from the press frame.
    /// </summary>
    private static bool Tap(HeadlessHost host, GenericInput input, Func<GenericInput, bool> query)
    {
        InputSimulation.PressKey(KeyCode.Space);
        host.StepFrame();
        bool answer = query(input);
        InputSimulation.ReleaseKey(KeyCode.Space);
        host.StepFrame();
        query(input);
        return answer;
    }
}
