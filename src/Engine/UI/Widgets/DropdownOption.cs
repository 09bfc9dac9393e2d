using Engine.Objects;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>One choice of a dropdown: its text and an optional picture.</summary>
public sealed class DropdownOption
{
    /// <summary>Makes an empty option.</summary>
    public DropdownOption()
    {
    }

    /// <summary>Makes an option showing <paramref name="text"/>.</summary>
    public DropdownOption(string text, Sprite? image = null)
    {
        Text = text;
        Image = image;
    }

    /// <summary>The option's text.</summary>
    [field: Serialize]
    public string Text { get; set; } = string.Empty;

    /// <summary>The option's picture, or null.</summary>
    [field: Serialize]
    public Sprite? Image { get; set; }
}
