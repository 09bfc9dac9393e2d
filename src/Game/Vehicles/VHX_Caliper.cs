using Engine.Diagnostics;
using Engine.Math;
using Engine.Objects;

namespace Game.Vehicles;

/// <summary>
/// A brake caliper: it rides with its wheel up and down, turns with the steering and leans with the wheel's camber and caster, but does not
/// spin with it. It hangs from a pivot made under the wheel collider.
/// </summary>
public sealed class VHX_Caliper : VHX_Core
{
    public VHX_WheelCollider? wheelCollider;
    public SceneObject? newPivot;
    public System.Numerics.Quaternion defLocalRotation = System.Numerics.Quaternion.Identity;

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        if (wheelCollider is null)
        {
            Log.Error("WheelCollider is not selected for this caliper named " + Name, this);
            Enabled = false;
            return;
        }

        newPivot = new SceneObject("Pivot_" + Name);
        newPivot.Transform.SetParent(wheelCollider.Transform, false);
        Transform.SetParent(newPivot.Transform, true);
        defLocalRotation = Transform.LocalRotation;
    }

    /// <inheritdoc/>
    protected override void OnLateUpdate()
    {
        if (wheelCollider is null || newPivot is null || wheelCollider.WheelCollider is not { } collider)
        {
            return;
        }

        var mount = wheelCollider.Transform;
        collider.GetWorldPose(out var wheelPosition, out _);
        float outward = wheelCollider.IsOnLeftSide ? -1f : 1f;
        var rotation = mount.Rotation * QuaternionX.Euler(0f, collider.SteerAngle, 0f);
        rotation = QuaternionX.AngleAxis(wheelCollider.camber * outward, mount.Forward) * rotation;
        rotation = QuaternionX.AngleAxis(wheelCollider.caster * outward, mount.Right) * rotation;
        newPivot.Transform.SetPositionAndRotation(wheelPosition + (mount.Up * (collider.SuspensionDistance * 0.5f)), rotation);
    }
}
