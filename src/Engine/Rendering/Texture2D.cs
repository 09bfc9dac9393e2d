using Engine.Diagnostics;
using Engine.Math;
using Engine.Objects;

namespace Engine.Rendering;

/// <summary>An RGBA image made or edited in code; pixel (0, 0) is the bottom-left. <see cref="Apply"/> publishes edits to the drawing host.</summary>
public sealed class Texture2D : EngineObject
{
    private readonly Color32[] pixels;

    /// <summary>Makes a transparent black texture of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public Texture2D(int width, int height)
        : base("Texture2D")
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        pixels = new Color32[width * height];
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>How the texture is sampled (bilinear by default).</summary>
    public TextureFilterMode FilterMode { get; set; } = TextureFilterMode.Bilinear;

    /// <summary>What the texture shows outside 0..1 (repeat by default).</summary>
    public TextureWrapMode WrapMode { get; set; } = TextureWrapMode.Repeat;

    /// <summary>Changes on every <see cref="Apply"/>; drawing hosts re-upload the pixels when it differs from what they uploaded.</summary>
    public int Version { get; private set; }

    /// <summary>The pixels row by row from the bottom, as last edited; valid for the texture's life, its contents until it is next edited.</summary>
    public ReadOnlySpan<Color32> Pixels => pixels;

    /// <summary>The pixel at (<paramref name="x"/>, <paramref name="y"/>), clamped to the edges.</summary>
    public Color GetPixel(int x, int y) => pixels[Index(System.Math.Clamp(x, 0, Width - 1), System.Math.Clamp(y, 0, Height - 1))];

    /// <summary>Sets one pixel; coordinates outside the texture are ignored.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if (x >= 0 && y >= 0 && x < Width && y < Height)
        {
            pixels[Index(x, y)] = color;
        }
    }

    /// <summary>Every pixel, row by row from the bottom.</summary>
    public Color[] GetPixels() => GetPixels(0, 0, Width, Height);

    /// <summary>The block starting at (<paramref name="x"/>, <paramref name="y"/>), row by row from the bottom; a block outside the texture warns and returns nothing.</summary>
    public Color[] GetPixels(int x, int y, int blockWidth, int blockHeight)
    {
        if (!IsInside(x, y, blockWidth, blockHeight))
        {
            return [];
        }

        var result = new Color[blockWidth * blockHeight];
        for (int row = 0; row < blockHeight; row++)
        {
            for (int column = 0; column < blockWidth; column++)
            {
                result[(row * blockWidth) + column] = pixels[Index(x + column, y + row)];
            }
        }

        return result;
    }

    /// <summary>Sets every pixel from <paramref name="colors"/> (row by row from the bottom).</summary>
    public void SetPixels(Color[] colors) => SetPixels(0, 0, Width, Height, colors);

    /// <summary>Sets a block of pixels; a block outside the texture or too few colours warns and changes nothing.</summary>
    public void SetPixels(int x, int y, int blockWidth, int blockHeight, Color[] colors)
    {
        ArgumentNullException.ThrowIfNull(colors);
        if (!IsInside(x, y, blockWidth, blockHeight))
        {
            return;
        }

        if (colors.Length < blockWidth * blockHeight)
        {
            Log.Warning($"Texture '{Name}': {colors.Length} colours cannot fill a {blockWidth}×{blockHeight} block; nothing set.", this);
            return;
        }

        for (int row = 0; row < blockHeight; row++)
        {
            for (int column = 0; column < blockWidth; column++)
            {
                pixels[Index(x + column, y + row)] = colors[(row * blockWidth) + column];
            }
        }
    }

    /// <summary>Publishes the edits since the last call so the next drawn frame shows them.</summary>
    public void Apply() => Version++;

    /// <summary>Fills every pixel with <paramref name="color"/> (call <see cref="Apply"/> after).</summary>
    public void Fill(Color color) => Array.Fill(pixels, color);

    private int Index(int x, int y) => (y * Width) + x;

    private bool IsInside(int x, int y, int blockWidth, int blockHeight)
    {
        if (x >= 0 && y >= 0 && blockWidth >= 0 && blockHeight >= 0 && x + blockWidth <= Width && y + blockHeight <= Height)
        {
            return true;
        }

        Log.Warning($"Texture '{Name}': block ({x}, {y}, {blockWidth}×{blockHeight}) lies outside its {Width}×{Height} pixels.", this);
        return false;
    }
}
