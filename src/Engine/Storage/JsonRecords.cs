namespace Engine.Storage;

/// <summary>
/// Plain data records (save files, loadouts) to and from JSON: public and [Serialize] instance fields, base class
/// first, in declaration order; [NonSerialized] fields, properties, statics, dictionaries, delegates and engine object
/// references are left out. Thread-safe.
/// </summary>
public static class JsonRecords
{
    /// <summary>The record as a JSON object; nulls are written as "", a default record or []. <paramref name="pretty"/> indents by four spaces.</summary>
    public static string ToJson(object record, bool pretty = false)
    {
        ArgumentNullException.ThrowIfNull(record);
        return RecordWriter.Write(record, RecordOf(record.GetType()), pretty);
    }

    /// <summary>A new <typeparamref name="T"/> from its constructor, overwritten by the members <paramref name="text"/> names. Throws <see cref="JsonRecordException"/> on bad text or types.</summary>
    public static T FromJson<T>(string text)
    {
        var shape = RecordOf(typeof(T));
        using var document = RecordReader.Parse(text);
        object record = shape.CreateInstance();
        RecordReader.ReadAll(document.RootElement, record, shape);
        return (T)record;
    }

    /// <summary>Overwrites the fields of <paramref name="record"/> that <paramref name="text"/> names; on <see cref="JsonRecordException"/> the record is left unchanged.</summary>
    public static void FromJsonOverwrite<T>(string text, T record)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(record);
        var shape = RecordOf(record.GetType());
        using var document = RecordReader.Parse(text);
        RecordReader.ReadAll(document.RootElement, record, shape);
    }

    private static RecordShape RecordOf(Type type)
    {
        var shape = RecordShape.For(type);
        return shape.Kind == RecordValueKind.Record
            ? shape
            : throw new JsonRecordException($"{type.Name} is not a record type (a class or struct of fields with a parameterless constructor).");
    }
}
