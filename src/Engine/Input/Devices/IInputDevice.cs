using System.Numerics;

namespace Engine.Input;

/// <summary>The physical input a host polls (keyboard, mouse, one pad); read once per frame in step 1, after the host polled its window.</summary>
public interface IInputDevice
{
    /// <summary>Whether the keyboard key is held; only keyboard keys are asked (not mouse or pad buttons).</summary>
    bool IsKeyDown(KeyCode key);

    /// <summary>Whether mouse button <paramref name="button"/> (0 left, 1 right, 2 middle, up to 6) is held.</summary>
    bool IsMouseButtonDown(int button);

    /// <summary>Whether pad button <paramref name="button"/> (0–19) is held.</summary>
    bool IsPadButtonDown(int button);

    /// <summary>The pad axis's value: sticks −1..1 with up positive, triggers 0..1, d-pad −1/0/1; 0 without a pad.</summary>
    float GetPadAxis(PadAxis axis);

    /// <summary>The mouse position in screen pixels, origin bottom-left, y up.</summary>
    Vector2 MousePosition { get; }

    /// <summary>The mouse motion since the last poll in pixels, y up; reported even while the cursor is locked.</summary>
    Vector2 MouseDelta { get; }

    /// <summary>The wheel motion since the last poll in notches: x right, y away from the user.</summary>
    Vector2 MouseScrollDelta { get; }
}
