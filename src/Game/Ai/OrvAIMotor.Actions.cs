/*
 * Starts the motor's jumps and rolls, reacts to damage and switches the body in and out of
 * ragdoll. JumpTo checks the state and starts JumpParabole, a routine that writes the position
 * itself each frame for the time JumpDuration gives. EnableRagdoll and ResetRagdoll are
 * counterparts: what one changes on the capsule, rigid body and movement lock, the other must
 * undo.
 */
using System.Collections;
using System.Numerics;
using Engine.Math;
using Game.Core;

namespace Game.Ai;

/// <summary>Jumps along a parabola, rolls, hit reactions and the ragdoll hooks.</summary>
public partial class OrvAIMotor
{
    private const float JumpFade = 0.1f;
    private const float RollFade = 0.01f;

    public virtual void JumpTo(Vector3 target)
    {
        if (!isGrounded || lockMovement || actions || isJumping)
        {
            return;
        }

        animator?.CrossFadeInFixedTime("JumpMove", JumpFade);
        StartRoutine(JumpParabole(target, jumpHeight, JumpDuration(target)));
    }

    /// <summary>
    /// How long a jump to <paramref name="target"/> lasts: <see cref="jumpSpeedPerMeter"/> for each horizontal metre, never under 0.15 s.
    /// Mended: the per-metre rate alone made every jump last 0.15 s whatever its length, and a rate of 0 divided by zero.
    /// </summary>
    public float JumpDuration(Vector3 target)
    {
        // Height does not count toward the length. At 0.1 s per metre, 4 m take 0.4 s, while 1 m
        // would take 0.1 s and is raised to the minimum.
        var flat = (target - Transform.Position) with { Y = 0f };
        return MathF.Max(jumpSpeedPerMeter * flat.Length(), JumpMinimumDuration);
    }

    public virtual IEnumerator JumpParabole(Vector3 target, float height, float duration)
    {
        animator?.CrossFadeInFixedTime("JumpMove", JumpFade);
        isJumping = true;
        var start = Transform.Position;
        var jumpDirection = (target - start) with { Y = 0f };
        float t = 0f;
        while (t < 1f)
        {
            // The arc is added to the straight line from start to target: 4 * height * (t - t²) is
            // 0 at t = 0 and t = 1 and equals height at t = 0.5.
            Transform.Position = start + ((target - start) * MathX.Clamp01(t)) + (VectorX.Up * (4f * height * (t - (t * t))));
            t += frameTime / duration;
            // A jump straight up has no horizontal direction to face, so the rotation is left
            // alone.
            if (jumpDirection.LengthSquared() > 0f)
            {
                var facing = QuaternionX.LookRotation(Vector3.Normalize(jumpDirection), VectorX.Up);
                Transform.Rotation = QuaternionX.Lerp(Transform.Rotation, facing, MathX.Clamp01(freeSpeed.rotationSpeed * frameTime));
            }

            yield return null;
        }

        isJumping = false;
    }

    public virtual void RollTo(Vector3 rollDirection)
    {
        if (isRolling || isJumping || !isGrounded || lockMovement || customAction)
        {
            return;
        }

        targetDirection = rollDirection.Normalized() with { Y = 0f };
        animator?.SetTrigger(AnimatorHashes.ResetState);
        animator?.CrossFadeInFixedTime("Roll", RollFade);
        // A roll direction without a horizontal part gives no heading, and the character keeps its
        // facing.
        if (targetDirection.LengthSquared() > 0f)
        {
            Transform.Rotation = QuaternionX.LookRotation(targetDirection, VectorX.Up);
        }
    }

    public override void TakeDamage(OrvDamage? damage)
    {
        base.TakeDamage(damage);
        // The value is read after the base call, so a change made there to this damage object
        // would count. Null or zero damage causes no reaction here.
        if (damage is not null && damage.damageValue > 0f)
        {
            TriggerDamageRection(damage);
        }
    }

    /// <summary>The body's own hit reaction, on top of the character's; none while rolling.</summary>
    public virtual void TriggerDamageRection(OrvDamage damage)
    {
        if (!isRolling)
        {
            TriggerDamageReaction(damage);
        }
    }

    public override void EnableRagdoll()
    {
        base.EnableRagdoll();
        if (animator is not null)
        {
            // Clears the movement inputs so the animator does not keep the last motion.
            animator.SetFloat(AnimatorHashes.InputHorizontal, 0f);
            animator.SetFloat(AnimatorHashes.InputVertical, 0f);
            animator.SetFloat(AnimatorHashes.VerticalVelocity, 0f);
        }

        ragdolled = true;
        if (capsule is not null)
        {
            capsule.Enabled = false;
        }

        if (rigidBody is not null)
        {
            rigidBody.UseGravity = false;
            // Kinematic and without gravity, the main body is no longer moved by forces while
            // ragdolled.
            rigidBody.IsKinematic = true;
        }

        // This also makes JumpTo and RollTo refuse until ResetRagdoll.
        lockMovement = true;
    }

    public override void ResetRagdoll()
    {
        base.ResetRagdoll();
        // Releases the lock whoever set it, not just the one from EnableRagdoll.
        lockMovement = false;
        // Fall speed from before the ragdoll must not carry over into normal movement.
        verticalVelocity = 0f;
        ragdolled = false;
        if (rigidBody is not null)
        {
            rigidBody.WakeUp();
            rigidBody.UseGravity = true;
            rigidBody.IsKinematic = false;
        }

        if (capsule is not null)
        {
            capsule.Enabled = true;
        }
    }
}
