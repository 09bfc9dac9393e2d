/*
 * Turns attack requests into shots, reloads and animator state for an AI holding a firearm. Attack
 * only sets the shots counter; Shot spends it once window, aim and angle agree, or starts Reload
 * when the clip is empty. Reload holds _waitingReload from start to end, and Shot refuses to fire
 * or start another reload while it is set. UpdateCombatAnimator reads IsReloading back from the
 * animator's tags, so reload progress follows the animation rather than a timer.
 */
#pragma warning disable IDE1006 // the game's given names
using System.Collections;
using System.Numerics;
using Engine.Math;
using Engine.Timing;
using Game.Combat;
using Game.Core;

namespace Game.Ai;

/// <summary>Attacks arm one pending shot; the shot leaves in the late update; the reload routine; the shooter's animator values.</summary>
public partial class OrvControlAIShooter
{
    private const string IsReloadingTag = "IsReloading";
    private const string IsEquippingTag = "IsEquipping";
    private const string UpperbodyPoseTag = "Upperbody Pose";
    private const float ReloadMargin = 0.5f;
    private const float ReloadStartTimeout = 2f;
    private const float OnlyArmsSpeed = 6f;

    private WaitInstruction? reloadMarginWait;

    /// <summary>Arms one pending shot (inside a shooting window, or at once when forced); it never fires by itself.</summary>
    public override void Attack(bool strongAttack = false, int attackID = -1, bool forceCanAttack = false)
    {
        if (ragdolled)
        {
            return;
        }

        // Mended: the weapon's own id is asked for only when a manager exists to give it.
        if (attackID != -1 && shooterManager is not null)
        {
            // Without a manager neither branch runs and AttackID keeps its last value, but the
            // shot below can still be armed.
            AttackID = attackID;
        }
        else if (shooterManager is not null)
        {
            AttackID = shooterManager.GetAttackID();
        }

        // With debugShoots on, a locked debug aim counts as a target, so shots can be tried with
        // no enemy present.
        bool hasTarget = currentTarget.transform is not null || (debugShoots && LockAiming);
        if (!hasTarget && !forceCanAttack)
        {
            return;
        }

        // Overwritten by each attack that gets this far, so a later unforced attack withdraws an
        // earlier force and its pending shot then waits for a window.
        forceCanShot = forceCanAttack;
        // The zero test keeps at most one shot pending: calling Attack on every frame of a window
        // arms one, and the next only after Shot has spent it.
        if ((_canShot || forceCanAttack) && shots == 0)
        {
            shots = 1;
        }
    }

    public override void InitAttackTime()
    {
        base.InitAttackTime();
        // With the default range of 3 to 6, a call at time 10 puts this mark between 13 and 16.
        _waitingToShot = now + Rng.Range(minShotWaiting, maxShotWaiting);
        _waitingReload = false;
    }

    public override void ResetAttackTime()
    {
        base.ResetAttackTime();
        _waitingToShot = now + Rng.Range(minShotWaiting, maxShotWaiting);
    }

    /// <summary>An AI holding a firearm never blocks.</summary>
    public override void TryBlockAttack(OrvDamage damage)
    {
        if (shooterManager?.CurrentWeapon is not null)
        {
            isBlocking = false;
            return;
        }

        base.TryBlockAttack(damage);
    }

    public override void Blocking()
    {
        if (shooterManager?.CurrentWeapon is not null)
        {
            isBlocking = false;
            return;
        }

        base.Blocking();
    }

    /// <summary>While aiming the body strafes toward the destination and keeps facing <paramref name="targetDirection"/>.</summary>
    public override void StrafeMoveTo(Vector3 newDestination, Vector3 targetDirection, vAIMovementSpeed speed = vAIMovementSpeed.Walking)
    {
        if (!isAiming)
        {
            base.StrafeMoveTo(newDestination, targetDirection, speed);
            return;
        }

        // An agent left stopped would ignore the new destination, so it is released first.
        if (useNavMeshAgent && navMeshAgent is not null && isOnNavMesh && navMeshAgent.IsStopped)
        {
            navMeshAgent.IsStopped = false;
        }

        SetStrafeLocomotion();
        SetSpeed(speed);
        destination = newDestination;
        // The facing override is renewed only while the body really moves; standing still leaves
        // the earlier direction and its time alone.
        if (input.Length() > MovingInput)
        {
            temporaryDirection = targetDirection;
            temporaryDirectionTime = 1f;
        }
    }

    public override void UpdateCombatAnimator()
    {
        base.UpdateCombatAnimator();
        UpdateShooterAnimator();
    }

    /// <summary>Fires the pending shot where the muzzle points, or starts a reload when the clip is empty or, during a pause, short.</summary>
    protected virtual void Shot()
    {
        var weapon = shooterManager?.CurrentWeapon;
        if (isDead || shooterManager is null || weapon is null || customAction)
        {
            return;
        }

        // A forced attack replaces only the shooting window; reload, aim and angle conditions
        // still have to hold.
        if ((_canShot || forceCanShot) && !IsReloading && !_waitingReload && _canAiming && IsInShotAngle && isAiming)
        {
            // The force is spent on the first pass through here, even if the clip turns out empty
            // and a reload starts instead of a shot.
            forceCanShot = false;
            if (shooterManager.weaponHasAmmo && shots > 0)
            {
                var muzzle = weapon.muzzle ?? weapon.Transform;
                // The target point lies on the muzzle's own line, so the shot follows the barrel
                // as posed now and not AimPosition.
                shooterManager.Shoot(muzzle.Position + (muzzle.Forward * AimDistance));
                shots--;
            }
            else if (!shooterManager.weaponHasAmmo && !_waitingReload)
            {
                StartRoutine(Reload());
            }
        }

        // Outside a window a partly used clip is topped up: 12 rounds of 30 start a reload, 30 of
        // 30 do not.
        if (!_canShot && !IsReloading && !_waitingReload && doReloadWhileWaiting && weapon.ammoCount < weapon.clipSize)
        {
            StartRoutine(Reload());
        }
    }

    /// <summary>Asks the manager for a reload and waits for the animator's reload to start (2 s at most) and end, with 0.5 s on either side.</summary>
    protected virtual IEnumerator Reload()
    {
        // Set before the first wait because IsReloading stays false until the animator enters its
        // reload state; this flag covers that gap.
        _waitingReload = true;
        reloadMarginWait ??= Wait.Seconds(ReloadMargin);
        yield return reloadMarginWait;
        shooterManager?.ReloadWeapon();
        float timeout = ReloadStartTimeout;
        // The timeout keeps the routine from hanging when no reload state ever starts. The flag is
        // then released after about 0.5 + 2 + 0.5 = 3 seconds.
        while (!IsAnimatorTag(IsReloadingTag) && timeout > 0f)
        {
            timeout -= Time.DeltaTime;
            yield return null;
        }

        while (IsAnimatorTag(IsReloadingTag))
        {
            yield return null;
        }

        yield return reloadMarginWait;
        _waitingReload = false;
    }

    protected virtual void UpdateShooterAnimator()
    {
        var weapon = shooterManager?.CurrentWeapon;
        if (weapon is not null)
        {
            UpdateWeaponAnimator(weapon);
        }
        else
        {
            // With no weapon there is nobody to receive onDisableAim, so the aim state is simply
            // cleared.
            IsReloading = false;
            animator?.SetBool(IsAimingHash, false);
            animator?.SetBool(CanAimHash, false);
            aimEnable = false;
        }

        UpdateOnlyArmsLayer(weapon is not null);
    }

    private void UpdateWeaponAnimator(OrvShooterWeapon weapon)
    {
        IsReloading = IsAnimatorTag(IsReloadingTag);
        IsEquipping = IsAnimatorTag(IsEquippingTag);
        bool aiming = isAiming || LockAiming;
        if (aiming)
        {
            SetStrafeLocomotion();
        }

        // Reloading lowers the aim even while isAiming holds, and LockAiming alone does not raise
        // it here.
        if (isAiming && !IsReloading)
        {
            // onEnableAim waits until the arm is mostly aligned and the upper body pose is past
            // its halfway point with no transition running. aimEnable then limits it to one call
            // per raise, matched by one onDisableAim below.
            if (!aimEnable && armAlignmentWeight > 0.5f && IsAnimatorTag(UpperbodyPoseTag) && animator is { } live
                && !live.IsInTransition(upperBodyLayer) && live.GetCurrentStateInfo(upperBodyLayer).NormalizedTime > 0.5f)
            {
                weapon.onEnableAim.Invoke();
                aimEnable = true;
            }

            animator?.SetBool(CanAimHash, _canAiming);
            animator?.SetBool(IsAimingHash, true);
        }
        else
        {
            if (aimEnable)
            {
                weapon.onDisableAim.Invoke();
                aimEnable = false;
            }

            animator?.SetBool(CanAimHash, false);
            animator?.SetBool(IsAimingHash, false);
        }

        // The manager cannot be null here, since the weapon passed in was read from it.
        ShotID = shooterManager!.GetShotID();
        UpperBodyID = shooterManager.GetUpperBodyID();
        MoveSetID = shooterManager.GetMoveSetID();
    }

    private void UpdateOnlyArmsLayer(bool hasWeapon)
    {
        // A negative index means the animator has no such layer.
        if (animator is null || onlyArmsLayer < 0)
        {
            return;
        }

        float target = !isAiming && !isRolling && hasWeapon ? 1f : 0f;
        // A frame of 0.02 s moves the weight 12% of the remaining way: 0, 0.12, then about 0.23.
        // The clamp stops a long frame, such as 0.2 s giving 1.2, from overshooting.
        _onlyArmsLayerWeight = MathX.Lerp(_onlyArmsLayerWeight, target, MathX.Clamp01(Time.DeltaTime * OnlyArmsSpeed));
        animator.SetLayerWeight(onlyArmsLayer, _onlyArmsLayerWeight);
    }
}
