namespace Game.Items;

/// <summary>The kind of an item; equip slots accept items by kind. Stored as its number in files.</summary>
public enum vItemType
{
    Consumable = 0,
    MeleeWeapon = 1,
    ShooterWeapon = 2,
    Ammo = 3,
    Archery = 4,
    Builder = 5,
    Defense = 6,
    CraftingMaterials = 7,
}
