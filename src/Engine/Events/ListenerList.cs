using Engine.Objects;

namespace Engine.Events;

/// <summary>An ordered list of listeners with a cached snapshot, so invoking over it allocates nothing until the list changes.</summary>
internal sealed class ListenerList<T>
    where T : class
{
    private readonly List<T> items = [];
    private T[]? snapshot;

    public int Count => items.Count;

    public void Add(T item)
    {
        items.Add(item);
        snapshot = null;
    }

    /// <summary>Removes the most recently added occurrence of <paramref name="item"/>; false when absent.</summary>
    public bool Remove(T item)
    {
        int index = items.LastIndexOf(item);
        if (index < 0)
        {
            return false;
        }

        items.RemoveAt(index);
        snapshot = null;
        return true;
    }

    public void Clear()
    {
        if (items.Count == 0)
        {
            return;
        }

        items.Clear();
        snapshot = null;
    }

    /// <summary>The items as they are now. A snapshot is never modified, so a caller may iterate it while listeners change the list.</summary>
    public ReadOnlySpan<T> Snapshot() => snapshot ??= items.Count == 0 ? [] : [.. items];

    /// <summary>Removes <paramref name="item"/> when it is a delegate bound to a destroyed engine object.</summary>
    public bool DropIfTargetDestroyed(T item)
    {
        if (item is Delegate { Target: EngineObject { IsAlive: false } })
        {
            return Remove(item);
        }

        return false;
    }
}
