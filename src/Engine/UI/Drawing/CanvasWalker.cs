/*
 * Recurses from the root's transform, passing alpha, raycast blocking and the current mask's index
 * down by value, so what one branch changes doesn't reach its siblings. Each mask becomes a clip
 * entry that points at the mask above it, and items refer to clips by index. The next walk empties
 * both lists, so indices and mask tests hold only for the latest one.
 */
using System.Numerics;
using Engine.Math;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// Lists a root canvas's graphics in drawing order (parents before children, siblings in order, components in order) with
/// their group alpha, raycast blocking and mask. Drawing and pointer hits both read this list; it is reused per walk.
/// </summary>
internal sealed class CanvasWalker
{
    private readonly Vector3[] corners = new Vector3[4];

    public List<CanvasItem> Items { get; } = [];

    public List<CanvasClip> Clips { get; } = [];

    public void Walk(Canvas root)
    {
        Items.Clear();
        Clips.Clear();
        Visit(root.Transform, 1f, true, -1, root.IsScreenSpace);
    }

    /// <summary>Whether the point lies inside every mask of <paramref name="clipIndex"/>'s chain.</summary>
    public bool InsideClips(int clipIndex, Vector2 screenPoint, Rendering.Camera? camera)
    {
        // A mask is added after the one above it, so Parent is a lower index and the chain ends at
        // −1; a start of −1 passes at once. The masks themselves are tested because ScreenRect is
        // left at its default on world canvases.
        for (int index = clipIndex; index >= 0; index = Clips[index].Parent)
        {
            if (!RectMath.ContainsScreenPoint(Clips[index].Mask, screenPoint, camera))
            {
                return false;
            }
        }

        return true;
    }

    private void Visit(Transform node, float alpha, bool blocksRaycasts, int clipIndex, bool screenSpace)
    {
        var sceneObject = node.SceneObject;
        if (!sceneObject.ActiveInHierarchy || sceneObject.IsDestroying)
        {
            return;
        }

        var components = sceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            // Settings are gathered before graphics are listed, so a group or mask also covers
            // graphics on its own object, whatever the component order. A disabled canvas drops
            // its whole subtree.
            switch (components[i])
            {
                case Canvas canvas when !canvas.Enabled:
                    return;
                case CanvasGroup group when group.IsActiveAndEnabled:
                    // Nested groups of 0.5 and 0.5 give 0.25; if the inner one ignores its
                    // parents, 0.5.
                    alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
                    blocksRaycasts = group.IgnoreParentGroups ? group.BlocksRaycasts : blocksRaycasts && group.BlocksRaycasts;
                    break;
                case RectMask mask when mask.IsActiveAndEnabled:
                    clipIndex = AddClip(mask.RectTransform, clipIndex, screenSpace);
                    break;
            }
        }

        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic graphic && graphic.IsActiveAndEnabled && !graphic.IsDestroying)
            {
                Items.Add(new CanvasItem(graphic, alpha, blocksRaycasts, clipIndex));
            }
        }

        for (int i = 0; i < node.ChildCount; i++)
        {
            Visit(node.GetChild(i), alpha, blocksRaycasts, clipIndex, screenSpace);
        }
    }

    private int AddClip(RectTransform mask, int parent, bool screenSpace)
    {
        var screenRect = screenSpace ? ScreenBounds(mask) : default;
        if (screenSpace && parent >= 0)
        {
            // The parent's rectangle is already cut by its own ancestors, so one intersection
            // covers the chain.
            screenRect = Intersect(screenRect, Clips[parent].ScreenRect);
        }

        Clips.Add(new CanvasClip(mask, parent, screenRect));
        return Clips.Count - 1;
    }

    private Rect ScreenBounds(RectTransform rect)
    {
        // A rotated mask gets the upright box around its corners: a 100-pixel square turned 45°
        // gives about 141 by 141.
        rect.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            min = Vector2.Min(min, new Vector2(corner.X, corner.Y));
            max = Vector2.Max(max, new Vector2(corner.X, corner.Y));
        }

        return Rect.FromMinMax(min, max);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        // Holding max at or above min keeps disjoint rectangles from a negative size: spans 0..10
        // and 20..30 give 20..20, width 0.
        var max = Vector2.Max(min, Vector2.Min(a.Max, b.Max));
        return Rect.FromMinMax(min, max);
    }
}
