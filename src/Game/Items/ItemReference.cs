#pragma warning disable IDE1006 // the game's given names
namespace Game.Items;

/// <summary>A request for items: a kind and an amount, optionally attributes and where to equip the new instance.</summary>
public class ItemReference
{
    public int id;

    /// <summary>Editor label; not used by the logic.</summary>
    public string name = string.Empty;

    /// <summary>Units requested; the item manager counts it down while it places units.</summary>
    public int amount;

    /// <summary>Attributes for the new instance, used when their count matches the template's.</summary>
    public List<vItemAttribute>? attributes;

    /// <summary>Editor flag; not used by the logic.</summary>
    public bool changeAttributes;
    public bool autoEquip;
    public bool addToEquipArea = true;
    public int indexArea;

    public ItemReference(int id) => this.id = id;

    // For scene copies and save files: the cloner and the reader fill every field.
    private ItemReference()
    {
    }

    /// <summary>A copy of every field; the attribute list is shared, not copied.</summary>
    public ItemReference Clone() => new(id)
    {
        name = name,
        amount = amount,
        attributes = attributes,
        changeAttributes = changeAttributes,
        autoEquip = autoEquip,
        addToEquipArea = addToEquipArea,
        indexArea = indexArea,
    };
}
