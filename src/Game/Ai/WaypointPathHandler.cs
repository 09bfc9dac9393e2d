/*
 * Holds the waypoints and settings that a WaypointsFollower reads while it walks. The follower
 * copies pathMode when a path starts but reads the list and globalSpeedMultiplier as it goes, so
 * edits to those two count from its next waypoint.
 */
using System.Numerics;
using Engine.Events;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;

namespace Game.Ai;

/// <summary>An ordered list of waypoints with the mode a follower walks it in.</summary>
public class WaypointPathHandler : Behaviour
{
    public PathMode pathMode = PathMode.Loop;
    public float globalSpeedMultiplier = 1f;
    public SceneEvent OnPathStart = new();
    public SceneEvent OnPathEnd = new();
    public SceneEvent OnPathReversed = new();
    public Color gizmoColor = new(1f, 0.92156863f, 0.015686275f, 1f);
    public float gizmoSphereRadius = 0.2f;
    public bool showLabels = true;
    public List<Waypoint>? waypoints = [];

    public int Count => waypoints?.Count ?? 0;

    /// <summary>
    /// An index outside the list is ignored. Later waypoints move down by one while a follower
    /// keeps its currentIndex.
    /// </summary>
    public void RemoveWaypoint(int index)
    {
        if (waypoints is not null && index >= 0 && index < waypoints.Count)
        {
            waypoints.RemoveAt(index);
        }
    }

    /// <summary>The position of waypoint <paramref name="index"/>'s point, or the handler's own when there is none.</summary>
    public Vector3 GetWaypointWorldPosition(int index) =>
        waypoints is not null && index >= 0 && index < waypoints.Count && waypoints[index] is { point: { } point } ? point.Position : Transform.Position;

    protected override void OnDrawGizmos()
    {
        Gizmos.Color = gizmoColor;
        for (int i = 0; i < Count; i++)
        {
            var position = GetWaypointWorldPosition(i);
            Gizmos.DrawSphere(position, gizmoSphereRadius);
            // The last waypoint gets no line, so four waypoints give four spheres and three lines,
            // also on a looping path.
            if (i + 1 < Count)
            {
                Gizmos.DrawLine(position, GetWaypointWorldPosition(i + 1));
            }
        }
    }
}
