namespace Engine.Input;

/// <summary>The "press" interaction of a binding: "press(behavior=0|1|2,pressPoint=0.5)".</summary>
internal readonly record struct PressInteraction(PressBehavior Behavior, float PressPoint)
{
    /// <summary>The press point of buttons without an interaction: actuation from this magnitude on counts as pressed.</summary>
    public const float DefaultPressPoint = 0.5f;

    /// <summary>Parses the interaction list <paramref name="text"/>; only "press" exists. A reason on failure.</summary>
    public static string? TryParse(string? text, out PressInteraction? interaction)
    {
        interaction = null;
        var entries = new List<NamedParameters>();
        string? problem = NamedParameters.TryParseList(text, entries);
        if (problem is not null)
        {
            return problem;
        }

        foreach (var entry in entries)
        {
            if (!entry.Name.Equals("press", StringComparison.OrdinalIgnoreCase))
            {
                return $"unknown interaction \"{entry.Name}\" (only \"press\" exists)";
            }

            try
            {
                int behavior = (int)entry.Number("behavior", 0f);
                if (!Enum.IsDefined((PressBehavior)behavior))
                {
                    return $"press behavior {behavior} is not 0, 1 or 2";
                }

                interaction = new PressInteraction((PressBehavior)behavior, entry.Number("pressPoint", DefaultPressPoint));
            }
            catch (FormatException exception)
            {
                return exception.Message;
            }
        }

        return null;
    }
}
