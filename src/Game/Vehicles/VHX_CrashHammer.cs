using System.Numerics;
using Engine.Physics;
using Engine.Timing;

namespace Game.Vehicles;

/// <summary>A swinging hammer: a force along <see cref="torque"/> (in its own axes) that swings back and forth with time.</summary>
public sealed class VHX_CrashHammer : VHX_CrashProp
{
    public Vector3 torque;
    public float length = 1f;
    public float speed = 1f;

    /// <inheritdoc/>
    protected override void Drive(RigidBody body) =>
        body.AddRelativeForce(torque * length * MathF.Sin(Time.TimeSinceStart * speed), ForceMode.Acceleration);
}
