#pragma warning disable IDE1006 // the game's given names
using Game.Character;
using Game.Core;

namespace Game.Combat;

/// <summary>The per-frame input: movement, melee under the manager's rules, then aim, fire, reload, shoulder and scope.</summary>
public partial class OrvShooterMeleeInput
{
    /// <summary>Movement, the melee rules with and without a firearm, then the firearm's inputs.</summary>
    public override void InputHandle()
    {
        if (cc is null || cc.isDead)
        {
            return;
        }

        if (!cc.ragdolled && !lockInput)
        {
            MoveInput();
            SprintInput();
            CrouchInput();
            StrafeInput();
            JumpInput();
            RollInput();
        }

        MeleeWithoutFirearmInput();
        if (lockShooterInput)
        {
            isAimingByInput = false;
            _aimTiming = 0f;
            HideActiveAimCanvas();
            return;
        }

        if (shooterManager is { CurrentWeapon: null })
        {
            LeaveFirearm();
            HideActiveAimCanvas();
            return;
        }

        if (shooterManager is not null)
        {
            MeleeWithFirearmInput();
        }

        FirearmInput();
    }

    public override void TriggerStrongAttack()
    {
        shooterManager?.CancelReload();
        base.TriggerStrongAttack();
    }

    /// <summary>Queues shots while aiming with aim conditions; leaving aim or being blocked clears them and the charge.</summary>
    public virtual void ShotInput()
    {
        if (shooterManager is null)
        {
            shootCountA = 0;
            return;
        }

        bool blocked = CurrentActiveWeapon is null || cc is null || cc.isDead || isReloading || isAttacking || isEquipping;
        if (!blocked && IsAiming)
        {
            if (!shooterManager.isShooting && aimConditions)
            {
                HandleShotCount(shooterManager.CurrentWeapon!, shotInput.GetButton());
            }

            return;
        }

        if (shooterManager.CurrentWeapon is { chargeWeapon: true, powerCharge: not 0f } charged)
        {
            charged.powerCharge = 0f;
        }

        shootCountA = 0;
    }

    /// <summary>Raises the pending-shot count from the fire input: charge, automatic and semi-automatic rules.</summary>
    public virtual void HandleShotCount(OrvShooterWeapon weapon, bool weaponInput = true)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        if (weapon.chargeWeapon)
        {
            HandleChargeShot(weapon, weaponInput);
            return;
        }

        if (!weaponInput)
        {
            allowAttack = false;
            return;
        }

        if (shooterManager!.hipfireShot && !isAimingByInput)
        {
            RestartHipFireTimer();
        }

        if (weapon.automaticWeapon)
        {
            shootCountA = 1;
        }
        else if (!allowAttack)
        {
            shootCountA = 1;
            allowAttack = true;
        }
    }

    public virtual void DoShots()
    {
        if (CanDoShots())
        {
            TriggerShot();
        }
    }

    /// <summary>A pending shot leaves once the aiming arm is half aligned in an "Upperbody Pose" state and no reload runs.</summary>
    public virtual bool CanDoShots() =>
        armAlignmentWeight >= 0.5f && cc is not null && cc.IsAnimatorTag(UpperbodyPoseTag) && shootCountA > 0 && !isReloading;

    public virtual void TriggerShot()
    {
        if (shooterManager is null)
        {
            return;
        }

        animator?.SetFloat(vAnimatorParameters.Shot_ID, shooterManager.GetShotID());
        shooterManager.Shoot(AimPosition, !isAimingByInput, false);
        if (CurrentActiveWeapon is { chargeWeapon: true } charged)
        {
            charged.powerCharge = 0f;
        }

        shootCountA -= 1;
    }

    /// <summary>A press reloads (clearing pending shots and the hip-fire timer); an empty clip may reload by the weapon's style.</summary>
    public virtual void ReloadInput()
    {
        if (shooterManager is null || CurrentActiveWeapon is not { } weapon || isReloading || cc is null || cc.customAction
            || shooterManager.isShooting || cc.ragdolled)
        {
            return;
        }

        if (reloadInput.GetButtonDown())
        {
            shootCountA = 0;
            _aimTiming = 0f;
            shooterManager.ReloadWeapon();
            return;
        }

        if (!weapon.autoReload || shooterManager.WeaponHasLoadedAmmo() || !shooterManager.WeaponHasUnloadedAmmo())
        {
            return;
        }

        bool reload = weapon.autoReloadStyle switch
        {
            AutoReloadStyle.WhenAmmoAvailable => true,
            AutoReloadStyle.WhenShot => shotInput.GetButtonDown(),
            AutoReloadStyle.WhenAiming => IsAiming,
            _ => false,
        };
        if (reload)
        {
            shooterManager.ReloadWeapon();
        }
    }

    private void HandleChargeShot(OrvShooterWeapon weapon, bool weaponInput)
    {
        if (weaponInput && weapon.ammoCount > 0 && weapon.powerCharge < 1f)
        {
            RestartHipFireTimer();
            weapon.powerCharge += OrvTime.fixedDeltaTime * weapon.chargeSpeed;
        }
        else if ((weaponInput && weapon.powerCharge >= 1f && weapon.autoShotOnFinishCharge) || (!weaponInput && IsAiming && weapon.powerCharge > 0f))
        {
            RestartHipFireTimer();
            shootCountA = 1;
        }

        animator?.SetFloat(vAnimatorParameters.PowerCharger, weapon.powerCharge);
    }

    private void RestartHipFireTimer()
    {
        if (shooterManager is { hipfireShot: true } manager)
        {
            _aimTiming = manager.HipfireAimTime();
        }
    }

    // Bare hands, or a firearm that is not in the hand: the melee inputs by the manager's "_H" rules.
    private void MeleeWithoutFirearmInput()
    {
        if (CurrentActiveWeapon is not null)
        {
            return;
        }

        // As the melee layer does: a lock or a body that cannot attack takes back attack requests and drops the block.
        if (!MeleeAttackConditions() || lockMeleeInput)
        {
            ResetAttackTriggers();
            isBlocking = false;
            return;
        }

        if (IsAiming || isReloading)
        {
            return;
        }

        bool noFirearm = shooterManager?.CurrentWeapon is null;
        if (noFirearm || shooterManager!.canUseMeleeWeakAttack_H)
        {
            MeleeWeakAttackInput();
        }

        if (noFirearm || shooterManager!.canUseMeleeStrongAttack_H)
        {
            MeleeStrongAttackInput();
        }

        if (noFirearm || shooterManager!.canUseMeleeBlock_H)
        {
            BlockingInput();
        }
        else
        {
            isBlocking = false;
        }
    }

    // A firearm is the current weapon (equipped or not): the melee inputs by the manager's "_E" rules.
    private void MeleeWithFirearmInput()
    {
        var manager = shooterManager!;
        if (!MeleeAttackConditions() || (IsAiming && !manager.canUseMeleeAiming))
        {
            isBlocking = false;
            return;
        }

        if (manager.canUseMeleeWeakAttack_E)
        {
            MeleeWeakAttackInput();
        }

        if (manager.canUseMeleeStrongAttack_E)
        {
            MeleeStrongAttackInput();
        }

        if (manager.canUseMeleeBlock_E)
        {
            BlockingInput();
        }
        else
        {
            isBlocking = false;
        }
    }

    // No firearm at all: aiming ends and the body gives up the strafing and the forced walk it took for aiming. Only the
    // strafing of an aim that was still reported: a strafe the player toggled without a firearm stays.
    private void LeaveFirearm()
    {
        isAimingByInput = false;
        _aimTiming = 0f;
        if (wasAiming && cc!.isStrafing && !cc.lockInStrafe && cc.locomotionType != OrvThirdPersonMotor.LocomotionType.OnlyStrafe)
        {
            cc.Strafe();
        }

        if (_walkingByDefaultWasChanged && !IsAiming)
        {
            _walkingByDefaultWasChanged = false;
            ResetWalkByDefault();
        }
    }

    private void FirearmInput()
    {
        if (shooterManager is null || CurrentActiveWeapon is null || isEquipping)
        {
            if (_walkingByDefaultWasChanged)
            {
                _walkingByDefaultWasChanged = false;
                ResetWalkByDefault();
            }

            if (IsAiming)
            {
                StopAimingWithoutWeapon();
            }

            return;
        }

        AimInput();
        ShotInput();
        ReloadInput();
        SwitchCameraSideInput();
        ScopeViewInput();
    }

    private void StopAimingWithoutWeapon()
    {
        isAimingByInput = false;
        _aimTiming = 0f;
        if (cc!.isStrafing && !cc.lockInStrafe)
        {
            cc.Strafe();
        }

        HideActiveAimCanvas();
        if (shooterManager?.CurrentWeapon is { chargeWeapon: true, powerCharge: not 0f } charged)
        {
            charged.powerCharge = 0f;
        }

        shootCountA = 0;
    }
}
