/*
 * Feeds the animator the numbers and flags that select and blend the locomotion animations.
 * SetAnimatorMoveSpeed turns moveDirection into horizontalSpeed, verticalSpeed and inputMagnitude,
 * and UpdateAnimatorParameters later writes those shared fields out with the stance flags. If
 * ControlLocomotionType returns early, as in a custom action, the last speeds stay and are written
 * again. SetInputDirection and ResetInputAnimatorParameters bypass these fields and write to the
 * animator at once.
 */
using System.Numerics;
using Engine.Math;
using Engine.Timing;
using Game.Core;

namespace Game.Character;

/// <summary>The locomotion parameters and the input magnitude written for the blend trees.</summary>
public partial class OrvThirdPersonAnimator
{
    private const float MovingMagnitude = 0.1f;
    private const float SprintBonus = 0.5f;
    private const float MinInputDirectionLength = 0.1f;

    /// <summary>Writes every locomotion parameter; the damped ones move over the physics step with the active settings' smoothing.</summary>
    public virtual void UpdateAnimatorParameters()
    {
        if (disableAnimations || animator is not { } live)
        {
            return;
        }

        float step = Time.FixedDeltaTime;
        live.SetBool(vAnimatorParameters.IsStrafing, isStrafing);
        live.SetBool(vAnimatorParameters.IsSprinting, isSprinting);
        // A roll hides the slide; isRolling was refreshed from the state tags by ActionsControl
        // earlier in the same UpdateAnimator pass.
        live.SetBool(vAnimatorParameters.IsSliding, isSliding && !isRolling);
        live.SetBool(vAnimatorParameters.IsCrouching, isCrouching);
        live.SetBool(vAnimatorParameters.IsGrounded, isGrounded);
        live.SetBool(vAnimatorParameters.IsDead, isDead);
        live.SetFloat(vAnimatorParameters.GroundDistance, groundDistance);
        live.SetFloat(vAnimatorParameters.GroundAngle, GroundAngleFromDirection());
        // On the ground the parameter is not written, so it keeps the last airborne value after
        // landing.
        if (!isGrounded)
        {
            live.SetFloat(vAnimatorParameters.VerticalVelocity, verticalVelocity);
        }

        if (isStrafing)
        {
            live.SetFloat(vAnimatorParameters.InputHorizontal, horizontalSpeed, strafeSpeed.animationSmooth, step);
            live.SetFloat(vAnimatorParameters.InputVertical, verticalSpeed, strafeSpeed.animationSmooth, step);
        }
        else
        {
            live.SetFloat(vAnimatorParameters.InputVertical, verticalSpeed, freeSpeed.animationSmooth, step);
            // Sideways input is damped to zero rather than skipped, so a value left over from
            // strafing fades out.
            live.SetFloat(vAnimatorParameters.InputHorizontal, 0f, freeSpeed.animationSmooth, step);
        }

        // stopMoveWeight scales the input down: magnitude 1 with weight 0.25 aims for 0.75, and
        // weight 1 aims for 0.
        live.SetFloat(vAnimatorParameters.InputMagnitude, inputMagnitude * (1f - stopMoveWeight), activeSpeed.animationSmooth, step);
        // The 0.1 threshold keeps leaning and turning on the spot apart; when neither branch
        // applies, RotationMagnitude keeps its last value.
        if (useLeanMovementAnim && inputMagnitude >= MovingMagnitude)
        {
            live.SetFloat(vAnimatorParameters.RotationMagnitude, rotationMagnitude, leanSmooth, step);
        }
        else if (useTurnOnSpotAnim && inputMagnitude < MovingMagnitude)
        {
            live.SetFloat(vAnimatorParameters.RotationMagnitude, MathX.RoundHalfEven(rotationMagnitude, 2), turnOnSpotSmooth, step);
        }
    }

    /// <summary>Splits the move direction into forward and sideways speed in the body's space and sets the input magnitude: walk, run or sprint scale.</summary>
    public virtual void SetAnimatorMoveSpeed(vMovementSpeed speed)
    {
        ArgumentNullException.ThrowIfNull(speed);
        var local = Transform.InverseTransformDirection(moveDirection);
        verticalSpeed = local.Z;
        horizontalSpeed = local.X;
        float magnitude = new Vector2(horizontalSpeed, verticalSpeed).Length();
        if (speed.walkByDefault || alwaysWalkByDefault)
        {
            // Walking caps the magnitude at 0.5, or at 1 while sprinting, and leaves sprintWeight
            // as it was.
            inputMagnitude = MathF.Min(magnitude, isSprinting ? runningSpeed : walkSpeed);
            return;
        }

        // The clamp stops a large movementSmooth from overshooting the target weight.
        float rate = MathX.Clamp01(activeSpeed.movementSmooth * Time.FixedDeltaTime);
        sprintWeight = MathX.Lerp(sprintWeight, isSprinting ? 1f : 0f, rate);
        // The bonus fades in with sprintWeight: a full stick (1) at weight 0.4 gives 1.2, and 1.5
        // at weight 1. Without sprinting the next line caps the result at 1, even while the weight
        // is still falling.
        float boosted = magnitude + ((magnitude > MovingMagnitude ? SprintBonus : 0f) * MathX.Clamp01(sprintWeight));
        inputMagnitude = MathX.Clamp(boosted, 0f, isSprinting ? sprintSpeed : runningSpeed);
    }

    /// <summary>Writes "InputDirection": the yaw from the body's forward to <paramref name="direction"/> (world), 0 for a short direction.</summary>
    public virtual void SetInputDirection(Vector3 direction)
    {
        // A near-zero direction has no dependable yaw, so lengths below 0.1 give 0.
        float angle = direction.Length() >= MinInputDirectionLength ? Transform.Forward.AngleFormOtherDirection(direction).Y : 0f;
        animator?.SetFloat(vAnimatorParameters.InputDirection, angle);
    }

    /// <summary>Puts the locomotion parameters back to rest (death, ladders).</summary>
    public virtual void ResetInputAnimatorParameters()
    {
        if (animator is not { } live)
        {
            return;
        }

        // These writes are undamped and leave the body's own fields alone, so the next
        // UpdateAnimatorParameters that runs overwrites them.
        live.SetBool(vAnimatorParameters.IsSprinting, false);
        live.SetBool(vAnimatorParameters.IsSliding, false);
        live.SetBool(vAnimatorParameters.IsCrouching, false);
        live.SetBool(vAnimatorParameters.IsGrounded, true);
        live.SetFloat(vAnimatorParameters.GroundDistance, 0f);
        live.SetFloat("InputHorizontal", 0f);
        live.SetFloat("InputVertical", 0f);
        live.SetFloat("InputMagnitude", 0f);
    }
}
