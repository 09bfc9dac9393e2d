/*
 * Turns the controller's input into the speeds the animator and the root-motion callback use, and
 * turns the body to face its way. SetMovementInput stores input in the body's own axes and
 * targetDirection in world axes; ControlLocomotion then takes the strafe or the free path, both
 * limited by maxSpeed. Only rotation changes here, while displacement is left to OnAnimatorMove.
 * When the input asks for no turn, temporaryDirection steers for as long as its timer runs.
 */
using System.Numerics;
using Engine.Math;

namespace Game.Ai;

/// <summary>Movement input, free and strafe locomotion and turning.</summary>
public partial class OrvAIMotor
{
    private const float DirectionEpsilon = 1e-5f;

    /// <summary>Takes <paramref name="newInput"/> (local: x sideways, z forward) as it is and faces along it.</summary>
    public virtual void SetMovementInput(Vector3 newInput)
    {
        input = newInput;
        targetDirection = UnitOrZero(Transform.TransformDirection(newInput));
    }

    /// <summary>Moves the input toward <paramref name="newInput"/> by clamp01(frame time × <paramref name="smooth"/>) and faces along it.</summary>
    public virtual void SetMovementInput(Vector3 newInput, float smooth)
    {
        // A frame of 0.02 s with smooth 10 closes 0.2 of the gap. The facing below comes from
        // newInput itself, so it does not lag behind with the smoothed input.
        input = Vector3.Lerp(input, newInput, MathX.Clamp01(frameTime * smooth));
        targetDirection = UnitOrZero(Transform.TransformDirection(newInput));
    }

    /// <summary>As the smoothed form, facing along the world <paramref name="newTargetDirection"/> instead.</summary>
    public virtual void SetMovementInput(Vector3 newInput, Vector3 newTargetDirection, float smooth)
    {
        input = Vector3.Lerp(input, newInput, MathX.Clamp01(frameTime * smooth));
        targetDirection = UnitOrZero(newTargetDirection);
    }

    public virtual void ControlLocomotion()
    {
        if (isDead || isJumping || !isGrounded)
        {
            return;
        }

        CalculateRotationMagnitude();
        if (isStrafing)
        {
            StrafeMovement();
        }
        else
        {
            FreeMovement();
        }

        // The timer runs down only on ticks that get past the early return, so time in the air
        // does not use it up.
        if (temporaryDirectionTime > 0f)
        {
            temporaryDirectionTime -= frameTime;
        }
    }

    public virtual void CalculateRotationMagnitude()
    {
        var euler = Transform.EulerAngles;
        // DeltaAngle crosses the 0/360 seam: from 350 to 10 degrees is +20, giving 20 / 180 = 0.11
        // before the division by the turn rate. Each call moves lastCharacterAngle on, so a second
        // call in a tick would measure no change.
        float yawChange = MathX.DeltaAngle(lastCharacterAngle.Y, euler.Y) / 180f;
        float rate = activeSpeedSet.rotationSpeed;
        rotationMagnitude = rate != 0f ? yawChange / rate : 0f;
        lastCharacterAngle = euler;
    }

    /// <summary>
    /// The value must not be negative, or Math.Clamp throws. With 0.5 and input x 0.8, z 1, both
    /// axes become 0.5; their length of 0.71 is then cut to 0.5, so diagonals are no faster.
    /// </summary>
    public virtual void StrafeLimitSpeed(float value)
    {
        speed = Math.Clamp(input.Z, -value, value);
        direction = Math.Clamp(input.X, -value, value);
        strafeMagnitude = MathF.Min(new Vector2(speed, direction).Length(), value);
    }

    public virtual void StrafeMovement()
    {
        StrafeLimitSpeed(maxSpeed);
        if (stopMove)
        {
            strafeMagnitude = 0f;
        }

        // Y is dropped after normalising, so an almost vertical direction leaves a length under
        // 0.1 and causes no turn.
        var horizontal = targetDirection.Normalized() with { Y = 0f };
        if (horizontal.Length() > 0.1f && input.Length() > 0.1f && !isRolling && !ragdolled)
        {
            // Tested inside the branch, so a locked rotation does not hand the turn to
            // temporaryDirection.
            if (!lockRotation)
            {
                Rotate(horizontal);
            }
        }
        else if (temporaryDirectionTime > 0f)
        {
            Rotate(temporaryDirection);
        }

        WriteInputMagnitude(isJumping ? 0f : strafeMagnitude);
    }

    public virtual void FreeMovement()
    {
        if (animator is null)
        {
            return;
        }

        // Signs are dropped because free movement runs along the body's facing. Input x 0.6, z 0.6
        // sums to 1.2, which Running limits to 1.
        speed = MathF.Abs(input.X) + MathF.Abs(input.Z);
        speed = stopMove ? 0f : MathF.Min(speed, maxSpeed);
        WriteInputMagnitude(isJumping ? 0f : speed);
        if (input.Length() > 0.1f && targetDirection.Length() > 0.2f && !actions)
        {
            var look = QuaternionX.LookRotation(targetDirection.Normalized(), Transform.Up).ToEuler();
            var current = Transform.EulerAngles;
            // Only the yaw comes from the target, so the body does not pitch or roll toward a
            // raised or lowered direction.
            var freeRotation = QuaternionX.Euler(current.X, look.Y, current.Z);
            if (!lockRotation && !isRolling && speed > 0.1f && !ragdolled)
            {
                Rotate(freeRotation);
            }
        }
        else if (temporaryDirectionTime > 0f)
        {
            Rotate(temporaryDirection);
        }
    }

    /// <summary>Turns toward the horizontal part of <paramref name="toward"/> (world) at <see cref="rotationSpeed"/>.</summary>
    public virtual void Rotate(Vector3 toward)
    {
        var flat = new Vector3(toward.X, 0f, toward.Z);
        if (flat.Length() > 0.1f)
        {
            Rotate(QuaternionX.LookRotation(flat, VectorX.Up));
        }
    }

    /// <summary>
    /// Both locomotion modes turn through here. Speed 10 at 0.02 s covers 0.2 of the remaining
    /// angle per call, and lockRotation makes rotationSpeed 0, which leaves the rotation where it
    /// is.
    /// </summary>
    public virtual void Rotate(Quaternion rotation) =>
        Transform.Rotation = QuaternionX.Lerp(Transform.Rotation, rotation, MathX.Clamp01(rotationSpeed * frameTime));

    private void WriteInputMagnitude(float value) =>
        animator?.SetFloat(AnimatorHashes.InputMagnitude, value, inputMagnitudeSmooth, frameTime);

    /// <summary>
    /// Normalising a zero vector would give NaN, which would spread into the facing, so tiny
    /// vectors become exactly zero.
    /// </summary>
    private static Vector3 UnitOrZero(Vector3 vector) => vector.Length() <= DirectionEpsilon ? Vector3.Zero : Vector3.Normalize(vector);
}
