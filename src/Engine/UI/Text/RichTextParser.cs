/*
 * Turns tagged text into visible characters, each paired with an index into a list of styles. The
 * internal Parse makes one left-to-right scan: a recognised tag changes the open-tag state held in
 * the fields and emits nothing, while any other character is appended to the caller's ParsedText
 * under the style that state gives. The static Parse runs the same scan through a temporary
 * ParsedText and then cuts the result into runs. The scan resets the fields when it starts, so an
 * instance can be reused but serves one scan at a time.
 */
using System.Globalization;
using Engine.Math;

namespace Engine.UI;

/// <summary>Splits rich text into styled runs; tags nest, and an unclosed tag lasts to the end of the text.</summary>
public sealed class RichTextParser
{
    /// <summary>
    /// How many characters after '&lt;' are searched for '&gt;', so a stray '&lt;' costs a bounded
    /// search. The '&gt;' itself counts, which leaves at most 31 characters between the brackets; a
    /// longer tag stays as text.
    /// </summary>
    private const int LongestTag = 32;

    private static readonly Dictionary<string, Color> NamedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = new(0f, 1f, 1f),
        ["black"] = Color.Black,
        ["blue"] = Color.Blue,
        ["brown"] = new(0.65f, 0.16f, 0.16f),
        ["cyan"] = Color.Cyan,
        ["darkblue"] = new(0f, 0f, 0.63f),
        ["fuchsia"] = Color.Magenta,
        ["green"] = new(0f, 0.5f, 0f),
        ["grey"] = Color.Gray,
        ["gray"] = Color.Gray,
        ["lightblue"] = new(0.68f, 0.85f, 0.9f),
        ["lime"] = new(0f, 1f, 0f),
        ["magenta"] = Color.Magenta,
        ["maroon"] = new(0.5f, 0f, 0f),
        ["navy"] = new(0f, 0f, 0.5f),
        ["olive"] = new(0.5f, 0.5f, 0f),
        ["orange"] = new(1f, 0.65f, 0f),
        ["purple"] = new(0.5f, 0f, 0.5f),
        ["red"] = Color.Red,
        ["silver"] = new(0.75f, 0.75f, 0.75f),
        ["teal"] = new(0f, 0.5f, 0.5f),
        ["white"] = Color.White,
        ["yellow"] = Color.Yellow,
    };

    /// <summary>
    /// Open sizes, innermost last. Sizes, colours, bold and italic are tracked apart, so tags may
    /// overlap: opening b then i and closing b first leaves italic on alone.
    /// </summary>
    private readonly List<float> sizes = [];
    private readonly List<Color> colors = [];
    /// <summary>
    /// A count, not a flag: two nested b tags need two closing tags before bold ends.
    /// </summary>
    private int boldDepth;
    private int italicDepth;

    /// <summary>The runs of <paramref name="text"/>: visible characters grouped by style (allocates; the UI parses in place).</summary>
    public static List<RichTextRun> Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var parsed = new ParsedText();
        parsed.Parse(text, richText: true);
        var runs = new List<RichTextRun>();
        int start = 0;
        // Runs one step past the last character so the final run is closed by the same test; that
        // index has no style, hence the length check comes first. Style indices 0, 1, 1, 2 for
        // "abcd" give "a", "bc" and "d", and empty text gives no runs.
        for (int i = 1; i <= parsed.Length; i++)
        {
            if (i == parsed.Length || parsed.StyleOf(i) != parsed.StyleOf(start))
            {
                runs.Add(new RichTextRun(new string(parsed.Characters, start, i - start), parsed.Styles[parsed.StyleOf(start)]));
                start = i;
            }
        }

        return runs;
    }

    /// <summary>
    /// Expects the target emptied and its buffers at least as long as the text, as ParsedText.Parse
    /// arranges, because Append does not check for room. A character is appended at most once, so
    /// that length is enough.
    /// </summary>
    internal void Parse(ReadOnlySpan<char> text, bool richText, ParsedText into)
    {
        sizes.Clear();
        colors.Clear();
        boldDepth = 0;
        italicDepth = 0;
        int style = -1;
        int i = 0;
        while (i < text.Length)
        {
            if (richText && text[i] == '<' && TryApplyTag(text, i, out int tagEnd))
            {
                // Marks the style as stale; an entry is added only when a visible character
                // follows, so adjacent tags share one entry and trailing tags add none. Entries
                // are not compared, so text after a closing tag gets a new index even if its style
                // equals an earlier one.
                style = -1;
                i = tagEnd + 1;
                continue;
            }

            if (style < 0)
            {
                into.Styles.Add(Current());
                style = into.Styles.Count - 1;
            }

            // A '<' that opened no valid tag lands here alone and the scan resumes right after it,
            // so in "<<b>" the first bracket is shown and the tag still applies.
            into.Append(text[i], style);
            i++;
        }
    }

    /// <summary>
    /// Size 0 and a null colour mean no such tag is open; layout and drawing then fall back to the
    /// text's own values.
    /// </summary>
    private TextStyle Current() => new(
        boldDepth > 0,
        italicDepth > 0,
        sizes.Count > 0 ? sizes[^1] : 0f,
        colors.Count > 0 ? colors[^1] : null);

    /// <summary>
    /// Returns true only after changing the open-tag state; on false the state is untouched and
    /// close is not to be used.
    /// </summary>
    private bool TryApplyTag(ReadOnlySpan<char> text, int open, out int close)
    {
        close = text.Slice(open + 1, System.Math.Min(LongestTag, text.Length - open - 1)).IndexOf('>');
        if (close < 0)
        {
            return false;
        }

        // IndexOf counted from the character after '<', so this turns the result into an index in
        // the whole text.
        close += open + 1;
        var tag = text[(open + 1)..close].Trim();
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            boldDepth++;
            return true;
        }

        if (tag.Equals("i", StringComparison.OrdinalIgnoreCase))
        {
            italicDepth++;
            return true;
        }

        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            return Close(ref boldDepth);
        }

        if (tag.Equals("/i", StringComparison.OrdinalIgnoreCase))
        {
            return Close(ref italicDepth);
        }

        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase))
        {
            return Pop(sizes);
        }

        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            return Pop(colors);
        }

        return TryValueTag(tag);
    }

    private bool TryValueTag(ReadOnlySpan<char> tag)
    {
        int equals = tag.IndexOf('=');
        // Covers both a missing '=' and an empty name before it.
        if (equals <= 0)
        {
            return false;
        }

        var name = tag[..equals].Trim();
        var value = tag[(equals + 1)..].Trim().Trim('"');
        if (name.Equals("size", StringComparison.OrdinalIgnoreCase))
        {
            // Written as !(size > 0f) so NaN is refused along with zero and negatives. Zero must
            // not get through, since TextStyle uses it for "no size given".
            if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float size) || !(size > 0f) || !float.IsFinite(size))
            {
                return false;
            }

            sizes.Add(size);
            return true;
        }

        if (name.Equals("color", StringComparison.OrdinalIgnoreCase) && TryColor(value, out var color))
        {
            colors.Add(color);
            return true;
        }

        return false;
    }

    private static bool TryColor(ReadOnlySpan<char> value, out Color color)
    {
        color = default;
        if (value.Length > 0 && value[0] == '#')
        {
            var hex = value[1..];
            if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint bits))
            {
                return false;
            }

            if (hex.Length == 6)
            {
                // Six digits carry no alpha, so they move up a byte and get a full one: FF8000
                // becomes FF8000FF, which reads as red 1, green 128/255, blue 0, alpha 1.
                bits = (bits << 8) | 0xFF;
            }

            color = new Color(((bits >> 24) & 0xFF) / 255f, ((bits >> 16) & 0xFF) / 255f, ((bits >> 8) & 0xFF) / 255f, (bits & 0xFF) / 255f);
            return true;
        }

        // Looks the name up without allocating a string. This needs a comparer that accepts span
        // keys, as StringComparer.OrdinalIgnoreCase does; with one that doesn't,
        // GetAlternateLookup throws.
        var lookup = NamedColors.GetAlternateLookup<ReadOnlySpan<char>>();
        return lookup.TryGetValue(value, out color);
    }

    /// <summary>
    /// Refusing at zero keeps an unmatched closing tag visible as text and stops the depth going
    /// negative, where a later opening tag would have no effect.
    /// </summary>
    private static bool Close(ref int depth)
    {
        if (depth == 0)
        {
            return false;
        }

        depth--;
        return true;
    }

    /// <summary>
    /// Dropping the last entry brings the enclosing value back: after size 20, size 30 and one
    /// closing tag, 20 applies again.
    /// </summary>
    private static bool Pop<T>(List<T> stack)
    {
        if (stack.Count == 0)
        {
            return false;
        }

        stack.RemoveAt(stack.Count - 1);
        return true;
    }
}
