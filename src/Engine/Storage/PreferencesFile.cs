/*
 * Converts the preferences between a dictionary and JSON text, without touching the disk or
 * keeping state. Parse walks the top-level sections, and ReadSection passes each entry to
 * ReadValue, which checks it against the section's type. Format goes the other way, calling
 * WriteSection once per type over one sorted key list. Preferences uses Parse when loading and
 * Format when writing, so the two must agree on section names and value forms.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Engine.Storage;

/// <summary>
/// The JSON form of the preferences: one object per type, so 3 (an int) and 3.0 (a float) stay apart:
/// <c>{"ints": {"key": 1}, "floats": {"key": 35.5}, "strings": {"key": "text"}}</c>.
/// </summary>
internal static class PreferencesFile
{
    public const string FileName = "preferences.json";

    /// <summary>
    /// These names are matched exactly when reading; after a rename, sections in existing files
    /// would be skipped as unknown.
    /// </summary>
    private const string IntsSection = "ints";
    private const string FloatsSection = "floats";
    private const string StringsSection = "strings";

    /// <summary>The values in <paramref name="text"/>. Throws when the text is not a preferences file (bad JSON, wrong types, a lone surrogate escape).</summary>
    public static Dictionary<string, PreferenceValue> Parse(string text)
    {
        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        using var document = JsonDocument.Parse(text);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException($"the top level is {root.ValueKind}, not an object");
        }

        // Sections are read in file order into one dictionary, so a key found in both "ints" and
        // "floats" keeps the value and type read last.
        foreach (var section in root.EnumerateObject())
        {
            ReadSection(section, values);
        }

        return values;
    }

    /// <summary>The file text for <paramref name="values"/>, keys sorted so the file changes only where a value did.</summary>
    public static string Format(Dictionary<string, PreferenceValue> values)
    {
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        var buffer = new ArrayBufferWriter<byte>();
        // The writer must be disposed before the buffer is read, since disposing flushes its
        // pending bytes.
        using (var writer = new Utf8JsonWriter(buffer, RecordWriter.Options(pretty: true)))
        {
            writer.WriteStartObject();
            WriteSection(writer, IntsSection, PreferenceKind.Int, keys, values);
            WriteSection(writer, FloatsSection, PreferenceKind.Float, keys, values);
            WriteSection(writer, StringsSection, PreferenceKind.String, keys, values);
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void ReadSection(JsonProperty section, Dictionary<string, PreferenceValue> values)
    {
        PreferenceKind? kind = section.Name switch
        {
            IntsSection => PreferenceKind.Int,
            FloatsSection => PreferenceKind.Float,
            StringsSection => PreferenceKind.String,
            _ => null,
        };
        if (kind is null)
        {
            return;
        }

        if (section.Value.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException($"\"{section.Name}\" is {section.Value.ValueKind}, not an object");
        }

        foreach (var entry in section.Value.EnumerateObject())
        {
            // Assigning through the indexer lets a repeated key take its last value, where Add
            // would throw.
            values[entry.Name] = ReadValue(kind.Value, entry);
        }
    }

    /// <summary>
    /// Picks the case by section type; an entry that fails its guard falls to the default, whose
    /// exception ends the whole parse, so no partial result is returned.
    /// </summary>
    private static PreferenceValue ReadValue(PreferenceKind kind, JsonProperty entry)
    {
        var element = entry.Value;
        switch (kind)
        {
            // TryGetInt32 fails on fractions and on values outside the int range, so 3.5 or
            // 3000000000 under "ints" is an error, not rounded or clipped.
            case PreferenceKind.Int when element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out int whole):
                return PreferenceValue.Of(whole);
            // A whole number such as 35 is accepted here and becomes the float 35; the section
            // decides the type, not the way the number is written.
            case PreferenceKind.Float when JsonFloats.TryRead(element, out float single):
                return PreferenceValue.Of(single);
            case PreferenceKind.String when element.ValueKind == JsonValueKind.String:
                return PreferenceValue.Of(element.GetString()!);
            default:
                throw new FormatException($"\"{entry.Name}\" holds {element.GetRawText()}, which is not a valid {kind} value");
        }
    }

    private static void WriteSection(
        Utf8JsonWriter writer, string name, PreferenceKind kind, List<string> sortedKeys, Dictionary<string, PreferenceValue> values)
    {
        writer.WriteStartObject(name);
        foreach (string key in sortedKeys)
        {
            var value = values[key];
            // Each pass sees every key and keeps those of its own kind, so a key lands in one
            // section; a kind without keys still gets an empty object.
            if (value.Kind != kind)
            {
                continue;
            }

            writer.WritePropertyName(key);
            switch (kind)
            {
                case PreferenceKind.Int:
                    writer.WriteNumberValue(value.Int);
                    break;
                case PreferenceKind.Float:
                    JsonFloats.Write(writer, value.Float);
                    break;
                default:
                    writer.WriteStringValue(value.Text);
                    break;
            }
        }

        writer.WriteEndObject();
    }
}
