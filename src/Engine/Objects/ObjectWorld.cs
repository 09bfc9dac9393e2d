using Engine.Timing;

namespace Engine.Objects;

/// <summary>
/// The running host as scene objects see it: its clock, routines, delayed calls, destroy queue, scenes and behaviours
/// in hierarchy order. The engine host is one; one is current at a time.
/// </summary>
public abstract partial class ObjectWorld
{
    private protected ObjectWorld()
    {
        if (Current is not null)
        {
            throw new InvalidOperationException("Another engine host is still running; dispose it first.");
        }

        TimeState = new TimeState();
        Routines = new RoutineScheduler(TimeState);
        DelayedCalls = new DelayedCallScheduler(TimeState);
        Destroyer = new DestroyQueue(TimeState);
        Current = this;
        TimeState.Running = TimeState;
    }

    /// <summary>The running host's world, or null when none runs.</summary>
    internal static ObjectWorld? Current { get; private set; }

    internal TimeState TimeState { get; }

    internal RoutineScheduler Routines { get; }

    internal DelayedCallScheduler DelayedCalls { get; }

    internal DestroyQueue Destroyer { get; }

    /// <summary>Scene-wide searches that found nothing, remembered until an object of the type may have appeared.</summary>
    internal LookupMisses Lookups { get; } = new();

    /// <summary>How many whole-scene searches (finds by name, tag and type) have run in this world; a remembered miss runs none.</summary>
    public int SceneSearchCount => Lookups.Searches;

    /// <summary>The scene new root objects join: the one being built, else the active one.</summary>
    internal abstract Scene SceneForNewObjects { get; }

    /// <summary>Every root of the loaded scenes, then those kept across loads, in order: a reused buffer, valid until the next call.</summary>
    internal abstract List<SceneObject> RootsInOrder();

    /// <summary>Moves <paramref name="root"/> into the scene that survives single loads.</summary>
    internal abstract void KeepAcrossLoads(SceneObject root);

    /// <summary>Ends this world's turn as the current one (the host calls it last when it is disposed).</summary>
    private protected void StopBeingCurrent()
    {
        if (ReferenceEquals(Current, this))
        {
            Current = null;
            TimeState.Running = null;
        }
    }
}
