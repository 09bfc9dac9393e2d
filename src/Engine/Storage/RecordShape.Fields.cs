/*
 * Works out which fields of a record type are saved and in what order. ListFields walks the class
 * chain from the base down, and AddIfSaved filters each field and attaches the shape of its type.
 * It runs when Fields is first read, not when a type is classified, so a type may contain itself.
 * Reader and writer both depend on the resulting order and on names being unique.
 */
using System.Reflection;
using Engine.Objects;

namespace Engine.Storage;

/// <summary>The saved-field list of a record type.</summary>
internal sealed partial class RecordShape
{
    /// <summary>
    /// DeclaredOnly matters because each class in the chain is asked separately: inherited fields
    /// would otherwise appear twice. Asking each class is also what reaches private fields of base
    /// classes.
    /// </summary>
    private const BindingFlags DeclaredInstanceFields =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>The position in <see cref="Fields"/> of the field called <paramref name="name"/>, or -1.</summary>
    public int IndexOfField(string name)
    {
        var all = Fields;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    private static RecordField[] ListFields(Type type)
    {
        var result = new List<RecordField>();
        foreach (var declaringType in HierarchyFromBase(type))
        {
            var declared = declaringType.GetFields(DeclaredInstanceFields);
            // GetFields promises no order, so the metadata token supplies declaration order.
            Array.Sort(declared, (left, right) => left.MetadataToken.CompareTo(right.MetadataToken));
            foreach (var field in declared)
            {
                AddIfSaved(type, field, result);
            }
        }

        return [.. result];
    }

    private static void AddIfSaved(Type recordType, FieldInfo field, List<RecordField> result)
    {
        // A public field is saved by default, a non-public one only with the Serialize attribute;
        // NonSerialized overrides both. Rejected fields leave before their type is examined, so
        // they cannot cause the errors below.
        bool chosen = field.IsPublic || field.IsDefined(typeof(SerializeAttribute), inherit: false);
        if (!chosen || field.IsDefined(typeof(NonSerializedAttribute), inherit: false))
        {
            return;
        }

        var shape = For(field.FieldType);
        if (shape.Kind == RecordValueKind.Skipped)
        {
            return;
        }

        if (shape.Kind == RecordValueKind.Unsupported)
        {
            throw new JsonRecordException(
                $"{recordType.Name}.{field.Name} has type {field.FieldType.Name}, which JSON records cannot hold; mark it [NonSerialized].");
        }

        // A base and a derived class can each declare a field of the same name. One JSON object
        // could not tell them apart, and IndexOfField would find only the first.
        if (result.Exists(existing => existing.Name == field.Name))
        {
            throw new JsonRecordException($"{recordType.Name} saves two fields named '{field.Name}'; rename one or mark it [NonSerialized].");
        }

        result.Add(new RecordField(field, shape));
    }

    private static List<Type> HierarchyFromBase(Type type)
    {
        var chain = new List<Type>();
        // The walk goes from derived to base and is then reversed: C : B : A is collected as C, B,
        // A and returned as A, B, C. A struct yields only itself.
        for (var current = type; current is not null && current != typeof(object) && current != typeof(ValueType); current = current.BaseType)
        {
            chain.Add(current);
        }

        chain.Reverse();
        return chain;
    }
}
