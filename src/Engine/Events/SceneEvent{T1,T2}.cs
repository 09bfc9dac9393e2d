using Engine.Objects;

namespace Engine.Events;

/// <summary>A scene-bound event with 2 arguments: persistent listeners bound by Content, then run-time listeners in add order.</summary>
public sealed class SceneEvent<T1, T2> : IRemappableEvent
{
    private readonly SceneEventListeners<Action<T1, T2>, Action<EngineObject, T1, T2>> listeners = new();

    /// <summary>The number of listeners bound with <see cref="AddPersistent"/>, destroyed targets included.</summary>
    public int PersistentCount => listeners.PersistentCount;

    /// <summary>The number of run-time listeners added with <see cref="AddListener"/>.</summary>
    public int ListenerCount => listeners.ListenerCount;

    /// <summary>Adds a run-time listener; one added twice runs twice.</summary>
    public void AddListener(Action<T1, T2> listener) => listeners.AddListener(listener);

    /// <summary>Removes the latest occurrence of a run-time listener; nothing when absent.</summary>
    public void RemoveListener(Action<T1, T2> listener) => listeners.RemoveListener(listener);

    /// <summary>Removes every run-time listener; persistent ones stay.</summary>
    public void RemoveAllListeners() => listeners.RemoveAllListeners();

    /// <summary>Binds <paramref name="call"/> to <paramref name="target"/> (Content set-up; constants are captured by the lambda). Skipped once the target is destroyed.</summary>
    public void AddPersistent<TTarget>(TTarget target, Action<TTarget, T1, T2> call)
        where TTarget : EngineObject
    {
        ArgumentNullException.ThrowIfNull(call);
        listeners.AddPersistent(target, typeof(TTarget), (bound, a1, a2) => call((TTarget)bound, a1, a2));
    }

    /// <summary>Runs the persistent listeners whose target lives, then the run-time ones, over the listeners present now. Exceptions propagate and skip the rest.</summary>
    public void Invoke(T1 arg1, T2 arg2)
    {
        foreach (var listener in listeners.PersistentSnapshot)
        {
            if (listener.IsBound)
            {
                listener.Call(listener.Target, arg1, arg2);
            }
        }

        foreach (var listener in listeners.RuntimeSnapshot)
        {
            listener(arg1, arg2);
        }
    }

    /// <summary>A copy with the persistent listeners bound to <paramref name="remap"/>'s image of their targets and no run-time listeners.</summary>
    internal SceneEvent<T1, T2> CloneRemapped(Func<EngineObject, EngineObject> remap)
    {
        var copy = new SceneEvent<T1, T2>();
        listeners.CopyPersistentTo(copy.listeners, remap);
        return copy;
    }

    object IRemappableEvent.CloneRemapped(Func<EngineObject, EngineObject> remap) => CloneRemapped(remap);
}
