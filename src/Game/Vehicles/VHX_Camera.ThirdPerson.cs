/*
 * Places the rig behind the car once per call, damping its pitch, yaw and roll toward the car's
 * heading. ThirdPerson restores the rotation kept in TPSLastRotation, smooths from it, sets the
 * pose, lets RecoverFromImpact settle the pivot, moves the rig in front of obstacles, and saves
 * the rotation before adding the aiming angles. The damping velocities, orbit angles and impact
 * offsets carry over between calls.
 */
using System.Numerics;
using Engine.Math;
using Engine.Timing;

namespace Game.Vehicles;

/// <summary>The chasing third-person view.</summary>
public partial class VHX_Camera
{
    private const float ReverseTurn = 180f;
    private const float AirborneDamping = -500f;
    private const float FullFieldOfViewSpeed = 150f;

    // Damping d gives a smoothing time of 1 − d: 0.7 lags 0.3 s, 1 snaps, −500 (airborne) barely turns at all.
    private void ThirdPerson(VHX_CarControllerV4 car)
    {
        float deltaTime = Time.DeltaTime;
        var carTransform = car.Transform;
        // Without this, the pitch, yaw and tilt added at the end of the last call would feed into
        // the damping and pile up.
        Transform.Rotation = TPSLastRotation;
        direction = car.direction;
        float turn = TPSAutoReverse && direction != 1 ? ReverseTurn : 0f;
        float damping = TPSRotationDamping;
        if (lookBackNow)
        {
            turn = ReverseTurn;
            damping = 1f;
            orbitX = orbitY = 0f;
        }

        if (TPSFreeFall && Time.TimeSinceLevelLoad > 1f && !car.isGrounded)
        {
            // Comes after the look-back choice and so overrides it in the air: 1 − (−500) gives a
            // smoothing time of 501 s.
            damping = AirborneDamping;
        }

        var rig = Transform.EulerAngles;
        var heading = carTransform.EulerAngles;
        float smoothTime = 1f - damping;
        float pitch = TPSLockX ? MathX.SmoothDampAngle(rig.X, heading.X + orbitY, ref xVelocity, smoothTime, float.PositiveInfinity, deltaTime) : 0f;
        float yawTarget = TPSLockY ? heading.Y + orbitX + turn : orbitX;
        float yaw = MathX.SmoothDampAngle(rig.Y, yawTarget, ref yVelocity, orbitWithRotationDamping ? smoothTime : 0.025f, float.PositiveInfinity, deltaTime);
        float roll = TPSLockZ ? MathX.SmoothDampAngle(rig.Z, heading.Z, ref zVelocity, smoothTime, float.PositiveInfinity, deltaTime) : 0f;
        // Leaving here keeps the old position and TPSLastRotation, so the NaN does not become the
        // next call's starting rotation.
        if (float.IsNaN(pitch) || float.IsNaN(yaw) || float.IsNaN(roll))
        {
            return;
        }

        var rotation = QuaternionX.Euler(pitch, yaw, roll);
        var position = carTransform.Position + Vector3.Transform(new Vector3(0f, 0f, -TPSDistance), rotation)
            + Vector3.Transform(TPSOffset, carTransform.Rotation) + (VectorX.Up * TPSHeight);
        if (TPSDynamic)
        {
            // At the forward acceleration limit of 10 the rig drops back by 10 / 20 = 0.5 units.
            position -= Vector3.Transform(acceleration_Smoothed, carTransform.Rotation) / 20f;
        }

        Transform.SetPositionAndRotation(position, rotation);
        RecoverFromImpact(deltaTime);
        targetFieldOfView = MathX.Lerp(TPSMinimumFOV, TPSMaximumFOV, MathF.Abs(cameraTarget.Speed) / FullFieldOfViewSpeed);
        float sideways = cameraTarget.Velocity.X;
        // With the default settings a sideways velocity of 10 tilts by 22.5 × 1 × 10 / 250 = 0.9
        // degrees; the clamp supplies the sign.
        TPSTiltAngle = TPSTiltMultiplier * TPSTiltMaximum * MathX.Clamp(sideways, -1f, 1f) * MathF.Abs(sideways) / 250f;
        // The line is cast to the position just set, so this test must follow
        // SetPositionAndRotation.
        if (useOcclusion && BlockedFromCar(car, out var hit))
        {
            Transform.Position = hit.Point + (hit.Normal * 0.2f);
        }

        TPSLastRotation = Transform.Rotation;
        Transform.Rotate(new Vector3(TPSPitch, 0f, TPSYaw + TPSTiltAngle));
    }

    private void RecoverFromImpact(float deltaTime)
    {
        // The impact offset decays at 5 per second while the pivot chases it at 10. Vector3.Lerp
        // does not limit its share, so Clamp01 prevents overshoot on long frames.
        collisionPos = Vector3.Lerp(collisionPos, Vector3.Zero, MathX.Clamp01(deltaTime * 5f));
        collisionRot = QuaternionX.Slerp(collisionRot, Quaternion.Identity, deltaTime * 5f);
        if (pivot is null)
        {
            return;
        }

        var pivotTransform = pivot.Transform;
        pivotTransform.LocalPosition = Vector3.Lerp(pivotTransform.LocalPosition, collisionPos, MathX.Clamp01(deltaTime * 10f));
        pivotTransform.LocalRotation = QuaternionX.Slerp(pivotTransform.LocalRotation, collisionRot, deltaTime * 10f);
    }
}
