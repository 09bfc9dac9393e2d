#pragma warning disable IDE1006 // the game's given names
using System.Globalization;
using Game.Core;

namespace Game.Items;

/// <summary>One numbered value an item carries (health restored, damage, ammunition in the clip).</summary>
public class vItemAttribute
{
    public vItemAttributes name;
    public int value;

    /// <summary>Editor presentation state.</summary>
    public bool isOpen;

    /// <summary>The attribute is a flag rather than a count.</summary>
    public bool isBool;

    public vItemAttribute(vItemAttributes name, int value)
    {
        this.name = name;
        this.value = value;
    }

    // For scene copies and save files: the cloner and the reader fill every field.
    private vItemAttribute()
    {
    }

    /// <summary>The fixed display format of this attribute's name.</summary>
    public string displayFormat => vInventoryDisplayFormat.DisplayFormat(name);

    /// <summary>
    /// The attribute as text: without a format (given or fixed) "Name Text : value"; otherwise the format with "(NAME)" and
    /// "(VALUE)" filled in.
    /// </summary>
    public string GetDisplayText(string? format = null)
    {
        if (string.IsNullOrEmpty(format))
        {
            format = displayFormat;
        }

        string valueText = value.ToString(CultureInfo.InvariantCulture);
        if (string.IsNullOrEmpty(format))
        {
            return NameText(name) + " : " + valueText;
        }

        if (format.Contains("(NAME)", StringComparison.Ordinal))
        {
            format = format.Replace("(NAME)", NameText(name), StringComparison.Ordinal);
        }

        if (format.Contains("(VALUE)", StringComparison.Ordinal))
        {
            format = format.Replace("(VALUE)", valueText, StringComparison.Ordinal);
        }

        return format;
    }

    /// <summary>An enumeration value's name spaced before each inner capital, without underscores ("ShooterWeapon" gives "Shooter Weapon").</summary>
    public static string NameText<TEnum>(TEnum value)
        where TEnum : struct, Enum => value.ToString().InsertSpaceBeforeUpperCase().RemoveUnderline();
}
