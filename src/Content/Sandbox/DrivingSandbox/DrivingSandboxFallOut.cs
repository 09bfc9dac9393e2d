using Engine.Objects;
using Engine.Physics;
using Game.Vehicles;

namespace Content.Sandbox;

/// <summary>A trigger under the track: a car that got past the walls and fell is put back on the start line.</summary>
public sealed class DrivingSandboxFallOut : Behaviour
{
    public DrivingSandboxControls? controls;

    protected override void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (controls.IsAlive() && other.GetComponentInParent<VHX_CarControllerV4>() is { } car)
        {
            controls!.Respawn(car);
        }
    }
}
