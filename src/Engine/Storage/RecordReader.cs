/*
 * Fills records from JSON by following the shapes RecordShape works out. Text goes through Parse,
 * and the root element then goes to ReadAll, which wraps ReadInto. ReadInto matches JSON members
 * to saved fields and sends each one to ReadValue, which picks a reader by kind. Nested records
 * come back to ReadInto through ReadRecord, and sequences call ReadValue for each element. A path
 * such as "Save.items[2].name" grows along the way, only so that errors can say where they
 * happened.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;

namespace Engine.Storage;

/// <summary>
/// Reads JSON into records. A record takes its new field values only after all of them were read, so a failure leaves
/// it as it was. Nested class records are read into fresh default instances; value types start from their old value.
/// </summary>
internal static class RecordReader
{
    /// <summary>
    /// The returned document must stay undisposed while its elements are being read, because a
    /// JsonElement is only a view into it.
    /// </summary>
    public static JsonDocument Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        try
        {
            return JsonDocument.Parse(text);
        }
        catch (JsonException failure)
        {
            throw new JsonRecordException($"Not valid JSON: {failure.Message}", failure);
        }
    }

    /// <summary>Reads the whole document into <paramref name="record"/>; text that cannot be turned into strings (a lone surrogate escape) is bad JSON too.</summary>
    public static void ReadAll(JsonElement root, object record, RecordShape shape)
    {
        // The conversion sits here, around the whole walk, because an unreadable string can turn
        // up at any depth and nested records re-enter through ReadInto.
        try
        {
            ReadInto(root, record, shape, shape.Type.Name);
        }
        catch (InvalidOperationException failure)
        {
            throw new JsonRecordException($"Text that cannot be read: {failure.Message}", failure);
        }
    }

    /// <summary>Overwrites the fields of <paramref name="record"/> named in <paramref name="element"/>, then fills null lists and arrays with empty ones.</summary>
    public static void ReadInto(JsonElement element, object record, RecordShape shape, string path)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw Mismatch(path, "an object", element);
        }

        var fields = shape.Fields;
        // Both arrays run parallel to the field list. Values wait here because a later member may
        // still throw, and present tells fields that were read from those the JSON leaves out.
        var values = new object?[fields.Count];
        var present = new bool[fields.Count];
        foreach (var member in element.EnumerateObject())
        {
            // Names match exactly, including case; a member without a saved field is ignored.
            int index = shape.IndexOfField(member.Name);
            if (index < 0)
            {
                continue;
            }

            var field = fields[index];
            // The current value comes from the record, not from the waiting values, so a repeated
            // member replaces the earlier one completely. With an old Vector2 of (5, 6), {"x":1}
            // followed by {"y":2} for the same field gives (5, 2).
            values[index] = ReadValue(member.Value, field.Shape, field.Field.GetValue(record), path + "." + field.Name);
            present[index] = true;
        }

        // The record changes only from here on. A field absent from the JSON keeps its value,
        // unless it is a null sequence.
        for (int i = 0; i < fields.Count; i++)
        {
            var field = fields[i];
            if (present[i])
            {
                field.Field.SetValue(record, values[i]);
            }
            else if (field.IsSequence && field.Field.GetValue(record) is null)
            {
                field.Field.SetValue(record, EmptySequence(field.Shape));
            }
        }
    }

    /// <summary>
    /// Only records and vector-like values use the current value; other kinds are replaced whole.
    /// The last arm receives just the vector-like kinds, since skipped and unsupported types never
    /// get into a field list or a sequence element.
    /// </summary>
    private static object? ReadValue(JsonElement element, RecordShape shape, object? current, string path) => shape.Kind switch
    {
        RecordValueKind.Int => (int)ReadInteger(element, int.MinValue, int.MaxValue, path),
        RecordValueKind.Long => ReadInteger(element, long.MinValue, long.MaxValue, path),
        RecordValueKind.Float => JsonFloats.TryRead(element, out float single) ? single : throw Mismatch(path, "a number", element),
        RecordValueKind.Double => JsonFloats.TryRead(element, out double number) ? number : throw Mismatch(path, "a number", element),
        RecordValueKind.Bool => ReadBool(element, path),
        RecordValueKind.String => ReadString(element, path),
        RecordValueKind.Enum => ReadEnum(element, shape.Type, path),
        RecordValueKind.Array or RecordValueKind.List => ReadSequence(element, shape, path),
        RecordValueKind.Record => ReadRecord(element, shape, current, path),
        _ => ReadVectorLike(element, shape.Kind, current, path),
    };

    /// <summary>
    /// Accepts numbers between min and max, both included. Plain integers take the exact Int64
    /// path; forms such as 3.7 or 1e3 go through double and give 3 and 1000.
    /// </summary>
    private static long ReadInteger(JsonElement element, long min, long max, string path)
    {
        if (element.ValueKind != JsonValueKind.Number)
        {
            throw Mismatch(path, "a whole number", element);
        }

        if (element.TryGetInt64(out long whole))
        {
            return whole >= min && whole <= max ? whole : throw OutOfRange(path, element);
        }

        // Fractions truncate toward zero, as a cast does. max + 1 is exact in double where max itself may round up.
        double truncated = System.Math.Truncate(element.GetDouble());
        // For int, 2147483647.9 truncates to 2147483647 and passes, while 2147483648.0 fails. For
        // long, max as a double is already 2^63, so the strict comparison keeps the cast from
        // overflowing. A number too large for double becomes infinity and fails as well.
        return truncated >= min && truncated < (double)max + 1d ? (long)truncated : throw OutOfRange(path, element);
    }

    private static bool ReadBool(JsonElement element, string path) => element.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Mismatch(path, "true or false", element),
    };

    /// <summary>
    /// JSON null becomes an empty string, so a string field that was read is never null.
    /// </summary>
    private static string ReadString(JsonElement element, string path) => element.ValueKind switch
    {
        JsonValueKind.String => element.GetString()!,
        JsonValueKind.Null => string.Empty,
        _ => throw Mismatch(path, "a string", element),
    };

    /// <summary>
    /// Enums are held as numbers, and a number without a named member is accepted as long as it
    /// fits the underlying type.
    /// </summary>
    private static object ReadEnum(JsonElement element, Type enumType, string path)
    {
        var underlying = Enum.GetUnderlyingType(enumType);
        long value = ReadInteger(element, long.MinValue, long.MaxValue, path);
        try
        {
            // ChangeType does the range check. Enum.ToObject on its own would wrap: 300 for a byte
            // enum would quietly become 44 instead of being reported as out of range.
            return Enum.ToObject(enumType, Convert.ChangeType(value, underlying, CultureInfo.InvariantCulture));
        }
        catch (OverflowException)
        {
            throw OutOfRange(path, element);
        }
    }

    /// <summary>
    /// Builds a new array or list each time, so old elements are not merged. JSON null gives an
    /// empty sequence.
    /// </summary>
    private static IList ReadSequence(JsonElement element, RecordShape shape, string path)
    {
        if (element.ValueKind == JsonValueKind.Null)
        {
            return EmptySequence(shape);
        }

        if (element.ValueKind != JsonValueKind.Array)
        {
            throw Mismatch(path, "an array", element);
        }

        var elementShape = shape.Element!;
        int count = element.GetArrayLength();
        // The count is the array's length but only the list's starting capacity. That is why
        // arrays are filled by index below and lists by Add, which a fixed-size array refuses.
        IList items = shape.Kind == RecordValueKind.Array
            ? Array.CreateInstance(elementShape.Type, count)
            : (IList)Activator.CreateInstance(shape.Type, count)!;
        int index = 0;
        foreach (var item in element.EnumerateArray())
        {
            // Elements have no old value to start from, so a struct element begins as a new
            // instance even if the replaced sequence held one at that index.
            object? value = ReadValue(item, elementShape, null, $"{path}[{index}]");
            if (shape.Kind == RecordValueKind.Array)
            {
                items[index] = value;
            }
            else
            {
                items.Add(value);
            }

            index++;
        }

        return items;
    }

    private static object ReadRecord(JsonElement element, RecordShape shape, object? current, string path)
    {
        bool isValue = shape.Type.IsValueType;
        // Null stands for a default instance of a class. For a struct it falls through to
        // ReadInto, which rejects it as not being an object.
        if (element.ValueKind == JsonValueKind.Null && !isValue)
        {
            return shape.CreateInstance();
        }

        // A boxed struct from GetValue is already a copy, so reading into it leaves the owner untouched.
        object record = isValue && current is not null ? current : shape.CreateInstance();
        // For a class, members the JSON omits keep what the constructor set, not what the owner's
        // old instance held. The owner receives the result only when its own fields are assigned.
        ReadInto(element, record, shape, path);
        return record;
    }

    /// <summary>
    /// Starts from the current components and replaces those the JSON names: Vector3 (1, 2, 3) read
    /// with {"y":5} gives (1, 5, 3).
    /// </summary>
    private static object ReadVectorLike(JsonElement element, RecordValueKind kind, object? current, string path)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw Mismatch(path, "an object", element);
        }

        Span<float> components = stackalloc float[VectorComponents.MaxCount];
        if (current is not null)
        {
            VectorComponents.Split(current, components);
        }

        string[] names = VectorComponents.NamesOf(kind);
        for (int i = 0; i < names.Length; i++)
        {
            if (element.TryGetProperty(names[i], out var component))
            {
                components[i] = JsonFloats.TryRead(component, out float value) ? value : throw Mismatch($"{path}.{names[i]}", "a number", component);
            }
        }

        return VectorComponents.Join(kind, components);
    }

    /// <summary>
    /// Makes a new instance on every call, so two records never share one empty list.
    /// </summary>
    private static IList EmptySequence(RecordShape shape) => shape.Kind == RecordValueKind.Array
        ? Array.CreateInstance(shape.Element!.Type, 0)
        : (IList)Activator.CreateInstance(shape.Type)!;

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can use it in a throw expression
    /// inside a switch or conditional.
    /// </summary>
    private static JsonRecordException Mismatch(string path, string expected, JsonElement found) =>
        new($"{path}: expected {expected}, found {found.ValueKind}.");

    /// <summary>
    /// Quotes the number as the JSON spells it, since it may not fit any type it could be converted
    /// to.
    /// </summary>
    private static JsonRecordException OutOfRange(string path, JsonElement found) =>
        new($"{path}: {found.GetRawText()} is out of range.");
}
