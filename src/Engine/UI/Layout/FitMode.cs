namespace Engine.UI;

/// <summary>How a content size fitter sizes one axis.</summary>
public enum FitMode
{
    /// <summary>Leaves the size alone.</summary>
    Unconstrained,

    /// <summary>The layout minimum.</summary>
    MinSize,

    /// <summary>The layout preferred size.</summary>
    PreferredSize,
}
