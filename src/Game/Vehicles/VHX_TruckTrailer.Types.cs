using Engine.Objects;
using Engine.Physics;

namespace Game.Vehicles;

/// <summary>The trailer's wheel record and the joint motions it keeps while unhitched.</summary>
public sealed partial class VHX_TruckTrailer
{
    /// <summary>One trailer wheel: its collider and the drawn wheel placed at the collider's pose.</summary>
    public sealed class TrailerWheel
    {
        public WheelCollider? wheelCollider;
        public Transform? wheelModel;

        /// <summary>Sets the collider's motor torque, N·m.</summary>
        public void Torque(float torque)
        {
            if (wheelCollider is not null)
            {
                wheelCollider.MotorTorque = torque;
            }
        }

        /// <summary>Sets the collider's brake torque, N·m.</summary>
        public void Brake(float torque)
        {
            if (wheelCollider is not null)
            {
                wheelCollider.BrakeTorque = torque;
            }
        }
    }

    /// <summary>The six motions of the hitch joint, captured at start and written back on each hitch.</summary>
    public sealed class JointRestrictions
    {
        public JointMotion motionX;
        public JointMotion motionY;
        public JointMotion motionZ;
        public JointMotion angularMotionX;
        public JointMotion angularMotionY;
        public JointMotion angularMotionZ;

        /// <summary>Copies the six motions from <paramref name="joint"/>.</summary>
        public void Get(SixAxisJoint joint)
        {
            ArgumentNullException.ThrowIfNull(joint);
            (motionX, motionY, motionZ) = (joint.XMotion, joint.YMotion, joint.ZMotion);
            (angularMotionX, angularMotionY, angularMotionZ) = (joint.AngularXMotion, joint.AngularYMotion, joint.AngularZMotion);
        }

        /// <summary>Writes the captured motions back to <paramref name="joint"/>.</summary>
        public void Set(SixAxisJoint joint)
        {
            ArgumentNullException.ThrowIfNull(joint);
            (joint.XMotion, joint.YMotion, joint.ZMotion) = (motionX, motionY, motionZ);
            (joint.AngularXMotion, joint.AngularYMotion, joint.AngularZMotion) = (angularMotionX, angularMotionY, angularMotionZ);
        }

        /// <summary>Frees all six motions of <paramref name="joint"/>.</summary>
        public static void Reset(SixAxisJoint joint)
        {
            ArgumentNullException.ThrowIfNull(joint);
            joint.XMotion = joint.YMotion = joint.ZMotion = JointMotion.Free;
            joint.AngularXMotion = joint.AngularYMotion = joint.AngularZMotion = JointMotion.Free;
        }
    }
}
