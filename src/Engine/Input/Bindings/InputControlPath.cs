/*
 * Turns a binding's path text into an InputControl that says what to read each frame. TryParse
 * splits the path at the slashes and picks a parser by device; the mouse and gamepad parsers share
 * ParseVector for sticks, D-pad, pointer and wheel. Each parser returns null on success or a
 * reason on failure, to which TryParse adds the path. The lookup tables are only read, so parsing
 * keeps no state between calls.
 */
namespace Engine.Input;

/// <summary>
/// Parses binding paths such as "keyboard/w", "mouse/leftButton", "gamepad/leftStick" or "gamepad/dpad/up" (device and control
/// names case-insensitive; "&lt;Keyboard&gt;/w" is accepted too).
/// </summary>
internal static class InputControlPath
{
    /// <summary>
    /// Extra spellings, tried before the KeyCode names; "keyboard/return" still works through the
    /// enum, so both spellings give the same key.
    /// </summary>
    private static readonly Dictionary<string, KeyCode> KeyAliases = new(StringComparer.OrdinalIgnoreCase)
    {
        ["enter"] = KeyCode.Return,
        ["esc"] = KeyCode.Escape,
        ["leftCtrl"] = KeyCode.LeftControl,
        ["rightCtrl"] = KeyCode.RightControl,
        ["numpadPlus"] = KeyCode.KeypadPlus,
        ["numpadMinus"] = KeyCode.KeypadMinus,
        ["numpadEnter"] = KeyCode.KeypadEnter,
        ["backtick"] = KeyCode.BackQuote,
    };

    /// <summary>
    /// One name for two keys: the control reads 1 while either is held. ParseKeyboard looks here
    /// before trying single keys.
    /// </summary>
    private static readonly Dictionary<string, (KeyCode First, KeyCode Second)> KeyPairs = new(StringComparer.OrdinalIgnoreCase)
    {
        ["shift"] = (KeyCode.LeftShift, KeyCode.RightShift),
        ["ctrl"] = (KeyCode.LeftControl, KeyCode.RightControl),
        ["alt"] = (KeyCode.LeftAlt, KeyCode.RightAlt),
    };

    // Pad buttons 0-9 in the order of the named table: A, B, X, Y, LB, RB, Back, Start, left and right stick clicks.
    private static readonly Dictionary<string, int> PadButtons = new(StringComparer.OrdinalIgnoreCase)
    {
        ["buttonSouth"] = 0, ["a"] = 0, ["buttonEast"] = 1, ["b"] = 1, ["buttonWest"] = 2, ["x"] = 2, ["buttonNorth"] = 3, ["y"] = 3,
        ["leftShoulder"] = 4, ["rightShoulder"] = 5, ["select"] = 6, ["back"] = 6, ["start"] = 7,
        ["leftStickPress"] = 8, ["rightStickPress"] = 9,
    };

    /// <summary>
    /// Consulted for two-segment paths only, so "mouse/leftButton/x" is refused as an unknown mouse
    /// control.
    /// </summary>
    private static readonly Dictionary<string, KeyCode> MouseButtons = new(StringComparer.OrdinalIgnoreCase)
    {
        ["leftButton"] = KeyCode.Mouse0, ["rightButton"] = KeyCode.Mouse1, ["middleButton"] = KeyCode.Mouse2,
        ["backButton"] = KeyCode.Mouse3, ["forwardButton"] = KeyCode.Mouse4,
    };

    /// <summary>Parses <paramref name="path"/>; on failure returns a reason and leaves <paramref name="control"/> default.</summary>
    public static string? TryParse(string? path, out InputControl control)
    {
        control = default;
        if (string.IsNullOrWhiteSpace(path))
        {
            return "the path is empty";
        }

        var parts = path.Trim().Split('/');
        // Split returns at least one element, so the first is there even before the length check.
        // Trimming the brackets makes "<Keyboard>/w" the same as "keyboard/w".
        string device = parts[0].Trim('<', '>');
        // The device parsers read parts[1] without checking, so they depend on this test.
        // "gamepad/dpad/up" has the maximum of three segments.
        if (parts.Length < 2 || parts.Length > 3)
        {
            return $"\"{path}\" is not device/control";
        }

        string? problem = device.ToLowerInvariant() switch
        {
            "keyboard" => ParseKeyboard(parts, out control),
            "mouse" => ParseMouse(parts, out control),
            "gamepad" or "joystick" => ParseGamepad(parts, out control),
            _ => $"unknown device \"{device}\"",
        };
        return problem is null ? null : $"\"{path}\": {problem}";
    }

    private static string? ParseKeyboard(string[] parts, out InputControl control)
    {
        control = default;
        // A slash cannot stand for a key here: "keyboard//" splits into three segments and is
        // refused.
        if (parts.Length != 2)
        {
            return "keys have no sub-controls";
        }

        string name = parts[1];
        if (KeyPairs.TryGetValue(name, out var pair))
        {
            control = new InputControl { Kind = InputControlKind.Button, Key = pair.First, AlternativeKey = pair.Second };
            return null;
        }

        if (!TryKey(name, out var key))
        {
            return $"unknown key \"{name}\"";
        }

        control = new InputControl { Kind = InputControlKind.Button, Key = key };
        return null;
    }

    /// <summary>
    /// Tries aliases, then digits, then KeyCode names. The digit cases must come before the enum,
    /// which would take "7" as the numeric value 7 and not as the key labelled 7.
    /// </summary>
    private static bool TryKey(string name, out KeyCode key)
    {
        if (KeyAliases.TryGetValue(name, out key))
        {
            return true;
        }

        if (name.Length == 1 && char.IsAsciiDigit(name[0]))
        {
            // Counts up from Alpha0, so "7" gives Alpha0 + 7; this relies on the digit keys having
            // consecutive values in KeyCode.
            key = KeyCode.Alpha0 + (name[0] - '0');
            return true;
        }

        // The length test allows exactly one digit after "numpad", so "numpad5" gives Keypad0 + 5,
        // while "numpad12" goes on to the enum lookup.
        if (name.StartsWith("numpad", StringComparison.OrdinalIgnoreCase) && name.Length == 7 && char.IsAsciiDigit(name[6]))
        {
            key = KeyCode.Keypad0 + (name[6] - '0');
            return true;
        }

        // Enum.TryParse also accepts numbers as text, so the last test refuses paths such as
        // "keyboard/97". When this returns false, key may still hold a value and must not be used.
        return Enum.TryParse(name, ignoreCase: true, out key) && KeyCodes.IsKeyboardKey(key) && !int.TryParse(name, out _);
    }

    private static string? ParseMouse(string[] parts, out InputControl control)
    {
        control = default;
        if (parts.Length == 2 && MouseButtons.TryGetValue(parts[1], out var button))
        {
            control = new InputControl { Kind = InputControlKind.Button, Key = button };
            return null;
        }

        // Nullable so that an unknown name is null and cannot be mistaken for a real source.
        InputVectorSource? source = parts[1].ToLowerInvariant() switch
        {
            "position" => InputVectorSource.MousePosition,
            "delta" => InputVectorSource.MouseDelta,
            "scroll" => InputVectorSource.MouseScroll,
            _ => null,
        };
        return source is { } vector ? ParseVector(parts, vector, out control) : $"unknown mouse control \"{parts[1]}\"";
    }

    private static string? ParseGamepad(string[] parts, out InputControl control)
    {
        control = default;
        string name = parts[1];
        // Only the second segment is looked up, and only when it is the last: "gamepad/x" is the X
        // button, while "gamepad/leftStick/x" goes on to ParseVector as the stick's x.
        if (parts.Length == 2 && PadButtons.TryGetValue(name, out int button))
        {
            control = new InputControl { Kind = InputControlKind.Button, Key = KeyCodes.PadButton(button) };
            return null;
        }

        if (parts.Length == 2 && (name.Equals("leftTrigger", StringComparison.OrdinalIgnoreCase) || name.Equals("rightTrigger", StringComparison.OrdinalIgnoreCase)))
        {
            // The name is already known to be one of the two triggers, so its first letter is
            // enough to tell them apart.
            var axis = char.ToLowerInvariant(name[0]) == 'l' ? PadAxis.LeftTrigger : PadAxis.RightTrigger;
            control = new InputControl { Kind = InputControlKind.Axis, Axis = axis };
            return null;
        }

        InputVectorSource? source = name.ToLowerInvariant() switch
        {
            "leftstick" => InputVectorSource.LeftStick,
            "rightstick" => InputVectorSource.RightStick,
            "dpad" => InputVectorSource.DPad,
            _ => null,
        };
        return source is { } vector ? ParseVector(parts, vector, out control) : $"unknown gamepad control \"{name}\"";
    }

    /// <summary>
    /// Two segments bind the whole vector; a third narrows it to one component or direction.
    /// "gamepad/dpad/down" becomes component 1 with sign -1, so a D-pad y of -1 reads as 1 and a y
    /// of +1 reads as 0.
    /// </summary>
    private static string? ParseVector(string[] parts, InputVectorSource source, out InputControl control)
    {
        control = new InputControl { Kind = InputControlKind.Vector, Vector = source };
        if (parts.Length == 2)
        {
            return null;
        }

        (InputControlKind Kind, int Component, float Sign)? sub = parts[2].ToLowerInvariant() switch
        {
            "x" => (InputControlKind.VectorComponent, 0, 1f),
            "y" => (InputControlKind.VectorComponent, 1, 1f),
            "right" => (InputControlKind.VectorDirection, 0, 1f),
            "left" => (InputControlKind.VectorDirection, 0, -1f),
            "up" => (InputControlKind.VectorDirection, 1, 1f),
            "down" => (InputControlKind.VectorDirection, 1, -1f),
            _ => null,
        };
        if (sub is not { } part)
        {
            // The whole-vector control set at the top must be cleared again, since a failed parse
            // promises a default control.
            control = default;
            return $"unknown part \"{parts[2]}\" (x, y, up, down, left or right)";
        }

        // Copies the control, so the vector source chosen by the caller is kept.
        control = control with { Kind = part.Kind, Component = part.Component, Sign = part.Sign };
        return null;
    }
}
