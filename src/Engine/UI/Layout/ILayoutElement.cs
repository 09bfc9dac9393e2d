namespace Engine.UI;

/// <summary>Something that tells layout groups and fitters the sizes it wants; −1 means "no opinion" for each value.</summary>
public interface ILayoutElement
{
    /// <summary>Step 8, children first: work out the horizontal values.</summary>
    void CalculateLayoutInputHorizontal();

    /// <summary>Step 8, children first, after widths were set: work out the vertical values.</summary>
    void CalculateLayoutInputVertical();

    /// <summary>The smallest width it accepts, in canvas units.</summary>
    float MinWidth { get; }

    /// <summary>The width it wants, in canvas units.</summary>
    float PreferredWidth { get; }

    /// <summary>Its share of spare width, relative to its siblings.</summary>
    float FlexibleWidth { get; }

    /// <summary>The smallest height it accepts, in canvas units.</summary>
    float MinHeight { get; }

    /// <summary>The height it wants, in canvas units.</summary>
    float PreferredHeight { get; }

    /// <summary>Its share of spare height, relative to its siblings.</summary>
    float FlexibleHeight { get; }

    /// <summary>Among the elements on one object, the highest priority with an opinion wins.</summary>
    int LayoutPriority { get; }
}
