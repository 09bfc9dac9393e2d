using System.Numerics;

namespace Engine.Input;

/// <summary>What the player holds and pressed this frame: keys, named axes and buttons, the mouse. Reads the current host; with none, false and 0.</summary>
public static partial class Input
{
    private static InputState? State => InputState.Current;

    /// <summary>Whether <paramref name="key"/> is held this frame.</summary>
    public static bool GetKey(KeyCode key) => State?.Keys.IsHeld(key) ?? false;

    /// <summary>Whether <paramref name="key"/> went down this frame (true in every phase of that frame only).</summary>
    public static bool GetKeyDown(KeyCode key) => State?.Keys.WentDown(key) ?? false;

    /// <summary>Whether <paramref name="key"/> was released this frame (true in every phase of that frame only).</summary>
    public static bool GetKeyUp(KeyCode key) => State?.Keys.WentUp(key) ?? false;

    /// <summary>The named axis, −1..1 (key axes smoothed, buttons 0/1); an undefined name throws <see cref="ArgumentException"/>.</summary>
    public static float GetAxis(string axisName) => State?.Axes.Get(axisName).Value ?? 0f;

    /// <summary>The named axis unsmoothed: −1/0/1 for keys, the dead-zoned device reading otherwise; an undefined name throws.</summary>
    public static float GetAxisRaw(string axisName) => State?.Axes.Get(axisName).Raw ?? 0f;

    /// <summary>Whether the named button is held (an axis counts as held at |raw| ≥ 0.5); an undefined name throws.</summary>
    public static bool GetButton(string buttonName) => State?.Axes.Get(buttonName).IsHeld ?? false;

    /// <summary>Whether the named button went down this frame; an undefined name throws.</summary>
    public static bool GetButtonDown(string buttonName) => State?.Axes.Get(buttonName).WentDown ?? false;

    /// <summary>Whether the named button was released this frame; an undefined name throws.</summary>
    public static bool GetButtonUp(string buttonName) => State?.Axes.Get(buttonName).WentUp ?? false;

    /// <summary>Whether <paramref name="name"/> is a named axis or button; never throws.</summary>
    public static bool IsDefined(string name) => State?.Axes.IsDefined(name) ?? false;

    /// <summary>Whether any key, mouse button or pad button is held this frame.</summary>
    public static bool AnyKey => State?.Keys.AnyHeld ?? false;

    /// <summary>The mouse position in screen pixels, origin bottom-left, y up.</summary>
    public static Vector2 MousePosition => State?.MousePosition ?? Vector2.Zero;

    /// <summary>The mouse motion this frame in pixels, y up; reported while the cursor is locked too.</summary>
    public static Vector2 MouseDelta => State?.MouseDelta ?? Vector2.Zero;

    /// <summary>The wheel motion this frame in notches: x right, y away from the user.</summary>
    public static Vector2 MouseScrollDelta => State?.MouseScrollDelta ?? Vector2.Zero;

    /// <summary>Whether mouse button <paramref name="button"/> (0 left, 1 right, 2 middle, up to 6) is held.</summary>
    public static bool GetMouseButton(int button) => GetKey(KeyCodes.MouseButton(button));

    /// <summary>Whether mouse button <paramref name="button"/> went down this frame.</summary>
    public static bool GetMouseButtonDown(int button) => GetKeyDown(KeyCodes.MouseButton(button));

    /// <summary>Whether mouse button <paramref name="button"/> was released this frame.</summary>
    public static bool GetMouseButtonUp(int button) => GetKeyUp(KeyCodes.MouseButton(button));
}
