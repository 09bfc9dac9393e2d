/*
 * Moves the body in the animator's callback, either by following the animation's root or by
 * setting the rigid body's velocity. OnAnimatorMove chooses between the two from the flags and
 * speeds left by the motor's tick, and ControlSpeed turns a speed in metres per second into
 * velocity. ControlSpeed leaves the vertical part alone on each path, so falling and the lift from
 * StepOffset survive.
 */
using System.Numerics;
using Engine.Math;

namespace Game.Ai;

/// <summary>Applying the movement in the root-motion callback: the band speed, then the crouch speed.</summary>
public partial class OrvAIMotor
{
    private const float VelocityBlendRate = 20f;

    /// <summary>The animator's root-motion callback; the only place the body is displaced.</summary>
    public virtual void OnAnimatorMove()
    {
        if (animator is null || !isGrounded || ragdolled)
        {
            return;
        }

        // Without input, or during a custom action, the animation's root leads, which keeps body
        // and pose together.
        if (customAction || input.Length() < 0.1f)
        {
            FollowRoot(withRotation: true);
            return;
        }

        if (lockMovement)
        {
            FollowRoot(withRotation: lockRotation);
            return;
        }

        if (lockRotation && rigidBody is not null)
        {
            rigidBody.Rotation = animator.RootRotation;
        }

        var set = activeSpeedSet;
        float band = isStrafing ? MathF.Abs(strafeMagnitude) : speed;
        // The limits match maxSpeed: up to 0.5 walks, up to 1 runs, and above that sprints, so a
        // strafe magnitude of 1.2 takes sprintSpeed.
        ControlSpeed(band <= 0.5f ? set.walkSpeed : band <= 1f ? set.runningSpeed : set.sprintSpeed);
        if (isCrouching)
        {
            ControlSpeed(set.crouchSpeed);
        }
    }

    /// <summary>Sets the body's velocity for <paramref name="newVelocity"/> metres per second, by root motion, stopped, free or strafing.</summary>
    public virtual void ControlSpeed(float newVelocity)
    {
        float step = frameTime;
        // A zero step would divide by zero in the root-motion branch, and a kinematic body is not
        // driven by velocity.
        if (step == 0f || isJumping || rigidBody is null || rigidBody.IsKinematic)
        {
            return;
        }

        bool canMove = !stopMove && !lockMovement && !IsAnimatorTag("LockMovement");
        bool useRoot = useRootMotion && !actions && !customAction;
        float v = canMove ? newVelocity : 0f;
        // A speed of 0 leaves root motion at its own scale instead of cancelling it.
        float weight = v > 0f ? v : 1f;
        var current = rigidBody.Velocity;
        if (canMove && useRoot)
        {
            velocity = v;
            // Dividing by the step turns the frame's displacement into a velocity: 0.03 m in 0.02
            // s is 1.5 m/s, and weight 2 makes it 3.
            var root = animator is null ? Vector3.Zero : weight * animator.DeltaPosition / step;
            rigidBody.Velocity = Vector3.Lerp(current, new Vector3(root.X, current.Y, root.Z), MathX.Clamp01(step * VelocityBlendRate));
        }
        else if (actions || !canMove || isDead || customAction)
        {
            velocity = v;
            // Horizontal velocity is cleared so that it does not add to the root position taken
            // below.
            rigidBody.Velocity = new Vector3(0f, current.Y, 0f);
            if (animator is not null)
            {
                Transform.Position = animator.RootPosition;
            }
        }
        else if (!isStrafing)
        {
            var forward = Transform.Forward;
            // The input scale multiplies the band speed: walking at 0.5 × 2 gives 1 m/s, sprinting
            // at 1.5 × 4 gives 6.
            rigidBody.Velocity = new Vector3(speed * v * forward.X, current.Y, speed * v * forward.Z);
        }
        else
        {
            var target = weight * Transform.TransformDirection(new Vector3(input.X, 0f, input.Z));
            rigidBody.Velocity = Vector3.Lerp(current, new Vector3(target.X, current.Y, target.Z), MathX.Clamp01(step * VelocityBlendRate));
        }
    }

    private void FollowRoot(bool withRotation)
    {
        if (rigidBody is not null)
        {
            rigidBody.Position = animator!.RootPosition;
        }

        if (withRotation)
        {
            Transform.Rotation = animator!.RootRotation;
        }
    }
}
