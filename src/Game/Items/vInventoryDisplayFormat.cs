#pragma warning disable IDE1006 // the game's given names
namespace Game.Items;

/// <summary>The fixed display formats of item kinds and attribute names, filled on first use.</summary>
public static class vInventoryDisplayFormat
{
    private static readonly object gate = new();

    public static List<string> ItemTypeFormats { get; } = [];

    public static List<string> ItemAttributeFormats { get; } = [];

    /// <summary>The display format of <paramref name="type"/>; a value outside the enumeration (from a save file) gives its own name.</summary>
    public static string DisplayFormat(vItemType type) => FormatAt(ItemTypeFormats, type, TypeFormat);

    /// <summary>The display format of <paramref name="attribute"/>; a value outside the enumeration gives its own name.</summary>
    public static string DisplayFormat(vItemAttributes attribute) => FormatAt(ItemAttributeFormats, attribute, AttributeFormat);

    /// <summary>The text attached to a kind; a value without one gives its own name.</summary>
    public static string TypeFormat(vItemType type) => type switch
    {
        vItemType.Consumable or vItemType.Archery or vItemType.Builder or vItemType.Defense or vItemType.CraftingMaterials => string.Empty,
        vItemType.MeleeWeapon => "Melee",
        vItemType.ShooterWeapon => "Shooter",
        vItemType.Ammo => "(VALUE)",
        _ => type.ToString(),
    };

    /// <summary>The text attached to an attribute name; a value without one gives its own name.</summary>
    public static string AttributeFormat(vItemAttributes attribute) => attribute switch
    {
        vItemAttributes.Damage => "<i>Damage</i> : <color=red>(VALUE)</color>",
        vItemAttributes.AmmoCount or vItemAttributes.SecundaryAmmoCount => "(VALUE)",
        vItemAttributes.Health or vItemAttributes.Stamina or vItemAttributes.StaminaCost or vItemAttributes.DefenseRate
            or vItemAttributes.DefenseRange or vItemAttributes.MaxHealth or vItemAttributes.MaxStamina
            or vItemAttributes.SecundaryDamage or vItemAttributes.CanCraftItemID => string.Empty,
        _ => attribute.ToString(),
    };

    // The list holds the formats in value order; values outside it (read from a file) fall back to their name
    // instead of indexing past the end.
    private static string FormatAt<TEnum>(List<string> formats, TEnum value, Func<TEnum, string> formatOf)
        where TEnum : struct, Enum
    {
        lock (gate)
        {
            if (formats.Count == 0)
            {
                foreach (var entry in Enum.GetValues<TEnum>())
                {
                    formats.Add(formatOf(entry));
                }
            }

            int index = Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture);
            return index >= 0 && index < formats.Count ? formats[index] : value.ToString();
        }
    }
}
