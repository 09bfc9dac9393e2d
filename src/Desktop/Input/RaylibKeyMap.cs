/*
 * Translates engine key codes to Raylib keys through an array indexed by key code. Build fills it
 * once when the class is first used, and For then only reads it. Slots that nothing fills stay at
 * Null, which callers treat as "no such key".
 */
using Engine.Input;
using Raylib_cs;

namespace Desktop.Input;

/// <summary>The Raylib keyboard key for each engine key code (Null where the keyboard has none).</summary>
internal static class RaylibKeyMap
{
    /// <summary>
    /// Built by the static initialiser, so an exception in Build would make every later use of the
    /// class fail.
    /// </summary>
    private static readonly KeyboardKey[] Keys = Build();

    /// <summary>
    /// Codes past the table's end, above BackQuote, also give Null and do not throw.
    /// </summary>
    public static KeyboardKey For(KeyCode key) => (int)key < Keys.Length ? Keys[(int)key] : KeyboardKey.Null;

    private static KeyboardKey[] Build()
    {
        // BackQuote must stay the highest code mapped here: setting a higher one would run past
        // the array. New elements start at 0, which is KeyboardKey.Null.
        var keys = new KeyboardKey[(int)KeyCode.BackQuote + 1];
        // Relies on the letters being consecutive in both enums: i = 25 maps Z to Z.
        for (int i = 0; i < 26; i++)
        {
            keys[(int)KeyCode.A + i] = KeyboardKey.A + i;
        }

        for (int i = 0; i < 10; i++)
        {
            // The digit row and the keypad are separate runs in both enums, so each digit fills
            // two slots.
            keys[(int)KeyCode.Alpha0 + i] = KeyboardKey.Zero + i;
            keys[(int)KeyCode.Keypad0 + i] = KeyboardKey.Kp0 + i;
        }

        // Covers F1 to F12; i = 11 is F12.
        for (int i = 0; i < 12; i++)
        {
            keys[(int)KeyCode.F1 + i] = KeyboardKey.F1 + i;
        }

        // The remaining keys are paired one at a time, so these lines do not depend on the order
        // of either enum.
        Set(keys, KeyCode.KeypadPlus, KeyboardKey.KpAdd);
        Set(keys, KeyCode.KeypadMinus, KeyboardKey.KpSubtract);
        Set(keys, KeyCode.KeypadEnter, KeyboardKey.KpEnter);
        Set(keys, KeyCode.Space, KeyboardKey.Space);
        Set(keys, KeyCode.Return, KeyboardKey.Enter);
        Set(keys, KeyCode.Escape, KeyboardKey.Escape);
        Set(keys, KeyCode.Backspace, KeyboardKey.Backspace);
        Set(keys, KeyCode.Tab, KeyboardKey.Tab);
        Set(keys, KeyCode.CapsLock, KeyboardKey.CapsLock);
        Set(keys, KeyCode.LeftShift, KeyboardKey.LeftShift);
        Set(keys, KeyCode.RightShift, KeyboardKey.RightShift);
        Set(keys, KeyCode.LeftControl, KeyboardKey.LeftControl);
        Set(keys, KeyCode.RightControl, KeyboardKey.RightControl);
        Set(keys, KeyCode.LeftAlt, KeyboardKey.LeftAlt);
        Set(keys, KeyCode.RightAlt, KeyboardKey.RightAlt);
        Set(keys, KeyCode.UpArrow, KeyboardKey.Up);
        Set(keys, KeyCode.DownArrow, KeyboardKey.Down);
        Set(keys, KeyCode.LeftArrow, KeyboardKey.Left);
        Set(keys, KeyCode.RightArrow, KeyboardKey.Right);
        Set(keys, KeyCode.PageUp, KeyboardKey.PageUp);
        Set(keys, KeyCode.PageDown, KeyboardKey.PageDown);
        Set(keys, KeyCode.Home, KeyboardKey.Home);
        Set(keys, KeyCode.End, KeyboardKey.End);
        Set(keys, KeyCode.Insert, KeyboardKey.Insert);
        Set(keys, KeyCode.Delete, KeyboardKey.Delete);
        Set(keys, KeyCode.Comma, KeyboardKey.Comma);
        Set(keys, KeyCode.Period, KeyboardKey.Period);
        Set(keys, KeyCode.Slash, KeyboardKey.Slash);
        Set(keys, KeyCode.Backslash, KeyboardKey.Backslash);
        Set(keys, KeyCode.Semicolon, KeyboardKey.Semicolon);
        // Some names differ between the enums: Quote is Raylib's Apostrophe, as Return is its
        // Enter and BackQuote its Grave.
        Set(keys, KeyCode.Quote, KeyboardKey.Apostrophe);
        Set(keys, KeyCode.LeftBracket, KeyboardKey.LeftBracket);
        Set(keys, KeyCode.RightBracket, KeyboardKey.RightBracket);
        Set(keys, KeyCode.Minus, KeyboardKey.Minus);
        Set(keys, KeyCode.Equals, KeyboardKey.Equal);
        Set(keys, KeyCode.BackQuote, KeyboardKey.Grave);
        return keys;
    }

    /// <summary>
    /// Writes straight to the slot, so a second call for the same key code replaces the first.
    /// </summary>
    private static void Set(KeyboardKey[] keys, KeyCode key, KeyboardKey raylibKey) => keys[(int)key] = raylibKey;
}
