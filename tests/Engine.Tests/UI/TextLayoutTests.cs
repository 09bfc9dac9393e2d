/*
 * Checks glyph measuring and the splitting of text into positioned runs, with plain objects and no
 * UI host. Each layout test parses a string, builds a TextLayout with Settings and inspects its
 * Runs and Height. Expected positions are worked out from GlyphMetrics, so they follow the font's
 * metrics instead of repeating them. Y points up: the top of a 100 high area is 100.
 */
using Engine.Math;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class TextLayoutTests
{
    /// <summary>
    /// Widths are not a plain sum of equal advances: one "i" is 1 wide but two are 3, as the gap
    /// between glyphs is not counted after the last.
    /// </summary>
    [Theory]
    [InlineData("i", 10f, 1f)]
    [InlineData("ii", 10f, 3f)]
    [InlineData("WW", 20f, 30f)]
    [InlineData("Hello World", 20f, 114f)]
    public void MeasureWidth_GlyphTable_MatchesPixelFontAdvances(string text, float size, float expected)
    {
        Assert.Equal(expected, GlyphMetrics.MeasureWidth(text, size, bold: false), 3);
    }

    [Fact]
    public void Wrap_AtSpaces_BreaksLinesWithinWidthAndDropsTheBreakingSpace()
    {
        var parsed = Parse("aaaa bbbb cccc");
        var layout = new TextLayout();
        // Room for two words and 1 unit more, too little for the third.
        float twoWords = GlyphMetrics.MeasureWidth("aaaa bbbb", 10f, false);

        layout.Build(parsed, Settings(new Rect(0f, 0f, twoWords + 1f, 100f), TextAnchor.UpperLeft, wrap: true));

        Assert.Equal(2, layout.Runs.Count);
        // TrimEnd accepts a first run with or without the breaking space; the second run must not
        // begin with it.
        Assert.Equal("aaaa bbbb", Text(parsed, layout.Runs[0]).TrimEnd());
        Assert.Equal("cccc", Text(parsed, layout.Runs[1]));
        Assert.Equal(2f * GlyphMetrics.LineHeight(10f), layout.Height, 3);
    }

    [Fact]
    public void Wrap_WordLongerThanWidth_BreaksInsideTheWord()
    {
        var parsed = Parse("abcdefghij");
        var layout = new TextLayout();

        layout.Build(parsed, Settings(new Rect(0f, 0f, 25f, 100f), TextAnchor.UpperLeft, wrap: true));

        Assert.True(layout.Runs.Count > 1);
        // Joining the runs proves that breaking inside a word neither loses nor repeats a
        // character.
        Assert.Equal("abcdefghij", string.Concat(layout.Runs.Select(run => Text(parsed, run))));
        Assert.All(layout.Runs, run => Assert.True(GlyphMetrics.MeasureWidth(Text(parsed, run), 10f, false) <= 25f));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f)]
    public void Alignment_PlacesLineInArea(TextAnchor alignment, float horizontal)
    {
        var parsed = Parse("ok");
        var layout = new TextLayout();
        float width = GlyphMetrics.MeasureWidth("ok", 10f, false);
        float lineHeight = GlyphMetrics.LineHeight(10f);

        layout.Build(parsed, Settings(new Rect(0f, 0f, 200f, 100f), alignment, wrap: true));

        var run = Assert.Single(layout.Runs);
        // The free width is shared out by the factor: none of it goes left of the text at 0, half
        // at 0.5, all at 1.
        Assert.Equal((200f - width) * horizontal, run.X, 3);
        // Top of the line: the area's top, half a line above its middle at 50, or one line above
        // its bottom at 0.
        float expectedLineTop = alignment switch
        {
            TextAnchor.UpperLeft => 100f,
            TextAnchor.MiddleCenter => 50f + (lineHeight / 2f),
            _ => lineHeight,
        };
        // A line is higher than its font size, and the glyphs sit in the middle, so half of the
        // difference lies above them.
        float glyphTop = expectedLineTop - ((lineHeight - 10f) / 2f);
        Assert.Equal(glyphTop, run.Top, 3);
    }

    [Fact]
    public void Truncate_DropsLinesPastTheBottom_OverflowKeepsThem()
    {
        var parsed = Parse("one\ntwo\nthree");
        var layout = new TextLayout();
        // Two and a half lines high: the third line fits only in part, and truncation drops it
        // whole.
        var area = new Rect(0f, 0f, 200f, 2.5f * GlyphMetrics.LineHeight(10f));

        layout.Build(parsed, Settings(area, TextAnchor.UpperLeft, wrap: true, truncate: true));
        Assert.Equal(2, layout.Runs.Count);

        // Building again on the same layout replaces the earlier runs; adding to them would give
        // 5.
        layout.Build(parsed, Settings(area, TextAnchor.UpperLeft, wrap: true, truncate: false));
        Assert.Equal(3, layout.Runs.Count);
    }

    [Fact]
    public void RichSizes_OnOneLine_ShareABaselineAndTheLineTakesTheLargest()
    {
        var parsed = new ParsedText();
        parsed.Parse("a<size=30>B</size>c", richText: true);
        var layout = new TextLayout();

        layout.Build(parsed, Settings(new Rect(0f, 0f, 500f, 100f), TextAnchor.UpperLeft, wrap: false));

        Assert.Equal(3, layout.Runs.Count);
        Assert.Equal(GlyphMetrics.LineHeight(30f), layout.Height, 3);
        // Top lies above the baseline by an amount that grows with the size, so runs of 10 and 30
        // have different tops but must give the same result here.
        float Baseline(TextRun run) => run.Top - (run.Size * GlyphMetrics.BaselineFactor);
        Assert.Equal(Baseline(layout.Runs[0]), Baseline(layout.Runs[1]), 3);
        Assert.Equal(layout.Runs[0].X + GlyphMetrics.Advance('a', 10f, false), layout.Runs[1].X, 3);
    }

    private static ParsedText Parse(string text)
    {
        var parsed = new ParsedText();
        parsed.Parse(text, richText: true);
        return parsed;
    }

    /// <summary>
    /// A run holds only a start and a length, so it must be read with the same ParsedText the
    /// layout was built from.
    /// </summary>
    private static string Text(ParsedText parsed, TextRun run) => new(parsed.Characters, run.Start, run.Length);

    /// <summary>
    /// The font size is fixed at 10, the size the tests pass to GlyphMetrics for their expected
    /// values.
    /// </summary>
    private static TextLayoutSettings Settings(Rect area, TextAnchor alignment, bool wrap, bool truncate = true) =>
        new(10f, false, false, area, alignment, wrap, truncate, 1f);
}
