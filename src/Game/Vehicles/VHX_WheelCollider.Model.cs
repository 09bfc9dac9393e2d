/*
 * Runs once a frame and poses wheelModel from the collider: position from its world pose, rotation
 * rebuilt from the wheel's own transform, the accumulated roll and the steer angle. Camber and
 * caster are then turned on top.
 */
using Engine.Diagnostics;
using Engine.Math;
using Engine.Timing;

namespace Game.Vehicles;

/// <summary>Places the drawn wheel every frame: the wheel collider's pose, the roll, the steer, camber and caster.</summary>
public partial class VHX_WheelCollider
{
    private bool warnedWithoutModel;

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (CarController is not { Enabled: true } car || !alignWheel || WheelCollider is not { } collider)
        {
            return;
        }

        if (wheelModel is null)
        {
            WarnWithoutModelOnce(car);
            return;
        }

        collider.GetWorldPose(out wheelPosition, out wheelRotation);
        // One rpm is 6 degrees per second, so 600 rpm over 0.02 s adds 72 degrees.
        RotationValue += collider.Rpm * 6f * Time.DeltaTime;
        var rotation = Transform.Rotation * QuaternionX.Euler(RotationValue, collider.SteerAngle, 0f);
        float outward = IsOnLeftSide ? -1f : 1f;
        if (camber != 0f)
        {
            // Multiplied from the left, the tilt is about the wheel object's own axis and does not
            // spin with the roll.
            rotation = QuaternionX.AngleAxis(camber * outward, Transform.Forward) * rotation;
        }

        if (caster != 0f)
        {
            rotation = QuaternionX.AngleAxis(caster * outward, Transform.Right) * rotation;
        }

        wheelModel.SetPositionAndRotation(wheelPosition, rotation);
    }

    private void WarnWithoutModelOnce(VHX_CarControllerV4 car)
    {
        if (!warnedWithoutModel)
        {
            warnedWithoutModel = true;
            Log.Warning(Name + " wheel of the " + car.Name + " is missing wheel model.", this);
        }
    }
}
