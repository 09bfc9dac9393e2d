using System.Numerics;

namespace Engine.Navigation;

/// <summary>The agent's destination and path: planned at once when set, followed corner by corner, re-planned when the mesh changes.</summary>
public sealed partial class NavAgent
{
    private readonly NavPath path = new();
    private Vector3 destination;
    private bool hasDestination;
    private int nextCorner;

    /// <summary>The target last given to <see cref="SetDestination"/> (world); the agent's position before any. Setting it calls <see cref="SetDestination"/>.</summary>
    public Vector3 Destination
    {
        get => hasDestination ? destination : NextPosition;
        set => SetDestination(value);
    }

    /// <summary>True while the agent holds a complete or partial path.</summary>
    public bool HasPath => path.Status != NavPathStatus.Invalid && path.Corners.Count > 0;

    /// <summary>Always false: paths are computed at once by <see cref="SetDestination"/>.</summary>
    public bool PathPending => false;

    /// <summary>The status of the current path (Invalid without one).</summary>
    public NavPathStatus PathStatus => path.Status;

    /// <summary>The agent's own path (live: it changes with the next plan; copy it to keep it).</summary>
    public NavPath Path => path;

    /// <summary>Stops following the path: the agent halts in place (its desired velocity still points along the path), and moves on when set false.</summary>
    public bool IsStopped { get; set; }

    /// <summary>The remaining length in metres along the path's corners from the agent; +∞ without a valid path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath)
            {
                return float.PositiveInfinity;
            }

            var corners = path.Corners;
            if (nextCorner >= corners.Count)
            {
                return 0f;
            }

            float remaining = Vector3.Distance(position, corners[nextCorner]);
            for (int i = nextCorner + 1; i < corners.Count; i++)
            {
                remaining += Vector3.Distance(corners[i - 1], corners[i]);
            }

            return remaining;
        }
    }

    /// <summary>The corner the agent is heading for (world); its position without a path.</summary>
    public Vector3 SteeringTarget => HasPath && nextCorner < path.Corners.Count ? path.Corners[nextCorner] : position;

    /// <summary>
    /// Plans a path to <paramref name="target"/> (world) at once and follows it. False, with status Invalid, when the agent is off the mesh or the
    /// target is; an unreachable target gives a Partial path to the nearest reachable point (and true).
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!NavQuery.IsFinite(target))
        {
            return false;
        }

        destination = target;
        hasDestination = true;
        if (!IsOnNavMesh || NavMesh.System is not { } system)
        {
            path.ClearCorners();
            return false;
        }

        if (onLink)
        {
            replanAfterLink = true;
            return true;
        }

        bool planned = Plan(system);
        desiredVelocity = planned ? SteerVelocity() : Vector3.Zero;
        return planned;
    }

    /// <summary>Computes a path from the agent to <paramref name="target"/> on its area mask into <paramref name="result"/>, without following it.</summary>
    public bool CalculatePath(Vector3 target, NavPath result)
    {
        ArgumentNullException.ThrowIfNull(result);
        if (!IsOnNavMesh || NavMesh.System is not { } system)
        {
            result.ClearCorners();
            return false;
        }

        return system.Query.CalculatePath(system.Meshes, position, target, AreaMask, result);
    }

    /// <summary>Drops the current path; the agent slows to a halt.</summary>
    public void ResetPath()
    {
        path.ClearCorners();
        nextCorner = 0;
        onLink = false;
        replanAfterLink = false;
    }

    private bool Plan(NavigationSystem system)
    {
        nextCorner = 1;
        return system.Query.CalculatePath(system.Meshes, position, destination, AreaMask, path);
    }

    /// <summary>Moves past the corners already reached (never past a link start or the last corner).</summary>
    private void AdvanceCorners(float reach)
    {
        var corners = path.Corners;
        while (nextCorner < corners.Count - 1 && !path.LinkAt(nextCorner).Valid && HorizontalDistance(position, corners[nextCorner]) <= reach)
        {
            nextCorner++;
        }
    }

    /// <summary>The distance in metres along the path to where the agent must stop: the next link start, or the end less the stopping distance.</summary>
    private float DistanceToStop()
    {
        var corners = path.Corners;
        float distance = Vector3.Distance(position, corners[nextCorner]);
        for (int i = nextCorner; i < corners.Count - 1; i++)
        {
            if (path.LinkAt(i).Valid)
            {
                return distance;
            }

            distance += Vector3.Distance(corners[i], corners[i + 1]);
        }

        return distance - stoppingDistance;
    }

    private static float HorizontalDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}
