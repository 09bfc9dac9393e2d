#pragma warning disable IDE1006 // the game's given names
using System.Text;

namespace Game.Items;

/// <summary>The texts the inventory windows show for an item, built from format strings with "(NAME)", "(TYPE)", "(DESC)" and "(ATTR)".</summary>
public partial class vItem
{
    /// <summary>The item's kind through its fixed display format.</summary>
    public string ItemTypeText() => ItemTypeText(vInventoryDisplayFormat.DisplayFormat(type));

    /// <summary>The spaced name of the item's kind, or <paramref name="format"/> with every "(NAME)" replaced by it.</summary>
    public string ItemTypeText(string? format)
    {
        string typeText = vItemAttribute.NameText(type);
        if (string.IsNullOrEmpty(format))
        {
            return typeText;
        }

        return format.Replace("(NAME)", typeText, StringComparison.Ordinal);
    }

    /// <summary>The display text of the attribute at <paramref name="index"/>; empty past the end.</summary>
    public string GetItemAttributeText(int index) => GetItemAttributeText(index, null);

    /// <summary>The display text of the attribute at <paramref name="index"/> in <paramref name="customFormat"/>; empty past the end.</summary>
    public string GetItemAttributeText(int index, string? customFormat)
    {
        if (attributes is null || index < 0 || index >= attributes.Count)
        {
            return string.Empty;
        }

        return attributes[index].GetDisplayText(customFormat);
    }

    /// <summary>One line per attribute in list order, each ended by a line break, leaving out the names in <paramref name="ignore"/>.</summary>
    public string GetItemAttributesText(IReadOnlyCollection<vItemAttributes>? ignore = null)
    {
        if (attributes is null)
        {
            return string.Empty;
        }

        var text = new StringBuilder();
        for (int i = 0; i < attributes.Count; i++)
        {
            if (ignore is not null && ignore.Contains(attributes[i].name))
            {
                continue;
            }

            text.Append(GetItemAttributeText(i)).Append('\n');
        }

        return text.ToString();
    }

    /// <summary>
    /// Without a format: name, kind, description and the attribute lines, each on its own line. With one: the format with
    /// "(NAME)", "(TYPE)", "(DESC)" and "(ATTR)" (leaving out <paramref name="ignoreAttributes"/>) filled in.
    /// </summary>
    public string GetFullItemDescription(string? format = null, IReadOnlyCollection<vItemAttributes>? ignoreAttributes = null)
    {
        if (string.IsNullOrEmpty(format))
        {
            return Name + "\n" + ItemTypeText() + "\n" + description + "\n" + GetItemAttributesText();
        }

        string text = format;
        text = ReplaceToken(text, "(NAME)", () => Name);
        text = ReplaceToken(text, "(TYPE)", ItemTypeText);
        text = ReplaceToken(text, "(DESC)", () => description);
        return ReplaceToken(text, "(ATTR)", () => GetItemAttributesText(ignoreAttributes));
    }

    private static string ReplaceToken(string text, string token, Func<string> value) =>
        text.Contains(token, StringComparison.Ordinal) ? text.Replace(token, value(), StringComparison.Ordinal) : text;
}
