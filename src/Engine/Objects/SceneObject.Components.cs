/*
 * Attaches components and maintains the component list, whose slot 0 holds the transform.
 * AddComponent checks the type, then either swaps the transform through ReplaceTransform or
 * creates, attaches and lists a new component, starting it at once on an active object. Both
 * routes report to the current world through NoteComponentAdded.
 */
namespace Engine.Objects;

/// <summary>Adding and removing components.</summary>
public sealed partial class SceneObject
{
    /// <summary>Attaches a new <typeparamref name="T"/>; on an active object its created and enabled callbacks run before this returns.</summary>
    public T AddComponent<T>()
        where T : Component, new() => (T)AddComponent(typeof(T));

    /// <summary>Attaches a new component of <paramref name="type"/>.</summary>
    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        }

        if (typeof(Transform).IsAssignableFrom(type))
        {
            return ReplaceTransform(type);
        }

        var component = (Component)Activator.CreateInstance(type)!;
        component.Attach(this);
        components.Add(component);
        // Reported before the callbacks run, so a type search made from the created callback is
        // not answered by an older remembered miss.
        NoteComponentAdded(component);
        // On an inactive object IsCreated stays false, and ActivateComponents runs the created
        // callback when the object first turns on.
        if (activeInHierarchy && !IsDestroying)
        {
            component.IsCreated = true;
            component.RunCreated();
            component.Activate();
        }

        return component;
    }

    /// <summary>The first <typeparamref name="T"/> on this object, added when there is none.</summary>
    public T GetOrAddComponent<T>()
        where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    internal void RemoveDestroyedComponent(Component component)
    {
        // While the whole object is being destroyed the list stays intact, because MarkSubtreeGone
        // walks it by index.
        if (ReferenceEquals(component, transform) || IsDestroying)
        {
            return;
        }

        if (components.Remove(component))
        {
            ObjectWorld.Current?.MarkHierarchyDirty();
        }
    }

    private Transform ReplaceTransform(Type type)
    {
        if (type == transform.GetType())
        {
            return transform;
        }

        var replacement = (Transform)Activator.CreateInstance(type)!;
        replacement.Attach(this);
        // Marked as created without running the callback, so a later activation goes straight to
        // Activate.
        replacement.IsCreated = true;
        replacement.TakeOver(transform);
        // The list slot and the field must change together, since lookups read the list while
        // hierarchy walks read the field.
        components[0] = replacement;
        transform = replacement;
        NoteComponentAdded(replacement);
        return replacement;
    }

    private static void NoteComponentAdded(Component component)
    {
        if (ObjectWorld.Current is { } world)
        {
            world.MarkHierarchyDirty();
            world.Lookups.ComponentAdded(component);
        }
    }
}
