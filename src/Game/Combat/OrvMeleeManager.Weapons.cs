#pragma warning disable IDE1006 // the game's given names
using Engine.Objects;

namespace Game.Combat;

/// <summary>The hands: weapons handed over by the item manager (as objects) or by the weapon pick-up (as weapons).</summary>
public partial class OrvMeleeManager
{
    /// <summary>Puts the melee weapon of <paramref name="weaponObject"/> in the left hand; none empties it.</summary>
    public virtual void SetLeftWeapon(SceneObject? weaponObject) => SetLeftWeapon(WeaponOf(weaponObject, leftWeapon, isLeft: true));

    /// <summary>Puts the melee weapon of <paramref name="weaponObject"/> in the right hand; none empties it.</summary>
    public virtual void SetRightWeapon(SceneObject? weaponObject) => SetRightWeapon(WeaponOf(weaponObject, rightWeapon, isLeft: false));

    /// <summary>Puts <paramref name="weapon"/> in the left hand, equipped and closed; none empties the hand.</summary>
    public virtual void SetLeftWeapon(OrvMeleeWeapon? weapon) => leftWeapon = Hold(leftWeapon, weapon, isLeft: true);

    /// <summary>Puts <paramref name="weapon"/> in the right hand, equipped and closed; none empties the hand.</summary>
    public virtual void SetRightWeapon(OrvMeleeWeapon? weapon) => rightWeapon = Hold(rightWeapon, weapon, isLeft: false);

    // An object that is not a melee weapon empties the hand like no object at all, so the old weapon's listeners hear it
    // leave rather than being left holding it.
    private OrvMeleeWeapon? WeaponOf(SceneObject? weaponObject, OrvMeleeWeapon? held, bool isLeft)
    {
        var weapon = weaponObject?.GetComponent<OrvMeleeWeapon>();
        if (weaponObject is not null && weapon is null)
        {
            Release(held, isLeft);
            ClearHand(isLeft);
        }

        return weapon;
    }

    private OrvMeleeWeapon? Hold(OrvMeleeWeapon? held, OrvMeleeWeapon? weapon, bool isLeft)
    {
        if (weapon is null)
        {
            Release(held, isLeft);
            return null;
        }

        weapon.IsEquipped = true;
        weapon.SetActiveDamage(false);
        weapon.meleeManager = this;
        onEquipWeapon.Invoke(weapon, isLeft);
        return weapon;
    }

    private void Release(OrvMeleeWeapon? held, bool isLeft)
    {
        if (held is not null)
        {
            onUnequipWeapon.Invoke(held, isLeft);
        }
    }

    private void ClearHand(bool isLeft)
    {
        if (isLeft)
        {
            leftWeapon = null;
        }
        else
        {
            rightWeapon = null;
        }
    }
}
