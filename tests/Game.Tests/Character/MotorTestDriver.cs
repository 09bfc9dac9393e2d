using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Math;
using Engine.Physics;
using Engine.Timing;
using Game.Character;
using Game.Core;
using PhysicsQueries = Engine.Physics.Physics;

namespace Game.Tests.Character;

/// <summary>
/// Stands in for the player's input component, animator layer and controller layer around the motor: it runs the
/// motor's step, the locomotion, the rotation and the animator's tags in each physics step, and the roll in the
/// root-motion callback, in the player frame's order. Tests feed <see cref="OrvThirdPersonMotor.input"/> and call the
/// actions.
/// </summary>
internal sealed class MotorTestDriver : OrvThirdPersonMotor, IRootMotionCallback
{
    /// <summary>Calls the steep-slope check before each slide step (no game code calls it; a subclass may).</summary>
    public bool checkSteepSlopes;

    /// <summary>Physics steps run so far.</summary>
    public int physicsSteps;

    /// <summary>Called after each of this body's physics steps, for tests that sample every step.</summary>
    public Action<MotorTestDriver>? afterPhysicsStep;

    public override void SlideMovementBehavior()
    {
        if (checkSteepSlopes)
        {
            SlideOnSteepSlope();
        }

        base.SlideMovementBehavior();
    }

    public void OnAnimatorMove()
    {
        if (!Enabled)
        {
            return;
        }

        if (isRolling)
        {
            RollBehavior();
            return;
        }

        if (customAction || lockAnimMovement)
        {
            StopCharacterWithLerp();
        }

        if (useRootMotion)
        {
            MoveCharacter(moveDirection);
        }
    }

    /// <summary>Starts a jump as the controller does: moving at once, or standing after the standing delay.</summary>
    public void Jump(bool consumeStamina = true)
    {
        jumpCounter = jumpTimer;
        OnJump.Invoke();
        if (input.LengthSquared() < 0.1f)
        {
            StartRoutine(DelayToJump());
            animator?.CrossFadeInFixedTime("Jump", 0.1f);
        }
        else
        {
            isJumping = true;
            animator?.CrossFadeInFixedTime("JumpMove", 0.2f);
        }

        if (consumeStamina)
        {
            ReduceStamina(jumpStamina, false);
            currentStaminaRecoveryDelay = 1f;
        }
    }

    /// <summary>Starts a roll as the controller does.</summary>
    public void Roll()
    {
        OnRoll.Invoke();
        isRolling = true;
        animator?.CrossFadeInFixedTime("Roll", rollTransition, baseLayer);
        ReduceStamina(rollStamina, false);
        currentStaminaRecoveryDelay = 2f;
    }

    /// <summary>Toggles crouching as the controller does.</summary>
    public void Crouch()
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

    protected override void OnStart()
    {
        base.OnStart();
        Init();
        if (animator is { } live)
        {
            animatorStateInfos = new vAnimatorStateInfos(live);
            animatorStateInfos.RegisterListener();
        }
    }

    // The player's crouch handling runs every frame, before the crouch button.
    protected override void OnUpdate() => AutoCrouch();

    protected override void OnPhysicsStep()
    {
        PhysicsQueries.SyncTransforms();
        UpdateMotor();
        ControlLocomotionType();
        ControlRotation();
        UpdateAnimatorState();
        physicsSteps++;
        afterPhysicsStep?.Invoke(this);
    }

    protected override void OnTriggerStay(Collider other)
    {
        CheckForAutoCrouch(other);
        base.OnTriggerStay(other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        AutoCrouchExit(other);
        base.OnTriggerExit(other);
    }

    private void ControlLocomotionType()
    {
        if (lockAnimMovement || lockMovement || customAction)
        {
            return;
        }

        if (!lockSetMoveSpeed)
        {
            SetControllerMoveSpeed(isStrafing ? strafeSpeed : freeSpeed);
        }

        if (!useRootMotion)
        {
            MoveCharacter(moveDirection);
        }
    }

    // As under a camera looking along +Z: the move direction is the smoothed input in world axes, and the body turns toward it.
    private void ControlRotation()
    {
        if (isRolling && !rollControl)
        {
            moveDirection = Vector3.Lerp(moveDirection, Vector3.Zero, MathX.Clamp01(freeSpeed.movementSmooth * Time.FixedDeltaTime));
        }
        else
        {
            moveDirection = new Vector3(inputSmooth.X, 0f, inputSmooth.Z);
        }

        if (lockAnimRotation || lockRotation || customAction || isRolling || input.ApproxZero())
        {
            return;
        }

        RotateToDirection(moveDirection);
    }

    private void UpdateAnimatorState()
    {
        if (animator is not { Enabled: true } live)
        {
            return;
        }

        baseLayerInfo = live.GetCurrentStateInfo(0);
        isRolling = HasAnimatorTag("IsRolling");
        customAction = HasAnimatorTag("CustomAction");
        lockAnimMovement = HasAnimatorTag("LockMovement");
        lockAnimRotation = HasAnimatorTag("LockRotation");
        isInAirborne = HasAnimatorTag("Airborne");
        live.SetBool("IsGrounded", isGrounded);
        if (!isGrounded)
        {
            live.SetFloat("VerticalVelocity", verticalVelocity);
        }
    }

    private bool HasAnimatorTag(string tag) => (animatorStateInfos?.HasTag(tag) ?? false) || baseLayerInfo.IsTag(tag);

    private IEnumerator DelayToJump()
    {
        inJumpStarted = true;
        yield return Wait.Seconds(jumpStandingDelay);
        isJumping = true;
        inJumpStarted = false;
    }
}
