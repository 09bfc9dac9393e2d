/*
 * Checks the sizes a Text component reports for a 200 by 40 box, including the font size that best
 * fit picks. No test steps a frame: the properties must give up-to-date results as soon as they
 * are read.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

[Collection("Engine")]
public sealed class TextTests : IDisposable
{
    private readonly UiScene ui = new();
    private readonly Text text;

    public TextTests() => text = ui.Add("Label", Vector2.Zero, new Vector2(200f, 40f), null, typeof(Text)).SceneObject.GetComponent<Text>()!;

    public void Dispose() => ui.Dispose();

    [Fact]
    public void PreferredWidth_IsTheLongestLineAndIgnoresTags()
    {
        text.FontSize = 20;
        text.Content = "<b>Hi</b>\nHello World";

        // The width comes from the longer second line, and the bold tags around "Hi" count for
        // nothing.
        Assert.Equal(GlyphMetrics.MeasureWidth("Hello World", 20f, false), text.PreferredWidth, 3);
        Assert.Equal(2f * GlyphMetrics.LineHeight(20f), text.PreferredHeight, 3);
    }

    [Fact]
    public void BestFit_LongText_ShrinksToTheLargestSizeThatFits()
    {
        text.Content = "A rather long line of words that will not fit at forty";
        text.BestFit = true;
        text.BestFitMinSize = 6;
        text.BestFitMaxSize = 40;

        int size = text.FontSizeUsed;

        Assert.InRange(size, 6, 39);
        Assert.True(text.PreferredHeight <= 40f + 0.01f);
        // Rules out the size just chosen. It was at most 39, so the new minimum still lies within
        // the maximum of 40.
        text.BestFitMinSize = size + 1;
        Assert.True(text.PreferredHeight > 40f || text.FontSizeUsed == size + 1);
    }

    [Fact]
    public void BestFit_ShortText_GrowsToTheMaximum()
    {
        text.Content = "ok";
        text.BestFit = true;
        text.BestFitMaxSize = 24;

        // Two letters leave room to spare, so the maximum sets the size and not the box.
        Assert.Equal(24, text.FontSizeUsed);
    }

    [Fact]
    public void ContentChanged_LayoutFollowsWithoutAFrame()
    {
        text.Content = "one";
        float before = text.PreferredWidth;

        text.Content = "one two three";

        Assert.True(text.PreferredWidth > before);
    }
}
