using System.Numerics;
using Engine.Math;

namespace Game.Vehicles;

/// <summary>A suspension arm that follows its wheel's travel: sliding along one of its axes, or swinging about one.</summary>
public sealed class VHX_SuspensionArm : VHX_Core
{
    public VHX_WheelCollider? wheelcollider;
    public SuspensionType suspensionType = SuspensionType.Position;
    public Axis axis = Axis.X;
    public Vector3 orgPos;
    public Quaternion orgRot = Quaternion.Identity;
    public float totalSuspensionDistance;
    public float offsetAngle = 30f;
    public float angleFactor = 150f;

    /// <summary>How the arm follows the wheel.</summary>
    public enum SuspensionType
    {
        Position,
        Rotation,
    }

    /// <summary>The arm's axis it moves along or turns about.</summary>
    public enum Axis
    {
        X,
        Y,
        Z,
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        orgPos = Transform.LocalPosition;
        orgRot = Transform.LocalRotation;
        totalSuspensionDistance = WheelHeight();
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (wheelcollider is not { IsActiveAndEnabled: true })
        {
            return;
        }

        Transform.LocalPosition = orgPos;
        Transform.LocalRotation = orgRot;
        float travel = WheelHeight() - totalSuspensionDistance;
        if (suspensionType == SuspensionType.Position)
        {
            var along = axis switch
            {
                Axis.X => Transform.Right,
                Axis.Y => Transform.Up,
                _ => Transform.Forward,
            };
            Transform.Position += along * travel;
            return;
        }

        float degrees = (travel * angleFactor) - offsetAngle;
        var about = axis switch
        {
            Axis.X => Vector3.UnitX,
            Axis.Y => VectorX.Up,
            _ => Vector3.UnitZ,
        };
        Transform.Rotate(about, degrees);
    }

    // The wheel's height in the arm's own axes.
    private float WheelHeight()
    {
        if (wheelcollider?.WheelCollider is not { } collider)
        {
            return 0f;
        }

        collider.GetWorldPose(out var position, out _);
        return Transform.InverseTransformPoint(position).Y;
    }
}
