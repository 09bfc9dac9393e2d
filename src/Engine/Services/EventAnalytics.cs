using Engine.Diagnostics;

namespace Engine.Services;

/// <summary>The event analytics stand-in: named events with parameters and user properties, appended to the service log.</summary>
public static class EventAnalytics
{
    private const string ServiceName = "event-analytics";
    private const int MaxNameLength = 40;
    private static volatile bool collectionEnabled = true;

    /// <summary>Turns collection on or off; while off nothing is logged.</summary>
    public static void SetCollectionEnabled(bool enabled)
    {
        collectionEnabled = enabled;
        ServiceLog.Append(ServiceName, "collection", writer => writer.WriteBoolean("enabled", enabled));
    }

    /// <summary>Logs event <paramref name="name"/> (letters, digits and '_', starting with a letter, at most 40) with its parameters.</summary>
    public static void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        if (!collectionEnabled || !IsValidName(name, "event"))
        {
            return;
        }

        ServiceLog.Append(ServiceName, name, writer =>
        {
            writer.WriteStartObject("params");
            foreach (var parameter in parameters ?? [])
            {
                if (IsValidName(parameter.Name, "parameter"))
                {
                    parameter.WriteTo(writer);
                }
            }

            writer.WriteEndObject();
        });
    }

    /// <summary>Sets user property <paramref name="name"/> to <paramref name="value"/> (null clears it).</summary>
    public static void SetUserProperty(string name, string? value)
    {
        if (!collectionEnabled || !IsValidName(name, "user property"))
        {
            return;
        }

        ServiceLog.Append(ServiceName, "user_property", writer =>
        {
            writer.WriteString("name", name);
            if (value is null)
            {
                writer.WriteNull("value");
            }
            else
            {
                writer.WriteString("value", value);
            }
        });
    }

    /// <summary>Collection back on (tests).</summary>
    internal static void Reset() => collectionEnabled = true;

    private static bool IsValidName(string? name, string what)
    {
        bool valid = !string.IsNullOrEmpty(name) && name.Length <= MaxNameLength && char.IsAsciiLetter(name[0]);
        for (int i = 1; valid && i < name!.Length; i++)
        {
            valid = char.IsAsciiLetterOrDigit(name[i]) || name[i] == '_';
        }

        if (!valid)
        {
            Log.Warning($"Analytics {what} name '{name}' is not letters, digits and '_' starting with a letter (at most {MaxNameLength}); skipped.");
        }

        return valid;
    }
}
