using System.Numerics;
using Engine.Math;
using Engine.Rendering;

namespace Content.Sandbox;

/// <summary>The UI sandbox's generated pictures: a soft disc for the stick and a rounded box for nine-sliced panels and buttons.</summary>
internal static class UiSandboxArt
{
    private const int DiscSize = 64;
    private const int BoxSize = 32;
    private const int BoxRadius = 10;

    /// <summary>A white disc with a soft rim.</summary>
    public static Sprite Disc()
    {
        var texture = new Texture2D(DiscSize, DiscSize) { Name = "UI Disc", FilterMode = TextureFilterMode.Bilinear };
        float radius = DiscSize * 0.5f;
        for (int y = 0; y < DiscSize; y++)
        {
            for (int x = 0; x < DiscSize; x++)
            {
                float distance = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(radius));
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, MathX.Clamp01(radius - distance)));
            }
        }

        texture.Apply();
        return Sprite.Create(texture);
    }

    /// <summary>A white box with rounded corners, its corners as nine-slice borders.</summary>
    public static Sprite RoundedBox()
    {
        var texture = new Texture2D(BoxSize, BoxSize) { Name = "UI Rounded Box", FilterMode = TextureFilterMode.Bilinear };
        for (int y = 0; y < BoxSize; y++)
        {
            for (int x = 0; x < BoxSize; x++)
            {
                var corner = new Vector2(
                    System.Math.Clamp(x + 0.5f, BoxRadius, BoxSize - BoxRadius),
                    System.Math.Clamp(y + 0.5f, BoxRadius, BoxSize - BoxRadius));
                float outside = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), corner) - BoxRadius;
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, MathX.Clamp01(0.5f - outside)));
            }
        }

        texture.Apply();
        var sprite = Sprite.Create(texture);
        sprite.Border = new Vector4(BoxRadius);
        return sprite;
    }
}
