using Engine.Objects;
using Engine.Physics;

namespace Game.Vehicles;

/// <summary>A trigger that sends every car driving into it to <see cref="spawnPoint"/>, at rest.</summary>
public sealed class VHX_Teleporter : VHX_Core
{
    public Transform? spawnPoint;

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.IsTrigger || spawnPoint is null || other.GetComponentInParent<VHX_CarControllerV4>() is not { } car)
        {
            return;
        }

        VHX.Transport(car, spawnPoint.Position, spawnPoint.Rotation);
    }
}
