namespace Engine.Events;

/// <summary>A code-level event with 2 arguments; handlers on destroyed engine objects are dropped when it is raised.</summary>
public sealed class StaticEvent<T1, T2>
{
    private readonly ListenerList<Action<T1, T2>> handlers = new();

    /// <summary>True when at least one handler is subscribed.</summary>
    public bool HasSubscribers => handlers.Count > 0;

    /// <summary>Adds a handler; one subscribed twice runs twice.</summary>
    public void Subscribe(Action<T1, T2> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        handlers.Add(handler);
    }

    /// <summary>Removes the latest subscription of <paramref name="handler"/>; nothing when absent.</summary>
    public void Unsubscribe(Action<T1, T2> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        handlers.Remove(handler);
    }

    /// <summary>Removes every handler.</summary>
    public void Clear() => handlers.Clear();

    /// <summary>Runs the handlers subscribed now, in subscription order; exceptions propagate and skip the rest.</summary>
    public void Raise(T1 arg1, T2 arg2)
    {
        foreach (var handler in handlers.Snapshot())
        {
            if (!handlers.DropIfTargetDestroyed(handler))
            {
                handler(arg1, arg2);
            }
        }
    }
}
