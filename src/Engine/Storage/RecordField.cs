using System.Reflection;

namespace Engine.Storage;

/// <summary>One saved field of a record type: its JSON name (the field name) and how its value is held.</summary>
internal sealed class RecordField
{
    public RecordField(FieldInfo field, RecordShape shape)
    {
        Field = field;
        Shape = shape;
    }

    public FieldInfo Field { get; }

    public RecordShape Shape { get; }

    public string Name => Field.Name;

    /// <summary>True for lists and arrays, which reading never leaves null.</summary>
    public bool IsSequence => Shape.Kind is RecordValueKind.Array or RecordValueKind.List;
}
