using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A sprite (or plain colour without one) in its rectangle: simple, nine-sliced, or filled by an amount along an axis or
/// around a point; it can keep the sprite's aspect. Its preferred size is the sprite's.
/// </summary>
public sealed partial class Image : Graphic, ILayoutElement
{
    [Serialize]
    private float fillAmount = 1f;

    [Serialize]
    private int fillOrigin;

    /// <summary>The sprite shown; null draws the colour alone.</summary>
    [field: Serialize]
    public Sprite? Sprite { get; set; }

    /// <summary>How the image covers its rectangle.</summary>
    [field: Serialize]
    public ImageType Type { get; set; }

    /// <summary>How a filled image grows.</summary>
    [field: Serialize]
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>The edge or corner a filled image starts from (see <see cref="UI.FillMethod"/>), 0..3.</summary>
    public int FillOrigin
    {
        get => fillOrigin;
        set => fillOrigin = System.Math.Clamp(value, 0, 3);
    }

    /// <summary>How much of a filled image shows, clamped to 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsFinite(value) ? System.Math.Clamp(value, 0f, 1f) : fillAmount;
    }

    /// <summary>Whether radial fills turn clockwise.</summary>
    [field: Serialize]
    public bool FillClockwise { get; set; } = true;

    /// <summary>Whether a sliced image draws its middle.</summary>
    [field: Serialize]
    public bool FillCenter { get; set; } = true;

    /// <summary>Whether simple and filled images keep the sprite's aspect, fitted inside the rectangle about the pivot.</summary>
    [field: Serialize]
    public bool PreserveAspect { get; set; }

    /// <inheritdoc/>
    public override Texture2D? MainTexture => Sprite?.Texture;

    /// <inheritdoc/>
    public float MinWidth => Type == ImageType.Sliced && Sprite is { } sprite ? sprite.Border.X + sprite.Border.Z : 0f;

    /// <inheritdoc/>
    public float PreferredWidth => Sprite?.Rect.Width ?? 0f;

    /// <inheritdoc/>
    public float FlexibleWidth => -1f;

    /// <inheritdoc/>
    public float MinHeight => Type == ImageType.Sliced && Sprite is { } sprite ? sprite.Border.Y + sprite.Border.W : 0f;

    /// <inheritdoc/>
    public float PreferredHeight => Sprite?.Rect.Height ?? 0f;

    /// <inheritdoc/>
    public float FlexibleHeight => -1f;

    /// <inheritdoc/>
    public int LayoutPriority => 0;

    /// <summary>Makes the rectangle the sprite's size in pixels (one pixel per canvas unit).</summary>
    public void SetNativeSize()
    {
        if (Sprite is { } sprite)
        {
            RectTransform.SizeDelta = sprite.Rect.Size;
        }
    }

    /// <inheritdoc/>
    public void CalculateLayoutInputHorizontal()
    {
    }

    /// <inheritdoc/>
    public void CalculateLayoutInputVertical()
    {
    }

    /// <inheritdoc/>
    internal override void Populate(UiDrawContext context)
    {
        var color = DrawColor(Color, context.GroupAlpha);
        var area = DrawingArea();
        var uv = SpriteUv();
        var texture = Sprite?.Texture;
        switch (Type)
        {
            case ImageType.Sliced when Sprite is not null:
                AddSliced(context, area, uv, color, texture!);
                break;
            case ImageType.Filled:
                AddFilled(context, area, uv, color, texture);
                break;
            default:
                context.AddRect(area, uv, color, texture);
                break;
        }
    }

    private Rect DrawingArea()
    {
        var area = RectTransform.Rect;
        if (!PreserveAspect || Type == ImageType.Sliced || Sprite is not { } sprite || sprite.Rect.Height <= 0f || area.Height <= 0f)
        {
            return area;
        }

        float spriteAspect = sprite.Rect.Width / sprite.Rect.Height;
        float rectAspect = area.Width / area.Height;
        var pivot = RectTransform.Pivot;
        if (rectAspect > spriteAspect)
        {
            float width = area.Height * spriteAspect;
            area.X += (area.Width - width) * pivot.X;
            area.Width = width;
        }
        else
        {
            float height = area.Width / spriteAspect;
            area.Y += (area.Height - height) * pivot.Y;
            area.Height = height;
        }

        return area;
    }

    private Rect SpriteUv()
    {
        if (Sprite is not { } sprite)
        {
            return new Rect(0f, 0f, 1f, 1f);
        }

        var size = new Vector2(sprite.Texture.Width, sprite.Texture.Height);
        var rect = sprite.Rect;
        return new Rect(rect.X / size.X, rect.Y / size.Y, rect.Width / size.X, rect.Height / size.Y);
    }

    private void AddSliced(UiDrawContext context, Rect area, Rect uv, Color color, Texture2D texture)
    {
        var border = Sprite!.Border;
        float scale = MathF.Min(1f, MathF.Min(
            border.X + border.Z > area.Width ? area.Width / (border.X + border.Z) : 1f,
            border.Y + border.W > area.Height ? area.Height / (border.Y + border.W) : 1f));
        Span<float> xs = [area.X, area.X + (border.X * scale), area.X + area.Width - (border.Z * scale), area.X + area.Width];
        Span<float> ys = [area.Y, area.Y + (border.Y * scale), area.Y + area.Height - (border.W * scale), area.Y + area.Height];
        Span<float> us = [uv.X, uv.X + (border.X / texture.Width), uv.X + uv.Width - (border.Z / texture.Width), uv.X + uv.Width];
        Span<float> vs = [uv.Y, uv.Y + (border.Y / texture.Height), uv.Y + uv.Height - (border.W / texture.Height), uv.Y + uv.Height];
        for (int column = 0; column < 3; column++)
        {
            for (int row = 0; row < 3; row++)
            {
                if ((column == 1 && row == 1 && !FillCenter) || xs[column + 1] <= xs[column] || ys[row + 1] <= ys[row])
                {
                    continue;
                }

                context.AddRect(
                    Rect.FromMinMax(new Vector2(xs[column], ys[row]), new Vector2(xs[column + 1], ys[row + 1])),
                    Rect.FromMinMax(new Vector2(us[column], vs[row]), new Vector2(us[column + 1], vs[row + 1])),
                    color,
                    texture);
            }
        }
    }
}
