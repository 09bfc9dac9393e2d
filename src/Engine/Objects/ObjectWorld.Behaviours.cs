using System.Reflection;

namespace Engine.Objects;

/// <summary>
/// Behaviours in hierarchy order (rebuilt after structural changes), the same order kept per frame callback for the behaviours whose
/// type overrides it (a scene of static colliders costs the frame loop nothing), and the start queue.
/// </summary>
public abstract partial class ObjectWorld
{
    private readonly List<Behaviour> ordered = [];
    private readonly List<Behaviour> physicsStepping = [];
    private readonly List<Behaviour> updating = [];
    private readonly List<Behaviour> lateUpdating = [];
    private readonly List<Behaviour> drawingGui = [];
    private readonly Dictionary<Type, FrameCallbacks> callbacksByType = [];
    private readonly List<Behaviour> startQueue = [];
    private readonly List<Behaviour> startBatch = [];
    private bool hierarchyDirty = true;
    private int collisionListeners;

    /// <summary>Notes that objects, components or their order changed; the ordered list is rebuilt before the next phase.</summary>
    internal void MarkHierarchyDirty() => hierarchyDirty = true;

    internal void QueueStart(Behaviour behaviour)
    {
        if (!behaviour.StartQueued && !behaviour.HasStarted)
        {
            behaviour.StartQueued = true;
            startQueue.Add(behaviour);
        }
    }

    /// <summary>The behaviours of every loaded scene in hierarchy order: valid until the next structural change.</summary>
    internal List<Behaviour> OrderedBehaviours()
    {
        if (hierarchyDirty)
        {
            RebuildOrder();
        }

        return ordered;
    }

    /// <summary>True when a behaviour of some loaded scene (enabled or not) has a type that overrides a collision callback; without one nobody hears a collision report.</summary>
    internal bool HasCollisionListeners
    {
        get
        {
            if (hierarchyDirty)
            {
                RebuildOrder();
            }

            return collisionListeners > 0;
        }
    }

    /// <summary>The behaviours whose type overrides <paramref name="callback"/>, in hierarchy order: valid until the next structural change.</summary>
    internal List<Behaviour> BehavioursWith(FrameCallbacks callback)
    {
        if (hierarchyDirty)
        {
            RebuildOrder();
        }

        return callback switch
        {
            FrameCallbacks.PhysicsStep => physicsStepping,
            FrameCallbacks.Update => updating,
            FrameCallbacks.LateUpdate => lateUpdating,
            FrameCallbacks.Gui => drawingGui,
            _ => throw new ArgumentOutOfRangeException(nameof(callback), callback, "Ask for one callback at a time."),
        };
    }

    internal void RunStarts()
    {
        startBatch.Clear();
        startBatch.AddRange(startQueue);
        startQueue.Clear();
        foreach (var behaviour in startBatch)
        {
            behaviour.StartQueued = false;
            if (behaviour.HasStarted || !behaviour.ReceivesCallbacks)
            {
                continue;
            }

            behaviour.HasStarted = true;
            behaviour.CallStart();
        }

        startBatch.Clear();
    }

    private void RebuildOrder()
    {
        hierarchyDirty = false;
        ordered.Clear();
        physicsStepping.Clear();
        updating.Clear();
        lateUpdating.Clear();
        drawingGui.Clear();
        collisionListeners = 0;
        foreach (var root in RootsInOrder())
        {
            AppendInOrder(root.Transform);
        }

        foreach (var behaviour in ordered)
        {
            var callbacks = CallbacksOf(behaviour.GetType());
            AddIf(physicsStepping, behaviour, callbacks, FrameCallbacks.PhysicsStep);
            AddIf(updating, behaviour, callbacks, FrameCallbacks.Update);
            AddIf(lateUpdating, behaviour, callbacks, FrameCallbacks.LateUpdate);
            AddIf(drawingGui, behaviour, callbacks, FrameCallbacks.Gui);
            collisionListeners += behaviour.WantsCollisionReports ? 1 : 0;
        }
    }

    private static void AddIf(List<Behaviour> list, Behaviour behaviour, FrameCallbacks callbacks, FrameCallbacks wanted)
    {
        if ((callbacks & wanted) != 0)
        {
            list.Add(behaviour);
        }
    }

    private FrameCallbacks CallbacksOf(Type type)
    {
        if (!callbacksByType.TryGetValue(type, out var callbacks))
        {
            callbacks = Overridden(type, "OnPhysicsStep", FrameCallbacks.PhysicsStep) | Overridden(type, "OnUpdate", FrameCallbacks.Update) |
                Overridden(type, "OnLateUpdate", FrameCallbacks.LateUpdate) | Overridden(type, "OnGui", FrameCallbacks.Gui);
            callbacksByType[type] = callbacks;
        }

        return callbacks;
    }

    private static FrameCallbacks Overridden(Type type, string method, FrameCallbacks callback) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType == typeof(Behaviour) ? FrameCallbacks.None : callback;

    private void AppendInOrder(Transform node)
    {
        var components = node.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour behaviour)
            {
                ordered.Add(behaviour);
            }
        }

        for (int i = 0; i < node.ChildCount; i++)
        {
            AppendInOrder(node.GetChild(i));
        }
    }
}
