/*
 * Passes the visual settings of a throwable on to a line renderer: visibility, colour, width,
 * texture and tiling. OnInit has to run first to find the renderer; until then, or when the object
 * has none, OnChangeVisual and the setters do nothing. Colour and texture values go to the
 * material through the two channel names, the rest to the renderer itself.
 */
#pragma warning disable IDE1006 // the game's given names
using System.Numerics;
using Engine.Math;
using Engine.Rendering;

namespace Game.Combat;

/// <summary>Styles the throw arc's line renderer on its own object from the manager's visual settings.</summary>
public class OrvThrowLineController : OrvThrowVisualControlBase
{
    /// <summary>
    /// OnInit overwrites this with the renderer on the same object, or with null when there is
    /// none.
    /// </summary>
    public LineRenderer? line;
    /// <summary>
    /// Must match a texture property of the line's material; texture, scale and offset are all set
    /// under this name.
    /// </summary>
    public string materialTextureChannel = "_MainTex";
    public string materialColorChannel = "_Color";
    public float lineWidthMultiplier = 1f;

    public override void OnInit(OrvThrowManagerBase manager) => line = GetComponent<LineRenderer>();

    public override void OnChangeVisual(vThrowVisualSettings settings)
    {
        if (settings is null || line is null)
        {
            return;
        }

        // The renderer follows the settings both ways, so a later throwable without a line hides it.
        line.Enabled = settings.useLine;
        // The styling is applied even when the line is hidden, so it is already up to date if the
        // line is enabled elsewhere.
        SetLineColor(settings.lineRendererColor);
        SetLineWidth(settings.lineRendererWidth);
        SetLineTexture(settings.lineTexture);
        SetLineAlignment(settings.lineAlignment);
        SetLineTextureMode(settings.lineTextureMode);
        SetLineTextureScale(settings.lineTile);
        SetLineTextureOffset(settings.lineOffset);
    }

    public virtual void SetLineColor(Color color) => line?.Material.SetColor(materialColorChannel, color);

    public virtual void SetLineAlignment(LineAlignment alignment)
    {
        if (line is not null)
        {
            line.Alignment = alignment;
        }
    }

    /// <summary>The line's width multiplier becomes <see cref="lineWidthMultiplier"/> × <paramref name="width"/>.</summary>
    public virtual void SetLineWidth(float width)
    {
        if (line is not null)
        {
            // A multiplier of 2 and a settings width of 0.1 give 0.2; the multiplier scales every
            // throwable's line alike.
            line.WidthMultiplier = lineWidthMultiplier * width;
        }
    }

    /// <summary>
    /// A null texture is passed on too, so the previous throwable's texture does not linger.
    /// </summary>
    public virtual void SetLineTexture(Texture2D? texture) => line?.Material.SetTexture(materialTextureChannel, texture);

    public virtual void SetLineTextureMode(LineTextureMode mode)
    {
        if (line is not null)
        {
            line.TextureMode = mode;
        }
    }

    public virtual void SetLineTextureScale(Vector2 scale) => line?.Material.SetTextureScale(materialTextureChannel, scale);

    public virtual void SetLineTextureOffset(Vector2 offset) => line?.Material.SetTextureOffset(materialTextureChannel, offset);
}
