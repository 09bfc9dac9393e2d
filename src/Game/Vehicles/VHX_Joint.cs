using System.Numerics;
using Engine.Objects;
using Engine.Physics;

namespace Game.Vehicles;

/// <summary>The settings of a detachable part's joint and the part's place under its parent, kept so a destroyed joint can be rebuilt.</summary>
public sealed class VHX_Joint
{
    public RigidBody? connectedBody;
    public Vector3 anchor;
    public Vector3 axis;
    public JointMotion jointMotionAngularX;
    public JointMotion jointMotionAngularY;
    public JointMotion jointMotionAngularZ;
    public JointMotion jointMotionX;
    public JointMotion jointMotionY;
    public JointMotion jointMotionZ;
    public SoftJointLimit linearLimit;
    public SoftJointLimit lowAngularXLimit;
    public SoftJointLimit highAngularXLimit;
    public SoftJointLimit angularYLimit;
    public SoftJointLimit angularZLimit;
    public Vector3 orgLocalPosition;
    public Quaternion orgLocalRotation = Quaternion.Identity;
    public Transform? orgParent;

    /// <summary>Copies every setting of <paramref name="joint"/>, and its object's local place and parent.</summary>
    public void GetProperties(SixAxisJoint joint)
    {
        ArgumentNullException.ThrowIfNull(joint);
        connectedBody = joint.ConnectedBody;
        anchor = joint.Anchor;
        axis = joint.Axis;
        jointMotionAngularX = joint.AngularXMotion;
        jointMotionAngularY = joint.AngularYMotion;
        jointMotionAngularZ = joint.AngularZMotion;
        jointMotionX = joint.XMotion;
        jointMotionY = joint.YMotion;
        jointMotionZ = joint.ZMotion;
        linearLimit = joint.LinearLimit;
        lowAngularXLimit = joint.LowAngularXLimit;
        highAngularXLimit = joint.HighAngularXLimit;
        angularYLimit = joint.AngularYLimit;
        angularZLimit = joint.AngularZLimit;
        orgLocalPosition = joint.Transform.LocalPosition;
        orgLocalRotation = joint.Transform.LocalRotation;
        orgParent = joint.Transform.Parent;
    }

    /// <summary>Puts the joint's object back at its captured place under its captured parent, then applies every stored setting.</summary>
    public void SetProperties(SixAxisJoint joint)
    {
        ArgumentNullException.ThrowIfNull(joint);
        joint.Transform.SetParent(orgParent, false);
        joint.Transform.LocalPosition = orgLocalPosition;
        joint.Transform.LocalRotation = orgLocalRotation;
        joint.ConnectedBody = connectedBody;
        joint.Anchor = anchor;
        joint.Axis = axis;
        SetMotions(joint);
        joint.LinearLimit = linearLimit;
        joint.LowAngularXLimit = lowAngularXLimit;
        joint.HighAngularXLimit = highAngularXLimit;
        joint.AngularYLimit = angularYLimit;
        joint.AngularZLimit = angularZLimit;
    }

    /// <summary>Gives <paramref name="joint"/> the six captured motions.</summary>
    public void SetMotions(SixAxisJoint joint)
    {
        ArgumentNullException.ThrowIfNull(joint);
        joint.AngularXMotion = jointMotionAngularX;
        joint.AngularYMotion = jointMotionAngularY;
        joint.AngularZMotion = jointMotionAngularZ;
        joint.XMotion = jointMotionX;
        joint.YMotion = jointMotionY;
        joint.ZMotion = jointMotionZ;
    }

    /// <summary>Locks all six motions of <paramref name="joint"/>.</summary>
    public static void LockPart(SixAxisJoint joint)
    {
        ArgumentNullException.ThrowIfNull(joint);
        joint.AngularXMotion = JointMotion.Locked;
        joint.AngularYMotion = JointMotion.Locked;
        joint.AngularZMotion = JointMotion.Locked;
        joint.XMotion = JointMotion.Locked;
        joint.YMotion = JointMotion.Locked;
        joint.ZMotion = JointMotion.Locked;
    }
}
