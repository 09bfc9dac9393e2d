/*
 * Picks places to walk to: NextWayPoint stores a patrol point in targetWaypoint, and
 * NextPointOnNavMesh a random mesh point in destination. Between calls the patrol lives in
 * currentWaypoint, isWaypointStarted and visitedWaypoints. currentWaypoint indexes the valid
 * points, which are fetched again on each call, so it is checked against their present count.
 * CreatePrimaryComponents stands apart and adds only the components the body lacks.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Math;
using Engine.Navigation;
using Engine.Physics;
using Engine.Timing;

namespace Game.Ai;

/// <summary>Waypoint patrols, random roaming and the set-up aid that adds the body's parts.</summary>
public partial class OrvControlAI
{
    private const int RoamTries = 15;
    private const float RoamSampleDistance = 0.5f;
    private const float CreatedBodyMass = 50f;

    // Reused by every waypoint change, so a patrol that moves on allocates nothing.
    private readonly List<vWaypoint> validWaypoints = [];

    public virtual void NextWayPoint() => targetWaypoint = GetWaypoint();

    /// <summary>The waypoint to walk to: the start rule on the first call, then the next (or a random) one, wrapping; nothing when already visited.</summary>
    public virtual vWaypoint? GetWaypoint()
    {
        if (waypointArea is null)
        {
            return null;
        }

        var valid = validWaypoints;
        waypointArea.GetValidPoints(valid, invertWaypointsOrder);
        if (!isWaypointStarted)
        {
            currentWaypoint = FirstWaypointIndex(valid);
            isWaypointStarted = true;
            visitedWaypoints = [];
        }
        else
        {
            currentWaypoint = randomWaypoint && valid.Count > 0 ? Rng.Range(0, valid.Count) : currentWaypoint + 1;
        }

        // Wraps the patrol and also covers a list that has shrunk: with 3 valid points, index 2
        // steps to 3 and returns to 0.
        if (currentWaypoint >= valid.Count)
        {
            currentWaypoint = 0;
        }

        if (valid.Count == 0)
        {
            return null;
        }

        visitedWaypoints ??= [];
        // Starts a new round once as many points are visited as are valid; otherwise the test
        // below would go on returning null after the first round.
        if (visitedWaypoints.Count == valid.Count)
        {
            visitedWaypoints.Clear();
        }

        var waypoint = valid[currentWaypoint];
        // Even when this yields null the index has moved, so the next call tries another point.
        // The result is not marked as visited here.
        return visitedWaypoints.Contains(waypoint) ? null : waypoint;
    }

    /// <summary>Index of the valid waypoint nearest the body (the first of equals; 0 when there is none).</summary>
    public virtual int GetNearPointIndex()
    {
        // Uses the same order flag as GetWaypoint, so the index fits the list it is applied to.
        var valid = waypointArea?.GetValidPoints(invertWaypointsOrder) ?? [];
        int nearest = 0;
        float best = float.PositiveInfinity;
        for (int i = 0; i < valid.Count; i++)
        {
            float distance = Vector3.Distance(valid[i].position, Transform.Position);
            if (distance < best)
            {
                best = distance;
                nearest = i;
            }
        }

        return nearest;
    }

    public virtual void NextPointOnNavMesh() => destination = GetRandomTargetPointAtRadius();

    /// <summary>True when no mesh edge lies within <see cref="wallPadding"/> of <paramref name="point"/> along the four world axes.</summary>
    public virtual bool IsPointSafe(Vector3 point)
    {
        // Only these four directions are probed, whichever way the body faces, so an edge that is
        // near only on a diagonal goes unnoticed.
        foreach (var axis in (ReadOnlySpan<Vector3>)[VectorX.Forward, VectorX.Back, VectorX.Left, VectorX.Right])
        {
            if (NavMesh.Raycast(point, point + (axis * wallPadding), out _, NavMesh.AllAreas))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// StartBody disables a body that has no NavAgent, so this has to run before the start to be of
    /// use.
    /// </summary>
    public virtual void CreatePrimaryComponents()
    {
        if (GetComponent<RigidBody>() is null)
        {
            var body = SceneObject.AddComponent<RigidBody>();
            body.Mass = CreatedBodyMass;
            body.Constraints = RigidBodyConstraints.FreezeRotation;
        }

        if (GetComponent<CapsuleCollider>() is null)
        {
            var created = SceneObject.AddComponent<CapsuleCollider>();
            if (GetComponent<Animator>() is { } withSkeleton
                && withSkeleton.GetBoneTransform(HumanBone.LeftFoot) is { } foot && withSkeleton.GetBoneTransform(HumanBone.Hips) is { } hips)
            {
                // Takes the hips as half the body's height: a foot-to-hip distance of 0.9 gives
                // height 1.8, radius 0.27 and centre 0.9, which puts the capsule's base at the
                // object's origin. Without both bones the collider keeps its defaults.
                float height = MathF.Round(2f * Vector3.Distance(foot.Position, hips.Position), 2, MidpointRounding.ToEven);
                created.Height = height;
                created.Radius = MathF.Round(0.15f * height, 2, MidpointRounding.ToEven);
                created.Center = new Vector3(0f, MathF.Round(0.5f * height, 2, MidpointRounding.ToEven), 0f);
            }
        }

        if (GetComponent<NavAgent>() is null)
        {
            SceneObject.AddComponent<NavAgent>();
        }
    }

    private int FirstWaypointIndex(List<vWaypoint> valid)
    {
        // A specific start outranks the nearest point, which outranks a random one. The remainder
        // keeps a large index in range, so 7 with 5 points gives 2, and the count check avoids
        // dividing by zero.
        if (startUsingSpecificWaypoint)
        {
            return valid.Count > 0 ? startWaypointIndex % valid.Count : 0;
        }

        if (startUsingNearWayPoint)
        {
            return GetNearPointIndex();
        }

        return randomWaypoint && valid.Count > 0 ? Rng.Range(0, valid.Count) : 0;
    }

    private Vector3 GetRandomTargetPointAtRadius()
    {
        for (int i = 0; i < RoamTries; i++)
        {
            var candidate = Transform.Position + (Rng.InsideUnitSphere * roamRadius);
            // Candidates come from a whole sphere, so on flat ground those more than 0.5 above or
            // below the mesh fail; hence the repeated tries.
            if (NavMesh.SamplePosition(candidate, out var hit, RoamSampleDistance, NavMesh.AllAreas) && IsPointSafe(hit.Position))
            {
                return hit.Position;
            }
        }

        // After 15 failed tries the body's own position is returned, so it stays where it is.
        return Transform.Position;
    }
}
