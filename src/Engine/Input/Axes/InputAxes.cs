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
}
