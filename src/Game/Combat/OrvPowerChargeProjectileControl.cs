#pragma warning disable IDE1006 // the game's given names
using Game.Core;

namespace Game.Combat;

/// <summary>Rides on a charge weapon: swaps the weapon's projectile template as the charge enters another listed range.</summary>
public class OrvPowerChargeProjectileControl : OrvBehaviour
{
    public List<vProjectilePerPower> projectiles = [];
    public OrvShooterWeapon? weapon;
    public vProjectilePerPower? lastProjectilePerPower;

    /// <summary>Applies the first range holding <paramref name="value"/>; a charge of 0 (after a shot) keeps the last template.</summary>
    public void OnChangerPower(float value)
    {
        if (value <= 0f || weapon is null)
        {
            return;
        }

        var entry = projectiles.Find(range => range.min <= value && value <= range.max);
        if (entry?.projectile is null || entry == lastProjectilePerPower)
        {
            return;
        }

        lastProjectilePerPower = entry;
        weapon.projectile = entry.projectile;
        entry.OnValidatePower.Invoke();
    }

    protected override void OnStart()
    {
        weapon ??= GetComponentInParent<OrvShooterWeapon>();
        if (weapon is not null)
        {
            weapon.onPowerChargerChanged.RemoveListener(OnChangerPower);
            weapon.onPowerChargerChanged.AddListener(OnChangerPower);
        }
    }
}
