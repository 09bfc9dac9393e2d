/*
 * Writes floats and doubles to JSON and reads them back. Finite values travel as JSON numbers and
 * the rest as named strings, which both TryRead overloads hand to TryReadNamed. A false result
 * means the element holds no acceptable value.
 */
using System.Globalization;
using System.Text.Json;

namespace Engine.Storage;

/// <summary>Floating-point values in JSON: shortest round-trip numbers, and "NaN", "Infinity", "-Infinity" as strings since JSON has no such numbers.</summary>
internal static class JsonFloats
{
    public static void Write(Utf8JsonWriter writer, float value)
    {
        // WriteNumberValue throws on NaN and the infinities, so they must take the string branch.
        if (float.IsFinite(value))
        {
            writer.WriteNumberValue(value);
        }
        else
        {
            writer.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
        }
    }

    public static void Write(Utf8JsonWriter writer, double value)
    {
        if (double.IsFinite(value))
        {
            writer.WriteNumberValue(value);
        }
        else
        {
            writer.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
        }
    }

    public static bool TryRead(JsonElement element, out float value)
    {
        if (element.ValueKind == JsonValueKind.Number)
        {
            // A number beyond float range, such as 1e39, can parse to infinity; the finite check
            // refuses it, so infinity is accepted only by name.
            return element.TryGetSingle(out value) && float.IsFinite(value);
        }

        bool named = TryReadNamed(element, out double named64);
        value = (float)named64;
        return named;
    }

    public static bool TryRead(JsonElement element, out double value)
    {
        if (element.ValueKind == JsonValueKind.Number)
        {
            return element.TryGetDouble(out value) && double.IsFinite(value);
        }

        return TryReadNamed(element, out value);
    }

    private static bool TryReadNamed(JsonElement element, out double value)
    {
        // Zero marks "no match": it is finite, so "abc" or a non-string element makes the return
        // below false.
        value = element.ValueKind != JsonValueKind.String ? 0 : element.GetString() switch
        {
            "NaN" => double.NaN,
            "Infinity" => double.PositiveInfinity,
            "-Infinity" => double.NegativeInfinity,
            _ => 0,
        };
        return !double.IsFinite(value);
    }
}
