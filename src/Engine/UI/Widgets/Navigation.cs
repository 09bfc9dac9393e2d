using Engine.Objects;

namespace Engine.UI;

/// <summary>Where navigation moves go from a selectable: found by position, or given explicitly.</summary>
public sealed class Navigation
{
    /// <summary>How neighbours are found.</summary>
    [field: Serialize]
    public NavigationMode Mode { get; set; } = NavigationMode.Automatic;

    /// <summary>Automatic, horizontal and vertical modes: past the last one in a direction, wrap to the far side.</summary>
    [field: Serialize]
    public bool WrapAround { get; set; }

    /// <summary>Explicit mode: the selectable an up move goes to.</summary>
    [field: Serialize]
    public Selectable? SelectOnUp { get; set; }

    /// <summary>Explicit mode: the selectable a down move goes to.</summary>
    [field: Serialize]
    public Selectable? SelectOnDown { get; set; }

    /// <summary>Explicit mode: the selectable a left move goes to.</summary>
    [field: Serialize]
    public Selectable? SelectOnLeft { get; set; }

    /// <summary>Explicit mode: the selectable a right move goes to.</summary>
    [field: Serialize]
    public Selectable? SelectOnRight { get; set; }
}
