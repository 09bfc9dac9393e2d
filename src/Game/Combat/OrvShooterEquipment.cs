#pragma warning disable IDE1006 // the game's given names
using Game.Items;

namespace Game.Combat;

/// <summary>The equipment of a firearm item: makes the item's ammunition count the weapon's loaded ammunition and its damage the weapon's damage.</summary>
public class OrvShooterEquipment : OrvMeleeEquipment
{
    private OrvShooterWeapon? _shooter;
    private bool withoutShooterWeapon;
    private OrvEquipment? _secondaryEquipment;

    /// <summary>Another equipment on the same weapon that follows this one's equip and unequip.</summary>
    public virtual OrvEquipment? secondaryEquipment
    {
        get => _secondaryEquipment;
        set => _secondaryEquipment = value;
    }

    /// <summary>The firearm on the equipment's own object, looked up once.</summary>
    public virtual OrvShooterWeapon? shooterWeapon
    {
        get
        {
            if (_shooter is null && !withoutShooterWeapon)
            {
                _shooter = GetComponent<OrvShooterWeapon>();
                withoutShooterWeapon = _shooter is null;
            }

            return _shooter;
        }
    }

    public override bool IsEquipped
    {
        get => base.IsEquipped;
        set
        {
            base.IsEquipped = value;
            if (shooterWeapon is { } weapon)
            {
                weapon.IsEquipped = value;
            }
        }
    }

    public override void OnEquip(vItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (shooterWeapon is { } weapon)
        {
            weapon.changeAmmoHandle = ChangeAmmo;
            weapon.checkAmmoHandle = CheckAmmo;
            if (item.GetItemAttribute(vItemAttributes.Damage) is { } damage)
            {
                weapon.maxDamage = damage.value;
            }

            secondaryEquipment?.OnEquip(item);
        }

        base.OnEquip(item);
    }

    public override void OnUnequip(vItem item)
    {
        if (shooterWeapon is { } weapon)
        {
            weapon.changeAmmoHandle = null;
            weapon.checkAmmoHandle = null;
            secondaryEquipment?.OnUnequip(item);
        }

        base.OnUnequip(item);
    }

    /// <summary>Valid when the item has a numeric ammunition count; true while that count is above 0.</summary>
    public virtual bool CheckAmmo(out bool isValid, out int totalAmmo)
    {
        isValid = false;
        totalAmmo = 0;
        if (referenceItem?.GetItemAttribute(vItemAttributes.AmmoCount) is not { isBool: false } loaded)
        {
            return false;
        }

        isValid = true;
        totalAmmo = loaded.value;
        return loaded.value > 0;
    }

    /// <summary>Adds <paramref name="value"/> to the item's ammunition count, without limits.</summary>
    public virtual void ChangeAmmo(int value)
    {
        if (referenceItem?.GetItemAttribute(vItemAttributes.AmmoCount) is { } loaded)
        {
            loaded.value += value;
        }
    }
}
