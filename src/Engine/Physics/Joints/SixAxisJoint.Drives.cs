/*
 * Turns the joint's drives into spring-damper forces and torques, separately from the constraints
 * that lock or limit its axes. Build calls RememberBuiltPose, which stores the joint frame and the
 * bodies' relative rotation; AddForces later reads both to rebuild the frame in world space and
 * measure the errors. Linear drives act at the anchors and angular drives act as pure torques,
 * with the connected body receiving the opposite of each. Targets and drives are read afresh on
 * each AddForces call, so changing them needs no rebuild.
 */
using System.Numerics;
using Engine.Math;
using Engine.Objects;

namespace Engine.Physics;

/// <summary>The six-axis joint's drives: springs towards <see cref="TargetPosition"/> and <see cref="TargetRotation"/> in the joint frame.</summary>
public sealed partial class SixAxisJoint
{
    /// <summary>
    /// The joint frame's rotation as seen from the connected body, so the drive axes turn with that
    /// body.
    /// </summary>
    private Quaternion frameInConnected = Quaternion.Identity;
    /// <summary>
    /// Own rotation relative to the connected body at build time. Each build takes it anew, so a
    /// rebuild in a turned pose moves the rest pose of the angular drives.
    /// </summary>
    private Quaternion builtRelative = Quaternion.Identity;

    /// <summary>The anchor offset the linear drives pull to, in the joint frame (x, y, z), metres.</summary>
    [field: Serialize]
    public Vector3 TargetPosition { get; set; }

    /// <summary>The rotation the angular drives turn to, relative to the built pose, in the joint frame.</summary>
    [field: Serialize]
    public Quaternion TargetRotation { get; set; } = Quaternion.Identity;

    /// <summary>The drive along x.</summary>
    [field: Serialize]
    public JointDrive XDrive { get; set; } = JointDrive.None;

    /// <summary>The drive along y.</summary>
    [field: Serialize]
    public JointDrive YDrive { get; set; } = JointDrive.None;

    /// <summary>The drive along z.</summary>
    [field: Serialize]
    public JointDrive ZDrive { get; set; } = JointDrive.None;

    /// <summary>The drive about x.</summary>
    [field: Serialize]
    public JointDrive AngularXDrive { get; set; } = JointDrive.None;

    /// <summary>The drive about y and z.</summary>
    [field: Serialize]
    public JointDrive AngularYZDrive { get; set; } = JointDrive.None;

    private protected override void AddForces(float deltaTime)
    {
        if (BuiltBody is not { } own)
        {
            return;
        }

        var anchorWorld = Transform.TransformPoint(Anchor);
        var connected = BuiltConnected;
        // Without a connected body, ConnectedAnchor is already a world point, and the world counts
        // as unrotated and still.
        var connectedWorld = connected is not null ? connected.Transform.TransformPoint(ConnectedAnchor) : ConnectedAnchor;
        var connectedRotation = connected?.Rotation ?? Quaternion.Identity;
        var frameRotation = Quaternion.Normalize(connectedRotation * frameInConnected);
        var offset = anchorWorld - connectedWorld;
        var relativeVelocity = own.GetPointVelocity(anchorWorld) - (connected?.GetPointVelocity(connectedWorld) ?? Vector3.Zero);
        var force = Vector3.Zero;
        force += DriveForce(XDrive, frameRotation, Vector3.UnitX, TargetPosition.X, offset, relativeVelocity);
        force += DriveForce(YDrive, frameRotation, VectorX.Up, TargetPosition.Y, offset, relativeVelocity);
        force += DriveForce(ZDrive, frameRotation, Vector3.UnitZ, TargetPosition.Z, offset, relativeVelocity);
        if (force != Vector3.Zero)
        {
            own.AddForceAtPosition(force, anchorWorld);
            connected?.AddForceAtPosition(-force, connectedWorld);
        }

        var torque = AngularDriveTorque(own, connected, connectedRotation, frameRotation);
        if (torque != Vector3.Zero)
        {
            own.AddTorque(torque);
            connected?.AddTorque(-torque);
        }
    }

    /// <summary>
    /// Projects offset and velocity on one frame axis. With spring 100, damper 10, target 0.5,
    /// offset 0.2 and speed 1, the force is 100 · 0.3 − 10 = 20, or 15 under a cap of 15. The cap
    /// must not be negative, since Clamp throws when its minimum exceeds its maximum.
    /// </summary>
    private static Vector3 DriveForce(JointDrive drive, Quaternion frame, Vector3 localAxis, float target, Vector3 offset, Vector3 relativeVelocity)
    {
        if (drive.PositionSpring <= 0f && drive.PositionDamper <= 0f)
        {
            return Vector3.Zero;
        }

        var axis = Vector3.Transform(localAxis, frame);
        float error = target - Vector3.Dot(offset, axis);
        float magnitude = (drive.PositionSpring * error) - (drive.PositionDamper * Vector3.Dot(relativeVelocity, axis));
        float cap = drive.MaximumForce;
        return axis * System.Math.Clamp(magnitude, -cap, cap);
    }

    private Vector3 AngularDriveTorque(RigidBody own, RigidBody? connected, Quaternion connectedRotation, Quaternion frame)
    {
        var xDrive = AngularXDrive;
        var yzDrive = AngularYZDrive;
        if (xDrive.PositionSpring <= 0f && xDrive.PositionDamper <= 0f && yzDrive.PositionSpring <= 0f && yzDrive.PositionDamper <= 0f)
        {
            return Vector3.Zero;
        }

        // The right factor of a product applies first, so this is own rotation expressed in the
        // connected body's space; error below is the turn in that space from it to the target.
        var relative = Quaternion.Normalize(Quaternion.Conjugate(connectedRotation) * own.Rotation);
        var target = Quaternion.Normalize(builtRelative * TargetRotation);
        var error = Quaternion.Normalize(target * Quaternion.Conjugate(relative));
        // A quaternion and its negation are the same rotation; a non-negative W picks the shorter
        // way, 90° back rather than 270° on.
        if (error.W < 0f)
        {
            error = -error;
        }

        // Twice the vector part is 2·sin(angle/2) along the turn axis, close to the angle in
        // radians when small: 90° gives 1.41 instead of 1.57.
        var errorWorld = Vector3.Transform(new Vector3(error.X, error.Y, error.Z) * 2f, connectedRotation);
        var spin = own.AngularVelocity - (connected?.AngularVelocity ?? Vector3.Zero);
        var torque = Vector3.Zero;
        torque += AxisTorque(xDrive, Vector3.Transform(Vector3.UnitX, frame), errorWorld, spin);
        torque += AxisTorque(yzDrive, Vector3.Transform(VectorX.Up, frame), errorWorld, spin);
        // The y and z torques are capped separately, so together they can reach about 1.41 times
        // MaximumForce.
        torque += AxisTorque(yzDrive, Vector3.Transform(Vector3.UnitZ, frame), errorWorld, spin);
        return torque;
    }

    private static Vector3 AxisTorque(JointDrive drive, Vector3 axis, Vector3 error, Vector3 spin)
    {
        float magnitude = (drive.PositionSpring * Vector3.Dot(error, axis)) - (drive.PositionDamper * Vector3.Dot(spin, axis));
        float cap = drive.MaximumForce;
        return axis * System.Math.Clamp(magnitude, -cap, cap);
    }

    /// <summary>Notes the frame and the bodies' relative rotation when the joint is built, for the drives.</summary>
    private void RememberBuiltPose(in JointFrame frame, Quaternion connectedRotation, Quaternion ownRotation)
    {
        var x = frame.Axis;
        var y = frame.SecondaryAxis;
        var z = frame.TertiaryAxis;
        // System.Numerics transforms row vectors, so the axes go in as rows for the rotation to
        // take unit x, y and z onto them. They must be perpendicular unit vectors forming a
        // right-handed set.
        var basis = new Matrix4x4(x.X, x.Y, x.Z, 0f, y.X, y.Y, y.Z, 0f, z.X, z.Y, z.Z, 0f, 0f, 0f, 0f, 1f);
        var inverseConnected = Quaternion.Conjugate(connectedRotation);
        frameInConnected = Quaternion.Normalize(inverseConnected * Quaternion.CreateFromRotationMatrix(basis));
        builtRelative = Quaternion.Normalize(inverseConnected * ownRotation);
    }
}
