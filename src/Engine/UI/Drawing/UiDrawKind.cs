namespace Engine.UI;

/// <summary>What a UI draw command draws.</summary>
public enum UiDrawKind
{
    /// <summary>A textured, tinted quad given by four corners (two may coincide for a triangle).</summary>
    Quad,

    /// <summary>A run of glyphs of one style along a line.</summary>
    Text,
}
