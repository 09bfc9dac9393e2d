/*
 * Links an item to the melee weapon component on the same object. OnEquip writes the item's
 * attributes to that weapon before the base class handles the equip, and IsEquipped passes its
 * flag on to the weapon. Both reach it through meleeWeapon, and both still work when the object
 * has no weapon.
 */
#pragma warning disable IDE1006 // the game's given names
using Game.Items;

namespace Game.Combat;

/// <summary>The equipment of a melee item: copies the item's damage, stamina and defense attributes onto its weapon when equipped.</summary>
public class OrvMeleeEquipment : OrvEquipment
{
    private OrvMeleeWeapon? _weapon;
    /// <summary>
    /// Remembers a failed lookup, so an object without a weapon is searched once rather than at
    /// each access.
    /// </summary>
    private bool withoutMeleeWeapon;
    private bool isEquippedValue;

    /// <summary>The weapon on the equipment's own object, looked up once.</summary>
    public virtual OrvMeleeWeapon? meleeWeapon
    {
        get
        {
            if (_weapon is null && !withoutMeleeWeapon)
            {
                _weapon = GetComponent<OrvMeleeWeapon>();
                withoutMeleeWeapon = _weapon is null;
            }

            return _weapon;
        }
    }

    public override bool IsEquipped
    {
        get => isEquippedValue;
        set
        {
            isEquippedValue = value;
            if (meleeWeapon is { } weapon)
            {
                weapon.IsEquipped = value;
            }
        }
    }

    public override void OnEquip(vItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (meleeWeapon is { } weapon)
        {
            CopyAttributes(item, weapon);
        }

        base.OnEquip(item);
    }

    /// <summary>
    /// An attribute the item lacks leaves the weapon's present value as it is. Values replace what
    /// was there rather than add to it, so equipping twice gives the same result.
    /// </summary>
    private static void CopyAttributes(vItem item, OrvMeleeWeapon weapon)
    {
        if (item.GetItemAttribute(vItemAttributes.Damage) is { } damage)
        {
            weapon.damage.damageValue = damage.value;
        }

        if (item.GetItemAttribute(vItemAttributes.StaminaCost) is { } staminaCost)
        {
            weapon.staminaCost = staminaCost.value;
        }

        if (item.GetItemAttribute(vItemAttributes.DefenseRate) is { } defenseRate)
        {
            weapon.defenseRate = defenseRate.value;
        }

        if (item.GetItemAttribute(vItemAttributes.DefenseRange) is { } defenseRange)
        {
            weapon.defenseRange = defenseRange.value;
        }
    }
}
