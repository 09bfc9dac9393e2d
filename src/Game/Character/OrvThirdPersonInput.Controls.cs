using System.Numerics;
using Engine.Input;
using Engine.Objects;

namespace Game.Character;

/// <summary>Movement and action input, and the rotation of the body in the physics step.</summary>
public partial class OrvThirdPersonInput
{
    /// <summary>True while the body should face the camera's lock target: strafing, and not rolling, jumping or in a custom action.</summary>
    public virtual bool rotateToLockTargetConditions =>
        tpCamera is not null && tpCamera.lockTarget.IsAlive() && cc is { isStrafing: true, isRolling: false, isJumping: false, customAction: false };

    /// <summary>Movement and action input, in order; nothing while input is locked or the body is ragdolled.</summary>
    public virtual void InputHandle()
    {
        if (lockInput || cc is null || cc.ragdolled)
        {
            return;
        }

        MoveInput();
        SprintInput();
        CrouchInput();
        StrafeInput();
        JumpInput();
        RollInput();
    }

    public virtual void MoveInput()
    {
        if (!lockMoveInput)
        {
            cc!.input = new Vector3(horizontalInput.GetAxisRaw(), cc.input.Y, verticalInput.GetAxisRaw());
        }

        if (Input.GetKeyDown(toggleWalk))
        {
            cc!.alwaysWalkByDefault = !cc.alwaysWalkByDefault;
        }

        cc!.ControlKeepDirection();
    }

    public virtual void SprintInput()
    {
        if (sprintInput.useInput)
        {
            cc!.Sprint(cc.useContinuousSprint ? sprintInput.GetButtonDown() : sprintInput.GetButton());
        }
    }

    public virtual void CrouchInput()
    {
        cc!.AutoCrouch();
        if (crouchInput.useInput && crouchInput.GetButtonDown())
        {
            cc.Crouch();
        }
    }

    public virtual void StrafeInput()
    {
        if (strafeInput.GetButtonDown())
        {
            cc!.Strafe();
        }
    }

    public virtual void JumpInput()
    {
        if (jumpInput.GetButtonDown() && JumpConditions())
        {
            cc!.Jump(true);
        }
    }

    public virtual void RollInput()
    {
        if (rollInput.GetButtonDown() && RollConditions())
        {
            cc!.Roll();
        }
    }

    /// <summary>A jump is allowed on walkable ground (the angle in whole degrees) with stamina for it, when not crouching, jumping, rolling or acting.</summary>
    public virtual bool JumpConditions() =>
        cc is { inJumpStarted: false, customAction: false, isCrouching: false, isGrounded: true, isJumping: false, isRolling: false } body
        && (int)body.GroundAngle() <= body.slopeLimit
        && body.currentStamina >= body.jumpStamina;

    /// <summary>A roll is allowed on the ground with input and more stamina than it costs, when not jumping, sliding or acting (a running roll only late enough in it).</summary>
    public virtual bool RollConditions() =>
        cc is { isGrounded: true, customAction: false, isJumping: false, isSliding: false } body
        && (!body.isRolling || body.canRollAgain)
        && body.input != Vector3.Zero
        && body.currentStamina > body.rollStamina;

    /// <summary>Physics step: the camera-relative move direction, then facing the lock target or the body's own rotation rules.</summary>
    public virtual void ControlRotation()
    {
        var body = cc!;
        if (cameraMain is { } main && !lockUpdateMoveDirection && !body.keepDirection)
        {
            body.UpdateMoveDirection(main.Transform);
        }

        if (rotateToLockTargetConditions)
        {
            body.RotateToPosition(tpCamera!.lockTarget!.Position);
        }
        else
        {
            body.ControlRotationType();
        }
    }

    /// <summary>A jump for on-screen buttons.</summary>
    public virtual void JumpMenual()
    {
        if (JumpConditions())
        {
            cc!.Jump(true);
        }
    }
}
