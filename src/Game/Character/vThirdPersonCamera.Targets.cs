/*
 * Sets and clears the lock-on target, and suspends the camera relative to its main target.
 * Freezing rewrites current_cPos and desired_cPos in place from world to target-local space and
 * unfreezing turns them back, so the two calls must alternate. While isFreezed is set,
 * OnPhysicsStep does nothing.
 */
using Engine.Objects;

namespace Game.Character;

/// <summary>Lock-on targets and freezing the camera to its target's frame.</summary>
public partial class vThirdPersonCamera
{
    /// <summary>
    /// Repeating the current target changes nothing; another one restarts the weight at 0 and keeps
    /// the heightOffset already set.
    /// </summary>
    public virtual void SetLockTarget(Transform lockTarget)
    {
        if (this.lockTarget is not null && this.lockTarget == lockTarget)
        {
            return;
        }

        isNewTarget = lockTarget != this.lockTarget;
        this.lockTarget = lockTarget;
        lockTargetSpeed = 1f;
        lockTargetWeight = 0f;
    }

    /// <summary>
    /// For the target already locked, a new heightOffset or lockSpeed is ignored; RemoveLockTarget
    /// has to come first for them to apply.
    /// </summary>
    public virtual void SetLockTarget(Transform lockTarget, float heightOffset, float lockSpeed = 1f)
    {
        if (this.lockTarget is not null && this.lockTarget == lockTarget)
        {
            return;
        }

        isNewTarget = lockTarget != this.lockTarget;
        this.lockTarget = lockTarget;
        this.heightOffset = heightOffset;
        lockTargetSpeed = lockSpeed;
        lockTargetWeight = 0f;
    }

    public virtual void RemoveLockTarget()
    {
        lockTargetWeight = 0f;
        lockTarget = null;
    }

    /// <summary>Suspends movement, keeping the pivot and the pivot positions in the main target's local space.</summary>
    public virtual void FreezeCamera()
    {
        isFreezed = true;
        if (!mainTarget.IsAlive() || !targetLookAt.IsAlive())
        {
            return;
        }

        var target = mainTarget!;
        lastLookAtForward = target.InverseTransformDirection(targetLookAt!.Forward);
        lastLookAtPosition = target.InverseTransformPoint(targetLookAt.Position);
        current_cPos = target.InverseTransformPoint(current_cPos);
        desired_cPos = target.InverseTransformPoint(desired_cPos);
    }

    /// <summary>Resumes movement from the stored pivot pose, carried along with the main target since the freeze.</summary>
    public virtual void UnFreezeCamera()
    {
        // With either transform gone, the camera stays frozen.
        if (!mainTarget.IsAlive() || !targetLookAt.IsAlive())
        {
            return;
        }

        var target = mainTarget!;
        targetLookAt!.Forward = target.TransformDirection(lastLookAtForward);
        // If the main target moved 3 metres while frozen, without turning or scaling, the pivot
        // lands 3 metres further the same way.
        targetLookAt.Position = target.TransformPoint(lastLookAtPosition);
        current_cPos = target.TransformPoint(current_cPos);
        desired_cPos = target.TransformPoint(desired_cPos);
        isFreezed = false;
    }
}
