/*
 * Lets outside callers switch input and movement modes by setting flags that the regular update
 * methods read on their next run. The walk and strafe commands write straight to the body in cc
 * and do nothing while it is null.
 */
using Engine.Input;

namespace Game.Character;

/// <summary>Commands for scenes, buttons and other components: input locks, cursor, walking, strafing and root-motion forwarding.</summary>
public partial class OrvThirdPersonInput
{
    /// <summary>
    /// InputHandle returns early while this is set; cc.input is not cleared here.
    /// </summary>
    public virtual void SetLockBasicInput(bool value) => lockInput = value;

    /// <summary>
    /// Sets the same flag as SetLockBasicInput; lockCameraInput stays separate.
    /// </summary>
    public virtual void SetLockAllInput(bool value) => SetLockBasicInput(value);

    public virtual void ShowCursor(bool value) => Cursor.Visible = value;

    /// <summary>True frees the cursor, false locks it.</summary>
    public virtual void LockCursor(bool value) => Cursor.LockState = value ? CursorLockState.None : CursorLockState.Locked;

    /// <summary>Sets <see cref="lockCameraInput"/> and raises <see cref="OnLockCamera"/> or <see cref="OnUnlockCamera"/>, also when unchanged.</summary>
    public virtual void SetLockCameraInput(bool value)
    {
        // Set before the events, so their handlers already see the new value.
        lockCameraInput = value;
        if (value)
        {
            OnLockCamera.Invoke();
        }
        else
        {
            OnUnlockCamera.Invoke();
        }
    }

    /// <summary>
    /// While true, ControlRotation stops rebuilding moveDirection from the camera but still turns
    /// the body.
    /// </summary>
    public virtual void SetLockUpdateMoveDirection(bool value) => lockUpdateMoveDirection = value;

    public virtual void SetWalkByDefault(bool value)
    {
        if (cc is null)
        {
            return;
        }

        // Both sets are written so that the choice survives a switch between free and strafe
        // movement.
        cc.freeSpeed.walkByDefault = value;
        cc.strafeSpeed.walkByDefault = value;
    }

    public virtual void ResetWalkByDefault()
    {
        if (cc is null)
        {
            return;
        }

        cc.freeSpeed.walkByDefault = cc.freeSpeed.defaultWalkByDefault;
        cc.strafeSpeed.walkByDefault = cc.strafeSpeed.defaultWalkByDefault;
    }

    public virtual void SetStrafeLocomotion(bool value)
    {
        if (cc is null)
        {
            return;
        }

        cc.lockInStrafe = value;
        cc.isStrafing = value;
    }

    public virtual void EnableOnAnimatorMove() => UseAnimatorMove = true;

    public virtual void DisableOnAnimatorMove() => UseAnimatorMove = false;
}
