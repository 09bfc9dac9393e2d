using System.Numerics;
using Engine.Input;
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
        for (var key = KeyCode.A; key <= KeyCode.BackQuote; key++)
        {
            if (Input.GetKeyDown(key))
            {
                return true;
            }
        }

        // A mouse standing in for a finger, or resting on a widget, is on-screen control.
        if (Input.TouchCount > 0 || IsPointerOverUi())
        {
            return false;
        }

        return Input.MouseDelta != Vector2.Zero
            || Input.GetMouseButtonDown(0)
            || Input.GetMouseButtonDown(1)
            || Input.GetMouseButtonDown(2);
    }

    /// <summary>Runs once per immediate-mode UI event.</summary>
    protected override void OnGui() => DetectInputDevice();

    private void DetectInputDevice()
    {
        switch (_inputType)
        {
            case InputDevice.MouseKeyboard:
                if (isJoystickInput())
                {
                    SwitchTo(InputDevice.Joystick);
                }
                else if (isMobileInput())
                {
                    SwitchTo(InputDevice.Mobile);
                }

                break;
            case InputDevice.Joystick:
                if (isMobileInput())
                {
                    SwitchTo(InputDevice.Mobile);
                }
                else if (isMouseKeyboard())
                {
                    SwitchTo(InputDevice.MouseKeyboard);
                }

                break;
            case InputDevice.Mobile:
                if (isJoystickInput())
                {
                    SwitchTo(InputDevice.Joystick);
                }
                else if (isMouseKeyboard())
                {
                    SwitchTo(InputDevice.MouseKeyboard);
                }

                break;
        }
    }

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
