/*
 * Holds the arithmetic shared by rows and columns, where the axis argument (0 x, 1 y) and
 * isVertical together decide whether children are added up or overlaid. CalculateAlongAxis totals
 * the children's sizes and stores them in the base class; SetChildrenAlongAxis later reads those
 * totals back to share out the real size, so it must run after the calculation for the same axis.
 * Both get each child's figures from ChildSizes, which keeps the totals and the placement in
 * agreement, and Place does the final positioning.
 */
using Engine.Objects;

namespace Engine.UI;

/// <summary>A row or column of children with spacing; it may size them (child control) and share spare room out (force expand).</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    /// <summary>Canvas units between neighbours.</summary>
    [field: Serialize]
    public float Spacing { get; set; }

    /// <summary>Whether children's widths are set from their layout sizes (else only their positions).</summary>
    [field: Serialize]
    public bool ChildControlWidth { get; set; }

    /// <summary>Whether children's heights are set from their layout sizes (else only their positions).</summary>
    [field: Serialize]
    public bool ChildControlHeight { get; set; }

    /// <summary>Whether every child takes a share of spare width.</summary>
    [field: Serialize]
    public bool ChildForceExpandWidth { get; set; } = true;

    /// <summary>Whether every child takes a share of spare height.</summary>
    [field: Serialize]
    public bool ChildForceExpandHeight { get; set; } = true;

    /// <summary>Whether children are arranged last to first.</summary>
    [field: Serialize]
    public bool ReverseArrangement { get; set; }

    /// <summary>Adds up (along the main axis) or takes the largest (across it) of the children's sizes.</summary>
    protected void CalculateAlongAxis(int axis, bool isVertical)
    {
        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        // True when the axis crosses the direction of the group: the heights of a row (false ^
        // true) or the widths of a column (true ^ false).
        bool alongOtherAxis = isVertical ^ (axis == 1);
        float totalMin = padding;
        float totalPreferred = padding;
        float totalFlexible = 0f;
        var children = LaidOutChildren;
        for (int i = 0; i < children.Count; i++)
        {
            ChildSizes(children[i], axis, out float min, out float preferred, out float flexible);
            if (alongOtherAxis)
            {
                // Padding is added per child because the running total already starts at the
                // padding, and the two are compared as whole sizes.
                totalMin = MathF.Max(min + padding, totalMin);
                totalPreferred = MathF.Max(preferred + padding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + Spacing;
                totalPreferred += preferred + Spacing;
                totalFlexible += flexible;
            }
        }

        // The loop adds a gap after every child, so the last is taken back: widths 50 and 70 with
        // spacing 10 and padding 20 total 150. With no children there is no gap to remove.
        if (!alongOtherAxis && children.Count > 0)
        {
            totalMin -= Spacing;
            totalPreferred -= Spacing;
        }

        // Keeps the preferred total from falling below the minimum.
        SetLayoutInputForAxis(totalMin, MathF.Max(totalMin, totalPreferred), totalFlexible, axis);
    }

    /// <summary>Sizes and places the children along <paramref name="axis"/>.</summary>
    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        float size = axis == 0 ? RectTransform.Size.X : RectTransform.Size.Y;
        bool controlSize = axis == 0 ? ChildControlWidth : ChildControlHeight;
        bool alongOtherAxis = isVertical ^ (axis == 1);
        float alignment = AlignmentOnAxis(axis);
        var children = LaidOutChildren;
        if (alongOtherAxis)
        {
            float innerSize = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            for (int i = 0; i < children.Count; i++)
            {
                var child = children[i];
                ChildSizes(child, axis, out float min, out float preferred, out float flexible);
                // A child with a flexible share fills the inner size; others stop at their
                // preferred size. With 80 inside, a minimum of 30 and a preferred size of 50, the
                // result is 80 or 50.
                float required = System.Math.Clamp(innerSize, min, flexible > 0f ? size : preferred);
                float start = GetStartOffset(axis, required);
                Place(child, axis, start, required, controlSize, alignment);
            }

            return;
        }

        float position = axis == 0 ? Padding.Left : Padding.Top;
        float flexibleMultiplier = 0f;
        // The totals include padding, so they compare directly with the full size of the
        // rectangle.
        float surplus = size - TotalPreferred(axis);
        if (surplus > 0f)
        {
            if (TotalFlexible(axis) == 0f)
            {
                // Nobody takes the spare room, so the whole run is shifted by the alignment;
                // padding comes off because GetStartOffset accounts for it.
                position = GetStartOffset(axis, TotalPreferred(axis) - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            }
            else
            {
                // Units per flexible share: a surplus of 100 over two children with a share of 1
                // each gives 50 apiece.
                flexibleMultiplier = surplus / TotalFlexible(axis);
            }
        }

        // How far children grow from minimum to preferred: totals of 100 and 200 in a size of 150
        // give 0.5. Equal totals would divide by zero, so they use 0.
        float minToPreferred = TotalMin(axis) != TotalPreferred(axis)
            ? System.Math.Clamp((size - TotalMin(axis)) / (TotalPreferred(axis) - TotalMin(axis)), 0f, 1f)
            : 0f;
        for (int n = 0; n < children.Count; n++)
        {
            // Reversal changes only which child takes each slot; positions still advance from the
            // left or top.
            var child = children[ReverseArrangement ? children.Count - 1 - n : n];
            ChildSizes(child, axis, out float min, out float preferred, out float flexible);
            float childSize = min + ((preferred - min) * minToPreferred) + (flexible * flexibleMultiplier);
            Place(child, axis, position, childSize, controlSize, alignment);
            position += childSize + Spacing;
        }
    }

    private static void Place(RectTransform child, int axis, float position, float cellSize, bool controlSize, float alignment)
    {
        if (controlSize)
        {
            SetChildAlongAxis(child, axis, position, cellSize);
            return;
        }

        // The child keeps its own size and is aligned within its slot: 60 in a slot of 100 at
        // alignment 0.5 moves in by 20.
        float own = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
        SetChildAlongAxis(child, axis, position + ((cellSize - own) * alignment));
    }

    private void ChildSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        bool controlSize = axis == 0 ? ChildControlWidth : ChildControlHeight;
        bool forceExpand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        var rectAxis = axis == 0 ? RectAxis.Horizontal : RectAxis.Vertical;
        if (controlSize)
        {
            min = LayoutUtility.GetMinSize(child, rectAxis);
            preferred = LayoutUtility.GetPreferredSize(child, rectAxis);
            flexible = LayoutUtility.GetFlexibleSize(child, rectAxis);
        }
        else
        {
            // Without size control the present size serves as both minimum and preferred, so the
            // slot never shrinks below it.
            min = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
            preferred = min;
            flexible = 0f;
        }

        if (forceExpand)
        {
            // Raises the share to at least 1 but keeps a larger one. For a child whose size is not
            // controlled, this widens the slot and not the child.
            flexible = MathF.Max(flexible, 1f);
        }
    }
}
