using System.Numerics;
using Engine.Math;
using Engine.Timing;
using Game.Core;

namespace Game.Character;

/// <summary>Turning the body about world up, and the turn-rate signal for the animator.</summary>
public partial class OrvThirdPersonMotor
{
    private const float RotationSampleThreshold = 0.01f;

    public bool jumpAndRotate = true;

    public virtual void RotateToPosition(Vector3 position) => RotateToDirection((position - Transform.Position).Normalized());

    public virtual void RotateToDirection(Vector3 direction) => RotateToDirection(direction, activeSpeed.rotationSpeed);

    /// <summary>Turns the yaw toward <paramref name="direction"/> (world) by rotationSpeed × the physics step of the short way; pitch and roll stay.</summary>
    public virtual void RotateToDirection(Vector3 direction, float rotationSpeed)
    {
        if (!RotateToDirectionConditions())
        {
            return;
        }

        var flat = Flat(direction).Normalized();
        if (flat == Vector3.Zero)
        {
            flat = Transform.Forward;
        }

        var current = Transform.EulerAngles.NormalizeAngle();
        float targetYaw = QuaternionX.LookRotation(flat.Normalized()).ToEuler().NormalizeAngle().Y;
        float delta = MathX.Repeat(targetYaw - current.Y, 360f);
        if (delta > 180f)
        {
            delta -= 360f;
        }

        float yaw = current.Y + (delta * MathX.Clamp01(rotationSpeed * Time.FixedDeltaTime));
        Transform.Rotation = QuaternionX.Euler(current.X, yaw, current.Z);
    }

    public virtual bool RotateToDirectionConditions() =>
        !lockAnimRotation && !customAction && (isGrounded || jumpAndRotate) && !ragdolled && !isSliding;

    /// <summary>Step 12 of the motor step: the yaw turned since the last sample over the active rotationSpeed, to two decimals.</summary>
    public virtual void CalculateRotationMagnitude()
    {
        var euler = Transform.EulerAngles;
        var delta = euler - lastCharacterAngle;
        if (delta.LengthSquared() < RotationSampleThreshold)
        {
            lastCharacterAngle = euler;
            rotationMagnitude = 0f;
            return;
        }

        rotationMagnitude = MathX.RoundHalfEven(delta.NormalizeAngle().Y / activeSpeed.rotationSpeed, 2);
        lastCharacterAngle = euler;
    }
}
