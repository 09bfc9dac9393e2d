using System.Numerics;
using Engine.Math;
using Engine.Rendering;

namespace Content.Sandbox;

/// <summary>The render sandbox's small pictures, painted in code: a bullet hole, a landing ring and a poster.</summary>
internal static class RenderSandboxTextures
{
    /// <summary>A dark hole with a chipped, lighter rim fading out at the edge.</summary>
    public static Texture2D BulletHole() => Paint("Bullet Hole", 32, 32, static (x, y) =>
    {
        float distance = new Vector2(x - 0.5f, y - 0.5f).Length() * 2f;
        // The rim's width wavers around the hole so it reads as chipped plaster, not a perfect disc.
        float angle = MathF.Atan2(y - 0.5f, x - 0.5f);
        float rim = 0.75f + (0.15f * MathF.Sin(angle * 5f)) + (0.08f * MathF.Sin(angle * 11f));
        if (distance < 0.32f)
        {
            return new Color(0.04f, 0.03f, 0.03f, 1f);
        }

        if (distance < rim)
        {
            return new Color(0.85f, 0.82f, 0.76f, 0.85f);
        }

        return new Color(0.2f, 0.18f, 0.16f, MathX.Clamp01((1f - distance) * 4f) * 0.6f);
    });

    /// <summary>A white ring with a faint filled middle, to be tinted by its material.</summary>
    public static Texture2D LandingRing() => Paint("Landing Ring", 64, 64, static (x, y) =>
    {
        float distance = new Vector2(x - 0.5f, y - 0.5f).Length() * 2f;
        if (distance > 1f)
        {
            return new Color(1f, 1f, 1f, 0f);
        }

        float ring = MathX.Clamp01(1f - (MathF.Abs(distance - 0.82f) * 10f));
        float dot = distance < 0.16f ? 1f : 0f;
        return new Color(1f, 1f, 1f, MathF.Max(MathF.Max(ring, dot), 0.22f));
    });

    /// <summary>A concert poster: a cream sheet, a red sun over dark hills and a title bar.</summary>
    public static Texture2D Poster() => Paint("Poster", 40, 56, static (x, y) =>
    {
        var cream = new Color(0.93f, 0.88f, 0.74f);
        if (x < 0.06f || x > 0.94f || y < 0.04f || y > 0.96f)
        {
            return cream;
        }

        if (y > 0.78f)
        {
            return new Color(0.12f, 0.14f, 0.22f);
        }

        float hills = 0.28f + (0.06f * MathF.Sin(x * 9f));
        if (y < hills)
        {
            return new Color(0.18f, 0.22f, 0.3f);
        }

        bool sun = new Vector2(x - 0.5f, y - 0.48f).Length() < 0.2f;
        return sun ? new Color(0.86f, 0.24f, 0.16f) : new Color(0.96f, 0.7f, 0.36f);
    });

    /// <summary>A texture of <paramref name="width"/> × <paramref name="height"/> pixels, each the colour <paramref name="shade"/> gives for its centre (0..1 across, 0..1 up).</summary>
    private static Texture2D Paint(string name, int width, int height, Func<float, float, Color> shade)
    {
        var pixels = new Color[width * height];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                pixels[(y * width) + x] = shade((x + 0.5f) / width, (y + 0.5f) / height);
            }
        }

        var texture = new Texture2D(width, height) { Name = name, WrapMode = TextureWrapMode.Clamp };
        texture.SetPixels(pixels);
        texture.Apply();
        return texture;
    }
}
