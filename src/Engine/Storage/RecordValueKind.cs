namespace Engine.Storage;

/// <summary>How a JSON record writes and reads a value of one C# type.</summary>
internal enum RecordValueKind
{
    Int,
    Long,
    Float,
    Double,
    Bool,
    String,
    Enum,
    Vector2,
    Vector3,
    Vector4,
    Quaternion,
    Color,
    Array,
    List,
    Record,

    // Left out of records without a word: dictionaries, delegates and engine object references.
    Skipped,

    // A type records cannot hold; a field of it is an error, so data is never dropped silently.
    Unsupported,
}
