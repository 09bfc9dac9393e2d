/*
 * Turns a record into JSON text by walking its shape. Write sets up the buffer and writer,
 * WriteRecord emits the saved fields, and WriteValue picks the output by kind, calling back into
 * WriteRecord and WriteSequence for nested data. A depth count travels with the calls and stops
 * endless nesting. Null strings, sequences and records are replaced by empty or default values.
 */
using System.Buffers;
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine.Storage;

/// <summary>Writes a record as JSON: saved fields in order, no nulls, floats in shortest round-trip form.</summary>
internal static class RecordWriter
{
    // Deep enough for any real record; a type that holds itself would otherwise recurse for ever through default instances.
    private const int MaxDepth = 64;

    public static string Write(object record, RecordShape shape, bool pretty)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, Options(pretty)))
        {
            WriteRecord(writer, record, shape, 0);
        }

        // Read only after the using block has ended, since disposing the writer flushes its last
        // bytes into the buffer.
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Writer settings shared by records and preferences: optional four-space indent, "\n" lines, readable non-ASCII text.</summary>
    public static JsonWriterOptions Options(bool pretty) => new()
    {
        Indented = pretty,
        IndentSize = 4,
        NewLine = "\n",
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static void WriteRecord(Utf8JsonWriter writer, object record, RecordShape shape, int depth)
    {
        // The root is at depth 0, so 64 still passes and 65 fails. Sequences count as levels too:
        // a record inside a root record's list is at depth 2.
        if (depth > MaxDepth)
        {
            throw new JsonRecordException($"{shape.Type.Name} nests deeper than {MaxDepth} levels; does a record hold itself?");
        }

        writer.WriteStartObject();
        foreach (var field in shape.Fields)
        {
            writer.WritePropertyName(field.Name);
            WriteValue(writer, field.Field.GetValue(record), field.Shape, depth + 1);
        }

        writer.WriteEndObject();
    }

    /// <summary>
    /// The shape decides the cast, so it must be the shape of the field or element the value came
    /// from. Value types arrive boxed and are never null; strings, sequences and class records may
    /// be.
    /// </summary>
    private static void WriteValue(Utf8JsonWriter writer, object? value, RecordShape shape, int depth)
    {
        switch (shape.Kind)
        {
            case RecordValueKind.Int:
                writer.WriteNumberValue((int)value!);
                break;
            case RecordValueKind.Long:
                writer.WriteNumberValue((long)value!);
                break;
            case RecordValueKind.Float:
                JsonFloats.Write(writer, (float)value!);
                break;
            case RecordValueKind.Double:
                JsonFloats.Write(writer, (double)value!);
                break;
            case RecordValueKind.Bool:
                writer.WriteBooleanValue((bool)value!);
                break;
            case RecordValueKind.String:
                writer.WriteStringValue((string?)value ?? string.Empty);
                break;
            case RecordValueKind.Enum:
                WriteEnum(writer, value!, shape.Type);
                break;
            case RecordValueKind.Array or RecordValueKind.List:
                WriteSequence(writer, (IList?)value, shape.Element!, depth);
                break;
            case RecordValueKind.Record:
                // A null class record is written as a default instance. For a class with a field
                // of its own type left null, each level creates another instance until the depth
                // check throws.
                WriteRecord(writer, value ?? shape.CreateInstance(), shape, depth);
                break;
            default:
                // Only vector-like kinds get here, because skipped and unsupported types are kept
                // out of field lists and sequences.
                WriteVectorLike(writer, value!, shape.Kind);
                break;
        }
    }

    /// <summary>
    /// Writes the number, not the member name, so renaming a member keeps saved data readable while
    /// renumbering changes its meaning.
    /// </summary>
    private static void WriteEnum(Utf8JsonWriter writer, object value, Type enumType)
    {
        // Convert.ToInt64 would throw for a ulong value above long.MaxValue; every other
        // underlying type fits in a long.
        if (Enum.GetUnderlyingType(enumType) == typeof(ulong))
        {
            writer.WriteNumberValue(Convert.ToUInt64(value, CultureInfo.InvariantCulture));
        }
        else
        {
            writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// A null sequence is written as [], which the reader turns into an empty one. Elements are one
    /// level deeper than the sequence.
    /// </summary>
    private static void WriteSequence(Utf8JsonWriter writer, IList? items, RecordShape elementShape, int depth)
    {
        writer.WriteStartArray();
        if (items is not null)
        {
            foreach (object? item in items)
            {
                WriteValue(writer, item, elementShape, depth + 1);
            }
        }

        writer.WriteEndArray();
    }

    /// <summary>
    /// The buffer has room for the largest kind, and the name list decides how many components are
    /// written: two for a Vector2, four for a Color.
    /// </summary>
    private static void WriteVectorLike(Utf8JsonWriter writer, object value, RecordValueKind kind)
    {
        Span<float> components = stackalloc float[VectorComponents.MaxCount];
        VectorComponents.Split(value, components);
        string[] names = VectorComponents.NamesOf(kind);
        writer.WriteStartObject();
        for (int i = 0; i < names.Length; i++)
        {
            writer.WritePropertyName(names[i]);
            JsonFloats.Write(writer, components[i]);
        }

        writer.WriteEndObject();
    }
}
