using System.Numerics;
using Engine.Math;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// One thing for a drawing host to draw. Positions are world space: screen pixels (origin bottom-left, y up) for screen canvases
/// and the immediate-mode pass, metres for world canvases.
/// </summary>
internal struct UiDrawCommand
{
    public UiDrawKind Kind;

    /// <summary>Quad corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector3 Corner0;
    public Vector3 Corner1;
    public Vector3 Corner2;
    public Vector3 Corner3;

    /// <summary>Texture coordinates of the four corners (0..1, v up from the texture's bottom row).</summary>
    public Vector2 Uv0;
    public Vector2 Uv1;
    public Vector2 Uv2;
    public Vector2 Uv3;

    /// <summary>The colour, alpha included; multiplies the texture.</summary>
    public Color Color;

    /// <summary>The texture, or null for a plain colour.</summary>
    public Texture2D? Texture;

    /// <summary>Text: the glyphs of the run.</summary>
    public ReadOnlyMemory<char> Text;

    /// <summary>Text: the top-left of the first glyph's box.</summary>
    public Vector3 TextOrigin;

    /// <summary>Text: one unit along the line, in world space (glyph advances are in these units).</summary>
    public Vector3 TextRight;

    /// <summary>Text: one unit up, in world space.</summary>
    public Vector3 TextUp;

    /// <summary>Text: the font size in the same units (glyph box height).</summary>
    public float FontSize;

    public bool Bold;
    public bool Italic;

    /// <summary>Whether <see cref="Clip"/> applies.</summary>
    public bool IsClipped;

    /// <summary>The scissor rectangle in screen pixels (origin bottom-left) when clipped.</summary>
    public Rect Clip;
}
