using System.Globalization;
using System.Text.Json;

namespace Engine.Services;

/// <summary>Reads the remote configuration file: one JSON object of keys to strings, numbers, truth values (or nested JSON, kept as text).</summary>
internal static class RemoteConfigFile
{
    /// <summary>The values of <paramref name="json"/>; throws <see cref="JsonException"/> when it is not a JSON object.</summary>
    public static Dictionary<string, string> Parse(string json)
    {
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("The remote configuration must be a JSON object of keys and values.");
        }

        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var property in document.RootElement.EnumerateObject())
        {
            values[property.Name] = AsText(property.Value);
        }

        return values;
    }

    /// <summary>A default given in code as text, the way a fetched value would read.</summary>
    public static string AsText(object? value) => value switch
    {
        null => string.Empty,
        bool truth => truth ? "true" : "false",
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    };

    private static string AsText(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString() ?? string.Empty,
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Null => string.Empty,
        _ => value.GetRawText(),
    };
}
