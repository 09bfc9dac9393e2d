using System.Numerics;
using Engine.Objects;

namespace Engine.UI;

/// <summary>Places its active children (those not ignoring layout) inside its rectangle, minus padding; it is a layout element too.</summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement, ILayoutController
{
    private readonly List<RectTransform> children = [];
    private Vector2 totalMin;
    private Vector2 totalPreferred;
    private Vector2 totalFlexible;

    /// <summary>Space kept free inside the edges.</summary>
    [field: Serialize]
    public RectOffset Padding { get; set; } = new();

    /// <summary>Where the children sit when they leave room.</summary>
    [field: Serialize]
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>The group's rectangle.</summary>
    public RectTransform RectTransform => UiObjects.RectOf(this);

    /// <inheritdoc/>
    public float MinWidth => totalMin.X;

    /// <inheritdoc/>
    public float PreferredWidth => totalPreferred.X;

    /// <inheritdoc/>
    public float FlexibleWidth => totalFlexible.X;

    /// <inheritdoc/>
    public float MinHeight => totalMin.Y;

    /// <inheritdoc/>
    public float PreferredHeight => totalPreferred.Y;

    /// <inheritdoc/>
    public float FlexibleHeight => totalFlexible.Y;

    /// <inheritdoc/>
    public int LayoutPriority => 0;

    /// <summary>The children being laid out this pass, in sibling order.</summary>
    protected IReadOnlyList<RectTransform> LaidOutChildren => children;

    /// <inheritdoc/>
    public virtual void CalculateLayoutInputHorizontal()
    {
        children.Clear();
        var rect = RectTransform;
        for (int i = 0; i < rect.ChildCount; i++)
        {
            if (rect.GetChild(i) is RectTransform child && child.SceneObject.ActiveInHierarchy && !LayoutUtility.IsIgnored(child))
            {
                children.Add(child);
            }
        }
    }

    /// <inheritdoc/>
    public abstract void CalculateLayoutInputVertical();

    /// <inheritdoc/>
    public abstract void SetLayoutHorizontal();

    /// <inheritdoc/>
    public abstract void SetLayoutVertical();

    /// <inheritdoc/>
    protected override void OnCreated() => UiObjects.RectOf(this);

    /// <summary>Records the sizes this group reports along <paramref name="axis"/> (0 x, 1 y).</summary>
    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        if (axis == 0)
        {
            totalMin.X = min;
            totalPreferred.X = preferred;
            totalFlexible.X = flexible;
        }
        else
        {
            totalMin.Y = min;
            totalPreferred.Y = preferred;
            totalFlexible.Y = flexible;
        }
    }

    /// <summary>The total minimum size along <paramref name="axis"/>.</summary>
    protected float TotalMin(int axis) => axis == 0 ? totalMin.X : totalMin.Y;

    /// <summary>The total preferred size along <paramref name="axis"/>.</summary>
    protected float TotalPreferred(int axis) => axis == 0 ? totalPreferred.X : totalPreferred.Y;

    /// <summary>The total flexible share along <paramref name="axis"/>.</summary>
    protected float TotalFlexible(int axis) => axis == 0 ? totalFlexible.X : totalFlexible.Y;

    /// <summary>How far along <paramref name="axis"/> the alignment puts content: 0 start (left or top), 0.5 middle, 1 end.</summary>
    protected float AlignmentOnAxis(int axis) => axis == 0 ? (int)ChildAlignment % 3 * 0.5f : (int)ChildAlignment / 3 * 0.5f;

    /// <summary>The offset from the start edge (left, or top) where content of <paramref name="requiredSpace"/> begins.</summary>
    protected float GetStartOffset(int axis, float requiredSpace)
    {
        var size = RectTransform.Size;
        float available = (axis == 0 ? size.X - Padding.Horizontal : size.Y - Padding.Vertical) - requiredSpace;
        float start = axis == 0 ? Padding.Left : Padding.Top;
        return start + (available * AlignmentOnAxis(axis));
    }

    /// <summary>Places <paramref name="child"/> <paramref name="position"/> units in from the left (axis 0) or top (axis 1) edge, <paramref name="size"/> units across.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float size) =>
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? RectEdge.Left : RectEdge.Top, position, size);

    /// <summary>Places <paramref name="child"/> keeping its size along <paramref name="axis"/>.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position) =>
        SetChildAlongAxis(child, axis, position, axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y);
}
