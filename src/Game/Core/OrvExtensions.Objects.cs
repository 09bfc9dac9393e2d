using Engine.Objects;

namespace Game.Core;

/// <summary>Layer and object-tree helpers.</summary>
public static partial class OrvExtensions
{
    /// <summary>Sets the layer of the object and of every descendant.</summary>
    public static void SetLayerRecursively(SceneObject sceneObject, int layer) => sceneObject.SetLayerRecursively(layer);

    /// <summary>True when the mask has the layer's bit.</summary>
    public static bool ContainsLayer(this LayerMask mask, int layer) => mask.Contains(layer);

    /// <summary>Activates or deactivates the direct children only.</summary>
    public static void SetActiveChildren(this SceneObject sceneObject, bool value)
    {
        var transform = sceneObject.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            transform.GetChild(i).SceneObject.SetActive(value);
        }
    }

    /// <summary>Depth-first, parent before children, the first transform (the start one included) whose object is named <paramref name="name"/>.</summary>
    public static Transform? FindChildByNameRecursive(this Transform me, string name)
    {
        if (me.SceneObject.Name == name)
        {
            return me;
        }

        for (int i = 0; i < me.ChildCount; i++)
        {
            var found = me.GetChild(i).FindChildByNameRecursive(name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>True when <paramref name="target"/> is <paramref name="me"/> or lies beneath it.</summary>
    public static bool isChild(this Transform me, Transform? target)
    {
        // Walks the parent chain rather than matching names, so a same-named object elsewhere under me cannot hide the real one.
        for (var node = target; node is not null; node = node.Parent)
        {
            if (ReferenceEquals(node, me))
            {
                return true;
            }
        }

        return false;
    }
}
