namespace Engine.UI;

/// <summary>
/// The one glyph table both hosts use, so text measured headless lines up with text drawn in the window: the built-in
/// pixel font's glyph widths in tenths of the font size, plus one tenth of spacing after each glyph.
/// </summary>
public static class GlyphMetrics
{
    /// <summary>The first character with a glyph; others below it draw nothing.</summary>
    public const char FirstGlyph = ' ';

    /// <summary>The last character with a glyph; characters above it draw as <see cref="Fallback"/>.</summary>
    public const char LastGlyph = '\u00FF';

    /// <summary>The character drawn for characters without a glyph.</summary>
    public const char Fallback = '?';

    /// <summary>A line's height as a multiple of the font size.</summary>
    public const float LineHeightFactor = 1.25f;

    /// <summary>Where the baseline sits below a glyph box's top, as a fraction of the font size.</summary>
    public const float BaselineFactor = 0.8f;

    // Glyph widths in font pixels (a glyph box is 10 pixels high), for ' ' through U+00FF.
    private static readonly byte[] Widths =
    [
        3, 1, 4, 6, 5, 7, 6, 2, 3, 3, 5, 5, 2, 4, 1, 7,
        5, 2, 5, 5, 5, 5, 5, 5, 5, 5, 1, 1, 3, 4, 3, 6,
        7, 6, 6, 6, 6, 6, 6, 6, 6, 3, 5, 6, 5, 7, 6, 6,
        6, 6, 6, 6, 7, 6, 7, 7, 6, 6, 6, 2, 7, 2, 3, 5,
        2, 5, 5, 5, 5, 5, 4, 5, 5, 1, 2, 5, 2, 5, 5, 5,
        5, 5, 5, 5, 4, 5, 5, 5, 5, 5, 5, 3, 1, 3, 4, 4,
        1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1,
        1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1,
        1, 1, 5, 5, 5, 7, 1, 5, 3, 7, 3, 5, 4, 1, 7, 4,
        3, 5, 3, 3, 2, 5, 6, 1, 2, 2, 3, 5, 6, 6, 6, 6,
        6, 6, 6, 6, 6, 6, 7, 6, 6, 6, 6, 6, 3, 3, 3, 3,
        7, 6, 6, 6, 6, 6, 6, 5, 6, 6, 6, 6, 6, 6, 4, 6,
        5, 5, 5, 5, 5, 5, 9, 5, 5, 5, 5, 5, 2, 2, 3, 3,
        5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 3, 5,
    ];

    /// <summary>The glyph drawn for <paramref name="character"/>: itself, or <see cref="Fallback"/> beyond the table.</summary>
    public static char GlyphFor(char character) => character > LastGlyph ? Fallback : character;

    /// <summary>The glyph's width in font pixels (of 10 per font size); 0 for control characters.</summary>
    public static int PixelWidth(char character)
    {
        char glyph = GlyphFor(character);
        return glyph < FirstGlyph ? 0 : Widths[glyph - FirstGlyph];
    }

    /// <summary>How far the pen moves after <paramref name="character"/> at <paramref name="fontSize"/> units (bold adds one font pixel).</summary>
    public static float Advance(char character, float fontSize, bool bold)
    {
        char glyph = GlyphFor(character);
        if (glyph < FirstGlyph)
        {
            return 0f;
        }

        return (Widths[glyph - FirstGlyph] + 1 + (bold ? 1 : 0)) * fontSize / 10f;
    }

    /// <summary>The width of <paramref name="text"/> on one line (no trailing spacing).</summary>
    public static float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        float width = 0f;
        foreach (char character in text)
        {
            width += Advance(character, fontSize, bold);
        }

        return text.IsEmpty ? 0f : width - (fontSize / 10f);
    }

    /// <summary>The height of one line of <paramref name="fontSize"/>.</summary>
    public static float LineHeight(float fontSize) => fontSize * LineHeightFactor;
}
