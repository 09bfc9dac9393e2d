using Engine.Math;

namespace Engine.UI;

/// <summary>The tints a selectable's target graphic takes in each state, and how fast it fades between them.</summary>
public record struct ColorBlock
{
    /// <summary>At rest.</summary>
    public Color NormalColor { get; set; }

    /// <summary>With a pointer over it.</summary>
    public Color HighlightedColor { get; set; }

    /// <summary>While pressed.</summary>
    public Color PressedColor { get; set; }

    /// <summary>While selected.</summary>
    public Color SelectedColor { get; set; }

    /// <summary>While not interactable.</summary>
    public Color DisabledColor { get; set; }

    /// <summary>Multiplies every tint (1..5 brightens pressed states beyond white).</summary>
    public float ColorMultiplier { get; set; }

    /// <summary>Seconds (unscaled) a change of tint takes.</summary>
    public float FadeDuration { get; set; }

    /// <summary>White at rest, slightly darker highlighted and selected, darker pressed, faded when disabled.</summary>
    public static ColorBlock Default => new()
    {
        NormalColor = Color.White,
        HighlightedColor = new Color(0.96f, 0.96f, 0.96f),
        PressedColor = new Color(0.78f, 0.78f, 0.78f),
        SelectedColor = new Color(0.96f, 0.96f, 0.96f),
        DisabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        ColorMultiplier = 1f,
        FadeDuration = 0.1f,
    };
}
