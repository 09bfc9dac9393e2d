using System.Numerics;
using Engine.Math;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// One thing for a drawing host to draw. Positions are world space: screen pixels (origin bottom-left, y up) for screen canvases
/// and the immediate-mode pass, metres for world canvases.
/// </summary>
public struct UiDrawCommand
{
    /// <summary>Whether this is a quad or a run of text.</summary>
    public UiDrawKind Kind { get; internal set; }

    /// <summary>Quad: the bottom-left corner.</summary>
    public Vector3 Corner0 { get; internal set; }

    /// <summary>Quad: the top-left corner.</summary>
    public Vector3 Corner1 { get; internal set; }

    /// <summary>Quad: the top-right corner.</summary>
    public Vector3 Corner2 { get; internal set; }

    /// <summary>Quad: the bottom-right corner.</summary>
    public Vector3 Corner3 { get; internal set; }

    /// <summary>Quad: texture coordinates of <see cref="Corner0"/> (0..1, v up from the texture's bottom row).</summary>
    public Vector2 Uv0 { get; internal set; }

    /// <summary>Quad: texture coordinates of <see cref="Corner1"/>.</summary>
    public Vector2 Uv1 { get; internal set; }

    /// <summary>Quad: texture coordinates of <see cref="Corner2"/>.</summary>
    public Vector2 Uv2 { get; internal set; }

    /// <summary>Quad: texture coordinates of <see cref="Corner3"/>.</summary>
    public Vector2 Uv3 { get; internal set; }

    /// <summary>The colour, alpha included; multiplies the texture.</summary>
    public Color Color { get; internal set; }

    /// <summary>The texture, or null for a plain colour.</summary>
    public Texture2D? Texture { get; internal set; }

    /// <summary>Text: the glyphs of the run; valid until the list holding the command is next filled.</summary>
    public ReadOnlyMemory<char> Text { get; internal set; }

    /// <summary>Text: the top-left of the first glyph's box.</summary>
    public Vector3 TextOrigin { get; internal set; }

    /// <summary>Text: one unit along the line, in world space (glyph advances are in these units).</summary>
    public Vector3 TextRight { get; internal set; }

    /// <summary>Text: one unit up, in world space.</summary>
    public Vector3 TextUp { get; internal set; }

    /// <summary>Text: the font size in the same units (glyph box height).</summary>
    public float FontSize { get; internal set; }

    /// <summary>Text: drawn bold.</summary>
    public bool Bold { get; internal set; }

    /// <summary>Text: drawn slanted.</summary>
    public bool Italic { get; internal set; }

    /// <summary>Whether <see cref="Clip"/> applies.</summary>
    public bool IsClipped { get; internal set; }

    /// <summary>The scissor rectangle in screen pixels (origin bottom-left) when clipped.</summary>
    public Rect Clip { get; internal set; }
}
