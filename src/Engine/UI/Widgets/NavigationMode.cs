namespace Engine.UI;

/// <summary>How a selectable finds its neighbour for a navigation move.</summary>
public enum NavigationMode
{
    /// <summary>No navigation; a press does not select it either.</summary>
    None,

    /// <summary>Left and right only, to the nearest selectable that way.</summary>
    Horizontal,

    /// <summary>Up and down only, to the nearest selectable that way.</summary>
    Vertical,

    /// <summary>All four directions, to the nearest selectable that way.</summary>
    Automatic,

    /// <summary>Exactly the selectables given in <see cref="Navigation"/>.</summary>
    Explicit,
}
