namespace Engine.Input;

/// <summary>The layout of device inputs: where the keyboard, mouse and pad ranges of <see cref="KeyCode"/> lie, and how many pad axes there are.</summary>
internal static class KeyCodes
{
    public const int MouseButtonCount = 7;
    public const int PadButtonCount = 20;
    public const int PadAxisCount = (int)PadAxis.DPadY + 1;

    /// <summary>One past the highest key code: the size of a table indexed by key code.</summary>
    public const int Count = (int)KeyCode.Joystick1Button19 + 1;

    public static bool IsKeyboardKey(KeyCode key) => key > KeyCode.None && key <= KeyCode.BackQuote;

    public static bool IsValid(KeyCode key) => key > KeyCode.None && (int)key < Count;

    public static bool IsMouseButton(int button) => button >= 0 && button < MouseButtonCount;

    public static bool IsPadButton(int button) => button >= 0 && button < PadButtonCount;

    public static KeyCode MouseButton(int button) =>
        IsMouseButton(button)
            ? KeyCode.Mouse0 + button
            : throw new ArgumentOutOfRangeException(nameof(button), button, "Mouse buttons are 0 to 6.");

    /// <summary>Pad button <paramref name="button"/> of any pad.</summary>
    public static KeyCode PadButton(int button) =>
        IsPadButton(button)
            ? KeyCode.JoystickButton0 + button
            : throw new ArgumentOutOfRangeException(nameof(button), button, "Pad buttons are 0 to 19.");

    /// <summary>Pad button <paramref name="button"/> of the first pad.</summary>
    public static KeyCode FirstPadButton(int button) => KeyCode.Joystick1Button0 + (PadButton(button) - KeyCode.JoystickButton0);

    /// <summary>The pad button index of <paramref name="key"/>, for either pad range; −1 when it is no pad button.</summary>
    public static int PadButtonIndex(KeyCode key) =>
        key >= KeyCode.JoystickButton0 && key <= KeyCode.JoystickButton19 ? key - KeyCode.JoystickButton0
        : key >= KeyCode.Joystick1Button0 && key <= KeyCode.Joystick1Button19 ? key - KeyCode.Joystick1Button0
        : -1;
}
