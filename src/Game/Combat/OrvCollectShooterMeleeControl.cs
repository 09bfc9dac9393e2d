#pragma warning disable IDE1006 // the game's given names
using Engine.Events;
using Game.Character;

namespace Game.Combat;

/// <summary>
/// The weapon pick-up for shooter characters: loose firearms go to a hand and the shooter manager and clear the other
/// hand; melee weapons as in the base. Reports when the player starts or stops using a firearm.
/// </summary>
public class OrvCollectShooterMeleeControl : OrvCollectMeleeControl
{
    public OrvShooterManager? shooterManager;
    public SceneEvent onEquipShooterWeapon = new();
    public SceneEvent onUnequipShooterWeapon = new();
    public bool wasUsingShooterWeapon;

    /// <summary>A firearm goes to the shooter manager first; then the melee form runs (it ignores an object without a melee weapon).</summary>
    public override void HandleCollectableInput(OrvCollectableStandalone? collectable)
    {
        if (shooterManager is not null && collectable is { weapon: not null })
        {
            EquipShooterWeapon(collectable);
        }

        base.HandleCollectableInput(collectable);
    }

    /// <summary>Puts the collectable's firearm in its hand (left-handed ones in the left) and drops whatever the other hand holds.</summary>
    public virtual void EquipShooterWeapon(OrvCollectableStandalone collectable)
    {
        ArgumentNullException.ThrowIfNull(collectable);
        if (collectable.weapon?.GetComponent<OrvShooterWeapon>() is not { } weapon)
        {
            return;
        }

        bool left = weapon.isLeftWeapon;
        if (!Hold(collectable, left ? leftHandler : rightHandler))
        {
            return;
        }

        var held = left ? leftWeapon : rightWeapon;
        if (held is not null && held.weapon != collectable.weapon)
        {
            RemoveHand(left);
        }

        if (left)
        {
            shooterManager!.SetLeftWeapon(weapon);
        }
        else
        {
            shooterManager!.SetRightWeapon(weapon);
        }

        collectable.OnEquip.Invoke();
        if (left)
        {
            leftWeapon = collectable;
            UpdateLeftDisplay(collectable);
        }
        else
        {
            rightWeapon = collectable;
            UpdateRightDisplay(collectable);
        }

        // A firearm takes both hands.
        if ((left ? rightWeapon : leftWeapon) is not null)
        {
            RemoveHand(!left);
        }
    }

    public override void RemoveRightWeapon()
    {
        base.RemoveRightWeapon();
        ReleaseFirearm(shooterManager?.rWeapon, left: false);
    }

    public override void RemoveLeftWeapon()
    {
        base.RemoveLeftWeapon();
        ReleaseFirearm(shooterManager?.lWeapon, left: true);
    }

    /// <summary>The shooter manager holds a firearm that is in use.</summary>
    public virtual bool isUsingShooterWeapon() => shooterManager is not null && shooterManager.CurrentActiveWeapon is not null;

    /// <summary>Drawing a firearm ends melee use and starts shooter use in one frame; putting it away ends shooter use and lets the melee check run.</summary>
    public override void CheckIsEquipedWifhWeapon()
    {
        bool usingFirearm = isUsingShooterWeapon();
        if (!wasUsingShooterWeapon && usingFirearm)
        {
            onUnequipMeleeWeapon.Invoke();
            wasUsingMeleeWeapon = false;
            onEquipShooterWeapon.Invoke();
            wasUsingShooterWeapon = true;
            return;
        }

        if (wasUsingShooterWeapon && !usingFirearm)
        {
            onUnequipShooterWeapon.Invoke();
            wasUsingShooterWeapon = false;
            base.CheckIsEquipedWifhWeapon();
            return;
        }

        if (!usingFirearm)
        {
            base.CheckIsEquipedWifhWeapon();
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        shooterManager = GetComponent<OrvShooterManager>();
    }

    private void RemoveHand(bool left)
    {
        if (left)
        {
            RemoveLeftWeapon();
        }
        else
        {
            RemoveRightWeapon();
        }
    }

    // Through the manager's setter, so the unequip event is raised, and the dropped firearm is no longer equipped.
    private void ReleaseFirearm(OrvShooterWeapon? held, bool left)
    {
        if (shooterManager is null)
        {
            return;
        }

        if (left)
        {
            shooterManager.SetLeftWeapon((OrvShooterWeapon?)null);
        }
        else
        {
            shooterManager.SetRightWeapon((OrvShooterWeapon?)null);
        }

        if (held is not null)
        {
            held.IsEquipped = false;
        }
    }
}
