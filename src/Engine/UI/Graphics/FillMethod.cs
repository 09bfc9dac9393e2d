namespace Engine.UI;

/// <summary>How a filled image grows with its fill amount; <see cref="Image.FillOrigin"/> picks the start edge or corner.</summary>
public enum FillMethod
{
    /// <summary>Across: origin 0 left, 1 right.</summary>
    Horizontal,

    /// <summary>Up or down: origin 0 bottom, 1 top.</summary>
    Vertical,

    /// <summary>A quarter turn about a corner: origin 0 bottom-left, 1 top-left, 2 top-right, 3 bottom-right.</summary>
    Radial90,

    /// <summary>A half turn about an edge's middle: origin 0 bottom, 1 left, 2 top, 3 right.</summary>
    Radial180,

    /// <summary>A full turn about the middle, starting towards origin 0 bottom, 1 right, 2 top, 3 left.</summary>
    Radial360,
}
