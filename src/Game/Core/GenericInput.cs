#pragma warning disable CA1707 // the game's given names
using Engine.Diagnostics;
using Engine.Input;

namespace Game.Core;

/// <summary>One input action named for keyboard, gamepad and on-screen controls, answering for the device <see cref="OrvInput"/> reports.</summary>
public partial class GenericInput
{
    private static readonly Dictionary<string, KeyCode> keyCodeHash = new(StringComparer.Ordinal);
    private static readonly object keyCodeHashGate = new();

    public bool useInput = true;
    public bool isAxisInUse;
    public bool isNamedInput;
    public string keyboard = string.Empty;
    public bool keyboardAxis;
    public string joystick = string.Empty;
    public bool joystickAxis;
    public string mobile = string.Empty;
    public bool mobileAxis;
    public bool joystickAxisInvert;
    public bool keyboardAxisInvert;
    public bool mobileAxisInvert;
    public float timeButtonWasPressed;
    public float lastTimeTheButtonWasPressed;
    public bool inButtomTimer;
    public float multTapTimer;
    public int multTapCounter;
    public string lastButtonName = string.Empty;
    public bool m_isKey;

    public GenericInput(string keyboard, string joystick, string mobile)
    {
        this.keyboard = keyboard;
        this.joystick = joystick;
        this.mobile = mobile;
        FillKeyCodeHash();
    }

    public GenericInput(string keyboard, bool keyboardAxis, string joystick, bool joystickAxis, string mobile, bool mobileAxis)
        : this(keyboard, joystick, mobile)
    {
        this.keyboardAxis = keyboardAxis;
        this.joystickAxis = joystickAxis;
        this.mobileAxis = mobileAxis;
    }

    public GenericInput(
        string keyboard,
        bool keyboardAxis,
        bool keyboardInvert,
        string joystick,
        bool joystickAxis,
        bool joystickInvert,
        string mobile,
        bool mobileAxis,
        bool mobileInvert)
        : this(keyboard, keyboardAxis, joystick, joystickAxis, mobile, mobileAxis)
    {
        keyboardAxisInvert = keyboardInvert;
        joystickAxisInvert = joystickInvert;
        mobileAxisInvert = mobileInvert;
    }

    // For scene copies: the cloner fills every field.
    private GenericInput()
    {
    }

    /// <summary>The device <see cref="OrvInput"/> holds at the moment of the call.</summary>
    public InputDevice inputDevice => OrvInput.instance.inputDevice;

    /// <summary>The name for the current device.</summary>
    public string buttonName => inputDevice switch
    {
        InputDevice.MouseKeyboard => keyboard,
        InputDevice.Joystick => joystick,
        _ => mobile,
    };

    /// <summary>Whether the current device's name is an axis.</summary>
    public bool isAxis => inputDevice switch
    {
        InputDevice.MouseKeyboard => keyboardAxis,
        InputDevice.Joystick => joystickAxis,
        InputDevice.Mobile => mobileAxis,
        _ => false,
    };

    /// <summary>Whether the axis-as-button threshold is negative for the current device.</summary>
    public bool isAxisInvert => inputDevice switch
    {
        InputDevice.MouseKeyboard => keyboardAxisInvert,
        InputDevice.Joystick => joystickAxisInvert,
        InputDevice.Mobile => mobileAxisInvert,
        _ => false,
    };

    /// <summary>Whether the current name is a key-code name; tested again only when the name changes, and never while the named-input cache is set.</summary>
    public bool isKey
    {
        get
        {
            if (isNamedInput)
            {
                return false;
            }

            string name = buttonName;
            if (string.IsNullOrEmpty(lastButtonName) || !string.Equals(lastButtonName, name, StringComparison.Ordinal))
            {
                m_isKey = name is not null && keyCodeHash.ContainsKey(name);
                lastButtonName = name ?? string.Empty;
            }

            if (!m_isKey)
            {
                isNamedInput = true;
                return false;
            }

            return true;
        }
    }

    /// <summary>The key code of the current name.</summary>
    public KeyCode key => keyCodeHash[buttonName];

    /// <summary>Whether the current name can be read: a key code, or a name the engine's input knows.</summary>
    public bool IsButtonAvailable(string btnName)
    {
        if (!useInput)
        {
            return false;
        }

        try
        {
            if (isKey)
            {
                return true;
            }

            _ = Input.GetButton(buttonName);
            return true;
        }
        catch (ArgumentException exception)
        {
            if (isNamedInput)
            {
                isNamedInput = false;
                return isKey;
            }

            Log.Warning($"Failed to access the engine input or key codes: {btnName}  \n  {exception.Message}");
            return false;
        }
    }

    private static void FillKeyCodeHash()
    {
        lock (keyCodeHashGate)
        {
            if (keyCodeHash.Count > 0)
            {
                return;
            }

            foreach (var keyCode in Enum.GetValues<KeyCode>())
            {
                keyCodeHash.TryAdd(keyCode.ToString(), keyCode);
            }
        }
    }

    // The prelude every query starts with: a readable, non-empty name for the current device.
    private bool CanRead() => !string.IsNullOrEmpty(buttonName) && IsButtonAvailable(buttonName);
}
