using System.Collections;
using Engine.Timing;

namespace Game.Character;

/// <summary>The actions: sprint, crouch, strafe, jump and roll, with their animations and stamina costs.</summary>
public partial class OrvThirdPersonController
{
    private const float StandingJumpInput = 0.1f;
    private const float StandingJumpFade = 0.1f;
    private const float MovingJumpFade = 0.2f;
    private const float JumpRecoveryDelay = 1f;
    private const float RollRecoveryDelay = 2f;
    private const float ForwardSprintSideLimit = 0.5f;
    private const float ForwardSprintMinimum = 0.1f;

    /// <summary>Starts or stops sprinting; a continuous sprint toggles on each press and ends by a press or when stamina runs out.</summary>
    public virtual void Sprint(bool value)
    {
        bool possible = SprintConditions();
        if (value && possible)
        {
            float threshold = finishStaminaOnSprint ? sprintStamina : 0f;
            if (currentStamina > threshold && hasMovementInput)
            {
                StartOrToggleSprint();
                return;
            }

            if (useContinuousSprint || !isSprinting)
            {
                return;
            }

            StopSprint();
            return;
        }

        // A stick held in the auto-sprint band holds a hold-to-sprint sprint as a held button would.
        if (!isSprinting || (possible && (useContinuousSprint || stickHoldsSprint)))
        {
            return;
        }

        StopSprint();
    }

    /// <summary>Toggles crouching on the ground; staying down under a low ceiling, and ending any sprint when going down.</summary>
    public virtual void Crouch()
    {
        if (!isGrounded || customAction)
        {
            return;
        }

        AutoCrouch();
        if (isCrouching && CanExitCrouch())
        {
            isCrouching = false;
        }
        else
        {
            isCrouching = true;
            isSprinting = false;
        }
    }

    public virtual void Strafe() => isStrafing = !isStrafing;

    /// <summary>Starts a jump: a moving jump at once, a standing one after <see cref="OrvThirdPersonMotor.jumpStandingDelay"/>.</summary>
    public virtual void Jump(bool consumeStamina)
    {
        jumpCounter = jumpTimer;
        OnJump.Invoke();
        if (input.LengthSquared() < StandingJumpInput)
        {
            StartRoutine(DelayToJump());
            animator?.CrossFadeInFixedTime("Jump", StandingJumpFade);
        }
        else
        {
            isJumping = true;
            animator?.CrossFadeInFixedTime("JumpMove", MovingJumpFade);
        }

        if (consumeStamina)
        {
            ReduceStamina(jumpStamina, false);
            currentStaminaRecoveryDelay = JumpRecoveryDelay;
        }
    }

    /// <summary>Starts a roll on the base layer and spends its stamina.</summary>
    public virtual void Roll()
    {
        OnRoll.Invoke();
        isRolling = true;
        animator?.CrossFadeInFixedTime("Roll", rollTransition, baseLayer);
        ReduceStamina(rollStamina, false);
        currentStaminaRecoveryDelay = RollRecoveryDelay;
    }

    /// <summary>Holds a standing jump for its delay (scaled game time) before it becomes a jump.</summary>
    public IEnumerator DelayToJump()
    {
        inJumpStarted = true;
        yield return Wait.Seconds(jumpStandingDelay);
        isJumping = true;
        inJumpStarted = false;
    }

    private bool SprintConditions()
    {
        bool canStand = !isCrouching || (!inCrouchArea && CanExitCrouch());
        bool forwardWhileStrafing = horizontalSpeed > -ForwardSprintSideLimit && horizontalSpeed < ForwardSprintSideLimit && verticalSpeed > ForwardSprintMinimum;
        return canStand && currentStamina > 0f && hasMovementInput && (!isStrafing || forwardWhileStrafing || sprintOnlyFree);
    }

    private void StartOrToggleSprint()
    {
        finishStaminaOnSprint = false;
        if (isGrounded && useContinuousSprint)
        {
            isCrouching = false;
            isSprinting = !isSprinting;
            if (!isSprinting)
            {
                OnFinishSprinting.Invoke();
            }
            else
            {
                OnStartSprinting.Invoke();
                alwaysWalkByDefault = false;
            }

            return;
        }

        if (isSprinting)
        {
            return;
        }

        OnStartSprinting.Invoke();
        alwaysWalkByDefault = false;
        isSprinting = true;
    }

    private void StopSprint()
    {
        if (currentStamina <= 0f)
        {
            finishStaminaOnSprint = true;
            OnFinishSprintingByStamina.Invoke();
        }

        isSprinting = false;
        OnFinishSprinting.Invoke();
    }
}
