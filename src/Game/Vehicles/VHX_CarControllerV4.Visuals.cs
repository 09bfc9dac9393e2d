using System.Numerics;
using Engine.Math;
using Engine.Timing;

namespace Game.Vehicles;

/// <summary>The automatic upright reset and the interior steering-wheel model, both every frame.</summary>
public partial class VHX_CarControllerV4
{
    private const float ResetSpeed = 5f;
    private const float ResetDelay = 3f;
    private const float ResetLift = 3f;

    // Step 3 of the frame.
    private void UprightReset()
    {
        if (!Settings.autoReset)
        {
            return;
        }

        float roll = Transform.EulerAngles.Z;
        bool tipped = roll > 60f && roll < 300f;
        if (tipped && speed < ResetSpeed && !Rigid.IsKinematic)
        {
            resetTime += Time.DeltaTime;
        }
        else if (!tipped)
        {
            // Mended: the time used to be kept when the car righted itself, so a few short tilts added up to a reset.
            resetTime = 0f;
        }

        if (resetTime > ResetDelay)
        {
            float yaw = Transform.EulerAngles.Y;
            Transform.SetPositionAndRotation(Transform.Position + (VectorX.Up * ResetLift), QuaternionX.Euler(0f, yaw, 0f));
            resetTime = 0f;
        }
    }

    // Step 5 of the frame.
    private void SteeringWheelModel()
    {
        if (SteeringWheel is null)
        {
            return;
        }

        if (QuaternionX.ToEuler(orgSteeringWheelRot) == Vector3.Zero)
        {
            orgSteeringWheelRot = SteeringWheel.LocalRotation;
        }

        var axis = steeringWheelRotateAround switch
        {
            SteeringWheelRotateAround.XAxis => Vector3.UnitX,
            SteeringWheelRotateAround.YAxis => VectorX.Up,
            _ => Vector3.UnitZ,
        };
        var target = orgSteeringWheelRot * QuaternionX.AngleAxis(steerInput * steerAngle * -steeringWheelAngleMultiplier, axis);
        SteeringWheel.LocalRotation = QuaternionX.Lerp(SteeringWheel.LocalRotation, target, Time.DeltaTime * 5f);
    }
}
