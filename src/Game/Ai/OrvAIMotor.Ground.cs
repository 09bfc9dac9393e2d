/*
 * Works out whether the body stands on ground and adjusts what depends on it: the lift over steps,
 * the capsule's friction and its height under low ceilings. In UpdateLocomotion, StepOffset and
 * PhysicsBehaviour run before CheckGroundDistance, so they act on the isGrounded left by earlier
 * work, not on this tick's measurement. The measured groundDistance goes to the animator and also
 * decides when a death animation may end.
 */
using System.Numerics;
using Engine.Math;
using PhysicsQueries = Engine.Physics.Physics;

namespace Game.Ai;

/// <summary>Ground contact: step offset, ground distance with its hysteresis, friction and the crouch under low ceilings.</summary>
public partial class OrvAIMotor
{
    private const float AirborneVerticalSpeed = 0.1f;
    private const float GroundedShare = 0.9f;
    private const float NoGroundDistance = 10f;
    private const float AutoCrouchScale = 1.8f;

    /// <summary>The last ground distance measured (0 while the body rests).</summary>
    public float groundDistance { get; private set; }

    public virtual void StepOffset()
    {
        if (input.LengthSquared() < 0.1f || !isGrounded || !useStepOffSet || isJumping || capsule is null || rigidBody is null)
        {
            return;
        }

        // Strafing can move the body sideways or backwards, so the probe follows the input;
        // otherwise the body moves where it faces.
        var probe = isStrafing && input != Vector3.Zero
            ? ((Transform.Right * input.X) + (Transform.Forward * input.Z)).Normalized()
            : Transform.Forward;
        var position = Transform.Position;
        // Starts just outside the capsule at the highest climbable level and looks down. With the
        // defaults the ray is 0.45 - 0.05 = 0.4 long, so bumps lower than 0.05 are not hit.
        var origin = position + new Vector3(0f, stepOffsetEnd, 0f) + (probe * (capsule.Radius + 0.05f));
        if (!PhysicsQueries.Raycast(origin, VectorX.Down, out var hit, stepOffsetEnd - stepOffsetStart, groundLayer)
            || hit.Point.Y < position.Y || hit.Point.Y > position.Y + stepOffsetEnd)
        {
            return;
        }

        float share = isStrafing ? MathF.Min(input.Length(), 1f) : speed;
        var current = rigidBody.Velocity;
        // In free movement a step 0.2 high with stepSmooth 4, speed 1 and velocity 3 gives 0.2 × 4
        // × 3 = 2.4 upward. The floor of 1 keeps some lift while velocity is still 0.
        rigidBody.Velocity = current with { Y = (hit.Point.Y - position.Y) * stepSmooth * (share * MathF.Max(velocity, 1f)) };
    }

    public virtual void CheckGroundDistance()
    {
        if (capsule is null || rigidBody is null)
        {
            return;
        }

        float vertical = rigidBody.Velocity.Y;
        // Almost no vertical speed counts as resting, without a cast. The isJumping test keeps the
        // top of a jump, where that speed passes through zero, from counting as landed.
        if (vertical is <= AirborneVerticalSpeed and >= -AirborneVerticalSpeed && !isJumping)
        {
            WriteGroundDistance(0f);
            isGrounded = true;
            return;
        }

        float distance = MeasureGroundDistance();
        WriteGroundDistance(distance);
        // Two thresholds stop flicker: at the default 0.3 the body leaves the ground from 0.3 up
        // and regains it only below 0.27; in between, isGrounded keeps its value.
        if (distance >= checkGroundDistance)
        {
            isGrounded = false;
            verticalVelocity = vertical;
        }

        // A roll or custom action does not regain the ground here, while a jump may.
        if (distance < GroundedShare * checkGroundDistance && !isRolling && !(actions && !isJumping))
        {
            isGrounded = true;
        }
    }

    public virtual void PhysicsBehaviour()
    {
        if (capsule is null)
        {
            return;
        }

        // Full friction holds a standing body in place, the low one lets it walk, and the
        // frictionless one keeps it from sticking to walls in the air.
        capsule.Material = !isGrounded ? slippyPhysics : input.LengthSquared() < 1e-10f ? maxFrictionPhysics : frictionPhysics;
    }

    public virtual void CheckAutoCrouch()
    {
        if (!useAutoCrouch || capsule is null)
        {
            return;
        }

        float radius = capsule.Radius + headDetectMargin;
        // Uses the stored standing height, not the capsule's current one, so shrinking the capsule
        // does not move the probe.
        var origin = Transform.Position + (Transform.Up * (colliderHeight * headDetectStart));
        if (PhysicsQueries.SphereCast(origin, radius, Transform.Up, out _, headDetectHeight + capsule.Radius, autoCrouchLayer))
        {
            if (!isCrouchingFromCast)
            {
                isCrouchingFromCast = true;
                // Centre and height shrink together so the feet stay put: height 1.8 with centre
                // 0.9 becomes 1.0 with 0.5, and the bottom remains at 0.
                capsule.Center = colliderCenter / AutoCrouchScale;
                capsule.Height = colliderHeight / AutoCrouchScale;
            }
        }
        else if (isCrouchingFromCast)
        {
            isCrouchingFromCast = false;
            capsule.Center = colliderCenter;
            capsule.Height = colliderHeight;
        }
    }

    private float MeasureGroundDistance()
    {
        var position = Transform.Position;
        float height = capsule!.Height;
        // Starting at mid-height keeps the origin above the floor even if the feet sink slightly.
        // When this thin ray misses, as over a gap, the sphere below looks for ground around it.
        if (PhysicsQueries.Raycast(position + (Transform.Up * (height * 0.5f)), VectorX.Down, out var hit, height, groundLayer))
        {
            return position.Y - hit.Point.Y;
        }

        var sphereOrigin = position + (Transform.Up * capsule.Radius);
        return PhysicsQueries.SphereCast(sphereOrigin, capsule.Radius * 0.5f, VectorX.Down, out var sphereHit, checkGroundDistance, groundLayer)
            ? position.Y - sphereHit.Point.Y
            : NoGroundDistance;
    }

    private void WriteGroundDistance(float distance)
    {
        groundDistance = distance;
        animator?.SetFloat(AnimatorHashes.GroundDistance, distance);
    }
}
