/*
 * Answers the engine's input queries by asking Raylib at the moment of each call; the pad's name
 * is the one value cached. Keys go through RaylibKeyMap and pad buttons through the table below,
 * so the engine's numbering stays apart from Raylib's. Vertical mouse movement and stick axes are
 * negated because Raylib counts them downwards. Unknown keys, out-of-range buttons and a missing
 * pad read as not pressed or 0.
 */
using System.Numerics;
using Engine.Input;
using Raylib_cs;

namespace Desktop.Input;

/// <summary>The window's keyboard, mouse and first game pad, read through Raylib; positions turned to the engine's bottom-left origin, y up.</summary>
internal sealed class RaylibInputDevice : IInputDevice, IPadDevice
{
    /// <summary>
    /// Raylib numbers pads from 0, so this is the first one.
    /// </summary>
    private const int Pad = 0;

    // Pad buttons 0-9 follow the named table (A, B, X, Y, LB, RB, Back, Start, stick clicks); then d-pad, triggers, guide.
    private static readonly GamepadButton[] PadButtons =
    [
        GamepadButton.RightFaceDown, GamepadButton.RightFaceRight, GamepadButton.RightFaceLeft, GamepadButton.RightFaceUp,
        GamepadButton.LeftTrigger1, GamepadButton.RightTrigger1, GamepadButton.MiddleLeft, GamepadButton.MiddleRight,
        GamepadButton.LeftThumb, GamepadButton.RightThumb, GamepadButton.LeftFaceUp, GamepadButton.LeftFaceDown,
        GamepadButton.LeftFaceLeft, GamepadButton.LeftFaceRight, GamepadButton.LeftTrigger2, GamepadButton.RightTrigger2,
        GamepadButton.Middle,
    ];

    private string padName = string.Empty;
    /// <summary>
    /// The connection state at the last PadName read; a difference from the present state means the
    /// cached name is stale.
    /// </summary>
    private bool padNameRead;

    /// <summary>Whether the cursor is held at the window centre (motion still reported).</summary>
    public bool CursorLocked { get; set; }

    /// <inheritdoc/>
    public Vector2 MousePosition
    {
        get
        {
            int height = Raylib.GetScreenHeight();
            if (CursorLocked)
            {
                // A locked cursor reports the centre, whatever position Raylib holds; look
                // controls should use MouseDelta.
                return new Vector2(Raylib.GetScreenWidth() * 0.5f, height * 0.5f);
            }

            var position = Raylib.GetMousePosition();
            // With a window 720 high, Raylib's y of 100 becomes 620.
            return new Vector2(position.X, height - position.Y);
        }
    }

    /// <inheritdoc/>
    public Vector2 MouseDelta
    {
        get
        {
            var delta = Raylib.GetMouseDelta();
            // A movement has no origin, so only the sign of y changes.
            return new Vector2(delta.X, -delta.Y);
        }
    }

    /// <inheritdoc/>
    public Vector2 MouseScrollDelta => Raylib.GetMouseWheelMoveV();

    /// <inheritdoc/>
    public bool IsPadConnected => Raylib.IsGamepadAvailable(Pad);

    /// <inheritdoc/>
    public string PadName
    {
        get
        {
            // Read once per plug-in: the name does not change while the pad stays connected.
            bool connected = IsPadConnected;
            // True on the first read after a connect or a disconnect. Unplugging clears the name,
            // which makes the next pad's name get read afresh.
            if (connected != padNameRead)
            {
                padNameRead = connected;
                padName = connected ? Raylib.GetGamepadName_(Pad) ?? string.Empty : string.Empty;
            }

            return padName;
        }
    }

    /// <inheritdoc/>
    public bool IsKeyDown(KeyCode key)
    {
        var raylibKey = RaylibKeyMap.For(key);
        // Null marks a key without a Raylib counterpart, so it is ruled out before Raylib is
        // asked.
        return raylibKey != KeyboardKey.Null && Raylib.IsKeyDown(raylibKey);
    }

    /// <inheritdoc/>
    public bool IsMouseButtonDown(int button) => button is >= 0 and <= (int)MouseButton.Back && Raylib.IsMouseButtonDown((MouseButton)button);

    /// <inheritdoc/>
    public bool IsPadButtonDown(int button) =>
        button >= 0 && button < PadButtons.Length && Raylib.IsGamepadAvailable(Pad) && Raylib.IsGamepadButtonDown(Pad, PadButtons[button]);

    /// <inheritdoc/>
    public float GetPadAxis(PadAxis axis)
    {
        // Covers the d-pad axes as well, since Pressed does not check for a pad itself.
        if (!Raylib.IsGamepadAvailable(Pad))
        {
            return 0f;
        }

        // Sticks become positive upwards. Triggers go from Raylib's -1..1 to 0..1, so rest at -1
        // gives 0 and halfway at 0 gives 0.5. The d-pad has no analogue axis, so each is the
        // difference of two buttons: right alone gives 1, left alone -1, both together 0.
        return axis switch
        {
            PadAxis.LeftStickX => Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX),
            PadAxis.LeftStickY => -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY),
            PadAxis.RightStickX => Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightX),
            PadAxis.RightStickY => -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightY),
            PadAxis.LeftTrigger => (Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftTrigger) + 1f) * 0.5f,
            PadAxis.RightTrigger => (Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightTrigger) + 1f) * 0.5f,
            PadAxis.DPadX => Pressed(GamepadButton.LeftFaceRight) - Pressed(GamepadButton.LeftFaceLeft),
            PadAxis.DPadY => Pressed(GamepadButton.LeftFaceUp) - Pressed(GamepadButton.LeftFaceDown),
            _ => 0f,
        };
    }

    /// <summary>
    /// Turns a button into 1 or 0 so that opposite directions can be subtracted.
    /// </summary>
    private static float Pressed(GamepadButton button) => Raylib.IsGamepadButtonDown(Pad, button) ? 1f : 0f;
}
