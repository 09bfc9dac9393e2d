using Engine.Objects;

namespace Engine.UI;

/// <summary>Overrides the sizes layout groups see for its object (values below 0 leave them to the other elements).</summary>
public sealed class LayoutElement : Behaviour, ILayoutElement, ILayoutIgnorer
{
    /// <summary>Whether the parent's layout group leaves this object alone.</summary>
    [field: Serialize]
    public bool IgnoreLayout { get; set; }

    /// <inheritdoc/>
    [field: Serialize]
    public float MinWidth { get; set; } = -1f;

    /// <inheritdoc/>
    [field: Serialize]
    public float MinHeight { get; set; } = -1f;

    /// <inheritdoc/>
    [field: Serialize]
    public float PreferredWidth { get; set; } = -1f;

    /// <inheritdoc/>
    [field: Serialize]
    public float PreferredHeight { get; set; } = -1f;

    /// <inheritdoc/>
    [field: Serialize]
    public float FlexibleWidth { get; set; } = -1f;

    /// <inheritdoc/>
    [field: Serialize]
    public float FlexibleHeight { get; set; } = -1f;

    /// <inheritdoc/>
    [field: Serialize]
    public int LayoutPriority { get; set; } = 1;

    /// <inheritdoc/>
    public void CalculateLayoutInputHorizontal()
    {
    }

    /// <inheritdoc/>
    public void CalculateLayoutInputVertical()
    {
    }
}
