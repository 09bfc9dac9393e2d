using Engine.Math;
using Engine.Objects;
using Engine.Rendering;

namespace Game.Vehicles;

/// <summary>An AI circuit: the waypoints among this object's children, in hierarchy order, gathered when it wakes.</summary>
public sealed class VHX_AIWaypointsContainer : VHX_Core
{
    public List<VHX_Waypoint> waypoints = [];

    private readonly List<VHX_Waypoint> found = [];

    /// <summary>Refills <see cref="waypoints"/> with every waypoint among the children, inactive ones included, in hierarchy order.</summary>
    public void GetAllWaypoints()
    {
        waypoints ??= [];
        waypoints.Clear();
        found.Clear();
        GetComponentsInChildren(true, found);
        foreach (var waypoint in found)
        {
            if (waypoint.SceneObject != SceneObject)
            {
                waypoints.Add(waypoint);
            }
        }

        found.Clear();
    }

    /// <inheritdoc/>
    protected override void OnCreated() => GetAllWaypoints();

    /// <inheritdoc/>
    protected override void OnDrawGizmos()
    {
        Gizmos.Color = Color.Yellow;
        for (int i = 0; i < waypoints.Count; i++)
        {
            var point = waypoints[i];
            if (!point.IsAlive())
            {
                continue;
            }

            Gizmos.DrawWireSphere(point.Transform.Position, point.radius);
            var next = waypoints[(i + 1) % waypoints.Count];
            if (next.IsAlive())
            {
                Gizmos.DrawLine(point.Transform.Position, next.Transform.Position);
            }
        }
    }
}
