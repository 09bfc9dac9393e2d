/*
 * Tests how the game picks the input device in use and how other components follow that choice.
 * Detector builds the scene, InputSimulation feeds touches, keys, mouse and gamepad, and a stepped
 * frame lets OrvInput react; the tests then read inputDevice, the announced changes and the notice
 * on the HUD. Tests of the followers switch detection off and set the device by hand. Positions
 * are in pixels on a 1280 by 720 screen, whose centre is (640, 360).
 */
using System.Numerics;
using Content.Player;
using Engine.Hosting;
using Engine.Input;
using Engine.Objects;
using Engine.UI;
using Game.Character;
using Game.Core;

namespace Game.Tests.Core;

[Collection("Engine")]
public sealed class OrvInputTests
{
    [Fact]
    public void FirstTouch_SwitchesToMobileAndShowsTheNotice()
    {
        using var host = new HeadlessHost();
        var (input, hud) = Detector(withHud: true);
        var announced = new List<InputDevice>();
        input.onChangeInputType += announced.Add;

        InputSimulation.BeginTouch(0, new Vector2(640f, 400f));
        host.StepFrame();

        Assert.Equal(InputDevice.Mobile, input.inputDevice);
        Assert.Equal([InputDevice.Mobile], announced);
        // controllerInput is true for touch too; the key-press test below expects it to be false
        // once the keyboard takes over.
        Assert.True(hud!.controllerInput);
        Assert.Contains("Control scheme changed to Mobile", hud.fadeText!.Content, StringComparison.Ordinal);
    }

    [Fact]
    public void GamepadStick_AfterTouch_SwitchesToJoystick()
    {
        using var host = new HeadlessHost();
        var (input, hud) = Detector(withHud: true);
        InputSimulation.BeginTouch(0, new Vector2(640f, 400f));
        host.StepFrame();
        // The touch is ended and given two frames to clear, so that the stick is the only input
        // left to react to.
        InputSimulation.EndTouch(0, new Vector2(640f, 400f));
        host.StepFrames(2);

        InputSimulation.SetPadAxis(PadAxis.LeftStickX, 0.9f);
        host.StepFrame();

        Assert.Equal(InputDevice.Joystick, input.inputDevice);
        Assert.Contains("Control scheme changed to Controller", hud!.fadeText!.Content, StringComparison.Ordinal);
    }

    /// <summary>
    /// Small readings are taken as drift: 0.3 on a stick or 0.15 on a trigger must not switch,
    /// while the tests that push a stick to 0.9 do.
    /// </summary>
    [Theory]
    [InlineData(PadAxis.LeftStickX, 0.3f)]
    [InlineData(PadAxis.LeftTrigger, 0.15f)]
    public void GamepadDrift_BelowTheDeadZone_KeepsKeyboardAndMouse(PadAxis axis, float reading)
    {
        using var host = new HeadlessHost();
        var (input, _) = Detector(withHud: false);

        InputSimulation.SetPadAxis(axis, reading);
        host.StepFrames(3);

        Assert.Equal(InputDevice.MouseKeyboard, input.inputDevice);
    }

    [Fact]
    public void KeyPress_AfterTheGamepad_SwitchesBackToKeyboardAndMouse()
    {
        using var host = new HeadlessHost();
        var (input, hud) = Detector(withHud: true);
        InputSimulation.PressPadButton(0);
        host.StepFrame();
        // The button is let go before the key is pressed, since a held pad input could win over
        // the keyboard.
        InputSimulation.ReleasePadButton(0);
        host.StepFrame();
        bool onPad = input.inputDevice == InputDevice.Joystick;

        InputSimulation.PressKey(KeyCode.W);
        host.StepFrame();

        Assert.True(onPad);
        Assert.Equal(InputDevice.MouseKeyboard, input.inputDevice);
        Assert.False(hud!.controllerInput);
    }

    [Fact]
    public void MouseMotion_AwayFromTheUi_SwitchesBackToKeyboardAndMouse()
    {
        using var host = new HeadlessHost();
        var (input, _) = Detector(withHud: false);
        // Set by hand, so that the mouse movement has something to switch away from.
        input.inputDevice = InputDevice.Mobile;

        InputSimulation.MoveMouse(new Vector2(15f, 0f));
        host.StepFrame();

        Assert.Equal(InputDevice.MouseKeyboard, input.inputDevice);
    }

    [Fact]
    public void Pointer_OverAUiElement_SelectsMobileAndMovingOnItKeepsIt()
    {
        using var host = new HeadlessHost();
        var (input, _) = Detector(withHud: false);
        // The widget exists before the pointer moves onto it, and this order matters: moving onto
        // a UI element selects Mobile, while a panel that opens under a resting pointer does not,
        // as the next test shows.
        Widget(new Vector2(640f, 360f));
        InputSimulation.SetMousePosition(new Vector2(640f, 360f));
        host.StepFrames(2);
        var overWidget = input.inputDevice;

        // A move of 5 pixels stays inside the 200 pixel widget, so it does not count as mouse use
        // in the game world.
        InputSimulation.MoveMouse(new Vector2(5f, 5f));
        host.StepFrame();

        Assert.Equal(InputDevice.Mobile, overWidget);
        Assert.Equal(InputDevice.Mobile, input.inputDevice);
    }

    [Fact]
    public void PanelOpeningUnderAStillPointer_KeepsTheKeyboardAndMouse()
    {
        using var host = new HeadlessHost();
        var (input, _) = Detector(withHud: false);
        // The pointer arrives first and settles for two frames, so the widget made later appears
        // without any pointer movement.
        InputSimulation.SetMousePosition(new Vector2(640f, 360f));
        host.StepFrames(2);
        var before = input.inputDevice;

        Widget(new Vector2(640f, 360f));
        host.StepFrames(5);

        Assert.Equal(InputDevice.MouseKeyboard, before);
        Assert.Equal(InputDevice.MouseKeyboard, input.inputDevice);
    }

    [Fact]
    public void KeyPress_WithThePointerRestingOnAWidget_ChangesOnceAndLeavesTheKeyboardInUse()
    {
        using var host = new HeadlessHost();
        var (input, hud) = Detector(withHud: true);
        Widget(new Vector2(640f, 360f));
        InputSimulation.SetMousePosition(new Vector2(640f, 360f));
        host.StepFrames(2);
        bool onMobile = input.inputDevice == InputDevice.Mobile;
        var announced = new List<InputDevice>();
        input.onChangeInputType += announced.Add;

        InputSimulation.PressKey(KeyCode.W);
        host.StepFrame();
        // Copied now because the list keeps growing. Comparing the copy with the list after 30
        // more frames shows that the resting pointer does not pull the device back to Mobile.
        var afterPress = announced.ToList();
        host.StepFrames(30);

        Assert.True(onMobile);
        Assert.Equal([InputDevice.MouseKeyboard], afterPress);
        Assert.Equal([InputDevice.MouseKeyboard], announced);
        Assert.Equal(InputDevice.MouseKeyboard, input.inputDevice);
        Assert.Contains("Keyboard and Mouse", hud!.fadeText!.Content, StringComparison.Ordinal);
    }

    [Fact]
    public void PadAndTouchTogether_SelectTheGamepadOnceRatherThanAlternating()
    {
        using var host = new HeadlessHost();
        var (input, _) = Detector(withHud: false);
        var announced = new List<InputDevice>();
        input.onChangeInputType += announced.Add;

        InputSimulation.SetPadAxis(PadAxis.LeftStickX, 0.9f);
        InputSimulation.BeginTouch(0, new Vector2(640f, 400f));
        // Both inputs are held over five frames. If they took turns, the list would hold several
        // entries; the gamepad has to win at once and keep the device.
        host.StepFrames(5);

        Assert.Equal([InputDevice.Joystick], announced);
    }

    [Fact]
    public void Touch_WithoutAnEventSystem_StillSelectsMobile()
    {
        using var host = new HeadlessHost();
        // Built without Detector, because that would add an event system. Detection must then work
        // without asking the UI what lies under the pointer.
        var input = new SceneObject("vInputType").AddComponent<OrvInput>();
        InputSimulation.SetMousePosition(new Vector2(10f, 10f));
        host.StepFrame();
        bool withoutTouch = input.isMobileInput();

        InputSimulation.BeginTouch(0, new Vector2(10f, 10f));
        host.StepFrame();

        Assert.Null(EventSystem.Current);
        Assert.False(withoutTouch);
        Assert.Equal(InputDevice.Mobile, input.inputDevice);
    }

    [Fact]
    public void Instance_WithoutOneInTheScene_CreatesItOnVInputTypeWithKeyboardAndMouse()
    {
        using var host = new HeadlessHost();

        // The first read creates the object and the component; the later read has to find the same
        // one.
        var input = OrvInput.instance;

        Assert.Equal("vInputType", input.SceneObject.Name);
        Assert.Equal(InputDevice.MouseKeyboard, input.inputDevice);
        Assert.Same(input, OrvInput.instance);
    }

    [Fact]
    public void DeviceListeners_FollowTheCurrentDevice()
    {
        using var host = new HeadlessHost();
        var (input, _) = Detector(withHud: false);
        // Switched off so that detection cannot replace the device the test sets itself.
        input.Enabled = false;
        var padOnly = new SceneObject("Pad Hint").AddComponent<vEnableDisableByInputDevice>();
        padOnly.inputDevice = InputDevice.Joystick;
        var trigger = new SceneObject("Trigger").AddComponent<vChangeInputTypeTrigger>();
        var raised = new List<string>();
        trigger.OnChangeToKeyboard.AddListener(() => raised.Add("keyboard"));
        trigger.OnChangeToJoystick.AddListener(() => raised.Add("joystick"));
        // In their first frame both listeners take up the current device, so "keyboard" is raised
        // without any change of device.
        host.StepFrame();
        bool shownOnKeyboard = padOnly.SceneObject.ActiveSelf;

        // No frame is stepped after this, so setting the device must notify the listeners at once.
        input.inputDevice = InputDevice.Joystick;

        Assert.False(shownOnKeyboard);
        Assert.True(padOnly.SceneObject.ActiveSelf);
        Assert.Equal(["keyboard", "joystick"], raised);
    }

    [Fact]
    public void AimPosition_OnTheGamepad_MovesTwentyFivePixelsPerReadAndStopsAtTheEdge()
    {
        using var host = new HeadlessHost();
        var (input, _) = Detector(withHud: false);
        input.Enabled = false;
        input.inputDevice = InputDevice.Joystick;
        var aim = vMousePositionHandler.Instance;
        InputSimulation.SetPadAxis(PadAxis.RightStickX, 1f);
        host.StepFrame();

        // Reading mousePosition on the gamepad moves the aim by 25 pixels at full stick: 640, 665,
        // 690. Reading it twice in one frame therefore moves it twice.
        var first = aim.mousePosition;
        var second = aim.mousePosition;
        // Forty more reads would add 1000 pixels and reach 1690, so the aim must stop at the
        // screen edge, 1280.
        for (int read = 0; read < 40; read++)
        {
            _ = aim.mousePosition;
        }

        Assert.Equal(new Vector2(665f, 360f), first);
        Assert.Equal(new Vector2(690f, 360f), second);
        Assert.Equal(new Vector2(1280f, 360f), aim.mousePosition);
    }

    [Fact]
    public void OnScreenStick_Dragged_FeedsItsAxesAndReleasedCentresThem()
    {
        using var host = new HeadlessHost();
        var (_, _) = Detector(withHud: false);
        var canvas = new SceneObject("Canvas", typeof(RectTransform), typeof(Canvas));
        var stickBase = canvas.AddChild("Stick", typeof(RectTransform));
        var knob = stickBase.AddChild("Knob", typeof(RectTransform), typeof(Image), typeof(QuillonJoystick));
        ((RectTransform)knob.Transform).SizeDelta = new Vector2(80f, 80f);
        // A drag of 100 pixels gives full deflection; the drag below ends 260 pixels from the
        // centre, so its axis must be held at 1.
        knob.GetComponent<QuillonJoystick>()!.MovementRange = 100;
        host.StepFrames(2);

        InputSimulation.BeginTouch(0, new Vector2(640f, 360f));
        host.StepFrame();
        InputSimulation.MoveTouch(0, new Vector2(690f, 360f));
        host.StepFrame();
        InputSimulation.MoveTouch(0, new Vector2(900f, 360f));
        host.StepFrame();
        // Read while the finger is still down, because lifting it returns the axes to zero.
        float horizontal = VirtualInput.GetAxis("Horizontal");
        InputSimulation.EndTouch(0, new Vector2(900f, 360f));
        host.StepFrames(2);

        Assert.Equal(1f, horizontal, 3);
        Assert.Equal(0f, VirtualInput.GetAxis("Horizontal"));
        Assert.Equal(0f, VirtualInput.GetAxis("Vertical"));
    }

    [Fact]
    public void PadCursor_DrivesTheUiPointerOnTheGamepadAndGivesItBackToTheMouse()
    {
        using var host = new HeadlessHost();
        var (input, _) = Detector(withHud: false);
        // With detection running, the held stick or the mouse could change the device between the
        // steps below.
        input.Enabled = false;
        var canvas = new SceneObject("Canvas", typeof(RectTransform), typeof(Canvas));
        var cursor = (RectTransform)canvas.AddChild("Cursor", typeof(RectTransform), typeof(Image)).Transform;
        var pad = new SceneObject("Pad Cursor").AddComponent<vJoystickMouseInput>();
        pad.cursor = cursor;
        InputSimulation.SetMousePosition(new Vector2(100f, 100f));
        InputSimulation.SetPadAxis(PadAxis.LeftStickX, 1f);
        host.StepFrame();

        input.inputDevice = InputDevice.Joystick;
        // Like the aim above, each read on the gamepad moves the cursor, here by 4 pixels from the
        // centre: 644, then 648.
        var first = pad.MousePosition;
        var second = pad.MousePosition;
        input.inputDevice = InputDevice.MouseKeyboard;
        // With the mouse in use again the same property returns the real mouse position, and the
        // cursor image must be hidden.
        var mouse = pad.MousePosition;

        Assert.Same(pad, EventSystem.Current!.InputModule!.PointerSource);
        Assert.Equal(new Vector2(644f, 360f), first);
        Assert.Equal(new Vector2(648f, 360f), second);
        Assert.Equal(new Vector2(100f, 100f), mouse);
        Assert.False(cursor.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Builds the scene for a test and returns the detector, with a null Hud when none was asked
    /// for. In that case it adds an event system and input module itself, so that pointer checks
    /// have something to ask. No frame is stepped here, which leaves the caller free to prepare
    /// input first.
    /// </summary>
    private static (OrvInput Input, vHUDController? Hud) Detector(bool withHud)
    {
        vHUDController? hud = null;
        if (withHud)
        {
            hud = PlayerHud.Build();
        }
        else
        {
            new SceneObject("EventSystem", typeof(EventSystem), typeof(NavigationInputModule));
        }

        var input = new SceneObject("vInputType").AddComponent<OrvInput>();
        input.hud = hud;
        return (input, hud);
    }

    /// <summary>
    /// Puts a 200 by 200 image on a canvas of its own, centred on the given screen point.
    /// AnchoredPosition counts from the middle of the canvas, so the screen centre is subtracted:
    /// (640, 360) becomes (0, 0), and the image covers x from 540 to 740.
    /// </summary>
    private static void Widget(Vector2 center)
    {
        var canvas = new SceneObject("Canvas", typeof(RectTransform), typeof(Canvas));
        var widget = (RectTransform)canvas.AddChild("Widget", typeof(RectTransform), typeof(Image)).Transform;
        widget.SizeDelta = new Vector2(200f, 200f);
        widget.AnchoredPosition = center - new Vector2(640f, 360f);
    }
}
