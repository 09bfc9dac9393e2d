using System.Numerics;

namespace Engine.Input;

/// <summary>Input that tests inject, waiting for the next step 1. A key pressed and released before it still reads held for one frame.</summary>
internal sealed class InjectedInput
{
    private readonly bool[] held = new bool[KeyCodes.Count];
    private readonly bool[] pressedSinceFrame = new bool[KeyCodes.Count];
    private readonly float[] padAxes = new float[KeyCodes.PadAxisCount];
    private Vector2? pendingPosition;
    private Vector2 motionSincePosition;

    /// <summary>Mouse motion injected since the last step 1, in pixels, y up.</summary>
    public Vector2 Motion { get; private set; }

    /// <summary>Wheel motion injected since the last step 1, in notches.</summary>
    public Vector2 Scroll { get; private set; }

    public void Press(KeyCode key)
    {
        var index = (int)Normalised(key);
        held[index] = true;
        pressedSinceFrame[index] = true;
    }

    public void Release(KeyCode key) => held[(int)Normalised(key)] = false;

    /// <summary>Whether the key reads held this frame; pad buttons are asked in the any-pad range.</summary>
    public bool IsHeld(KeyCode key) => held[(int)key] || pressedSinceFrame[(int)key];

    public void SetPadAxis(PadAxis axis, float value) => padAxes[(int)axis] = value;

    public float GetPadAxis(PadAxis axis) => padAxes[(int)axis];

    public void SetMousePosition(Vector2 position)
    {
        pendingPosition = position;
        motionSincePosition = Vector2.Zero;
    }

    public void MoveMouse(Vector2 delta)
    {
        Motion += delta;
        motionSincePosition += delta;
    }

    public void AddScroll(Vector2 delta) => Scroll += delta;

    /// <summary>Where the injected input puts the mouse, starting from <paramref name="position"/>.</summary>
    public Vector2 PlaceMouse(Vector2 position, bool cursorLocked)
    {
        var start = pendingPosition ?? position;
        return cursorLocked ? start : start + motionSincePosition;
    }

    /// <summary>Drops the one-frame injections once step 1 merged them; held keys and pad axes stay.</summary>
    public void EndFrame()
    {
        Array.Clear(pressedSinceFrame);
        pendingPosition = null;
        motionSincePosition = Vector2.Zero;
        Motion = Vector2.Zero;
        Scroll = Vector2.Zero;
    }

    private static KeyCode Normalised(KeyCode key)
    {
        if (!KeyCodes.IsValid(key))
        {
            throw new ArgumentOutOfRangeException(nameof(key), key, "Not a key, mouse button or pad button.");
        }

        var padButton = KeyCodes.PadButtonIndex(key);
        return padButton >= 0 ? KeyCodes.PadButton(padButton) : key;
    }
}
