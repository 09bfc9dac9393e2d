using System.Numerics;
using Engine.Diagnostics;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;

namespace Game.Character;

/// <summary>The decision layer of the player's body: which speeds apply, how it turns, root motion, the camera-relative move direction and the actions.</summary>
public partial class OrvThirdPersonController : OrvThirdPersonAnimator
{
    private const float AutoSprintBandLow = 0.95f;
    private const float AutoSprintBandHigh = 1f;
    private const float KeepDirectionReleaseLength = 0.01f;
    private const float KeepDirectionReleaseChange = 0.9f;
    private const float ArrivedDistance = 0.1f;

    private bool inAutoSprintBand;
    private bool stickHoldsSprint;

    /// <summary>Once per physics step: applies the free or strafe speeds, moves, and sprints on a full stick when so set.</summary>
    public virtual void ControlLocomotionType()
    {
        if (lockAnimMovement || lockMovement || customAction)
        {
            return;
        }

        if (!lockSetMoveSpeed)
        {
            if ((locomotionType == LocomotionType.FreeWithStrafe && !isStrafing) || locomotionType == LocomotionType.OnlyFree)
            {
                SetControllerMoveSpeed(freeSpeed);
                SetAnimatorMoveSpeed(freeSpeed);
            }
            else if (locomotionType == LocomotionType.OnlyStrafe || (locomotionType == LocomotionType.FreeWithStrafe && isStrafing))
            {
                isStrafing = true;
                SetControllerMoveSpeed(strafeSpeed);
                SetAnimatorMoveSpeed(strafeSpeed);
            }
        }

        if (!useRootMotion)
        {
            MoveCharacter(moveDirection);
        }

        AutoSprintOnFullStick();
    }

    /// <summary>Turns the body toward the camera's forward (strafing) or the move direction.</summary>
    public virtual void ControlRotationType()
    {
        if (lockAnimRotation || lockRotation || customAction || isRolling)
        {
            return;
        }

        var active = activeSpeed;
        if (input.ApproxZero() && !active.rotateWithCamera)
        {
            return;
        }

        if (lockAnimMovement)
        {
            inputSmooth = Vector3.Lerp(inputSmooth, input, MathX.Clamp01(active.movementSmooth * Engine.Timing.Time.FixedDeltaTime));
        }

        bool strafingView = isStrafing && isGrounded && !(isSprinting && sprintOnlyFree);
        bool cameraView = freeSpeed.rotateWithCamera && input.ApproxZero();
        if (rotateTarget.IsAlive() && (strafingView || cameraView))
        {
            RotateToDirection(rotateTarget!.Forward);
        }
        else
        {
            RotateToDirection(moveDirection);
        }
    }

    /// <summary>Builds the move direction from the input relative to <paramref name="referenceTransform"/> (the camera), flattened onto the ground plane.</summary>
    public virtual void UpdateMoveDirection(Transform? referenceTransform = null)
    {
        if (isRolling && !rollControl)
        {
            moveDirection = Vector3.Lerp(moveDirection, Vector3.Zero, MathX.Clamp01(activeSpeed.movementSmooth * Engine.Timing.Time.FixedDeltaTime));
            return;
        }

        if (referenceTransform is null || rotateByWorld)
        {
            moveDirection = new Vector3(inputSmooth.X, 0f, inputSmooth.Z);
            SetInputDirection(new Vector3(input.X, 0f, input.Z));
            return;
        }

        var right = referenceTransform.Right;
        right.Y = 0f;
        var forward = right.RotatedBy(QuaternionX.AngleAxis(-90f, VectorX.Up));
        moveDirection = (right * inputSmooth.X) + (forward * inputSmooth.Z);
        SetInputDirection((right * input.X) + (forward * input.Z));
    }

    /// <summary>In the root-motion callback: the roll, the locked root motion of actions, then root-motion movement.</summary>
    public virtual void ControlAnimatorRootMotion()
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

        if ((customAction || lockAnimMovement) && animator is { } live)
        {
            StopCharacterWithLerp();
            Transform.Position = live.RootPosition;
            Transform.Rotation = live.RootRotation;
        }

        if (useRootMotion)
        {
            MoveCharacter(moveDirection);
        }
    }

    /// <summary>Keeps the remembered input while no direction is held; releases a held direction once the input stops or changes a lot.</summary>
    public virtual void ControlKeepDirection()
    {
        if (!keepDirection)
        {
            oldInput = input;
            return;
        }

        if (input.Length() < KeepDirectionReleaseLength || Vector3.Distance(oldInput, input) > KeepDirectionReleaseChange)
        {
            keepDirection = false;
        }
    }

    /// <summary>Steers toward <paramref name="targetPosition"/> in the ground plane; within 0.1 m the body stops.</summary>
    public virtual void MoveToPosition(Vector3 targetPosition)
    {
        var offset = targetPosition - Transform.Position;
        offset.Y = 0f;
        if (offset.Length() < ArrivedDistance)
        {
            input = Vector3.Zero;
            moveDirection = Vector3.Zero;
            return;
        }

        var direction = Vector3.Normalize(offset);
        input = Transform.InverseTransformDirection(direction);
        moveDirection = direction;
    }

    public virtual void MoveToPosition(Transform target) => MoveToPosition(target.Position);

    /// <summary>Lowers health directly, through the health setter.</summary>
    public void ReduceHealth(float damageAmount)
    {
        currentHealth -= damageAmount;
        Log.Info("ReduceHealth 1 ", this);
    }

    protected override void OnTriggerStay(Collider other)
    {
        try
        {
            CheckForAutoCrouch(other);
        }
        catch (Exception exception) when (exception is InvalidOperationException or ArgumentException or NullReferenceException)
        {
            Log.Warning(exception.Message, this);
        }

        base.OnTriggerStay(other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        AutoCrouchExit(other);
        base.OnTriggerExit(other);
    }

    // A continuous sprint is asked for once per entry into the full-stick band: asking every step, or while already
    // sprinting, would toggle it off. Hold-to-sprint treats the band as a held button: asked every step, and the frame's
    // released sprint button does not end it (it used to, in the same frame, so the stick never sprinted). It reads the
    // stick's own deflection, as the sprint's boost of inputMagnitude would carry it out of the band.
    private void AutoSprintOnFullStick()
    {
        var settings = locomotionType switch
        {
            LocomotionType.OnlyStrafe => strafeSpeed,
            LocomotionType.OnlyFree => freeSpeed,
            _ => null,
        };
        float magnitude = useContinuousSprint ? inputMagnitude : new Vector2(horizontalSpeed, verticalSpeed).Length();
        bool inBand = settings is { isSprintOnJoyStick: true } && magnitude >= AutoSprintBandLow && magnitude <= AutoSprintBandHigh;
        stickHoldsSprint = inBand && !useContinuousSprint;
        if (inBand && !isSprinting && (!inAutoSprintBand || stickHoldsSprint))
        {
            Sprint(true);
        }

        inAutoSprintBand = inBand;
    }
}
