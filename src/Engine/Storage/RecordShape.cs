/*
 * Classifies C# types for JSON records and caches one shape per type. For is the way in: it
 * returns the cached shape or has Classify choose a kind, and Sequence calls For again for element
 * types. The field list waits until Fields is read and is then kept. RecordReader and RecordWriter
 * choose their handling by Kind.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using Engine.Objects;
using Color = Engine.Math.Color;

namespace Engine.Storage;

/// <summary>What JSON records know about one C# type, worked out once per type and shared by all threads.</summary>
internal sealed partial class RecordShape
{
    /// <summary>
    /// Two threads may classify the same type at once, but GetOrAdd keeps one result and hands it
    /// to both.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, RecordShape> shapes = new();
    /// <summary>
    /// Looked up by exact type and checked first. The System.Numerics types need this, because
    /// CanBeRecord refuses the System namespaces.
    /// </summary>
    private static readonly Dictionary<Type, RecordValueKind> simpleKinds = new()
    {
        [typeof(int)] = RecordValueKind.Int,
        [typeof(long)] = RecordValueKind.Long,
        [typeof(float)] = RecordValueKind.Float,
        [typeof(double)] = RecordValueKind.Double,
        [typeof(bool)] = RecordValueKind.Bool,
        [typeof(string)] = RecordValueKind.String,
        [typeof(Vector2)] = RecordValueKind.Vector2,
        [typeof(Vector3)] = RecordValueKind.Vector3,
        [typeof(Vector4)] = RecordValueKind.Vector4,
        [typeof(Quaternion)] = RecordValueKind.Quaternion,
        [typeof(Color)] = RecordValueKind.Color,
    };

    /// <summary>
    /// Lazy because a type can hold itself, directly or in a list; listing fields during
    /// classification would then recurse without end. In this mode a failure is kept too, so a type
    /// with a bad field throws again on each access.
    /// </summary>
    private readonly Lazy<RecordField[]> fields;

    private RecordShape(Type type, RecordValueKind kind, RecordShape? element = null)
    {
        Type = type;
        Kind = kind;
        Element = element;
        fields = new Lazy<RecordField[]>(() => ListFields(type), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public Type Type { get; }

    public RecordValueKind Kind { get; }

    /// <summary>The element's shape for arrays and lists, else null.</summary>
    public RecordShape? Element { get; }

    /// <summary>The saved fields of a record type: base class first, each class in declaration order.</summary>
    public IReadOnlyList<RecordField> Fields => fields.Value;

    public static RecordShape For(Type type) => shapes.GetOrAdd(type, Classify);

    /// <summary>A new record of this type as its parameterless constructor makes it.</summary>
    public object CreateInstance()
    {
        // Non-public constructors are allowed, matching the check in CanBeRecord. An exception
        // from the constructor arrives wrapped, so the message is taken from the inner one.
        try
        {
            return Activator.CreateInstance(Type, nonPublic: true)!;
        }
        catch (TargetInvocationException failure)
        {
            throw new JsonRecordException($"The constructor of {Type.Name} threw: {failure.InnerException?.Message}", failure);
        }
    }

    /// <summary>
    /// The order of tests matters: dictionaries and delegates must be recognised as skipped before
    /// CanBeRecord, which would make framework types unsupported and their fields an error.
    /// </summary>
    private static RecordShape Classify(Type type)
    {
        if (simpleKinds.TryGetValue(type, out var kind))
        {
            return new RecordShape(type, kind);
        }

        if (type.IsEnum)
        {
            return new RecordShape(type, RecordValueKind.Enum);
        }

        if (IsSkipped(type))
        {
            return new RecordShape(type, RecordValueKind.Skipped);
        }

        // True only for one-dimensional, zero-based arrays. An int[,] falls through to CanBeRecord
        // and ends up unsupported.
        if (type.IsSZArray)
        {
            return Sequence(type, RecordValueKind.Array, type.GetElementType()!);
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return Sequence(type, RecordValueKind.List, type.GetGenericArguments()[0]);
        }

        return new RecordShape(type, CanBeRecord(type) ? RecordValueKind.Record : RecordValueKind.Unsupported);
    }

    /// <summary>
    /// A sequence takes over the fate of its element: an array of dictionaries is skipped and a
    /// List&lt;DateTime&gt; is unsupported. Nesting works through For, so int[][] is an Array whose
    /// Element is an Array of Int.
    /// </summary>
    private static RecordShape Sequence(Type type, RecordValueKind kind, Type elementType)
    {
        var element = For(elementType);
        return element.Kind switch
        {
            RecordValueKind.Skipped => new RecordShape(type, RecordValueKind.Skipped),
            RecordValueKind.Unsupported => new RecordShape(type, RecordValueKind.Unsupported),
            _ => new RecordShape(type, kind, element),
        };
    }

    /// <summary>
    /// GetInterfaces does not include the type itself, so a field declared as IDictionary&lt;,&gt;
    /// needs the separate last test.
    /// </summary>
    private static bool IsSkipped(Type type) =>
        typeof(Delegate).IsAssignableFrom(type)
        || typeof(EngineObject).IsAssignableFrom(type)
        || typeof(IDictionary).IsAssignableFrom(type)
        || Array.Exists(type.GetInterfaces(), IsGenericDictionary)
        || IsGenericDictionary(type);

    private static bool IsGenericDictionary(Type type)
    {
        if (!type.IsGenericType)
        {
            return false;
        }

        var definition = type.GetGenericTypeDefinition();
        return definition == typeof(IDictionary<,>) || definition == typeof(IReadOnlyDictionary<,>);
    }

    // Records are the game's own classes and structs; framework types (DateTime, Guid, byte…) would save as empty objects.
    private static bool CanBeRecord(Type type)
    {
        // Only types that can be boxed and created qualify: ref structs cannot be boxed, and
        // interfaces, abstract classes and open generics cannot be instantiated. Primitives
        // without a kind of their own, such as byte, stop here.
        if (type.IsPrimitive || type.IsPointer || type.IsByRefLike || type.IsInterface || type.IsAbstract
            || type.IsArray || type.IsGenericTypeDefinition || type.ContainsGenericParameters)
        {
            return false;
        }

        // The dot in the prefix keeps a namespace such as "Systems.Core" from being taken for a
        // framework one.
        if (type.Namespace is { } space && (space == "System" || space.StartsWith("System.", StringComparison.Ordinal)))
        {
            return false;
        }

        // Structs are let through first, because reflection finds no parameterless constructor on
        // a struct that does not declare one, though it can still be created.
        return type.IsValueType || type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null;
    }
}
