using Engine.Diagnostics;
using Engine.Objects;
using Engine.Physics;

namespace Game.Vehicles;

/// <summary>
/// A moving scene prop that knocks cars about: its body hangs on a six-axis joint from a kinematic hinge made at <see cref="hingePoint"/>'s
/// pose, and each physics step it is driven by the force of its kind.
/// </summary>
public abstract class VHX_CrashProp : VHX_Core
{
    public Transform? hingePoint;
    public RigidBody? rigid;

    /// <summary>The hinge the prop hangs from, made at start.</summary>
    public RigidBody? Hinge { get; private set; }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        rigid = GetComponent<RigidBody>();
        if (GetComponent<SixAxisJoint>() is not { } joint)
        {
            Log.Warning("Configurable Joint of the " + Name + " not found! Be sure this gameobject has Configurable Joint with right config.", this);
            Enabled = false;
            return;
        }

        var hinge = new SceneObject("Hinge_" + Name);
        var pose = hingePoint ?? Transform;
        hinge.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        Hinge = hinge.AddComponent<RigidBody>();
        Hinge.IsKinematic = true;
        Hinge.UseGravity = false;
        joint.AutoConfigureConnectedAnchor = false;
        joint.ConnectedAnchor = System.Numerics.Vector3.Zero;
        joint.ConnectedBody = Hinge;
    }

    /// <inheritdoc/>
    protected override void OnPhysicsStep()
    {
        if (rigid is not null)
        {
            Drive(rigid);
        }
    }

    /// <summary>This step's push on the prop's body.</summary>
    protected abstract void Drive(RigidBody body);
}
