/*
 * Carries out destruction of an object with its subtree in two steps. The request passes
 * BeginDestroy down to components and children; completion runs the final callbacks, unlinks the
 * object from its parent or scene, then destroys what lies beneath. The callbacks come first so
 * that they still find the hierarchy in place.
 */
namespace Engine.Objects;

/// <summary>The two halves of destroying an object: at the request, and at the end of the frame.</summary>
public sealed partial class SceneObject
{
    private protected override void OnDestroyRequestedCore()
    {
        for (int i = 0; i < components.Count; i++)
        {
            components[i].BeginDestroy();
        }

        for (int i = 0; i < transform.ChildCount; i++)
        {
            transform.GetChild(i).SceneObject.BeginDestroy();
        }
    }

    private protected override void OnDestroyCompletedCore()
    {
        RunFinalCallbacks();
        var parent = transform.Parent;
        if (parent is null)
        {
            rootScene?.RemoveRoot(this);
            rootScene = null;
        }
        else
        {
            parent.DetachDestroyedChild(transform);
        }

        MarkSubtreeGone();
        ObjectWorld.Current?.MarkHierarchyDirty();
    }

    /// <summary>
    /// Two full walks, so every disable in the subtree comes before the first destroyed callback.
    /// The first walk only reads FinalCallbacksDone; setting it there would make the second skip
    /// the component.
    /// </summary>
    private void RunFinalCallbacks()
    {
        ForEachInSubtree(static owner =>
        {
            foreach (var component in owner.components)
            {
                if (!component.FinalCallbacksDone)
                {
                    component.RunFinalDisable();
                }
            }
        });
        ForEachInSubtree(static owner =>
        {
            foreach (var component in owner.components)
            {
                if (!component.FinalCallbacksDone)
                {
                    // Set before the call, so another walk over this component does not repeat its
                    // final callbacks.
                    component.FinalCallbacksDone = true;
                    component.RunFinalDestroyed();
                }
            }
        });
    }

    private void MarkSubtreeGone()
    {
        activeInHierarchy = false;

        // Each child leaves this list as it goes, so walk it from the end; the components stay listed (this object is being destroyed).
        for (int i = transform.ChildCount - 1; i >= 0; i--)
        {
            // The count is checked again because destroying one child may remove others: if three
            // children drop to one after index 2, index 1 is skipped and index 0 still handled.
            if (i < transform.ChildCount)
            {
                transform.GetChild(i).SceneObject.DestroyNow();
            }
        }

        for (int i = 0; i < components.Count; i++)
        {
            components[i].DestroyNow();
        }
    }

    private void ForEachInSubtree(Action<SceneObject> visit)
    {
        visit(this);
        for (int i = 0; i < transform.ChildCount; i++)
        {
            transform.GetChild(i).SceneObject.ForEachInSubtree(visit);
        }
    }
}
