using Engine.Math;
using Engine.Objects;
using Engine.Rendering;

namespace Game.Vehicles;

/// <summary>The brake zones of a scene; at wake it puts each on the "Ignore Raycast" layer so the AI's obstacle rays pass through them.</summary>
public sealed class VHX_AIBrakeZonesContainer : VHX_Core
{
    private const string IgnoreRaycastLayer = "Ignore Raycast";

    public List<Transform> brakeZones = [];

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        int layer = Layers.NameToLayer(IgnoreRaycastLayer);
        foreach (var zone in brakeZones)
        {
            if (zone.IsAlive())
            {
                zone.SceneObject.Layer = layer;
            }
        }
    }

    /// <inheritdoc/>
    protected override void OnDrawGizmos()
    {
        Gizmos.Color = Color.Red;
        foreach (var zone in brakeZones)
        {
            if (zone.IsAlive() && zone.TryGetComponent<VHX_AIBrakeZone>(out var brake))
            {
                Gizmos.DrawWireSphere(zone.Position, brake.distance);
            }
        }
    }
}
