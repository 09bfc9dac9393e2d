using System.Numerics;
using Engine.Input;
using Engine.Timing;
using Engine.UI;

namespace Game.Core;

/// <summary>Device detection: gamepad, touch and keyboard-and-mouse activity switch the current device.</summary>
public partial class OrvInput
{
    // Stick drift and resting triggers below this do not count as gamepad use.
    private const float JoystickDeadZone = 0.2f;
    private const int JoystickButtonCount = 20;

    private static readonly string[] joystickAxes =
    [
        "LeftAnalogHorizontal", "LeftAnalogVertical", "RightAnalogHorizontal", "RightAnalogVertical",
        "LT", "RT", "D-Pad Horizontal", "D-Pad Vertical",
    ];

    private int detectedFrame = -1;
    private Vector2 lastPointerPosition = new(float.NaN);

    /// <summary>True while a button of the first pad is held or a pad axis is beyond the dead zone.</summary>
    public bool isJoystickInput()
    {
        for (int button = 0; button < JoystickButtonCount; button++)
        {
            if (Input.GetKey(KeyCode.Joystick1Button0 + button))
            {
                return true;
            }
        }

        foreach (string axis in joystickAxes)
        {
            if (MathF.Abs(Input.GetAxisRaw(axis)) > JoystickDeadZone)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True while the pointer is over a UI element or a finger touches the screen; without an event system only touches count.</summary>
    public bool isMobileInput() => IsPointerOverUi() || Input.TouchCount > 0;

    /// <summary>True on a keyboard key press, or on a mouse press or mouse motion away from the UI while no finger is down.</summary>
    public bool isMouseKeyboard()
    {
        if (KeyPressedThisFrame())
        {
            return true;
        }

        // A mouse standing in for a finger, or resting on a widget, is on-screen control.
        return Input.TouchCount == 0 && !IsPointerOverUi() && MouseUsedThisFrame();
    }

    /// <summary>Runs once per immediate-mode UI event; the device is detected on the first event of each frame.</summary>
    protected override void OnGui()
    {
        // A key's down edge lasts the whole frame and the UI pass raises several events in it: detecting on each one
        // flipped the device back and forth within the frame (keyboard, mobile, keyboard, ...) while the pointer rested
        // on a widget.
        if (Time.FrameCount == detectedFrame)
        {
            return;
        }

        detectedFrame = Time.FrameCount;
        if (DeviceInUse() is { } device && device != _inputType)
        {
            SwitchTo(device);
        }
    }

    // The device this frame's activity points to, first match wins: the gamepad, a finger, a key press, the pointer
    // arriving on (or moved or pressed over) the UI, the mouse used away from the UI. A pointer merely resting on a
    // widget, or a panel opening under a still pointer (an ad break, a notice), is no activity, so the keyboard stays
    // usable under it.
    private InputDevice? DeviceInUse()
    {
        bool pointerOverUi = IsPointerOverUi();
        bool pointerMoved = Input.MousePosition != lastPointerPosition;
        lastPointerPosition = Input.MousePosition;
        bool pointerArrived = pointerOverUi && (pointerMoved || MouseUsedThisFrame());
        if (isJoystickInput())
        {
            return InputDevice.Joystick;
        }

        if (Input.TouchCount > 0)
        {
            return InputDevice.Mobile;
        }

        if (KeyPressedThisFrame())
        {
            return InputDevice.MouseKeyboard;
        }

        if (pointerArrived)
        {
            return InputDevice.Mobile;
        }

        return !pointerOverUi && MouseUsedThisFrame() ? InputDevice.MouseKeyboard : null;
    }

    private static bool KeyPressedThisFrame()
    {
        for (var key = KeyCode.A; key <= KeyCode.BackQuote; key++)
        {
            if (Input.GetKeyDown(key))
            {
                return true;
            }
        }

        return false;
    }

    private static bool MouseUsedThisFrame() =>
        Input.MouseDelta != Vector2.Zero || Input.GetMouseButtonDown(0) || Input.GetMouseButtonDown(1) || Input.GetMouseButtonDown(2);

    private void SwitchTo(InputDevice device)
    {
        inputDevice = device;
        if (hud is null)
        {
            return;
        }

        hud.controllerInput = device != InputDevice.MouseKeyboard;
        hud.ShowText(device switch
        {
            InputDevice.Joystick => "Control scheme changed to Controller",
            InputDevice.Mobile => "Control scheme changed to Mobile",
            _ => "Control scheme changed to Keyboard and Mouse",
        }, 2f, 0.5f);
    }

    private static bool IsPointerOverUi() => EventSystem.Current is { } events && events.IsPointerOverUi();
}
