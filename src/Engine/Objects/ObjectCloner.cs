/*
 * Copies data assets and scene object trees by reflection over their fields. A tree is cloned in
 * two passes: CreateShells builds inactive objects with empty components and records each original
 * and its copy in remap, then CopyAllComponentFields fills the fields through CopyValue, which
 * swaps references using that map. An asset takes one pass with an empty map, so the engine
 * objects it refers to stay shared. Each clone uses its own instance, whose maps last for that one
 * operation, while the static caches hold reflection results for the whole process.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Objects;

/// <summary>Copies the fields of components and data assets: references into the copied tree are remapped, everything else is kept or deep-copied.</summary>
internal sealed class ObjectCloner
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    /// <summary>
    /// The key leaves out stopAt, so a given type and flag must come with the same stopAt on each
    /// call: the cached array reflects whichever came first.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type Type, bool AllFields), FieldInfo[]> fieldCache = new();
    private static readonly ConcurrentDictionary<Type, bool> holdsReferences = new();

    private readonly Dictionary<EngineObject, EngineObject> remap = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Maps plain objects already met to their copies, so two fields sharing one object still share
    /// one afterwards, and cycles end.
    /// </summary>
    private readonly Dictionary<object, object> copiedPlain = new(ReferenceEqualityComparer.Instance);
    private readonly bool shareEngineObjects;

    private ObjectCloner(bool shareEngineObjects) => this.shareEngineObjects = shareEngineObjects;

    /// <summary>A deep copy of a data asset's own fields (engine objects shared).</summary>
    public static object DeepCopyAsset(DataAsset original)
    {
        var cloner = new ObjectCloner(shareEngineObjects: true);
        var copy = (DataAsset)Activator.CreateInstance(original.GetType(), nonPublic: true)!;
        // Stopping at DataAsset leaves the base state alone: the copy keeps its own InstanceId and
        // life flags from construction.
        cloner.CopyFields(original, copy, typeof(DataAsset), allFields: true);
        return copy;
    }

    /// <summary>Copies a whole object tree as an inactive hierarchy; the caller applies pose, parent and activity.</summary>
    public static SceneObject CloneTree(SceneObject original, Transform? parent)
    {
        var cloner = new ObjectCloner(shareEngineObjects: false);
        var root = cloner.CreateShells(original, parent, isRoot: true);
        // Must follow the shells of the whole tree, since a component may refer to one that sits
        // later in the hierarchy.
        cloner.CopyAllComponentFields(original);
        return root;
    }

    /// <summary>The component of <paramref name="copyRoot"/> at the place <paramref name="originalComponent"/> holds under <paramref name="originalRoot"/>.</summary>
    public static T MapComponent<T>(SceneObject originalRoot, SceneObject copyRoot, T originalComponent)
        where T : Component
    {
        var path = new List<int>();
        // Climbs from the component to the root, so originalComponent must sit at or beneath
        // originalRoot. Inserting at the front gives top-down order: for the third child of the
        // root's second child, 2 goes in first, then 1 before it, and the path reads 1, 2.
        for (var node = originalComponent.Transform; !ReferenceEquals(node, originalRoot.Transform); node = node.Parent!)
        {
            path.Insert(0, node.GetSiblingIndex());
        }

        var target = copyRoot.Transform;
        foreach (int index in path)
        {
            target = target.GetChild(index);
        }

        int componentIndex = IndexOf(originalComponent.SceneObject.Components, originalComponent);
        return (T)target.SceneObject.Components[componentIndex];
    }

    private static int IndexOf(IReadOnlyList<Component> components, Component wanted)
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (ReferenceEquals(components[i], wanted))
            {
                return i;
            }
        }

        return -1;
    }

    private SceneObject CreateShells(SceneObject original, Transform? parent, bool isRoot)
    {
        var copy = new SceneObject(isRoot ? original.Name + "(Clone)" : original.Name, [original.Transform.GetType()]);
        // Inactive before any component is added, so created callbacks do not run while the fields
        // are still unfilled.
        copy.SetActive(false);
        if (parent is not null)
        {
            copy.Transform.SetParent(parent, false);
        }

        remap[original] = copy;
        remap[original.Transform] = copy.Transform;
        copy.Tag = original.Tag;
        copy.Layer = original.Layer;
        copy.IsStatic = original.IsStatic;
        copy.Transform.SetLocalPositionAndRotation(original.Transform.LocalPosition, original.Transform.LocalRotation);
        copy.Transform.LocalScale = original.Transform.LocalScale;
        foreach (var component in original.Components)
        {
            // The constructor call above already made the transform. A component being destroyed
            // gets no copy and no remap entry, so the second pass passes over it too.
            if (component is Transform || component.IsDestroying)
            {
                continue;
            }

            var copiedComponent = copy.AddComponent(component.GetType());
            remap[component] = copiedComponent;
        }

        for (int i = 0; i < original.Transform.ChildCount; i++)
        {
            var child = original.Transform.GetChild(i).SceneObject;
            var childCopy = CreateShells(child, copy.Transform, isRoot: false);
            // The parent copy is still inactive here, so restoring the child's own flag does not
            // make it active in the hierarchy. The root's flag is left to the caller.
            childCopy.SetActive(child.ActiveSelf);
        }

        return copy;
    }

    private void CopyAllComponentFields(SceneObject original)
    {
        // A plain Transform has no fields below the stop type, and its pose was set with the
        // shell; a derived transform may add fields of its own.
        if (original.Transform.GetType() != typeof(Transform))
        {
            CopyFields(original.Transform, remap[original.Transform], typeof(Transform), allFields: false);
        }

        foreach (var component in original.Components)
        {
            if (remap.TryGetValue(component, out var copy) && component is not Transform)
            {
                CopyFields(component, copy, typeof(Component), allFields: false);
                if (component is Behaviour behaviour)
                {
                    ((Behaviour)copy).Enabled = behaviour.Enabled;
                }
            }
        }

        for (int i = 0; i < original.Transform.ChildCount; i++)
        {
            CopyAllComponentFields(original.Transform.GetChild(i).SceneObject);
        }
    }

    private void CopyFields(object source, object target, Type stopAt, bool allFields)
    {
        foreach (var field in FieldsOf(source.GetType(), stopAt, allFields))
        {
            field.SetValue(target, CopyValue(field.GetValue(source)));
        }
    }

    /// <summary>
    /// Walks from the concrete type up to, but not including, stopAt. Each level is read separately
    /// because reflection on a derived type does not return the private fields of its bases.
    /// </summary>
    private static FieldInfo[] FieldsOf(Type type, Type stopAt, bool allFields) =>
        fieldCache.GetOrAdd((type, allFields), key =>
        {
            var fields = new List<FieldInfo>();
            for (var current = key.Type; current is not null && current != stopAt && current != typeof(object); current = current.BaseType)
            {
                foreach (var field in current.GetFields(InstanceFields))
                {
                    if (IsCopied(field, key.AllFields))
                    {
                        fields.Add(field);
                    }
                }
            }

            return [.. fields];
        });

    private static bool IsCopied(FieldInfo field, bool allFields)
    {
        // Skipped fields keep whatever the copy's constructor gave them, so run-time delegate
        // subscriptions do not carry over.
        if (field.IsInitOnly || field.IsDefined(typeof(NonSerializedAttribute), inherit: false) || typeof(Delegate).IsAssignableFrom(field.FieldType))
        {
            return false;
        }

        // Components copy just public or Serialize-marked fields; assets and plain objects pass
        // allFields and copy private ones too.
        return allFields || field.IsPublic || field.IsDefined(typeof(SerializeAttribute), inherit: true);
    }

    private object? CopyValue(object? value)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case EngineObject engineObject:
                // A reference to something outside the cloned tree has no entry in remap and keeps
                // pointing at the same object.
                return shareEngineObjects || !remap.TryGetValue(engineObject, out var mapped) ? engineObject : mapped;
            case IRemappableEvent sceneEvent:
                // The lambda applies the same rule to listener targets: inside the tree they move
                // to the copy, outside they stay.
                return sceneEvent.CloneRemapped(target => remap.TryGetValue(target, out var inTree) ? inTree : target);
            case Delegate:
                return value;
            case Array array:
                return CopyArray(array);
            case IList list when value.GetType().IsGenericType:
                return CopyList(list);
            case IDictionary dictionary:
                return CopyDictionary(dictionary);
        }

        var type = value.GetType();
        // A struct holding only numbers can be returned as it is, being a copy already. One with a
        // reference inside, such as a SceneObject field, goes on to be copied field by field so
        // that reference is remapped.
        if (type.IsPrimitive || type.IsEnum || (type.IsValueType && !holdsReferences.GetOrAdd(type, HasReferenceFields)))
        {
            return value;
        }

        return CopyPlainObject(value);
    }

    private Array CopyArray(Array array)
    {
        // Uses the array's runtime element type, not the declared field type, so the result can be
        // assigned back to the field.
        var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
        for (int i = 0; i < array.Length; i++)
        {
            copy.SetValue(CopyValue(array.GetValue(i)), i);
        }

        return copy;
    }

    private IList CopyList(IList list)
    {
        var copy = (IList)Activator.CreateInstance(list.GetType())!;
        foreach (var item in list)
        {
            copy.Add(CopyValue(item));
        }

        return copy;
    }

    private IDictionary CopyDictionary(IDictionary dictionary)
    {
        var copy = (IDictionary)Activator.CreateInstance(dictionary.GetType())!;
        foreach (DictionaryEntry entry in dictionary)
        {
            // Keys are reused as they are; only the values pass through CopyValue.
            copy[entry.Key] = CopyValue(entry.Value);
        }

        return copy;
    }

    private object CopyPlainObject(object value)
    {
        if (copiedPlain.TryGetValue(value, out var already))
        {
            return already;
        }

        var type = value.GetType();
        // A class without a parameterless constructor cannot be created here, so original and copy
        // share the instance. Structs can be created without one.
        if (type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is null && !type.IsValueType)
        {
            return value;
        }

        var copy = Activator.CreateInstance(type, nonPublic: true)!;
        if (!type.IsValueType)
        {
            // Recorded before its fields are copied: if A refers to B and B back to A, copying B
            // finds A's copy here instead of recursing forever. Boxed structs have no shared
            // identity to keep.
            copiedPlain[value] = copy;
        }

        CopyFields(value, copy, typeof(object), allFields: true);
        return copy;
    }

    private static bool HasReferenceFields(Type type)
    {
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            // Primitives such as int declare an instance field of their own type, so the
            // comparison with type stops endless recursion. Nested structs are searched to any
            // depth.
            if (!field.FieldType.IsValueType || (field.FieldType != type && HasReferenceFields(field.FieldType)))
            {
                return true;
            }
        }

        return false;
    }
}
