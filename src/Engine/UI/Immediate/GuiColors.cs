/*
 * Holds the fixed palette of the immediate-mode GUI, with each property building its colour anew
 * on every read.
 */
using Engine.Math;

namespace Engine.UI;

/// <summary>The immediate-mode GUI's look: dark translucent panels, light text.</summary>
internal static class GuiColors
{
    public static Color Text => new(0.95f, 0.95f, 0.95f);

    public static Color Box => new(0.05f, 0.05f, 0.07f, 0.65f);

    public static Color Window => new(0.1f, 0.1f, 0.12f, 0.9f);

    public static Color TitleBar => new(0.2f, 0.22f, 0.3f, 0.95f);

    /// <summary>
    /// Hover raises all three colour channels above these and pressed lowers them, while alpha
    /// stays 0.95, so the panel behind shows through equally in each state.
    /// </summary>
    public static Color Button => new(0.24f, 0.25f, 0.3f, 0.95f);

    public static Color ButtonHover => new(0.32f, 0.34f, 0.42f, 0.95f);

    public static Color ButtonPressed => new(0.16f, 0.17f, 0.2f, 0.95f);

    public static Color Check => new(0.45f, 0.8f, 0.45f);

    public static Color ScrollTrack => new(0f, 0f, 0f, 0.35f);

    public static Color ScrollThumb => new(0.45f, 0.47f, 0.55f, 0.9f);
}
