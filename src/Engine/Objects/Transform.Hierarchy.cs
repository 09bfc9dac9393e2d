using System.Numerics;

namespace Engine.Objects;

/// <summary>Parent, children and sibling order.</summary>
public partial class Transform
{
    /// <summary>The parent transform, or null for a root. Setting it keeps the world pose.</summary>
    public Transform? Parent
    {
        get => parent;
        set => SetParent(value, true);
    }

    /// <summary>The topmost ancestor (this transform for a root).</summary>
    public Transform Root
    {
        get
        {
            var current = this;
            while (current.parent is not null)
            {
                current = current.parent;
            }

            return current;
        }
    }

    /// <summary>The number of direct children.</summary>
    public int ChildCount => children.Count;

    internal IReadOnlyList<Transform> Children => children;

    /// <summary>The direct child at <paramref name="index"/> in sibling order.</summary>
    public Transform GetChild(int index) => children[index];

    /// <summary>A descendant by name, or by a "child/grandchild" path of names; null when absent.</summary>
    public Transform? Find(string nameOrPath)
    {
        ArgumentNullException.ThrowIfNull(nameOrPath);
        var current = this;
        foreach (var part in nameOrPath.Split('/'))
        {
            if (part.Length == 0)
            {
                continue;
            }

            current = current.FindDirectChild(part);
            if (current is null)
            {
                return null;
            }
        }

        return current;
    }

    /// <summary>True when this transform is <paramref name="ancestor"/> or lies beneath it.</summary>
    public bool IsChildOf(Transform? ancestor)
    {
        for (var current = this; current is not null; current = current.parent)
        {
            if (ReferenceEquals(current, ancestor))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Moves this transform under <paramref name="newParent"/> (null: a root of its scene); keeps the world pose or the local one.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, parent))
        {
            return;
        }

        if (newParent is not null && newParent.IsChildOf(this))
        {
            Diagnostics.Log.Warning($"Cannot parent '{Name}' under its own descendant '{newParent.Name}'.", this);
            return;
        }

        var worldPosition = Position;
        var worldRotationBefore = Rotation;
        var worldScale = LossyScale;
        var oldParent = parent;

        oldParent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        SceneObject.OnParentChanged(oldParent);

        if (worldPositionStays)
        {
            localPosition = newParent is null ? worldPosition : newParent.InverseTransformPoint(worldPosition);
            localRotation = newParent is null ? worldRotationBefore : Quaternion.Normalize(Quaternion.Inverse(newParent.Rotation) * worldRotationBefore);
            localScale = newParent is null ? worldScale : SafeDivide(worldScale, newParent.LossyScale);
        }

        MarkWorldDirty();
        NotifyHierarchyChanged();
    }

    /// <summary>This transform's index among its siblings (among the scene's roots for a root).</summary>
    public int GetSiblingIndex() => parent is null ? SceneObject.RootIndex() : parent.children.IndexOf(this);

    /// <summary>Moves this transform to <paramref name="index"/> among its siblings (clamped).</summary>
    public void SetSiblingIndex(int index)
    {
        if (parent is null)
        {
            SceneObject.SetRootIndex(index);
            return;
        }

        parent.children.Remove(this);
        parent.children.Insert(System.Math.Clamp(index, 0, parent.children.Count), this);
        SceneObject.MarkHierarchyOrderChanged();
    }

    /// <summary>Moves this transform first among its siblings.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Moves this transform last among its siblings.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Takes the place of <paramref name="previous"/> on the same object: pose, parent and children.</summary>
    internal void TakeOver(Transform previous)
    {
        localPosition = previous.localPosition;
        localRotation = previous.localRotation;
        localScale = previous.localScale;
        parent = previous.parent;
        if (parent is not null)
        {
            parent.children[parent.children.IndexOf(previous)] = this;
        }

        children.AddRange(previous.children);
        foreach (var child in children)
        {
            child.parent = this;
        }

        previous.children.Clear();
        previous.parent = null;
        TakeOverWatchers(previous);
        MarkWorldDirty();
    }

    /// <summary>Removes a child that is being destroyed, without pose changes.</summary>
    internal void DetachDestroyedChild(Transform child) => children.Remove(child);

    private Transform? FindDirectChild(string childName)
    {
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].Name == childName)
            {
                return children[i];
            }
        }

        return null;
    }

    private void NotifyHierarchyChanged()
    {
        SceneObject.NotifyHierarchyChangedInSubtree();
    }

    private static Vector3 SafeDivide(Vector3 value, Vector3 divisor) => new(
        divisor.X == 0f ? value.X : value.X / divisor.X,
        divisor.Y == 0f ? value.Y : value.Y / divisor.Y,
        divisor.Z == 0f ? value.Z : value.Z / divisor.Z);
}
