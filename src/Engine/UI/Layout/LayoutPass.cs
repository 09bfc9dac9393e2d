/*
 * Walks a branch four times by recursion and keeps no state of its own; results pass from one walk
 * to the next through the components and rectangles. CalculateInputs visits children before their
 * parent, so a group can add up finished child sizes, while SetLayout visits the parent first, so
 * children work from a rectangle already sized. Inactive objects are skipped along with everything
 * beneath them.
 */
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// One layout of a branch: horizontal inputs children first, widths parents first (self-sizing controllers before groups on
/// an object), then the same for heights, so text heights follow the widths they were given.
/// </summary>
internal sealed class LayoutPass
{
    public void Run(RectTransform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (!root.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        CalculateInputs(root, horizontal: true);
        SetLayout(root, horizontal: true);
        // Has to follow the width walk, because a flexible grid, for one, counts its rows from the
        // width just set.
        CalculateInputs(root, horizontal: false);
        SetLayout(root, horizontal: false);
    }

    private static void CalculateInputs(Transform node, bool horizontal)
    {
        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (child.SceneObject.ActiveInHierarchy)
            {
                CalculateInputs(child, horizontal);
            }
        }

        // Runs after the recursion, when the children's reported sizes are up to date.
        var components = node.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutElement element && LayoutUtility.IsEnabled(components[i]))
            {
                if (horizontal)
                {
                    element.CalculateLayoutInputHorizontal();
                }
                else
                {
                    element.CalculateLayoutInputVertical();
                }
            }
        }
    }

    private static void SetLayout(Transform node, bool horizontal)
    {
        var components = node.SceneObject.Components;
        // The first round runs self controllers such as ContentSizeFitter, so a group on the same
        // object places its children within the new size.
        for (int pass = 0; pass < 2; pass++)
        {
            bool selfControllers = pass == 0;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is ILayoutController controller && (controller is ILayoutSelfController) == selfControllers
                    && LayoutUtility.IsEnabled(components[i]))
                {
                    if (horizontal)
                    {
                        controller.SetLayoutHorizontal();
                    }
                    else
                    {
                        controller.SetLayoutVertical();
                    }
                }
            }
        }

        // Children come last because this node's controllers may have just resized them.
        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (child.SceneObject.ActiveInHierarchy)
            {
                SetLayout(child, horizontal);
            }
        }
    }
}
