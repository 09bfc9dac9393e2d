using System.Numerics;

namespace Engine.Input;

/// <summary>A parsed control path: what to read from the frame's input snapshot, as one or two dimensions.</summary>
internal readonly record struct InputControl
{
    // Sticks get this radial dead zone unless a binding's processors set their own.
    private const float StickDeadMin = 0.125f;
    private const float StickDeadMax = 0.925f;

    public InputControlKind Kind { get; init; }

    public KeyCode Key { get; init; }

    public KeyCode AlternativeKey { get; init; }

    public PadAxis Axis { get; init; }

    public InputVectorSource Vector { get; init; }

    /// <summary>0 for x, 1 for y (components and directions).</summary>
    public int Component { get; init; }

    /// <summary>+1 or −1: which half of the component a direction reads.</summary>
    public float Sign { get; init; }

    /// <summary>True when the binding's processors bring their own dead zone, so sticks are read raw.</summary>
    public bool RawStick { get; init; }

    public int Dimension => Kind == InputControlKind.Vector ? 2 : 1;

    public bool IsStick =>
        Kind is InputControlKind.Vector or InputControlKind.VectorComponent or InputControlKind.VectorDirection
        && Vector is InputVectorSource.LeftStick or InputVectorSource.RightStick;

    /// <summary>The control's value this frame (x only for one-dimensional controls).</summary>
    public Vector2 Read(InputState input)
    {
        switch (Kind)
        {
            case InputControlKind.Button:
                return new Vector2(input.Keys.IsHeld(Key) || input.Keys.IsHeld(AlternativeKey) ? 1f : 0f, 0f);
            case InputControlKind.Axis:
                return new Vector2(input.GetPadAxis(Axis), 0f);
            case InputControlKind.Vector:
                return ReadVector(input);
            case InputControlKind.VectorComponent:
                var whole = ReadVector(input);
                return new Vector2(Component == 0 ? whole.X : whole.Y, 0f);
            default:
                var vector = ReadVector(input);
                float along = (Component == 0 ? vector.X : vector.Y) * Sign;
                return new Vector2(MathF.Max(0f, along), 0f);
        }
    }

    private Vector2 ReadVector(InputState input)
    {
        var value = Vector switch
        {
            InputVectorSource.LeftStick => new Vector2(input.GetPadAxis(PadAxis.LeftStickX), input.GetPadAxis(PadAxis.LeftStickY)),
            InputVectorSource.RightStick => new Vector2(input.GetPadAxis(PadAxis.RightStickX), input.GetPadAxis(PadAxis.RightStickY)),
            InputVectorSource.DPad => new Vector2(input.GetPadAxis(PadAxis.DPadX), input.GetPadAxis(PadAxis.DPadY)),
            InputVectorSource.MousePosition => input.MousePosition,
            InputVectorSource.MouseDelta => input.MouseDelta,
            _ => input.MouseScrollDelta,
        };
        return IsStick && !RawStick ? StickDeadZone(value) : value;
    }

    private static Vector2 StickDeadZone(Vector2 value)
    {
        float magnitude = value.Length();
        if (magnitude < StickDeadMin)
        {
            return Vector2.Zero;
        }

        float scaled = MathF.Min(1f, (magnitude - StickDeadMin) / (StickDeadMax - StickDeadMin));
        return value * (scaled / magnitude);
    }
}
