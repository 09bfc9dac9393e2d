/*
 * Checks the named axes and buttons that a new host defines, how keys, sticks, triggers and mouse
 * motion feed them, and how content adds more through InputAxes.Define. Tests stage device input,
 * step the host and read by name. One name can have several sources, and any name can be read as
 * an axis or as a button. GetAxis may ease key input over several frames, while GetAxisRaw gives
 * the full value at once.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Input;

namespace Engine.Tests.Input;

using Input = Engine.Input.Input;
using Engine.Testing;

[Collection("Engine")]
public sealed class NamedAxesTests : IDisposable
{
    /// <summary>
    /// Decimal places compared when a reading comes out of float arithmetic; readings that must be
    /// exactly 0 or 1 are compared without it.
    /// </summary>
    private const int Precision = 4;
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Each name becomes a test case of its own through MemberData, so a failure says which name is
    /// missing or doesn't rest at zero.
    /// </summary>
    public static TheoryData<string> StandardNames =>
    [
        "Horizontal", "Vertical", "Mouse X", "Mouse Y", "Mouse ScrollWheel",
        "LeftAnalogHorizontal", "LeftAnalogVertical", "RightAnalogHorizontal", "RightAnalogVertical",
        "HorizontalJoystick", "VerticalJoystick", "LT", "RT", "D-Pad Horizontal", "D-Pad Vertical",
        "A", "B", "X", "Y", "LB", "RB", "Back", "Start", "LeftStickClick", "RightStickClick",
        "Jump", "Submit", "Cancel",
    ];

    [Theory]
    [MemberData(nameof(StandardNames))]
    public void StandardName_NewHost_IsDefinedAndReadsZero(string name)
    {
        host.StepFrame();

        Assert.True(Input.IsDefined(name));
        Assert.Equal(0f, Input.GetAxis(name));
        Assert.False(Input.GetButton(name));
    }

    /// <summary>
    /// Names match exactly: a different case or extra spaces make another name. A key's name, such
    /// as "Space", isn't a defined name either. The message has to contain the name asked for, so
    /// that a typing mistake in content can be found.
    /// </summary>
    [Theory]
    [InlineData("D - Pad Horizontal")]
    [InlineData("horizontal")]
    [InlineData("Fire1")]
    [InlineData("Space")]
    public void UndefinedName_Read_ThrowsArgumentExceptionNamingIt(string name)
    {
        Assert.False(Input.IsDefined(name));
        Assert.Contains(name, Assert.ThrowsAny<ArgumentException>(() => Input.GetAxis(name)).Message, StringComparison.Ordinal);
        Assert.Contains(name, Assert.ThrowsAny<ArgumentException>(() => Input.GetAxisRaw(name)).Message, StringComparison.Ordinal);
        Assert.Contains(name, Assert.ThrowsAny<ArgumentException>(() => Input.GetButton(name)).Message, StringComparison.Ordinal);
        Assert.Contains(name, Assert.ThrowsAny<ArgumentException>(() => Input.GetButtonDown(name)).Message, StringComparison.Ordinal);
        Assert.Contains(name, Assert.ThrowsAny<ArgumentException>(() => Input.GetButtonUp(name)).Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("Jump", KeyCode.Space)]
    [InlineData("Jump", KeyCode.JoystickButton0)]
    [InlineData("Submit", KeyCode.Return)]
    [InlineData("Submit", KeyCode.JoystickButton0)]
    [InlineData("Cancel", KeyCode.Escape)]
    [InlineData("Cancel", KeyCode.JoystickButton1)]
    public void Button_ReadAsAxis_GivesOneWhileHeldAndZeroAfter(string name, KeyCode key)
    {
        InputSimulation.PressKey(key);
        host.StepFrame();
        // A button read as an axis jumps straight to 1, with none of the easing that keys on
        // "Horizontal" get.
        Assert.Equal((1f, 1f, true), (Input.GetAxis(name), Input.GetAxisRaw(name), Input.GetButtonDown(name)));

        InputSimulation.ReleaseKey(key);
        host.StepFrame();
        Assert.Equal((0f, 0f, true), (Input.GetAxis(name), Input.GetAxisRaw(name), Input.GetButtonUp(name)));
    }

    // Sticks reach raw 0.5 at 0.595, past their dead zone of 0.19.
    [Theory]
    [InlineData(PadAxis.RightTrigger, "RT", 0.49f, false)]
    [InlineData(PadAxis.RightTrigger, "RT", 0.5f, true)]
    [InlineData(PadAxis.LeftTrigger, "LT", 1f, true)]
    [InlineData(PadAxis.DPadX, "D-Pad Horizontal", -1f, true)]
    [InlineData(PadAxis.DPadY, "D-Pad Vertical", 0f, false)]
    [InlineData(PadAxis.LeftStickX, "LeftAnalogHorizontal", -0.59f, false)]
    [InlineData(PadAxis.LeftStickX, "LeftAnalogHorizontal", -0.6f, true)]
    public void Axis_ReadAsButton_HeldFromHalfRawMagnitude(PadAxis axis, string name, float reading, bool held)
    {
        // The threshold of 0.5 is inclusive and ignores sign. A trigger reads as it is, so 0.49
        // fails and 0.5 passes. A stick is rescaled first: 0.59 becomes (0.59 - 0.19) / 0.81 =
        // 0.494 and fails, while 0.6 becomes 0.506 and passes.
        InputSimulation.SetPadAxis(axis, reading);
        host.StepFrame();

        Assert.Equal(held, Input.GetButton(name));
        Assert.Equal(held, Input.GetButtonDown(name));
    }

    [Fact]
    public void AxisAsButton_CrossingAndReturning_DownAndUpForOneFrameEach()
    {
        InputSimulation.SetPadAxis(PadAxis.RightTrigger, 0.8f);
        // The second step takes the reading past its single down frame, leaving it held only.
        host.StepFrames(2);
        Assert.Equal((true, false), (Input.GetButton("RT"), Input.GetButtonDown("RT")));

        InputSimulation.SetPadAxis(PadAxis.RightTrigger, 0.2f);
        host.StepFrame();
        Assert.Equal((false, true), (Input.GetButton("RT"), Input.GetButtonUp("RT")));
        // The axis still gives its analogue value although the button reading has gone up.
        Assert.Equal(0.2f, Input.GetAxis("RT"), Precision);
    }

    /// <summary>
    /// Outside the dead zone the magnitude becomes (reading - 0.19) / (1 - 0.19) with its sign
    /// kept, so 0.595 gives 0.405 / 0.81 = 0.5 and full tilt still gives 1. Without the rescaling,
    /// the value would jump from 0 to 0.19 at the edge.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(0.19f, 0f)]
    [InlineData(-0.18f, 0f)]
    [InlineData(0.595f, 0.5f)]
    [InlineData(-0.595f, -0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    public void Stick_InsideDeadZone_ReadsZeroAndOutsideRescalesToFullRange(float reading, float expected)
    {
        InputSimulation.SetPadAxis(PadAxis.RightStickY, reading);
        InputSimulation.SetPadAxis(PadAxis.LeftStickX, reading);
        host.StepFrame();

        Assert.Equal(expected, Input.GetAxisRaw("RightAnalogVertical"), Precision);
        Assert.Equal(expected, Input.GetAxis("RightAnalogVertical"), Precision);
        Assert.Equal(expected, Input.GetAxis("HorizontalJoystick"), Precision);
        // Stick input isn't eased even on a name that keys share, so the full value is there after
        // one step.
        Assert.Equal(expected, Input.GetAxis("Horizontal"), Precision);
    }

    [Fact]
    public void StickPushedUp_ReadThroughVerticalNames_IsPositive()
    {
        InputSimulation.SetPadAxis(PadAxis.LeftStickY, 1f);
        host.StepFrame();

        Assert.Equal(1f, Input.GetAxis("Vertical"));
        Assert.Equal(1f, Input.GetAxis("LeftAnalogVertical"));
        Assert.Equal(1f, Input.GetAxis("VerticalJoystick"));
        Assert.Equal(0f, Input.GetAxis("RightAnalogVertical"));
    }

    [Fact]
    public void KeysAndStickOnOneName_ReadTogether_StrongerReadingWins()
    {
        InputSimulation.PressKey(KeyCode.D);
        InputSimulation.SetPadAxis(PadAxis.LeftStickX, -0.595f);
        host.StepFrame();

        // After one frame the eased key value is still smaller than 0.5, so the stick wins by
        // magnitude and the result is negative. The raw key value is already 1 and beats it.
        Assert.Equal(-0.5f, Input.GetAxis("Horizontal"), Precision);
        Assert.Equal(1f, Input.GetAxisRaw("Horizontal"));

        // After 20 steps in all the key has eased up to 1 and outweighs the stick, which is still
        // held over.
        host.StepFrames(19);
        Assert.Equal(1f, Input.GetAxis("Horizontal"));
    }

    /// <summary>
    /// Motion and scroll are scaled by 0.1: 30 gives 3, -20 gives -2, and a scroll of 2 gives 0.2.
    /// With no new motion, the next frame reads zero even through GetAxis, so nothing lingers from
    /// easing.
    /// </summary>
    [Fact]
    public void MouseMotion_OneFrame_ReadsAsMouseAxesTimesATenthThenZero()
    {
        InputSimulation.MoveMouse(new Vector2(30f, -20f));
        InputSimulation.Scroll(new Vector2(0f, 2f));
        host.StepFrame();

        Assert.Equal(3f, Input.GetAxis("Mouse X"), Precision);
        Assert.Equal(-2f, Input.GetAxisRaw("Mouse Y"), Precision);
        Assert.Equal(0.2f, Input.GetAxis("Mouse ScrollWheel"), Precision);

        host.StepFrame();
        Assert.Equal((0f, 0f, 0f), (Input.GetAxis("Mouse X"), Input.GetAxis("Mouse Y"), Input.GetAxis("Mouse ScrollWheel")));
    }

    [Fact]
    public void ContentDefinition_NewName_IsDefinedAndReads()
    {
        Assert.True(InputAxes.Define(AxisDefinition.ForButton("Interact", KeyCode.F, KeyCode.JoystickButton2)));
        InputSimulation.PressPadButton(2);
        host.StepFrame();

        Assert.True(Input.IsDefined("Interact"));
        Assert.True(Input.GetButtonDown("Interact"));
        // The new name shares the pad button with "X" and doesn't take it away.
        Assert.True(Input.GetButtonDown("X"));
    }

    /// <summary>
    /// Defining an existing name adds a source and doesn't replace the old ones: J works, and Space
    /// still does after J is released.
    /// </summary>
    [Fact]
    public void ContentDefinition_SecondSourceForStandardName_AddsToIt()
    {
        InputAxes.Define(AxisDefinition.ForButton("Jump", KeyCode.J));
        InputSimulation.PressKey(KeyCode.J);
        host.StepFrame();

        Assert.True(Input.GetButtonDown("Jump"));
        InputSimulation.ReleaseKey(KeyCode.J);
        InputSimulation.PressKey(KeyCode.Space);
        host.StepFrame();
        Assert.True(Input.GetButton("Jump"));
    }

    /// <summary>
    /// Each entry has one fault: a blank name, negative gravity, a NaN sensitivity, a dead zone of
    /// 1, an unknown pad axis or an unknown key. A dead zone of 1 would leave no range to rescale,
    /// as 1 - 1 = 0 would be the divisor.
    /// </summary>
    public static TheoryData<AxisDefinition> BadDefinitions =>
    [
        AxisDefinition.ForButton(" ", KeyCode.F),
        AxisDefinition.ForKeys("Bad", KeyCode.F, KeyCode.G) with { Gravity = -1f },
        AxisDefinition.ForKeys("Bad", KeyCode.F, KeyCode.G) with { Sensitivity = float.NaN },
        AxisDefinition.ForPadAxis("Bad", PadAxis.LeftStickX, dead: 1f),
        AxisDefinition.ForPadAxis("Bad", (PadAxis)42),
        AxisDefinition.ForButton("Bad", (KeyCode)9999),
    ];

    /// <summary>
    /// A bad definition is refused as a whole: Define returns false and logs a warning, and the
    /// name stays undefined.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadDefinitions))]
    public void BadDefinition_Defined_IsSkippedWithAWarning(AxisDefinition definition)
    {
        using var capture = new LogCapture();

        Assert.False(InputAxes.Define(definition));

        Assert.Contains(capture.TextsAt(LogLevel.Warning), text => text.Contains("skipped", StringComparison.Ordinal));
        Assert.False(Input.IsDefined(definition.Name));
        // The frame after the refusal must still run without throwing.
        host.StepFrame();
    }
}
