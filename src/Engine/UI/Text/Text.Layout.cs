/*
 * Keeps the parsed characters, the placed runs and the preferred sizes in step with the
 * component's settings. The size and preferred-size getters and Populate call EnsureLayout first,
 * which reparses when Version has moved and lays out again when Version or the rectangle's size
 * has. Best fit, when on, picks the font size before the final passes. All passes share one
 * TextLayout, whose results are overwritten by the next, so their order matters.
 */
using System.Numerics;
using Engine.Math;

namespace Engine.UI;

/// <summary>The text's parse and layout, redone only when the text, a setting or the rectangle's size changed.</summary>
public sealed partial class Text
{
    private readonly ParsedText parsed = new();
    private readonly TextLayout layout = new();
    private int parsedVersion = -1;
    private int laidOutVersion = -1;
    /// <summary>
    /// NaN equals nothing, itself included, so the first size comparison fails whatever the
    /// rectangle is.
    /// </summary>
    private Vector2 laidOutSize = new(float.NaN);
    private int sizeUsed;
    private float preferredWidth;
    private float preferredHeight;

    private void EnsureLayout()
    {
        // Parsing does not depend on the rectangle, so a resize alone skips it and only redoes the
        // layout.
        if (parsedVersion != Version)
        {
            parsed.Parse(content, richText);
            parsedVersion = Version;
        }

        var area = RectTransform.Rect;
        if (laidOutVersion == Version && laidOutSize == area.Size)
        {
            return;
        }

        laidOutVersion = Version;
        laidOutSize = area.Size;
        sizeUsed = bestFit ? FindBestFit(area) : fontSize;
        // Without wrapping, lines break only at newlines, so Width is the longest unwrapped line.
        // It must be read before the next Measure replaces it.
        layout.Measure(parsed, Settings(sizeUsed, new Rect(area.X, area.Y, float.PositiveInfinity, area.Height), wrap: false));
        preferredWidth = layout.Width;
        layout.Measure(parsed, Settings(sizeUsed, area, horizontalOverflow == HorizontalWrapMode.Wrap));
        preferredHeight = layout.Height;
        // Comes last because Populate draws from the runs this leaves behind, which index into the
        // parsed characters.
        layout.Build(parsed, Settings(sizeUsed, area, horizontalOverflow == HorizontalWrapMode.Wrap));
    }

    // The largest size in the best-fit range whose wrapped text fits inside the rectangle.
    private int FindBestFit(Rect area)
    {
        // The limits are set independently and may be the wrong way round, so they are ordered
        // here.
        int low = System.Math.Min(bestFitMinSize, bestFitMaxSize);
        int high = System.Math.Max(bestFitMinSize, bestFitMaxSize);
        bool wrap = horizontalOverflow == HorizontalWrapMode.Wrap;
        // Binary search, which relies on larger sizes not fitting once a smaller one fails. With
        // limits 10 and 40 it tries 25, then 33 if that fits or 17 if not. Text inside a size tag
        // keeps its tagged size at every step.
        while (low < high)
        {
            // Rounds up so the range shrinks: at 10 and 11 it tries 11, whereas rounding down
            // would try 10 and, if it fit, loop forever.
            int middle = (low + high + 1) / 2;
            layout.Measure(parsed, Settings(middle, area, wrap));
            bool fits = layout.Height <= area.Height + 0.01f && layout.Width <= area.Width + 0.01f;
            if (fits)
            {
                low = middle;
            }
            else
            {
                high = middle - 1;
            }
        }

        // When no tried size fits, this is the lower limit, which is returned without having been
        // measured.
        return low;
    }

    /// <summary>
    /// Bold and italic here are combined with the tags' by "or" in the layout, so a tag can add a
    /// style but not remove the whole text's.
    /// </summary>
    private TextLayoutSettings Settings(float size, Rect area, bool wrap) => new(
        size,
        fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic,
        fontStyle is FontStyle.Italic or FontStyle.BoldAndItalic,
        area,
        alignment,
        wrap,
        verticalOverflow == VerticalWrapMode.Truncate,
        lineSpacing);
}
