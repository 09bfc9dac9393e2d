using System.Numerics;
using Engine.Math;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// The transform of a UI object: a rectangle placed inside its parent's rectangle by anchors (fractions of the parent),
/// a pivot (fraction of itself), an anchored position and a size delta, all in canvas units with y up.
/// </summary>
public sealed partial class RectTransform : Transform
{
    [Serialize]
    private Vector2 anchorMin = new(0.5f);

    [Serialize]
    private Vector2 anchorMax = new(0.5f);

    [Serialize]
    private Vector2 anchoredPosition;

    [Serialize]
    private Vector2 sizeDelta = new(100f);

    [Serialize]
    private Vector2 pivot = new(0.5f);

    /// <summary>The lower-left anchor as a fraction of the parent rectangle (0..1 on each axis).</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => ChangeShape(ref anchorMin, value);
    }

    /// <summary>The upper-right anchor as a fraction of the parent rectangle (0..1 on each axis).</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => ChangeShape(ref anchorMax, value);
    }

    /// <summary>The pivot's offset from the anchor reference point, in canvas units (local to the parent).</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            AdoptDirectMove();
            return anchoredPosition;
        }

        set
        {
            AdoptDirectMove();
            if (!IsFinite(value) || value == anchoredPosition)
            {
                return;
            }

            anchoredPosition = value;
            Place();
        }
    }

    /// <summary>The size beyond the span between the anchors, in canvas units (the size itself when both anchors meet).</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => ChangeShape(ref sizeDelta, value);
    }

    /// <summary>The point the rectangle turns and scales about, as a fraction of its own size (0.5, 0.5 the middle).</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => ChangeShape(ref pivot, value);
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor, in canvas units.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (sizeDelta * pivot);
        set
        {
            var change = value - OffsetMin;
            SetPositionAndSizeDelta(anchoredPosition + (change * (Vector2.One - pivot)), sizeDelta - change);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor, in canvas units.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (sizeDelta * (Vector2.One - pivot));
        set
        {
            var change = value - OffsetMax;
            SetPositionAndSizeDelta(anchoredPosition + (change * pivot), sizeDelta + change);
        }
    }

    /// <summary>The rectangle in this transform's local space: the pivot sits at the origin; canvas units, y up.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-pivot * size, size);
        }
    }

    /// <summary>The rectangle's width and height in canvas units.</summary>
    public Vector2 Size => (ParentSize() * (anchorMax - anchorMin)) + sizeDelta;

    /// <summary>The parent's rectangle transform, or null when the parent is none or an ordinary transform.</summary>
    public RectTransform? ParentRect => Parent as RectTransform;

    /// <summary>Makes the width or height <paramref name="size"/> canvas units by changing the size delta only.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var span = ParentSize() * (anchorMax - anchorMin);
        var delta = sizeDelta;
        if (axis == RectAxis.Horizontal)
        {
            delta.X = size - span.X;
        }
        else
        {
            delta.Y = size - span.Y;
        }

        SizeDelta = delta;
    }

    /// <summary>
    /// Anchors the rectangle to one edge of its parent, <paramref name="inset"/> canvas units in from it and <paramref name="size"/>
    /// units across; layout groups place children this way.
    /// </summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        AdoptDirectMove();
        bool horizontal = edge is RectEdge.Left or RectEdge.Right;
        bool fromMaxSide = edge is RectEdge.Right or RectEdge.Top;
        float anchor = fromMaxSide ? 1f : 0f;
        var newMin = anchorMin;
        var newMax = anchorMax;
        var newSize = sizeDelta;
        var newPosition = anchoredPosition;
        if (horizontal)
        {
            newMin.X = anchor;
            newMax.X = anchor;
            newSize.X = size;
            newPosition.X = fromMaxSide ? -inset - (size * (1f - pivot.X)) : inset + (size * pivot.X);
        }
        else
        {
            newMin.Y = anchor;
            newMax.Y = anchor;
            newSize.Y = size;
            newPosition.Y = fromMaxSide ? -inset - (size * (1f - pivot.Y)) : inset + (size * pivot.Y);
        }

        SetShape(newMin, newMax, newPosition, newSize);
    }

    private void SetPositionAndSizeDelta(Vector2 position, Vector2 size) => SetShape(anchorMin, anchorMax, position, size);

    private void SetShape(Vector2 newAnchorMin, Vector2 newAnchorMax, Vector2 newPosition, Vector2 newSizeDelta)
    {
        AdoptDirectMove();
        if (!IsFinite(newAnchorMin) || !IsFinite(newAnchorMax) || !IsFinite(newPosition) || !IsFinite(newSizeDelta))
        {
            return;
        }

        if (newAnchorMin == anchorMin && newAnchorMax == anchorMax && newPosition == anchoredPosition && newSizeDelta == sizeDelta)
        {
            return;
        }

        anchorMin = newAnchorMin;
        anchorMax = newAnchorMax;
        anchoredPosition = newPosition;
        sizeDelta = newSizeDelta;
        ShapeChanged();
    }

    private void ChangeShape(ref Vector2 field, Vector2 value)
    {
        AdoptDirectMove();
        if (!IsFinite(value) || field == value)
        {
            return;
        }

        field = value;
        ShapeChanged();
    }

    private Vector2 ParentSize() => ParentRect?.Size ?? Vector2.Zero;

    private static bool IsFinite(Vector2 value) => float.IsFinite(value.X) && float.IsFinite(value.Y);
}
