/*
 * Works in two stages over the characters and styles of a ParsedText. Measure repeatedly asks
 * BreakLine where the current line ends and where the next starts, and AddLine records each line's
 * width and tallest glyph size. Build calls Measure itself, then walks the lines from the top
 * down, with y pointing up, and AddRuns places one run per stretch of a single style. The line
 * list, Width and Height are shared state that each call replaces, while Runs changes only in
 * Build.
 */
namespace Engine.UI;

/// <summary>
/// Breaks parsed text into lines (at newlines, and at spaces or anywhere when wrapping), then aligns the lines in the area and
/// splits them into runs of one style. Measures with <see cref="GlyphMetrics"/>, as the drawing host does.
/// </summary>
internal sealed class TextLayout
{
    private readonly List<TextLine> lines = [];

    /// <summary>The placed runs of the last <see cref="Build"/>; valid until the next call.</summary>
    public List<TextRun> Runs { get; } = [];

    /// <summary>The widest line of the last layout, in local units.</summary>
    public float Width { get; private set; }

    /// <summary>The height of all lines of the last layout (before truncation), in local units.</summary>
    public float Height { get; private set; }

    /// <summary>Breaks the text into lines and measures them (no runs).</summary>
    public void Measure(ParsedText text, in TextLayoutSettings settings)
    {
        lines.Clear();
        Width = 0f;
        Height = 0f;
        float wrapWidth = settings.Wrap ? settings.Area.Width : float.PositiveInfinity;
        int start = 0;
        // The start may equal the length: after a final newline that adds the empty last line, so
        // "a\n" has two lines. Empty text has none and a height of 0.
        while (start <= text.Length && text.Length > 0)
        {
            int next = BreakLine(text, settings, start, wrapWidth, out int end, out bool wrapped);
            AddLine(text, settings, start, end);
            // A wrap on the text's last space leaves nothing for another line; without this exit
            // an empty line would be added.
            if (wrapped && next >= text.Length)
            {
                break;
            }

            start = next;
        }
    }

    /// <summary>Measures, then places runs: aligned in the area, lines past its bottom dropped when truncating.</summary>
    public void Build(ParsedText text, in TextLayoutSettings settings)
    {
        Measure(text, settings);
        Runs.Clear();
        var area = settings.Area;
        int visibleLines = lines.Count;
        float visibleHeight = Height;
        // Counts whole lines from the top while they fit, with a small tolerance for rounding.
        // Alignment then uses the height of the kept lines only, while Height still reports them
        // all.
        if (settings.Truncate)
        {
            visibleHeight = 0f;
            visibleLines = 0;
            while (visibleLines < lines.Count && visibleHeight + LineHeight(lines[visibleLines], settings) <= area.Height + 0.01f)
            {
                visibleHeight += LineHeight(lines[visibleLines], settings);
                visibleLines++;
            }
        }

        // Depends on the order of TextAnchor, three per row: MiddleRight is 5, so 5 / 3 = 1 gives
        // 0.5 down and 5 % 3 = 2 gives 1 across. The first division must stay an integer one.
        float verticalFraction = (int)settings.Alignment / 3 * 0.5f;
        float horizontalFraction = (int)settings.Alignment % 3 * 0.5f;
        // Starts at the top edge and moves down by a share of the spare height: in an area 100
        // high at y 0, 40 of text in the middle starts at 70. Text taller than the area makes the
        // spare height negative, so lower alignment runs past the top.
        float lineTop = area.Y + area.Height - ((area.Height - visibleHeight) * verticalFraction);
        for (int i = 0; i < visibleLines; i++)
        {
            var line = lines[i];
            float lineHeight = LineHeight(line, settings);
            float x = area.X + ((area.Width - line.Width) * horizontalFraction);
            // Splits the line's extra height evenly above and below the glyph box. At size 20 and
            // spacing 1 the line is 25 high, so the baseline is 2.5 + 16 = 18.5 below its top.
            float baseline = lineTop - ((lineHeight - line.MaxSize) * 0.5f) - (line.MaxSize * GlyphMetrics.BaselineFactor);
            AddRuns(text, settings, line, x, baseline);
            lineTop -= lineHeight;
        }
    }

    /// <summary>
    /// Returns where the next line starts, which is always beyond start, so Measure cannot loop
    /// forever; end is where this line stops. At size 10 and wrap width 20, "aa bb" reaches 16
    /// after the space, and the next b needs 16 + 6 - 1 = 21, so it breaks at the space into "aa"
    /// and "bb".
    /// </summary>
    private static int BreakLine(ParsedText text, in TextLayoutSettings settings, int start, float wrapWidth, out int end, out bool wrapped)
    {
        float x = 0f;
        int lastSpace = -1;
        wrapped = false;
        var characters = text.Characters;
        for (int i = start; i < text.Length; i++)
        {
            char character = characters[i];
            if (character == '\n')
            {
                end = i;
                return i + 1;
            }

            var style = text.Styles[text.StyleOf(i)];
            float size = SizeOf(style, settings);
            float advance = GlyphMetrics.Advance(character, size, settings.Bold || style.Bold);
            // The spacing after the last glyph does not count against the width. A line takes its
            // first character however narrow the area is, which guarantees progress.
            if (i > start && x + advance - (size / 10f) > wrapWidth)
            {
                wrapped = true;
                // The space that overflows is used up by the break, so the next line does not
                // begin with it.
                if (character == ' ')
                {
                    end = i;
                    return i + 1;
                }

                if (lastSpace >= start)
                {
                    end = lastSpace;
                    return lastSpace + 1;
                }

                // No space to break at, so the word is split before this character.
                end = i;
                return i;
            }

            x += advance;
            if (character == ' ')
            {
                lastSpace = i;
            }
        }

        end = text.Length;
        // One past the length, to tell the end of the text apart from an empty line still due
        // after a final newline.
        return text.Length + 1;
    }

    private void AddLine(ParsedText text, in TextLayoutSettings settings, int start, int end)
    {
        int visibleEnd = end;
        while (visibleEnd > start && text.Characters[visibleEnd - 1] == ' ')
        {
            visibleEnd--;
        }

        float width = 0f;
        // An empty line has no glyph to give it a height, so it takes the base font size.
        float maxSize = start < end ? 0f : settings.FontSize;
        float lastSpacing = 0f;
        for (int i = start; i < end; i++)
        {
            var style = text.Styles[text.StyleOf(i)];
            float size = SizeOf(style, settings);
            // Trailing spaces count towards the line's height here, though not towards its width
            // below.
            maxSize = MathF.Max(maxSize, size);
            if (i < visibleEnd)
            {
                width += GlyphMetrics.Advance(text.Characters[i], size, settings.Bold || style.Bold);
                lastSpacing = size / 10f;
            }
        }

        // Control characters advance by 0 yet still set a spacing, so a line of them alone would
        // come out negative without the clamp.
        width = MathF.Max(0f, width - lastSpacing);
        var line = new TextLine(start, end, width, maxSize);
        lines.Add(line);
        Width = MathF.Max(Width, width);
        Height += LineHeight(line, settings);
    }

    private void AddRuns(ParsedText text, in TextLayoutSettings settings, TextLine line, float x, float baseline)
    {
        int runStart = line.Start;
        float runX = x;
        float runWidth = 0f;
        for (int i = line.Start; i <= line.End; i++)
        {
            // The loop includes line.End to close the last run; that test comes first because
            // line.End may lie past the last character. An empty line yields no run.
            bool endOfRun = i == line.End || text.StyleOf(i) != text.StyleOf(runStart);
            if (endOfRun && i > runStart)
            {
                var style = text.Styles[text.StyleOf(runStart)];
                float size = SizeOf(style, settings);
                // Measured up from the shared baseline, so runs of different sizes on a line sit
                // on it together.
                float top = baseline + (size * GlyphMetrics.BaselineFactor);
                Runs.Add(new TextRun(runStart, i - runStart, text.StyleOf(runStart), runX, top, size, settings.Bold || style.Bold, settings.Italic || style.Italic));
                runX += runWidth;
                runWidth = 0f;
                runStart = i;
            }

            // Must follow the closing step above, so that a character starting a new run is
            // counted in that run's width.
            if (i < line.End)
            {
                var style = text.Styles[text.StyleOf(i)];
                runWidth += GlyphMetrics.Advance(text.Characters[i], SizeOf(style, settings), settings.Bold || style.Bold);
            }
        }
    }

    /// <summary>
    /// A spacing of zero, below zero or NaN counts as 1.
    /// </summary>
    private static float LineHeight(TextLine line, in TextLayoutSettings settings) =>
        GlyphMetrics.LineHeight(line.MaxSize) * (settings.LineSpacing > 0f ? settings.LineSpacing : 1f);

    /// <summary>
    /// Breaking, measuring and placing all take sizes from here; if one differed, runs would no
    /// longer match the measured lines.
    /// </summary>
    private static float SizeOf(TextStyle style, in TextLayoutSettings settings) => style.Size > 0f ? style.Size : settings.FontSize;
}
