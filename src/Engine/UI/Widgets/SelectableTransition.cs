namespace Engine.UI;

/// <summary>How a selectable shows its state.</summary>
public enum SelectableTransition
{
    /// <summary>No change.</summary>
    None,

    /// <summary>The target graphic takes the state's tint from <see cref="Selectable.Colors"/>.</summary>
    ColorTint,
}
