using Engine.Objects;
using Engine.Timing;

namespace Game.Ai;

/// <summary>A set of waypoints that AIs patrol.</summary>
public class vWaypointArea : Behaviour
{
    private const int GeneratorSeed = 100;

    public List<vWaypoint> waypoints = [];
    public bool randomWayPoint;

    private readonly RngStream generator = new(GeneratorSeed);

    /// <summary>A new list of the valid waypoints in order, reversed when asked.</summary>
    public virtual List<vWaypoint> GetValidPoints(bool reverse = false) => Valid(waypoints, reverse);

    /// <summary>Fills <paramref name="results"/> (cleared first) with the valid waypoints in order, reversed when asked; allocates nothing once the list has grown.</summary>
    public void GetValidPoints(List<vWaypoint> results, bool reverse = false)
    {
        results.Clear();
        foreach (var waypoint in waypoints)
        {
            if (waypoint.isValid)
            {
                results.Add(waypoint);
            }
        }

        if (reverse)
        {
            results.Reverse();
        }
    }

    /// <summary>A new list of the valid sub-points of <paramref name="waypoint"/>, reversed when asked.</summary>
    public virtual List<vPoint> GetValidSubPoints(vWaypoint waypoint, bool reverse = false) => Valid(waypoint.subPoints, reverse);

    public virtual vWaypoint? GetWayPoint(int index)
    {
        var valid = GetValidPoints();
        return index >= 0 && index < valid.Count ? valid[index] : null;
    }

    /// <summary>A valid waypoint drawn from the area's one generator over all valid waypoints; nothing when none is valid.</summary>
    public virtual vWaypoint? GetRandomWayPoint()
    {
        var valid = GetValidPoints();
        return valid.Count == 0 ? null : valid[generator.Range(0, valid.Count)];
    }

    private static List<T> Valid<T>(List<T> points, bool reverse)
        where T : vPoint
    {
        var valid = points.FindAll(point => point.isValid);
        if (reverse)
        {
            valid.Reverse();
        }

        return valid;
    }
}
