using Engine.Objects;
using static Game.Character.OrvThirdPersonMotor;

namespace Game.Character;

/// <summary>The lock-on's part of the player's frame: the lock and switch inputs, then dropping targets too far or dead.</summary>
public partial class OrvLockOn
{
    /// <summary>In the player's per-frame event: inputs, range and life checks, then the aim sprite.</summary>
    public virtual void UpdateLockOn()
    {
        if (tpInput is null)
        {
            return;
        }

        LockOnInput();
        SwitchTargetsInput();
        CheckForTargetDistance();
        CheckForCharacterAlive();
        UpdateAimImage();
    }

    /// <summary>A press toggles the lock (not during a custom action); a lock whose camera lost its target or whose target went too far ends; the body strafes while locked.</summary>
    protected virtual void LockOnInput()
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
        else if (isLockingOn && (!tpCamera!.lockTarget.IsAlive() || LostTargetDistance()))
        {
            isLockingOn = false;
            LockOn(false);
        }

        if (strafeWhileLockOn && body.locomotionType != LocomotionType.OnlyStrafe)
        {
            bool strafe = isLockingOn && tpCamera!.lockTarget.IsAlive();
            body.lockInStrafe = strafe;
            body.isStrafing = strafe;
        }
    }

    /// <summary>While the camera holds a target: previous, else next.</summary>
    protected virtual void SwitchTargetsInput()
    {
        if (!tpCamera.IsAlive() || !tpCamera!.lockTarget.IsAlive())
        {
            return;
        }

        if (previousTargetInput.GetButtonDown())
        {
            PreviousTarget();
        }
        else if (nexTargetInput.GetButtonDown())
        {
            NextTarget();
        }
    }

    protected virtual void CheckForTargetDistance()
    {
        if (LostTargetDistance())
        {
            isLockingOn = false;
            LockOn(false);
        }
    }

    /// <summary>A handed-over target that died gives way to the best remaining one, or the lock ends.</summary>
    protected virtual void CheckForCharacterAlive()
    {
        if (!inTarget || isCharacterAlive())
        {
            return;
        }

        ResetLockOn();
        inTarget = false;
        LockOn(true);
        StopLockOn();
    }
}
