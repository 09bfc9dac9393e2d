/*
 * Keeps the cached activeInHierarchy flag in step with the object's own flag, its parent's
 * activity and its destroying state. SetActive and OnParentChanged both end in RefreshActivity,
 * which acts only when the wanted value differs from the cached one. Turning on takes two walks
 * over the subtree, flags first and callbacks second; turning off goes object by object, parent
 * before children. Parent changes also keep rootScene set on roots and null on children.
 */
namespace Engine.Objects;

/// <summary>Activation and the parent/scene bookkeeping that follows hierarchy changes.</summary>
public sealed partial class SceneObject
{
    /// <summary>Activates or deactivates this object; the change of activity runs through every descendant (on activation, all of them are active before the first created or enabled callback runs).</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || !IsAlive)
        {
            return;
        }

        activeSelf = value;
        // Under an inactive parent only activeSelf changes: the wanted value stays false, so no
        // callback runs until the parent turns on.
        RefreshActivity();
    }

    /// <summary>Called by the transform after its parent changed.</summary>
    internal void OnParentChanged(Transform? oldParent)
    {
        var newParent = transform.Parent;
        // No old parent means this was a root. It leaves its list before a scene is chosen below,
        // because AddRoot does not check for duplicates.
        if (oldParent is null)
        {
            rootScene?.RemoveRoot(this);
        }

        if (newParent is null)
        {
            // A detached child stays in the scene of the hierarchy it left; without one it joins
            // the scene for new objects, and with no world running it is listed nowhere.
            var scene = oldParent?.Root.SceneObject.rootScene ?? ObjectWorld.Current?.SceneForNewObjects;
            rootScene = scene;
            scene?.AddRoot(this);
        }
        else
        {
            rootScene = null;
        }

        ObjectWorld.Current?.MarkHierarchyDirty();
        RefreshActivity();
    }

    internal void MarkHierarchyOrderChanged() => ObjectWorld.Current?.MarkHierarchyDirty();

    internal int RootIndex() => rootScene?.IndexOfRoot(this) ?? 0;

    internal void SetRootIndex(int index)
    {
        rootScene?.MoveRoot(this, index);
        ObjectWorld.Current?.MarkHierarchyDirty();
    }

    internal void NotifyHierarchyChangedInSubtree()
    {
        for (int i = 0; i < components.Count; i++)
        {
            components[i].OnHierarchyChanged();
        }

        for (int i = 0; i < transform.ChildCount; i++)
        {
            transform.GetChild(i).SceneObject.NotifyHierarchyChangedInSubtree();
        }
    }

    private void RefreshActivity()
    {
        bool shouldBeActive = ShouldBeActiveInHierarchy();
        // Descendants depend on this flag only through their parent, so an unchanged value ends
        // the walk here.
        if (shouldBeActive == activeInHierarchy)
        {
            return;
        }

        if (shouldBeActive)
        {
            // The whole subtree is active before any callback runs: a created callback finds its active children.
            SettleActiveSubtree(ObjectWorld.Current?.Lookups);
            ActivateSubtree();
            return;
        }

        // Cleared before the children are visited, because each child reads its parent's flag to
        // decide its own.
        activeInHierarchy = false;
        DeactivateComponents();
        for (int i = 0; i < transform.ChildCount; i++)
        {
            transform.GetChild(i).SceneObject.RefreshActivity();
        }
    }

    private bool ShouldBeActiveInHierarchy()
    {
        var parent = transform.Parent;
        return activeSelf && (parent is null || parent.SceneObject.activeInHierarchy) && !IsDestroying;
    }

    private void SettleActiveSubtree(LookupMisses? lookups)
    {
        activeInHierarchy = true;
        lookups?.ObjectActivated(this);
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).SceneObject;
            // A child whose own flag is off is skipped with everything beneath it.
            if (child.ShouldBeActiveInHierarchy())
            {
                child.SettleActiveSubtree(lookups);
            }
        }
    }

    internal bool HasComponentOf(Type type)
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (type.IsInstanceOfType(components[i]))
            {
                return true;
            }
        }

        return false;
    }

    // Parent first, each component created then enabled; an object a callback deactivated meanwhile is skipped.
    private void ActivateSubtree()
    {
        if (!activeInHierarchy)
        {
            return;
        }

        ActivateComponents();
        for (int i = 0; i < transform.ChildCount; i++)
        {
            transform.GetChild(i).SceneObject.ActivateSubtree();
        }
    }

    private void ActivateComponents()
    {
        // Both conditions are read again each round, so a callback that deactivates this object
        // stops the later components from being created.
        for (int i = 0; i < components.Count && activeInHierarchy; i++)
        {
            var component = components[i];
            if (component.IsDestroying)
            {
                continue;
            }

            if (!component.IsCreated)
            {
                // Set before the call, so a created callback that turns the object off and on
                // again is not run a second time.
                component.IsCreated = true;
                component.RunCreated();
            }

            component.Activate();
        }
    }

    private void DeactivateComponents()
    {
        // Stops early when a callback has made the object active again.
        for (int i = 0; i < components.Count && !activeInHierarchy; i++)
        {
            components[i].Deactivate();
        }
    }
}
