using System.Numerics;
using Engine.Physics;

namespace Game.Vehicles;

/// <summary>A shredder: a steady spin about <see cref="direction"/> (in its own axes).</summary>
public sealed class VHX_CrashShredder : VHX_CrashProp
{
    public Vector3 direction;
    public float force = 1f;

    /// <inheritdoc/>
    protected override void Drive(RigidBody body) => body.AddRelativeTorque(direction * force, ForceMode.Acceleration);
}
