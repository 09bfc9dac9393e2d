namespace Game.Items;

/// <summary>The names of item attributes. Stored as their number in files.</summary>
public enum vItemAttributes
{
    Health = 0,
    Stamina = 1,
    Damage = 2,
    StaminaCost = 3,
    DefenseRate = 4,
    DefenseRange = 5,
    AmmoCount = 6,
    MaxHealth = 7,
    MaxStamina = 8,
    SecundaryAmmoCount = 9,
    SecundaryDamage = 10,
    CanCraftItemID = 11,
}
