using System.Numerics;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// Keeps the transform's local position at the anchor reference point plus the anchored position. Shape changes re-place
/// the children at once; a direct write of the local position (a tween, world moves) is adopted into the anchored position.
/// </summary>
public sealed partial class RectTransform
{
    // The local x, y this transform was last placed at; a different local position means someone moved it directly.
    [Serialize]
    private Vector2 placedLocal;

    internal override void OnHierarchyChanged()
    {
        base.OnHierarchyChanged();
        var local = LocalXY();
        if (local != placedLocal)
        {
            // The parent changed keeping the world pose: the anchored position follows the new local position.
            anchoredPosition = local - AnchorReference();
            placedLocal = local;
            return;
        }

        Place();
    }

    private void AdoptDirectMove()
    {
        var local = LocalXY();
        if (local != placedLocal)
        {
            anchoredPosition += local - placedLocal;
            placedLocal = local;
        }
    }

    private void ShapeChanged()
    {
        Place();
        RefreshChildren();
    }

    private void ParentShapeChanged()
    {
        AdoptDirectMove();
        Place();
        if (anchorMin != anchorMax)
        {
            RefreshChildren();
        }
    }

    private void RefreshChildren()
    {
        for (int i = 0; i < ChildCount; i++)
        {
            if (GetChild(i) is RectTransform child)
            {
                child.ParentShapeChanged();
            }
        }
    }

    private void Place()
    {
        var target = AnchorReference() + anchoredPosition;
        placedLocal = target;
        var local = LocalPosition;
        if (local.X != target.X || local.Y != target.Y)
        {
            LocalPosition = new Vector3(target, local.Z);
        }
    }

    /// <summary>The point in the parent's local space that the anchored position is measured from.</summary>
    private Vector2 AnchorReference()
    {
        if (ParentRect is not { } parent)
        {
            return Vector2.Zero;
        }

        var area = parent.Rect;
        var anchorPoint = anchorMin + ((anchorMax - anchorMin) * pivot);
        return area.Min + (area.Size * anchorPoint);
    }

    private Vector2 LocalXY()
    {
        var local = LocalPosition;
        return new Vector2(local.X, local.Y);
    }
}
