using Engine.Objects;

namespace Engine.UI;

/// <summary>Sizes its own rectangle to its layout sizes (a list's content to its children, a label to its text).</summary>
public sealed class ContentSizeFitter : Behaviour, ILayoutSelfController
{
    /// <summary>How the width follows the layout.</summary>
    [field: Serialize]
    public FitMode HorizontalFit { get; set; }

    /// <summary>How the height follows the layout.</summary>
    [field: Serialize]
    public FitMode VerticalFit { get; set; }

    /// <inheritdoc/>
    public void SetLayoutHorizontal() => Fit(RectAxis.Horizontal, HorizontalFit);

    /// <inheritdoc/>
    public void SetLayoutVertical() => Fit(RectAxis.Vertical, VerticalFit);

    /// <inheritdoc/>
    protected override void OnCreated() => UiObjects.RectOf(this);

    private void Fit(RectAxis axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained)
        {
            return;
        }

        var rect = UiObjects.RectOf(this);
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis);
        rect.SetSizeWithCurrentAnchors(axis, size);
    }
}
