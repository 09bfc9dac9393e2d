namespace Engine.Animation;

/// <summary>How a blend tree turns its parameters into child weights.</summary>
public enum BlendTreeType
{
    /// <summary>One parameter; the two children whose thresholds bracket it share the weight linearly.</summary>
    Simple1D,

    /// <summary>Two parameters; children in distinct directions (plus an optional centre), blended between the two neighbouring directions.</summary>
    SimpleDirectional2D,

    /// <summary>Two parameters; several children per direction allowed, gradient-band interpolation in polar space.</summary>
    FreeformDirectional2D,

    /// <summary>Two parameters as independent axes, gradient-band interpolation in plane space.</summary>
    FreeformCartesian2D,

    /// <summary>Each child's weight is its own parameter's value.</summary>
    Direct,
}
