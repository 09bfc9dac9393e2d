/*
 * Turns a binding's processor text into steps that each reshape an input value. TryParseList has
 * NamedParameters split the text, then Make maps each entry to a kind plus two numbers whose
 * meaning depends on that kind. Apply is pure: it reads only those numbers and the value it is
 * given. One-dimensional values travel in X, and the vector dead zone reuses the axis curve on the
 * vector's length.
 */
using System.Numerics;

namespace Engine.Input;

/// <summary>
/// One step applied to a binding's value: "normalize(min,max)" (unit length for vectors), "invert" (invertX/invertY for vectors),
/// "scale(factor)" or "scale(x,y)", "clamp(min,max)", "deadzone(min,max)" (radial for vectors).
/// </summary>
internal readonly record struct InputProcessor(InputProcessorKind Kind, float First, float Second)
{
    /// <summary>Parses the processor list <paramref name="text"/> into <paramref name="processors"/>; a reason on failure.</summary>
    public static string? TryParseList(string? text, List<InputProcessor> processors)
    {
        processors.Clear();
        var entries = new List<NamedParameters>();
        string? problem = NamedParameters.TryParseList(text, entries);
        if (problem is not null)
        {
            return problem;
        }

        // Number throws FormatException from inside Make when a parameter is not numeric; catching
        // it here turns it into a returned reason. Entries converted before a failure stay in the
        // list, so callers must check the result first.
        try
        {
            foreach (var entry in entries)
            {
                if (Make(entry) is not { } processor)
                {
                    return $"unknown processor \"{entry.Name}\"";
                }

                processors.Add(processor);
            }
        }
        catch (FormatException exception)
        {
            return exception.Message;
        }

        return null;
    }

    public bool IsDeadZone => Kind == InputProcessorKind.DeadZone;

    /// <summary>The processed value; <paramref name="dimension"/> tells a one-dimensional value (x only) from a vector.</summary>
    public Vector2 Apply(Vector2 value, int dimension) => Kind switch
    {
        InputProcessorKind.Normalize => dimension == 2 ? Unit(value) : new Vector2(First == Second ? 0f : (value.X - First) / (Second - First), 0f),
        InputProcessorKind.Invert => new Vector2(First != 0f ? -value.X : value.X, Second != 0f ? -value.Y : value.Y),
        InputProcessorKind.Scale => new Vector2(value.X * First, value.Y * Second),
        InputProcessorKind.Clamp => new Vector2(System.Math.Clamp(value.X, First, Second), dimension == 2 ? System.Math.Clamp(value.Y, First, Second) : 0f),
        _ => dimension == 2 ? RadialDeadZone(value) : new Vector2(AxisDeadZone(value.X), 0f),
    };

    /// <summary>
    /// Names match in any case, and null means an unknown name. For scale, factor is the fallback
    /// of both axes, so "scale(factor=2,y=3)" gives (2, 3).
    /// </summary>
    private static InputProcessor? Make(NamedParameters entry) => entry.Name.ToLowerInvariant() switch
    {
        "normalize" or "normalizevector2" => new(InputProcessorKind.Normalize, entry.Number("min", 0f), entry.Number("max", 1f)),
        "invert" or "invertvector2" => new(InputProcessorKind.Invert, entry.Number("invertX", 1f), entry.Number("invertY", 1f)),
        "scale" or "scalevector2" => new(InputProcessorKind.Scale, entry.Number("x", entry.Number("factor", 1f)), entry.Number("y", entry.Number("factor", 1f))),
        "clamp" => new(InputProcessorKind.Clamp, entry.Number("min", -1f), entry.Number("max", 1f)),
        "deadzone" or "axisdeadzone" or "stickdeadzone" => new(InputProcessorKind.DeadZone, entry.Number("min", 0.125f), entry.Number("max", 0.925f)),
        _ => null,
    };

    private static Vector2 Unit(Vector2 value)
    {
        float length = value.Length();
        // Vectors of almost no length become zero, which avoids dividing by zero.
        return length > 1e-6f ? value / length : Vector2.Zero;
    }

    private float AxisDeadZone(float value)
    {
        float magnitude = MathF.Abs(value);
        if (magnitude < First)
        {
            return 0f;
        }

        // Rescales the range min..max to 0..1, so output rises from 0 at the edge instead of
        // jumping. With the defaults, -0.525 gives (0.525 - 0.125) / 0.8 = 0.5, then regains its
        // sign as -0.5. The floor on the divisor covers max equal to or below min.
        return MathF.CopySign(MathF.Min(1f, (magnitude - First) / MathF.Max(1e-6f, Second - First)), value);
    }

    private Vector2 RadialDeadZone(Vector2 value)
    {
        float magnitude = value.Length();
        // Scaling by new length over old keeps the direction. The second test guards the division
        // when min is 0.
        return magnitude < First || magnitude < 1e-6f ? Vector2.Zero : value * (AxisDeadZone(magnitude) / magnitude);
    }
}
