#pragma warning disable IDE1006 // the game's given names
using Engine.Objects;
using Game.Core;
using Game.Items;

namespace Game.Combat;

/// <summary>A character's melee core, as far as weapons go: the weapon in each hand and the equip and unequip events.</summary>
public class OrvMeleeManager : OrvBehaviour, IWeaponEquipmentListener
{
    public OrvMeleeWeapon? leftWeapon;
    public OrvMeleeWeapon? rightWeapon;

    /// <summary>Raised with the weapon and true for the left hand when a hand takes a weapon.</summary>
    public OnEquipWeaponEvent onEquipWeapon = new();

    /// <summary>Raised with the previous weapon and true for the left hand when a hand is emptied.</summary>
    public OnEquipWeaponEvent onUnequipWeapon = new();

    /// <summary>Puts the melee weapon of <paramref name="weaponObject"/> in the left hand; none empties it.</summary>
    public virtual void SetLeftWeapon(SceneObject? weaponObject) => leftWeapon = SetWeapon(leftWeapon, weaponObject, isLeft: true);

    /// <summary>Puts the melee weapon of <paramref name="weaponObject"/> in the right hand; none empties it.</summary>
    public virtual void SetRightWeapon(SceneObject? weaponObject) => rightWeapon = SetWeapon(rightWeapon, weaponObject, isLeft: false);

    // An object without a melee weapon empties the hand without an event.
    private OrvMeleeWeapon? SetWeapon(OrvMeleeWeapon? held, SceneObject? weaponObject, bool isLeft)
    {
        if (weaponObject is null)
        {
            if (held is not null)
            {
                onUnequipWeapon.Invoke(held, isLeft);
            }

            return null;
        }

        var weapon = weaponObject.GetComponent<OrvMeleeWeapon>();
        if (weapon is null)
        {
            return null;
        }

        weapon.IsEquipped = true;
        weapon.SetActiveDamage(false);
        weapon.meleeManager = this;
        onEquipWeapon.Invoke(weapon, isLeft);
        return weapon;
    }
}
