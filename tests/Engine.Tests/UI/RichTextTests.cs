/*
 * Checks how markup text becomes runs of text that each carry a style. Most tests call
 * RichTextParser.Parse and inspect the runs, while the last one uses ParsedText, which exposes
 * characters and styles directly. Only strings and values are involved, so no scene is needed.
 */
using Engine.Math;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class RichTextTests
{
    [Fact]
    public void Parse_NestedTags_SplitsIntoStyledRuns()
    {
        var runs = RichTextParser.Parse("Hi <b>bold <i>both</i></b> <size=30>big</size><color=#FF000080>red</color>!");

        // A run ends wherever the style changes, so the lone space between two tags is a run of
        // its own.
        Assert.Equal(["Hi ", "bold ", "both", " ", "big", "red", "!"], runs.Select(run => run.Text));
        // Size 0 and a null colour mean that no tag has set them.
        Assert.Equal(new TextStyle(true, false, 0f, null), runs[1].Style);
        Assert.Equal(new TextStyle(true, true, 0f, null), runs[2].Style);
        Assert.Equal(30f, runs[4].Style.Size);
        Assert.Equal(new Color(1f, 0f, 0f, 128f / 255f), runs[5].Style.Color);
        Assert.Equal(new TextStyle(false, false, 0f, null), runs[6].Style);
    }

    /// <summary>
    /// Six hex digits give alpha 1, quotes are dropped, and letter case is ignored in tags and
    /// names.
    /// </summary>
    [Theory]
    [InlineData("<color=red>x</color>", 1f, 0f, 0f, 1f)]
    [InlineData("<color=#00FF00>x</color>", 0f, 1f, 0f, 1f)]
    [InlineData("<color=\"#0000FFFF\">x</color>", 0f, 0f, 1f, 1f)]
    [InlineData("<COLOR=White>x</COLOR>", 1f, 1f, 1f, 1f)]
    public void Parse_ColourForms_NameHexAndQuotedHex(string text, float r, float g, float b, float a)
    {
        var run = Assert.Single(RichTextParser.Parse(text));

        Assert.Equal(new Color(r, g, b, a), run.Style.Color);
    }

    [Theory]
    [InlineData("a </b> b", "a </b> b")]
    [InlineData("<color=nocolour>x</color>", "<color=nocolour>x</color>")]
    [InlineData("<size=-4>x", "<size=-4>x")]
    [InlineData("<quad>x", "<quad>x")]
    [InlineData("1 < 2 > 0", "1 < 2 > 0")]
    [InlineData("<b", "<b")]
    public void Parse_UnknownOrUnmatchedTags_StayAsText(string text, string visible)
    {
        var runs = RichTextParser.Parse(text);

        // Joins the runs because only the visible text matters here, not where it is split.
        Assert.Equal(visible, string.Concat(runs.Select(run => run.Text)));
    }

    [Fact]
    public void Parse_UnclosedTag_LastsToTheEnd()
    {
        var runs = RichTextParser.Parse("plain <i>leaning on");

        Assert.True(runs[^1].Style.Italic);
        Assert.Equal("leaning on", runs[^1].Text);
    }

    [Fact]
    public void Parse_RichTextOff_KeepsTagsAsText()
    {
        var parsed = new ParsedText();

        parsed.Parse("<b>x</b>", richText: false);

        // Reads only the first Length characters of the array.
        Assert.Equal("<b>x</b>", new string(parsed.Characters, 0, parsed.Length));
        Assert.False(parsed.Styles[0].Bold);
    }
}
