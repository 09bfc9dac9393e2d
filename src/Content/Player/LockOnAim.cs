using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;

namespace Content.Player;

/// <summary>The lock-on's aim sprite: an orange ring the lock-on instantiates over its target, anchored at the canvas centre.</summary>
public static class LockOnAim
{
    /// <summary>The registered template's name.</summary>
    public const string TemplateName = "Lock-On Aim";

    private const int RingSize = 64;
    private const float RingWidth = 10f;
    private static readonly Color RingColor = new(1f, 0.55f, 0.1f, 0.95f);

    /// <summary>Registers (or refreshes) the sprite template and returns it.</summary>
    public static Template Register() => Templates.Register(TemplateName, Build);

    private static void Build(SceneObject aim)
    {
        var rect = aim.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0.5f);
        rect.AnchorMax = new Vector2(0.5f);
        rect.Pivot = new Vector2(0.5f);
        var image = aim.AddComponent<Image>();
        image.Sprite = Ring();
        image.Color = RingColor;
        image.RaycastTarget = false;
    }

    // A white ring with soft edges, tinted by the image colour.
    private static Sprite Ring()
    {
        var texture = new Texture2D(RingSize, RingSize) { Name = "Lock-On Ring", FilterMode = TextureFilterMode.Bilinear };
        float outer = RingSize * 0.5f;
        for (int y = 0; y < RingSize; y++)
        {
            for (int x = 0; x < RingSize; x++)
            {
                float distance = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(outer));
                float alpha = MathX.Clamp01(outer - distance) * MathX.Clamp01(distance - (outer - RingWidth));
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, alpha));
            }
        }

        texture.Apply();
        return Sprite.Create(texture);
    }
}
