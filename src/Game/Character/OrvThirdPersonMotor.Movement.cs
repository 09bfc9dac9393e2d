using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Timing;
using Game.Core;

namespace Game.Character;

/// <summary>Ground movement: the move speed, the target velocity from the move direction, and writing it to the body along the ground.</summary>
public partial class OrvThirdPersonMotor
{
    public float groundAngleSmooth = 4f;
    public float groundPlaneProjectionWeight;

    /// <summary>Smoothed slope along the move direction, degrees.</summary>
    public virtual float groundAngle { get; set; }

    /// <summary>Eases <see cref="moveSpeed"/> toward the record's crouch, walk, run or sprint speed.</summary>
    public virtual void SetControllerMoveSpeed(vMovementSpeed speed)
    {
        ArgumentNullException.ThrowIfNull(speed);
        float target;
        if (isCrouching)
        {
            target = speed.crouchSpeed;
        }
        else if (speed.walkByDefault || alwaysWalkByDefault)
        {
            target = isSprinting ? speed.runningSpeed : speed.walkSpeed;
        }
        else
        {
            target = isSprinting ? speed.sprintSpeed : speed.runningSpeed;
        }

        moveSpeed = MathX.Lerp(moveSpeed, target, speed.movementSmooth * Time.FixedDeltaTime);
    }

    /// <summary>Smooths the input, refreshes the slope state and prepares <see cref="targetVelocity"/> from <paramref name="direction"/> (world).</summary>
    public virtual void MoveCharacter(Vector3 direction)
    {
        float smoothTime = useRootMotion ? OrvTime.deltaTime : OrvTime.fixedDeltaTime;
        inputSmooth = LerpClamped(inputSmooth, input, activeSpeed.movementSmooth * smoothTime);
        isOnSlope = CheckSlope();
        if (!MoveCharacterConditions())
        {
            return;
        }

        var heading = Flat(isStrafing || moveToDirectionInFree ? direction : Transform.Forward).Normalized();
        float step = OrvTime.fixedDeltaTime;
        if (useRootMotion)
        {
            var delta = animator.OrNull()?.DeltaPosition ?? Vector3.Zero;
            targetVelocity = new Vector3(delta.X / step, 0f, delta.Z / step);
            return;
        }

        float amount = MathF.Min(direction.Length(), 1f);
        var body = _rigidbody!;
        var velocity = (body.Position + (heading * amount * step) - Transform.Position) / step * moveSpeed * speedMultiplier;
        targetVelocity = Flat(velocity);
    }

    public virtual bool MoveCharacterConditions() =>
        isGrounded && !isSliding && !ragdolled && !isJumping && !isRolling && _rigidbody is { IsKinematic: false };

    public virtual bool ApplyMovementConditions() =>
        isGrounded && !isSliding && !ragdolled && !isJumping && _rigidbody is { IsKinematic: false };

    /// <summary>Step 8 of the motor step: brakes, projects and snaps <paramref name="targetVelocity"/> and writes it to the body.</summary>
    public virtual void ApplyMovement(Vector3 targetVelocity)
    {
        var velocity = targetVelocity;
        CheckStopMove(ref velocity);
        if (!ApplyMovementConditions())
        {
            return;
        }

        var body = _rigidbody!;
        velocity.Y = isJumping || isInAirborne || disableSnapToGround ? body.Velocity.Y : 0f;
        if (!isJumping && !isInAirborne && validSnapPoint && !disableSnapToGround)
        {
            velocity = ProjectOnGround(velocity);
            ApplyGroundMargin(ref velocity);
        }

        body.Velocity = velocity;
    }

    /// <summary>Tilts a ground velocity along a walkable incline, fading the tilt in over 1 / groundAngleSmooth seconds and keeping the speed.</summary>
    public virtual Vector3 ProjectOnGround(Vector3 velocity)
    {
        float deltaTime = Time.DeltaTime;
        groundAngle = MathX.Lerp(groundAngle, GroundAngleFromDirection(), groundAngleSmooth * deltaTime);
        if (groundAngle >= slopeLimit)
        {
            groundPlaneProjectionWeight = 0f;
            return velocity;
        }

        var side = velocity.RotatedBy(QuaternionX.AngleAxis(90f, VectorX.Up));
        var tilted = velocity.RotatedBy(QuaternionX.AngleAxis(-groundAngle, new Vector3(side.X, 0f, side.Z)));
        groundPlaneProjectionWeight = MathX.Clamp01(groundPlaneProjectionWeight + (groundAngleSmooth * deltaTime));
        return LerpClamped(velocity, tilted.Normalized() * velocity.Length(), groundPlaneProjectionWeight);
    }

    private static Vector3 Flat(Vector3 vector) => new(vector.X, 0f, vector.Z);

    private static Vector3 LerpClamped(Vector3 from, Vector3 to, float t) => Vector3.Lerp(from, to, MathX.Clamp01(t));
}
