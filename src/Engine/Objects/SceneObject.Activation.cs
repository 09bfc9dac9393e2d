namespace Engine.Objects;

/// <summary>Activation and the parent/scene bookkeeping that follows hierarchy changes.</summary>
public sealed partial class SceneObject
{
    /// <summary>Activates or deactivates this object; the change of activity runs through every descendant.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || !IsAlive)
        {
            return;
        }

        activeSelf = value;
        RefreshActivity();
    }

    /// <summary>Called by the transform after its parent changed.</summary>
    internal void OnParentChanged(Transform? oldParent)
    {
        var newParent = transform.Parent;
        if (oldParent is null)
        {
            rootScene?.RemoveRoot(this);
        }

        if (newParent is null)
        {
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
        var parent = transform.Parent;
        bool shouldBeActive = activeSelf && (parent is null || parent.SceneObject.activeInHierarchy) && !IsDestroying;
        if (shouldBeActive == activeInHierarchy)
        {
            return;
        }

        activeInHierarchy = shouldBeActive;
        if (shouldBeActive)
        {
            ObjectWorld.Current?.Lookups.ObjectActivated();
            ActivateComponents();
        }
        else
        {
            DeactivateComponents();
        }

        for (int i = 0; i < transform.ChildCount; i++)
        {
            transform.GetChild(i).SceneObject.RefreshActivity();
        }
    }

    private void ActivateComponents()
    {
        for (int i = 0; i < components.Count && activeInHierarchy; i++)
        {
            var component = components[i];
            if (component.IsDestroying)
            {
                continue;
            }

            if (!component.IsCreated)
            {
                component.IsCreated = true;
                component.RunCreated();
            }

            component.Activate();
        }
    }

    private void DeactivateComponents()
    {
        for (int i = 0; i < components.Count && !activeInHierarchy; i++)
        {
            components[i].Deactivate();
        }
    }
}
