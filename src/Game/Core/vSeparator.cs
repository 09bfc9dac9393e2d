/*
 * Holds a separator's text, style and font size as read-only data, set once by whichever
 * constructor the attribute names; values a constructor leaves out keep their field initializers.
 */
namespace Game.Core;

/// <summary>Editor hint: a labelled separator line above the field.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class vSeparator : Attribute
{
    private const int DefaultFontSize = 10;
    private const int LabelOnlyFontSize = 15;

    public readonly string label = string.Empty;
    public readonly string tooltip = string.Empty;
    public readonly string style = string.Empty;
    public readonly int fontSize = DefaultFontSize;

    public vSeparator()
    {
    }

    /// <summary>
    /// A lone label gets the larger size, 15; the overload that adds a tooltip, even an empty one,
    /// stays at 10.
    /// </summary>
    public vSeparator(string label)
    {
        this.label = label;
        fontSize = LabelOnlyFontSize;
    }

    public vSeparator(string label, string tooltip)
    {
        this.label = label;
        this.tooltip = tooltip;
    }

    public vSeparator(string label, string tooltip, string style, int fontSize = DefaultFontSize)
    {
        this.label = label;
        this.tooltip = tooltip;
        this.style = style;
        this.fontSize = fontSize;
    }
}
