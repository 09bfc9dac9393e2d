namespace Engine.Objects;

/// <summary>Behaviours in hierarchy order (rebuilt after structural changes) and the start queue.</summary>
public abstract partial class ObjectWorld
{
    private readonly List<Behaviour> ordered = [];
    private readonly List<Behaviour> startQueue = [];
    private readonly List<Behaviour> startBatch = [];
    private bool hierarchyDirty = true;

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
        foreach (var root in RootsInOrder())
        {
            AppendInOrder(root.Transform);
        }
    }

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
