using System.Text;

namespace Game.Core;

/// <summary>Text helpers.</summary>
public static partial class OrvExtensions
{
    /// <summary>The text with one blank before each upper-case letter that is not the first character.</summary>
    public static string InsertSpaceBeforeUpperCase(this string input)
    {
        var result = new StringBuilder(input.Length * 2);
        foreach (char c in input)
        {
            if (char.IsUpper(c) && result.Length > 0)
            {
                result.Append(' ');
            }

            result.Append(c);
        }

        return result.ToString();
    }

    /// <summary>The text without any "_".</summary>
    public static string RemoveUnderline(this string input) => input.Replace("_", string.Empty, StringComparison.Ordinal);

    /// <summary>The text without blanks, upper-cased.</summary>
    public static string ToClearUpper(this string input) => input.Replace(" ", string.Empty, StringComparison.Ordinal).ToUpperInvariant();

    /// <summary>"YES" in green or "NO" in red, as log markup.</summary>
    public static string ToStringColor(this bool value) => value ? "<color=green>YES</color>" : "<color=red>NO</color>";
}
