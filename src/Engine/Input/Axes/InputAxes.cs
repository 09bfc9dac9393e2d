using Engine.Diagnostics;

namespace Engine.Input;

/// <summary>The current host's named axes and buttons: every host starts with the standard table, and content may add sources.</summary>
public static class InputAxes
{
    private static InputState? State => InputState.Current;

    /// <summary>Adds <paramref name="definition"/> as a source of its name (a new name is created); false and a warning for bad data or no host.</summary>
    public static bool Define(AxisDefinition definition)
    {
        ArgumentNullException.ThrowIfNull(definition);
        if (State is not { } state)
        {
            Log.Warning($"Input axis \"{definition.Name}\" not defined: no engine host is running.");
            return false;
        }

        return state.Axes.Define(definition);
    }

    /// <summary>The player's mouse-look factor on the "Mouse X" and "Mouse Y" axes (1 by default; clamped to 0.05..10); 1 with no host.</summary>
    public static float MouseLookScale
    {
        get => State?.MouseLookScale ?? 1f;
        set => State?.MouseLookScale = float.IsFinite(value) ? System.Math.Clamp(value, 0.05f, 10f) : 1f;
    }

    /// <summary>Whether the "Mouse Y" axis reads upside down (the player's invert-Y setting).</summary>
    public static bool InvertMouseY
    {
        get => State?.InvertMouseY ?? false;
        set => State?.InvertMouseY = value;
    }
}
