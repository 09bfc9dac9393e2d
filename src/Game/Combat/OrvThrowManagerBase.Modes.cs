#pragma warning disable IDE1006 // the game's given names
using Engine.Objects;

namespace Game.Combat;

/// <summary>The aim and throw inputs, entering and leaving throw mode, and the animator's throw events.</summary>
public abstract partial class OrvThrowManagerBase
{
    /// <summary>Something to throw with at least one left, the player's input enabled and free of a custom action, and throwing allowed.</summary>
    public virtual bool ThrowConditions() =>
        ObjectToThrow is not null
        && CurrentThrowAmount >= 1
        && tpInput is { Enabled: true, cc.customAction: false }
        && canUseThrow;

    /// <summary>Every frame of the player's input: enters throw mode, leaves it on release (or a second press when toggling), and queues a throw while aiming.</summary>
    public virtual void UpdateThrowInput()
    {
        if (!ThrowConditions())
        {
            return;
        }

        bool aimPressed = aimThrowInput.GetButtonDown();
        if (aimPressed && !inEnterThrowMode && !isAiming && !isThrowing)
        {
            EnterThrowMode();
            return;
        }

        bool inThrowMode = (isAiming || inEnterThrowMode) && !isThrowing;
        if (aimHoldingButton && inThrowMode && aimThrowInput.GetButtonUp())
        {
            ExitThrowMode();
        }

        if (isAiming && !isThrowing && !pressThrowInput && throwInput.GetButtonDown())
        {
            pressThrowInput = true;
        }

        if (!aimHoldingButton && aimPressed && !pressThrowInput && inThrowMode)
        {
            ExitThrowMode();
        }
    }

    /// <summary>Starts holding the throwable: the holding animation, input locked, strafing, the throw camera state, "ActionState" 1.</summary>
    public virtual void EnterThrowMode()
    {
        inEnterThrowMode = true;
        animator?.CrossFadeInFixedTime(holdingAnimation, CrossFadeSeconds);
        if (tpInput is null)
        {
            return;
        }

        tpInput.SetLockAllInput(true);
        tpInput.SetStrafeLocomotion(strafeWhileAiming);
        KeepCameraState();
        StopSprint();
        animator?.SetInteger(ActionStateParameter, 1);
        if (cameraStyle == CameraStyle.SideScroll && tpInput.cc is { } body)
        {
            body.strafeSpeed.rotateWithCamera = true;
        }
    }

    /// <summary>
    /// Leaves throw mode: input unlocked, strafing off, "ActionState" 0, <see cref="onFinishThrow"/>. Aiming itself ends
    /// with <see cref="DisableAimMode"/>, through the animator's cancel and launch events.
    /// </summary>
    public virtual void ExitThrowMode()
    {
        isThrowing = false;
        if (tpInput is not null)
        {
            tpInput.SetLockAllInput(false);
            tpInput.SetStrafeLocomotion(false);
            StopSprint();
        }

        animator?.SetInteger(ActionStateParameter, 0);
        onFinishThrow.Invoke();
    }

    /// <summary>Runs the operation an animator throw event stands for.</summary>
    public virtual void TriggerAnimatorEvent(vThrowAnimatorEvent.EventType eventType)
    {
        switch (eventType)
        {
            case vThrowAnimatorEvent.EventType.EquipThrowable:
                EquipThrowObject();
                break;
            case vThrowAnimatorEvent.EventType.EnableAiming:
                EnableAimMode();
                break;
            case vThrowAnimatorEvent.EventType.CancelAiming:
                DisableAimMode();
                ExitThrowMode();
                break;
            case vThrowAnimatorEvent.EventType.StartLaunch:
                DisableAimMode();
                StartThrow();
                break;
            case vThrowAnimatorEvent.EventType.FinishLaunch:
                Throw();
                break;
        }
    }

    public virtual void EquipThrowObject() => onEquipThrowable.Invoke();

    public virtual void EnableAimMode()
    {
        inEnterThrowMode = false;
        isAiming = true;
        onEnableAim.Invoke();
    }

    public virtual void DisableAimMode()
    {
        inEnterThrowMode = false;
        isAiming = false;
        onCancelAim.Invoke();
    }

    public virtual void StartThrow() => onStartThrowObject.Invoke();

    /// <summary>Launches the instance to throw, if there is one, and leaves throw mode.</summary>
    public virtual void Throw()
    {
        var instance = GetInstanceOfThrowable();
        if (instance is not null)
        {
            LaunchObject(instance);
        }

        ExitThrowMode();
    }

    /// <summary>The object to launch: here a fresh copy of <see cref="ObjectToThrow"/> at the start point, without rotation.</summary>
    public virtual OrvThrowableObject? GetInstanceOfThrowable() =>
        ObjectToThrow is { } template ? SceneObject.Instantiate(template, startPoint, System.Numerics.Quaternion.Identity) : null;

    /// <summary>Called when the throwing state was left before its launch; the managers that hold something for the throw let it go here.</summary>
    public virtual void ThrowInterrupted()
    {
    }

    /// <summary>Leaves aiming and throw mode, runs <paramref name="change"/>, and aims again with the new throwable when the player was aiming and some are left.</summary>
    protected void ChangeThrowable(Action change)
    {
        ArgumentNullException.ThrowIfNull(change);
        bool aiming = isAiming;
        DisableAimMode();
        ExitThrowMode();
        change();
        if (aiming && CurrentThrowAmount > 0)
        {
            EnterThrowMode();
        }
    }

    /// <summary>Whether a pick-up named <paramref name="name"/> can add to this manager, and how much room is left.</summary>
    public virtual bool CanCollectThrowable(string name, out int remaining)
    {
        remaining = 0;
        return false;
    }

    /// <summary>Adds <paramref name="amount"/> of the throwable named <paramref name="name"/>.</summary>
    public virtual void OnCollectThrowable(string name, int amount)
    {
    }

    private void StopSprint()
    {
        if (tpInput?.cc is { } body)
        {
            body.isSprinting = false;
        }
    }
}
