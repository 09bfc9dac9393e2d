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
        RotationValue += collider.Rpm * 6f * Time.DeltaTime;
        wheelModel.Position = wheelPosition;
        wheelModel.Rotation = Transform.Rotation * QuaternionX.Euler(RotationValue, collider.SteerAngle, 0f);
        float side = IsOnLeftSide ? -1f : 1f;
        wheelModel.RotateAround(wheelModel.Position, Transform.Forward, camber * side);
        wheelModel.RotateAround(wheelModel.Position, Transform.Right, caster * side);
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
