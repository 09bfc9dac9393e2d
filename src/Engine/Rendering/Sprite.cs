using System.Numerics;
using Engine.Math;
using Engine.Objects;

namespace Engine.Rendering;

/// <summary>A rectangle of a texture used as an image (UI icons, billboards), with a pivot and optional nine-slice borders.</summary>
public sealed class Sprite : EngineObject
{
    /// <summary>Makes a sprite over <paramref name="rect"/> (pixels, origin bottom-left) of <paramref name="texture"/>; <paramref name="pivot"/> is 0..1 across the rect.</summary>
    public Sprite(Texture2D texture, Rect rect, Vector2 pivot)
        : base((texture ?? throw new ArgumentNullException(nameof(texture))).Name)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
    }

    /// <summary>A sprite over the whole of <paramref name="texture"/>, pivot in the middle.</summary>
    public static Sprite Create(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return new Sprite(texture, new Rect(0f, 0f, texture.Width, texture.Height), new Vector2(0.5f));
    }

    /// <summary>A sprite over <paramref name="rect"/> of <paramref name="texture"/> with a 0..1 <paramref name="pivot"/>.</summary>
    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot) => new(texture, rect, pivot);

    /// <summary>The texture the sprite shows.</summary>
    public Texture2D Texture { get; }

    /// <summary>The part of the texture in pixels, origin bottom-left.</summary>
    public Rect Rect { get; }

    /// <summary>The pivot, 0..1 across the rect (0.5, 0.5 is the middle).</summary>
    public Vector2 Pivot { get; }

    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; set; }

    /// <summary>Pixels per world metre when shown in the world (100).</summary>
    public float PixelsPerUnit { get; set; } = 100f;
}
