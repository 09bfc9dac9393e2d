/*
 * Keeps one event's listeners in two separate lists: persistent ones, stored as a target plus a
 * call that receives it, and run-time ones, stored as plain delegates. The owning event reads both
 * through snapshots and does the invoking itself. Copying to another instance carries over only
 * the persistent list, because only those entries have a target that can be remapped.
 */
using Engine.Diagnostics;
using Engine.Objects;

namespace Engine.Events;

/// <summary>The persistent and run-time listeners of one scene event; shared by every arity of <see cref="SceneEvent"/>.</summary>
internal sealed class SceneEventListeners<TListener, TCall>
    where TListener : Delegate
    where TCall : Delegate
{
    private readonly ListenerList<PersistentListener<TCall>> persistent = new();
    private readonly ListenerList<TListener> runtime = new();

    public int PersistentCount => persistent.Count;

    public int ListenerCount => runtime.Count;

    public ReadOnlySpan<PersistentListener<TCall>> PersistentSnapshot => persistent.Snapshot();

    public ReadOnlySpan<TListener> RuntimeSnapshot => runtime.Snapshot();

    public void AddListener(TListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        runtime.Add(listener);
    }

    public void RemoveListener(TListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        runtime.Remove(listener);
    }

    public void RemoveAllListeners() => runtime.Clear();

    public void AddPersistent(EngineObject? target, Type targetType, TCall call)
    {
        // The warning names targetType because a null target has no run-time type to report.
        if (target is null)
        {
            Log.Warning($"Event listener for a {targetType.Name} skipped: no target object.");
            return;
        }

        persistent.Add(new PersistentListener<TCall>(target, targetType, call));
    }

    /// <summary>Adds this event's persistent listeners to <paramref name="copy"/>, each bound to <paramref name="remap"/>'s image of its target.</summary>
    public void CopyPersistentTo(SceneEventListeners<TListener, TCall> copy, Func<EngineObject, EngineObject> remap)
    {
        ArgumentNullException.ThrowIfNull(remap);
        foreach (var listener in persistent.Snapshot())
        {
            var retargeted = listener.Retarget(remap);
            // A null result leaves the listener out, so the copy can hold fewer persistent
            // listeners than the source.
            if (retargeted is not null)
            {
                copy.persistent.Add(retargeted);
            }
        }
    }
}
