/*
 * Splits text such as "a(x=1,y=2),b" into named entries and serves their parameters as numbers.
 * TryParseList scans left to right by index, because commas separate both entries and the
 * parameters inside parentheses. ParseParameters stores the raw strings, and nothing is checked as
 * a number until a caller asks through Number. Syntax problems therefore come back as a returned
 * reason, while bad numbers surface later as an exception.
 */
using System.Globalization;

namespace Engine.Input;

/// <summary>One entry of a processor or interaction list: a name and its "key=value" parameters, e.g. "scale(factor=2)".</summary>
internal sealed class NamedParameters
{
    /// <summary>
    /// Keys ignore case, so "invertx" finds "invertX".
    /// </summary>
    private readonly Dictionary<string, string> values = new(StringComparer.OrdinalIgnoreCase);

    private NamedParameters(string name) => Name = name;

    public string Name { get; }

    /// <summary>Splits "a(x=1,y=2),b" into its entries; a malformed list returns a reason.</summary>
    public static string? TryParseList(string? text, List<NamedParameters> entries)
    {
        entries.Clear();
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }

        int position = 0;
        while (position < text.Length)
        {
            int open = text.IndexOf('(', position);
            int comma = text.IndexOf(',', position);
            // A parenthesis belongs to this entry only if it comes before the next comma: in
            // "a,b(x=1)" the comma at 1 precedes the parenthesis at 3, so "a" has no parameters.
            bool hasParameters = open >= 0 && (comma < 0 || open < comma);
            int nameEnd = hasParameters ? open : comma < 0 ? text.Length : comma;
            var entry = new NamedParameters(text[position..nameEnd].Trim());
            if (entry.Name.Length == 0)
            {
                return $"\"{text}\" has an empty entry";
            }

            position = nameEnd;
            if (hasParameters)
            {
                int close = text.IndexOf(')', open);
                if (close < 0)
                {
                    return $"\"{text}\" misses a closing parenthesis";
                }

                string? problem = entry.ParseParameters(text[(open + 1)..close]);
                if (problem is not null)
                {
                    return $"\"{text}\": {problem}";
                }

                position = close + 1;
                while (position < text.Length && char.IsWhiteSpace(text[position]))
                {
                    position++;
                }
            }

            // Can only fail after a closing parenthesis, as in "a(x=1)b"; a plain name already
            // ends at a comma or the end of the text.
            if (position < text.Length && text[position] != ',')
            {
                return $"\"{text}\" has text after \"{entry.Name}\"";
            }

            // Steps over the comma, or past the end, which stops the loop.
            position++;
            entries.Add(entry);
        }

        return null;
    }

    /// <summary>The parameter as a number, or <paramref name="fallback"/> when absent; a value that is no number throws <see cref="FormatException"/>.</summary>
    public float Number(string key, float fallback)
    {
        if (!values.TryGetValue(key, out var text))
        {
            return fallback;
        }

        // Tried before the number so that flags can be written as words: "invertX=false" reads as
        // 0.
        if (bool.TryParse(text, out bool flag))
        {
            return flag ? 1f : 0f;
        }

        // The invariant culture keeps "0.5" readable under any system locale; NaN and infinities
        // are rejected like other non-numbers.
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float number) && float.IsFinite(number)
            ? number
            : throw new FormatException($"parameter {key} of {Name} is \"{text}\", not a number");
    }

    private string? ParseParameters(string text)
    {
        foreach (var pair in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int equals = pair.IndexOf('=', StringComparison.Ordinal);
            // Catches both a missing "=" (-1) and an empty key (0).
            if (equals <= 0)
            {
                return $"parameter \"{pair}\" of {Name} is not key=value";
            }

            // A repeated key overwrites the earlier value.
            values[pair[..equals].Trim()] = pair[(equals + 1)..].Trim();
        }

        return null;
    }
}
