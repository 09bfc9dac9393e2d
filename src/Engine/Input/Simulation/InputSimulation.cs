using System.Numerics;

namespace Engine.Input;

/// <summary>Injects input into the current host, as a test's player. Everything takes effect at the next step 1; presses and axes hold until changed.</summary>
public static partial class InputSimulation
{
    private static InjectedInput Injected =>
        InputState.Current?.Injected
        ?? throw new InvalidOperationException("Input simulation needs a running engine host.");

    /// <summary>Holds <paramref name="key"/> (any key code, mouse and pad buttons included) from the next frame on.</summary>
    public static void PressKey(KeyCode key) => Injected.Press(key);

    /// <summary>Releases <paramref name="key"/>; a key pressed and released before a frame still reads held for that one frame.</summary>
    public static void ReleaseKey(KeyCode key) => Injected.Release(key);

    /// <summary>Holds mouse button <paramref name="button"/> (0–6).</summary>
    public static void PressMouseButton(int button) => Injected.Press(KeyCodes.MouseButton(button));

    /// <summary>Releases mouse button <paramref name="button"/> (0–6).</summary>
    public static void ReleaseMouseButton(int button) => Injected.Release(KeyCodes.MouseButton(button));

    /// <summary>Holds pad button <paramref name="button"/> (0–19).</summary>
    public static void PressPadButton(int button) => Injected.Press(KeyCodes.PadButton(button));

    /// <summary>Releases pad button <paramref name="button"/> (0–19).</summary>
    public static void ReleasePadButton(int button) => Injected.Release(KeyCodes.PadButton(button));

    /// <summary>Sets a pad axis (sticks −1..1 with up positive, triggers 0..1); it holds until set again.</summary>
    public static void SetPadAxis(PadAxis axis, float value)
    {
        if (!Enum.IsDefined(axis))
        {
            throw new ArgumentOutOfRangeException(nameof(axis), axis, "Unknown pad axis.");
        }

        Injected.SetPadAxis(axis, value);
    }

    /// <summary>Puts the mouse at <paramref name="position"/> (screen pixels, bottom-left origin, y up) without reporting motion.</summary>
    public static void SetMousePosition(Vector2 position) => Injected.SetMousePosition(position);

    /// <summary>Moves the mouse by <paramref name="delta"/> pixels (y up): reported as next frame's motion, and moves the cursor unless it is locked.</summary>
    public static void MoveMouse(Vector2 delta) => Injected.MoveMouse(delta);

    /// <summary>Turns the wheel by <paramref name="delta"/> notches (y away from the user), reported next frame.</summary>
    public static void Scroll(Vector2 delta) => Injected.AddScroll(delta);
}
