#pragma warning disable IDE1006 // the game's given names
using System.Collections;
using Engine.Timing;
using Game.Core;

namespace Game.Combat;

public partial class OrvShooterManager
{
    private const int EndlessReserve = 9999;
    private const float CancelMargin = 0.1f;

    /// <summary>Starts reloading the current weapon when its clip is not full and its reserve has rounds.</summary>
    public virtual void ReloadWeapon()
    {
        var weapon = rWeapon ?? lWeapon;
        if (weapon is null || !weapon.SceneObject.ActiveInHierarchy || isReloading)
        {
            return;
        }

        UpdateTotalAmmo();
        if (weapon.ammoCount >= weapon.clipSize || (!IsEndless(weapon) && extraAmmo <= 0) || weapon.dontUseReload)
        {
            return;
        }

        onStartReloadWeapon.Invoke(weapon);
        if (animator is not null)
        {
            animator.SetInteger(ReloadIdHash, GetReloadID());
            animator.SetTrigger(ReloadHash);
        }

        if (CurrentWeapon is { } current && current.SceneObject.ActiveInHierarchy)
        {
            StartRoutine(AddAmmoToWeapon(current, current.reloadTime));
        }
    }

    /// <summary>One reload step: after <paramref name="delayTime"/> seconds fills the clip, or one cartridge and chains the next.</summary>
    public virtual IEnumerator AddAmmoToWeapon(OrvShooterWeapon weapon, float delayTime)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        isReloading = true;
        isReloadingWeapon = true;
        reloadStartTime = Time.TimeSinceStart;
        if (!(weapon.ammoCount < weapon.clipSize && (IsEndless(weapon) || extraAmmo > 0) && !weapon.dontUseReload && !cancelReload))
        {
            // A refused step ends the reload, so nothing is left waiting for a finish that never comes.
            isReloading = false;
            if (isReloadingWeapon)
            {
                isReloadingWeapon = false;
                onFinishReloadWeapon.Invoke(weapon);
            }

            yield break;
        }

        weapon.ReloadEffect();
        yield return Wait.Seconds(delayTime);
        bool continued = false;
        if (!cancelReload)
        {
            FillClip(weapon);
            continued = ContinueOrFinish(weapon, delayTime);
        }

        UpdateTotalAmmo();

        // The next cartridge's step has already marked the reload running; it must stay marked between cartridges.
        if (!continued)
        {
            isReloading = false;
        }
    }

    /// <summary>Cancels a running reload.</summary>
    public virtual void CancelReload()
    {
        if (isReloading)
        {
            StartRoutine(CancelReloadRoutine());
        }
    }

    /// <summary>Cancels a running reload on a hit, unless the hit's reaction id is listed as not cancelling.</summary>
    public virtual void CancelReload(OrvDamage damage)
    {
        ArgumentNullException.ThrowIfNull(damage);
        if (isReloading && !ignoreReacionIDList.Contains(damage.reaction_id))
        {
            StartRoutine(CancelReloadRoutine());
        }
    }

    /// <summary>Marks the reload cancelled for the weapon's reload time plus 0.1 s, then ends it.</summary>
    public virtual IEnumerator CancelReloadRoutine()
    {
        if (CurrentWeapon is not { } weapon)
        {
            yield break;
        }

        if (animator is not null)
        {
            animator.SetTrigger(CancelReloadHash);
            animator.ResetTrigger(ReloadHash);
        }

        cancelReload = true;
        weapon.CancelReload();
        yield return Wait.Seconds(weapon.reloadTime + CancelMargin);
        cancelReload = false;
        if (isReloadingWeapon)
        {
            isReloadingWeapon = false;
            if (CurrentWeapon is { } current)
            {
                onFinishReloadWeapon.Invoke(current);
            }
        }

        animator?.ResetTrigger(CancelReloadHash);
        UpdateTotalAmmo();
    }

    /// <summary>Fills a never-reloading weapon's clip straight from the reserve.</summary>
    public virtual void LoadAllAmmo(OrvShooterWeapon? weapon)
    {
        if (weapon is null)
        {
            return;
        }

        UpdateTotalAmmo();
        if (weapon.ammoCount >= weapon.clipSize || (!IsEndless(weapon) && extraAmmo <= 0))
        {
            return;
        }

        int need = weapon.clipSize - weapon.ammoCount;
        if (IsEndless(weapon))
        {
            weapon.AddAmmo(need);
        }
        else if (WeaponAmmo(weapon) is { } reserve)
        {
            need = Math.Min(need, reserve.count);
            weapon.AddAmmo(need);
            reserve.Use(need);
        }

        weapon.onReload.Invoke();
    }

    /// <summary>Moves loaded rounds above the clip size back into the reserve.</summary>
    public virtual void CollectExtraAmmo(OrvShooterWeapon weapon)
    {
        ArgumentNullException.ThrowIfNull(weapon);

        // The surplus is read and moved from the same count, the item's when it holds the rounds, else the weapon's own.
        int surplus = weapon.ammoCount - weapon.clipSize;
        if (surplus <= 0)
        {
            return;
        }

        weapon.UseAmmo(surplus);
        ammoManager?.AddAmmo(weapon.ammoID, surplus);
    }

    /// <summary>The reserve entry for the weapon's ammunition id; an empty one without any ammo manager entries.</summary>
    public virtual vAmmo? WeaponAmmo(OrvShooterWeapon? weapon)
    {
        if (weapon is null)
        {
            return null;
        }

        if (ammoManager is null || ammoManager.ammos.Count == 0)
        {
            return new vAmmo();
        }

        return ammoManager.GetAmmo(weapon.ammoID);
    }

    public virtual void AmmoManagerWasUpdated()
    {
        if (CurrentWeapon is { dontUseReload: true } weapon)
        {
            LoadAllAmmo(weapon);
            return;
        }

        UpdateTotalAmmo();
    }

    public virtual void UpdateTotalAmmo()
    {
        UpdateLeftAmmo();
        UpdateRightAmmo();
    }

    public virtual void UpdateLeftAmmo()
    {
        if (lWeapon is not null)
        {
            UpdateTotalAmmo(lWeapon, ref extraAmmo, -1);
        }
    }

    public virtual void UpdateRightAmmo()
    {
        if (rWeapon is not null)
        {
            UpdateTotalAmmo(rWeapon, ref extraAmmo, 1);
        }
    }

    public virtual void UpdateTotalAmmo(OrvShooterWeapon? weapon, ref int target, int displayId)
    {
        if (weapon is null)
        {
            return;
        }

        target = IsEndless(weapon) ? EndlessReserve : WeaponAmmo(weapon)?.count ?? 0;
        UpdateAmmoDisplay(displayId);
    }

    protected override void OnDisabled() => StopAllRoutines();

    private bool IsEndless(OrvShooterWeapon weapon) => weapon.isInfinityAmmo || allAmmoInfinity;

    private void FillClip(OrvShooterWeapon weapon)
    {
        int amount = weapon.reloadOneByOne ? 1 : weapon.clipSize - weapon.ammoCount;
        if (!weapon.reloadOneByOne && IsEndless(weapon))
        {
            weapon.AddAmmo(amount);
            return;
        }

        // An endless one-by-one weapon spends from its reserve entry only when it has one.
        var reserve = WeaponAmmo(weapon);
        if (!IsEndless(weapon))
        {
            amount = Math.Min(amount, reserve?.count ?? 0);
        }

        weapon.AddAmmo(amount);
        reserve?.Use(amount);
    }

    private bool ContinueOrFinish(OrvShooterWeapon weapon, float delayTime)
    {
        bool more = weapon.reloadOneByOne
            && weapon.ammoCount < weapon.clipSize
            && extraAmmo > 0
            && (weapon.isInfinityAmmo || (WeaponAmmo(weapon)?.count ?? 0) != 0);
        if (!more)
        {
            weapon.FinishReloadEffect();
            isReloadingWeapon = false;
            onFinishReloadWeapon.Invoke(weapon);
            return false;
        }

        isReloadingWeapon = true;
        if (cancelReload)
        {
            return false;
        }

        animator?.SetInteger(ReloadIdHash, weapon.reloadID);
        animator?.SetTrigger(ReloadHash);
        StartRoutine(AddAmmoToWeapon(weapon, delayTime));
        return true;
    }
}
