using Engine.Math;
using Engine.Physics;
using Engine.Timing;

namespace Game.Vehicles;

/// <summary>A press: a force along its own up axis that rises and falls with time.</summary>
public sealed class VHX_CrashPress : VHX_CrashProp
{
    public float length = 1f;
    public float speed = 1f;

    /// <inheritdoc/>
    protected override void Drive(RigidBody body) =>
        body.AddRelativeForce(VectorX.Up * (length * MathF.Sin(Time.TimeSinceStart * speed)), ForceMode.Acceleration);
}
