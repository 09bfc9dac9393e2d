namespace Engine.UI;

/// <summary>What text does at its rectangle's right edge.</summary>
public enum HorizontalWrapMode
{
    /// <summary>Lines break at spaces (or inside long words) to stay within the width.</summary>
    Wrap,

    /// <summary>Lines run on past the edge.</summary>
    Overflow,
}
