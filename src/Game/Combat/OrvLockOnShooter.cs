#pragma warning disable IDE1006 // the game's given names
using Engine.Objects;
using Game.Character;
using static Game.Character.OrvThirdPersonMotor;

namespace Game.Combat;

/// <summary>
/// The lock-on of a shooter character: the shooter manager's switches decide whether lock-on runs with a firearm in the
/// right hand, only with melee, or never, and a lock is dropped as soon as a firearm is in hand where it is not allowed.
/// </summary>
public class OrvLockOnShooter : OrvLockOn
{
    /// <summary>The player's input when it is the shooter input, else none.</summary>
    public OrvShooterMeleeInput? shooterMelee;

    public override void UpdateLockOn()
    {
        if (shooterMelee?.shooterManager is not { } manager)
        {
            base.UpdateLockOn();
            return;
        }

        bool firearmInHand = HasRightFirearm(manager);
        if ((manager.useLockOn && firearmInHand) || (manager.useLockOnMeleeOnly && !firearmInHand))
        {
            base.UpdateLockOn();
            return;
        }

        if (isLockingOn && firearmInHand)
        {
            isLockingOn = false;
            LockOn(false);
            StopLockOn();
            aimImage?.SceneObject.SetActive(false);
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        shooterMelee = tpInput as OrvShooterMeleeInput;
    }

    /// <summary>A press toggles the lock (not during a custom action); a lock whose camera lost its target ends; the body strafes while aiming or locked.</summary>
    protected override void LockOnInput()
    {
        var body = tpInput?.cc;
        if (!tpCamera.IsAlive() || body is null)
        {
            return;
        }

        if (lockOnInput.GetButtonDown() && !body.customAction)
        {
            isLockingOn = !isLockingOn;
            LockOn(isLockingOn);
        }
        else if (isLockingOn && !tpCamera!.lockTarget.IsAlive())
        {
            isLockingOn = false;
            LockOn(false);
        }

        if (strafeWhileLockOn && body.locomotionType != LocomotionType.OnlyStrafe)
        {
            body.lockInStrafe = (shooterMelee is { isAimingByInput: true }) || (isLockingOn && tpCamera!.lockTarget.IsAlive());
        }
    }

    // A drawn firearm: one holstered or hidden (its object inactive) does not count.
    private static bool HasRightFirearm(OrvShooterManager manager) => manager.rWeapon is { } weapon && weapon.SceneObject.ActiveInHierarchy;
}
