/*
 * Brakes the character ahead of obstacles and halts it on request. Braking casts along the ground
 * in the movement direction, turns the hit distance into a target, and eases stopMoveWeight toward
 * it; that weight persists between calls and scales the velocity. The two stop methods share the
 * same clearing and animator damping, but one fades input, speed and body velocity a fraction per
 * call while the other zeroes them at once. Neither resets stopMoveWeight.
 */
using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Timing;
using Game.Core;
using PhysicsQueries = Engine.Physics.Physics;

namespace Game.Character;

/// <summary>Braking in front of obstacles, and stopping the character outright.</summary>
public partial class OrvThirdPersonMotor
{
    /// <summary>
    /// Slightly below zero so that the easing crosses 0 and the clamp lands the weight on exactly
    /// 0, instead of only creeping toward it.
    /// </summary>
    private const float ObliqueObstacleWeight = -0.01f;
    private const float StopLerpDampTime = 0.2f;
    private const float StopDampTime = 0.25f;

    public LayerMask stopMoveLayer;
    public float stopMoveRayDistance = 1f;
    public float stopMoveMaxHeight = 1.6f;
    public StopMoveCheckMethod stopMoveCheckMethod = StopMoveCheckMethod.RayCast;

    /// <summary>First step of <see cref="ApplyMovement"/>: scales <paramref name="targetVelocity"/> down by a braking weight that rises as a facing obstacle comes close.</summary>
    public virtual void CheckStopMove(ref Vector3 targetVelocity)
    {
        // Projecting onto the ground plane makes the cast run parallel to a slope rather than into
        // it.
        var direction = moveDirection.Normalized().ProjectOnPlane(groundHit.Normal);
        float rate = activeSpeed.movementSmooth;
        float target = 0f;
        if (StopMoveConditions() && CheckStopMove(direction, out var hit))
        {
            float angle = VectorX.Angle(direction, -hit.Normal);
            // An angle of 0 is head-on. With a radius of 0.3, a hit at 1.3 gives 0 (no braking),
            // at 0.8 gives 0.5, and at 0.3 gives 1, a full stop.
            target = angle < slopeLimit ? colliderRadiusDefault - hit.Distance + 1f : ObliqueObstacleWeight;
            if (debugWindow)
            {
                DebugDraw.Line(Transform.Position + (Transform.Up * colliderRadiusDefault), hit.Point, Color.Cyan);
            }
        }

        // With no hit, or when the conditions fail, the target is 0, so braking eases off instead
        // of ending abruptly.
        stopMoveWeight = MathX.Clamp01(MathX.Lerp(stopMoveWeight, target, rate * Time.DeltaTime));
        targetVelocity *= 1f - stopMoveWeight;
    }

    public virtual bool StopMoveConditions() => isGrounded && !isJumping && !isInAirborne && !applyingStepOffset && !customAction;

    /// <summary>Casts ahead along <paramref name="direction"/> (world) on <see cref="stopMoveLayer"/>: a ray, or a capsule from the step lift up to stopMoveMaxHeight.</summary>
    public virtual bool CheckStopMove(Vector3 direction, out RayHit hit)
    {
        var up = Transform.Up;
        var origin = Transform.Position + (up * colliderRadiusDefault);
        float length = colliderRadiusDefault + stopMoveRayDistance;
        // Both shapes run the same capsule cast; only RayCast uses the thin ray.
        if (stopMoveCheckMethod is StopMoveCheckMethod.SphereCast or StopMoveCheckMethod.CapsuleCast)
        {
            float radius = _capsuleCollider?.Radius ?? colliderRadius;
            // Raised by the step lift so that ledges low enough to step onto do not brake the
            // character.
            var bottom = origin + (up * (capsuleHeight * stepHeight));
            var top = origin + (up * (stopMoveMaxHeight - radius));
            return PhysicsQueries.CapsuleCast(bottom, top, radius, direction, out hit, length, stopMoveLayer);
        }

        return PhysicsQueries.Raycast(origin, direction, out hit, length, stopMoveLayer);
    }

    /// <summary>Eases the character to a stop (custom actions and movement locks).</summary>
    public virtual void StopCharacterWithLerp()
    {
        // Intent is dropped at once; only the values below fade, so this must be called repeatedly
        // to bring them near zero.
        ClearMovementIntent();
        float step = Time.FixedDeltaTime;
        input = LerpClamped(input, Vector3.Zero, 2f * step);
        inputSmooth = LerpClamped(inputSmooth, Vector3.Zero, 2f * step);
        // A kinematic body is left alone, as its velocity does not drive it.
        if (_rigidbody.OrNull() is { IsKinematic: false } body)
        {
            // At a 1/60 s step this removes about 6.7% of the velocity per call, twice the rate
            // used for input.
            body.Velocity = LerpClamped(body.Velocity, Vector3.Zero, 4f * step);
        }

        inputMagnitude = MathX.Lerp(inputMagnitude, 0f, 2f * step);
        moveSpeed = MathX.Lerp(moveSpeed, 0f, 2f * step);
        DampLocomotionFloats(StopLerpDampTime, step);
    }

    /// <summary>Stops the character at once (death, ragdoll, ladders).</summary>
    public virtual void StopCharacter()
    {
        ClearMovementIntent();
        input = Vector3.Zero;
        inputSmooth = Vector3.Zero;
        if (_rigidbody.OrNull() is { IsKinematic: false } body)
        {
            body.Velocity = Vector3.Zero;
        }

        inputMagnitude = 0f;
        moveSpeed = 0f;
        DampLocomotionFloats(StopDampTime, Time.FixedDeltaTime);
    }

    private void ClearMovementIntent()
    {
        // Also ends the stamina drain, since CheckStamina spends only while this is set.
        isSprinting = false;
        sprintWeight = 0f;
        horizontalSpeed = 0f;
        verticalSpeed = 0f;
        moveDirection = Vector3.Zero;
        targetVelocity = Vector3.Zero;
    }

    private void DampLocomotionFloats(float dampTime, float deltaTime)
    {
        // Without a live animator the stop still takes effect on the motor's own state.
        if (animator.OrNull() is not { } live)
        {
            return;
        }

        live.SetFloat(vAnimatorParameters.InputMagnitude, 0f, dampTime, deltaTime);
        live.SetFloat(vAnimatorParameters.InputVertical, 0f, dampTime, deltaTime);
        live.SetFloat(vAnimatorParameters.InputHorizontal, 0f, dampTime, deltaTime);
        live.SetFloat(vAnimatorParameters.RotationMagnitude, 0f, dampTime, deltaTime);
    }
}
