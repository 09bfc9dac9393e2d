using Engine.Diagnostics;
using Engine.Objects;

namespace Engine.UI;

/// <summary>Sends UI events to handler components: on one object, or on the first object up the hierarchy that has a handler.</summary>
public static partial class EventDispatch
{
    /// <summary>
    /// Calls <paramref name="functor"/> on every enabled component of <paramref name="target"/> implementing <typeparamref name="T"/>;
    /// answers whether there was one. A handler that throws is logged and the others still run.
    /// </summary>
    public static bool Execute<T>(SceneObject? target, BaseEventData eventData, Action<T, BaseEventData> functor)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(eventData);
        ArgumentNullException.ThrowIfNull(functor);
        if (!IsUsable(target))
        {
            return false;
        }

        var snapshot = RentSnapshot(target!);
        bool handled = false;
        try
        {
            for (int i = 0; i < snapshot.Count; i++)
            {
                if (snapshot[i] is T handler && IsEnabledHandler(snapshot[i]))
                {
                    handled = true;
                    Invoke(snapshot[i], handler, eventData, functor);
                }
            }
        }
        finally
        {
            ReturnSnapshot(snapshot);
        }

        return handled;
    }

    /// <summary>Executes on the first object from <paramref name="root"/> upwards that handles <typeparamref name="T"/>; returns it, or null.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? root, BaseEventData eventData, Action<T, BaseEventData> functor)
        where T : class
    {
        var handler = GetEventHandler<T>(root);
        return handler is not null && Execute(handler, eventData, functor) ? handler : null;
    }

    /// <summary>The first object from <paramref name="root"/> upwards with an enabled <typeparamref name="T"/>, or null.</summary>
    public static SceneObject? GetEventHandler<T>(SceneObject? root)
        where T : class
    {
        if (!IsUsable(root))
        {
            return null;
        }

        for (Transform? node = root!.Transform; node is not null; node = node.Parent)
        {
            if (CanHandle<T>(node.SceneObject))
            {
                return node.SceneObject;
            }
        }

        return null;
    }

    /// <summary>Whether <paramref name="target"/> has an enabled component implementing <typeparamref name="T"/>.</summary>
    public static bool CanHandle<T>(SceneObject target)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(target);
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T && IsEnabledHandler(components[i]))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsUsable(SceneObject? target) => target is not null && target.IsAlive && !target.IsDestroying;

    private static bool IsEnabledHandler(Component component) =>
        !component.IsDestroying && (component is not Behaviour behaviour || behaviour.IsActiveAndEnabled);

    private static void Invoke<T>(Component component, T handler, BaseEventData eventData, Action<T, BaseEventData> functor)
    {
        try
        {
            functor(handler, eventData);
        }
        catch (Exception exception)
        {
            Log.Error($"{component.GetType().Name} on '{component.Name}' threw handling {typeof(T).Name}: {exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}", component);
        }
    }

    private static List<Component> RentSnapshot(SceneObject target)
    {
        var pool = UiSystem.Existing?.SnapshotPool;
        var snapshot = pool is { Count: > 0 } ? pool.Pop() : [];
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            snapshot.Add(components[i]);
        }

        return snapshot;
    }

    private static void ReturnSnapshot(List<Component> snapshot)
    {
        snapshot.Clear();
        UiSystem.Existing?.SnapshotPool.Push(snapshot);
    }
}
