/*
 * Binds the shared row-or-column arithmetic to a row by passing isVertical as false, which makes
 * axis 0 the one children are added up along.
 */
namespace Engine.UI;

/// <summary>Lays its children out left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    /// <inheritdoc/>
    public override void CalculateLayoutInputHorizontal()
    {
        // Gathers the children that the calculation below loops over.
        base.CalculateLayoutInputHorizontal();
        CalculateAlongAxis(0, isVertical: false);
    }

    /// <inheritdoc/>
    public override void CalculateLayoutInputVertical() => CalculateAlongAxis(1, isVertical: false);

    /// <inheritdoc/>
    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0, isVertical: false);

    /// <inheritdoc/>
    public override void SetLayoutVertical() => SetChildrenAlongAxis(1, isVertical: false);
}
