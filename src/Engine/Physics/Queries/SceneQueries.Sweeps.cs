/*
 * Moves a sphere, capsule or box along a direction and reports what it meets. Each public sweep
 * normalises the direction, gathers candidates whose boxes lie near the path, filters them by
 * collider, and runs the exact sweep on each one left. The single sweep keeps its best hit in
 * locals, while SweepAll merges hits per collider into the list shared with RaycastAll. SweepShape
 * and FindSweepCandidates also serve the character controller's sweep, so a change to the meaning
 * of distance 0 affects that as well.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>Sphere, capsule and box sweeps: single sweeps skip colliders overlapping the start, "All" sweeps report them at distance 0.</summary>
internal sealed partial class SceneQueries
{
    public bool Sweep(in QueryShape shape, Vector3 direction, float maxDistance, int layerMask, QueryTriggers triggers, out RayHit hit)
    {
        hit = default;
        if (!PrepareRay(ref direction, maxDistance))
        {
            return false;
        }

        bool hitTriggers = HitsTriggers(triggers);
        FindSweepCandidates(shape, direction, maxDistance, hitTriggers);
        var found = world.Search.Found;
        // Starting at the limit with an inclusive comparison accepts a hit exactly at maxDistance;
        // of two equal hits the later one wins.
        float best = maxDistance;
        bool any = false;
        for (int i = 0; i < found.Count; i++)
        {
            if (found[i] is not RigidBodyShape target || found[i] is not IColliderShape owned || !Accepts(owned.Collider, layerMask, hitTriggers))
            {
                continue;
            }

            // Distance 0 marks a start overlap, so requiring more than 0 lets the sweep leave a
            // collider it begins inside and still hit others.
            if (SweepShape(shape, target, direction.ToJitter(), out float distance, out var point, out var normal) && distance > 0f && distance <= best)
            {
                best = distance;
                hit = SweepHit(point, normal, distance, owned);
                any = true;
            }
        }

        return any;
    }

    /// <summary>Fills <see cref="Hits"/> with one hit per collider the sweep meets, overlaps at the start first (distance 0), then by distance.</summary>
    public int SweepAll(in QueryShape shape, Vector3 direction, float maxDistance, int layerMask, QueryTriggers triggers)
    {
        // Cleared before validation, so an invalid direction or distance leaves an empty list
        // rather than the last query's hits.
        hits.Clear();
        if (!PrepareRay(ref direction, maxDistance))
        {
            return 0;
        }

        bool hitTriggers = HitsTriggers(triggers);
        FindSweepCandidates(shape, direction, maxDistance, hitTriggers);
        var found = world.Search.Found;
        for (int i = 0; i < found.Count; i++)
        {
            if (found[i] is not RigidBodyShape target || found[i] is not IColliderShape owned || !Accepts(owned.Collider, layerMask, hitTriggers))
            {
                continue;
            }

            if (!SweepShape(shape, target, direction.ToJitter(), out float distance, out var point, out var normal) || distance > maxDistance)
            {
                continue;
            }

            // As the game expects of overlaps at the start: no point, the normal against the sweep.
            KeepNearest(distance > 0f ? SweepHit(point, normal, distance, owned) : SweepHit(JVector.Zero, -direction.ToJitter(), 0f, owned));
        }

        // Start overlaps carry distance 0 and so come first; List.Sort is not stable, so hits at
        // equal distance have no fixed order.
        hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return hits.Count;
    }

    /// <summary>
    /// Takes the contact point from the sweep, unlike MakeHit, because a wide shape rarely touches
    /// on the line its centre follows.
    /// </summary>
    private static RayHit SweepHit(JVector point, JVector normal, float distance, IColliderShape owned) => new()
    {
        Point = point.ToNumerics(),
        Normal = normal.ToNumerics(),
        Distance = distance,
        Collider = owned.Collider,
        TriangleIndex = owned.TriangleIndex,
    };

    /// <summary>Sweeps the query shape along unit <paramref name="direction"/>; distance 0 means it starts overlapping.</summary>
    private static bool SweepShape(in QueryShape shape, RigidBodyShape target, JVector direction, out float distance, out JVector point, out JVector normal)
    {
        var orientation = shape.Orientation;
        var center = shape.Center;
        bool hit;
        JVector onTarget;
        JVector towardsTarget;
        // The sweep is generic over the support type, so each kind needs its own call; anything
        // but a sphere or capsule is swept as a box.
        switch (shape.Kind)
        {
            case QueryShapeKind.Sphere:
                hit = target.Sweep(shape.SphereSupport, orientation, center, direction, out _, out onTarget, out towardsTarget, out distance);
                break;
            case QueryShapeKind.Capsule:
                hit = target.Sweep(shape.CapsuleSupport, orientation, center, direction, out _, out onTarget, out towardsTarget, out distance);
                break;
            default:
                hit = target.Sweep(shape.BoxSupport, orientation, center, direction, out _, out onTarget, out towardsTarget, out distance);
                break;
        }

        point = onTarget;
        // The sweep's normal points from the query shape towards the target; negating it gives the
        // surface normal facing back at the shape.
        normal = -towardsTarget;
        // A NaN or infinite distance is treated as a miss, so it cannot upset the callers'
        // comparisons or sorting.
        if (!hit || !float.IsFinite(distance))
        {
            distance = 0f;
            return false;
        }

        // A zero normal means no surface was struck from outside, so it too is reported as a start
        // overlap, whatever the distance.
        if (distance <= 0f || towardsTarget.LengthSquared() == 0f)
        {
            distance = 0f;
        }

        return true;
    }

    // The sensors' tree holds only triggers, so a sweep that skips triggers need not search it.
    private void FindSweepCandidates(in QueryShape shape, Vector3 direction, float maxDistance, bool hitTriggers)
    {
        // The ray follows the shape's centre, and the half size widens the search: a sphere of
        // radius 0.5 can strike a box lying 0.4 beside that line.
        world.Search.AlongRay(world.Simulation.DynamicTree, shape.Center, direction.ToJitter(), maxDistance, shape.WorldHalfSize());
        if (hitTriggers)
        {
            world.Search.AddAlongRay(world.SensorSimulation.DynamicTree, shape.Center, direction.ToJitter(), maxDistance, shape.WorldHalfSize());
        }
    }
}
