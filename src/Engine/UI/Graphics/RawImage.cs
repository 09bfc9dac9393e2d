using Engine.Math;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>A texture drawn over its rectangle, showing <see cref="UvRect"/> of it (a minimap, a generated picture).</summary>
public sealed class RawImage : Graphic
{
    /// <summary>The texture; null draws the colour alone.</summary>
    [field: Serialize]
    public Texture2D? Texture { get; set; }

    /// <summary>The part of the texture shown, in 0..1 texture coordinates (v up).</summary>
    [field: Serialize]
    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <inheritdoc/>
    public override Texture2D? MainTexture => Texture;

    /// <summary>Makes the rectangle the texture's size in pixels.</summary>
    public void SetNativeSize()
    {
        if (Texture is { } texture)
        {
            RectTransform.SizeDelta = new System.Numerics.Vector2(texture.Width, texture.Height);
        }
    }

    /// <inheritdoc/>
    internal override void Populate(UiDrawContext context) =>
        context.AddRect(RectTransform.Rect, UvRect, DrawColor(Color, context.GroupAlpha), Texture);
}
