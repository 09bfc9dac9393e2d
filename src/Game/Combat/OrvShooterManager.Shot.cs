/*
 * Fires the current firearm and moves the aim around it through hip-fire scatter, recoil and
 * camera sway. Shoot may first top up the clip or hand over to ReloadWeapon, then asks the weapon
 * to fire and learns the outcome through a callback. That outcome chooses between recoil with
 * onShot and the empty-clip event. The shared reserve count extraAmmo decides on automatic reload
 * and on the out-of-ammunition events.
 */
#pragma warning disable IDE1006 // the game's given names
using System.Numerics;
using Engine.Math;
using Engine.Timing;

namespace Game.Combat;

public partial class OrvShooterManager
{
    /// <summary>
    /// Written by the recordShot callback inside weapon.Shoot and read right after it. Shoot clears
    /// it first, so a weapon that does not report a shot counts as having an empty clip.
    /// </summary>
    private bool lastShotFired;
    private Action<bool>? recordShot;

    /// <summary>1 − <see cref="cameraRecoilStability"/>.</summary>
    public virtual float cameraRecoilPower => 1f - cameraRecoilStability;

    /// <summary>Fires the current weapon at <paramref name="aimPosition"/>; an empty weapon with automatic reload and a reserve reloads instead.</summary>
    public virtual void Shoot(Vector3 aimPosition, bool applyHipfirePrecision = false, bool scopeViewMode = false)
    {
        // True while the weapon refuses another shot, so calls that come too early end here
        // without an event.
        if (isShooting)
        {
            return;
        }

        var weapon = rWeapon ?? lWeapon;
        if (weapon is null || !weapon.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        // A weapon without reloading is filled from the reserve before it fires. One that reloads
        // automatically spends this whole call on starting the reload, and the caller must call
        // again to shoot.
        if (weapon.dontUseReload)
        {
            LoadAllAmmo(weapon);
        }
        else if (weapon.autoReload && weapon.ammoCount < 1 && WeaponHasUnloadedAmmo())
        {
            ReloadWeapon();
            return;
        }

        if (applyHipfirePrecision)
        {
            aimPosition += HipFirePrecision(aimPosition);
        }

        lastShotFired = false;
        // Created once and kept, so repeated shots do not each allocate a delegate.
        recordShot ??= fired => lastShotFired = fired;
        var muzzle = weapon.muzzle ?? weapon.Transform;
        weapon.Shoot(muzzle.Position, aimPosition, Transform, recordShot);
        if (lastShotFired)
        {
            ApplyRecoil();
            onShot.Invoke(weapon);
        }
        else
        {
            onEmptyClipShot.Invoke(weapon);
        }

        UpdateAmmoDisplay(rWeapon is not null ? 1 : -1);
        if (weapon.dontUseReload)
        {
            LoadAllAmmo(weapon);
        }

        // Tests the reserve, not the clip. For an endless weapon UpdateTotalAmmo stores 9999,
        // which keeps both events silent.
        if (extraAmmo < 1)
        {
            onFinishAmmo.Invoke(weapon);
            weapon.onFinishAmmo.Invoke();
        }
    }

    /// <summary>A random offset of up to <see cref="hipfireDispersion"/> metres across the aim line.</summary>
    public virtual Vector3 HipFirePrecision(Vector3 aimPosition)
    {
        var weapon = rWeapon ?? lWeapon;
        if (weapon is null)
        {
            return Vector3.Zero;
        }

        hipfirePrecisionAngle = Rng.Range(-1000, 1000);
        hipfirePrecision = Rng.Range(-hipfireDispersion, hipfireDispersion);
        var muzzle = (weapon.muzzle ?? weapon.Transform).Position;
        var axis = (aimPosition - muzzle).Normalized();
        // Up turned about the aim line gives the direction, and the signed draw gives the length:
        // a dispersion of 0.5 moves the aim point by at most 0.5.
        var direction = VectorX.Up.RotatedBy(QuaternionX.AngleAxis(hipfirePrecisionAngle, axis));
        return direction.Normalized() * hipfirePrecision;
    }

    /// <summary>Sways the camera by smooth noise, less for steadier weapons; called every frame while aiming.</summary>
    public virtual void CameraSway()
    {
        var weapon = rWeapon ?? lWeapon;
        if (weapon is null)
        {
            return;
        }

        float s = Time.TimeSinceStart * cameraSwaySpeed;
        float a = MathX.PerlinNoise(0f, s);
        float b = MathX.PerlinNoise(0f, s + 100f);
        float d = cameraMaxSwayAmount * (1f - weapon.cameraStability);
        if (d == 0f || tpCamera is null)
        {
            return;
        }

        // The two noise samples lie 100 apart so the axes move independently. The terms reduce to
        // 0.75 of the sway across and 1.25 of it vertically: with d = 1 and both samples at 1, the
        // offset is (0.375, 0.625).
        tpCamera.offsetMouse = new Vector2(((a - 0.5f) * d) - (0.25f * d * (a - 0.5f)), ((b - 0.5f) * d) + (0.25f * d * (b - 0.5f)));
    }

    public virtual void ApplyRecoil()
    {
        ApplyAnimationRecoil();
        ApplyCameraRecoil();
    }

    public virtual void ApplyAnimationRecoil() => animator?.SetTrigger(ShootHash);

    public virtual void ApplyCameraRecoil()
    {
        if (!applyRecoilToCamera || CurrentWeapon is not { } weapon || tpCamera is null)
        {
            return;
        }

        // The sideways kick falls between the weapon's two limits, the vertical one between 0 and
        // recoilUp. A cameraRecoilStability of 0.25 leaves 75% of both.
        float horizontal = Rng.Range(weapon.recoilLeft, weapon.recoilRight) * cameraRecoilPower;
        float vertical = Rng.Range(0f, weapon.recoilUp) * cameraRecoilPower;
        tpCamera.RotateCamera(horizontal, vertical);
    }
}
