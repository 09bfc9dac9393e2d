/*
 * Casts rays at the world's colliders, either for the nearest hit or for one hit per collider, and
 * holds the helpers that the sweeps and overlaps share. Each cast first normalises its direction,
 * so distances along it are world lengths. Nearest-hit casts hand a NearestHit test to the tree
 * walk, which shortens its reach as hits come in; RaycastAll gathers the candidates first and then
 * tests each. Triggers live in a separate sensor tree, searched second and only when they count.
 * The search results and the hit list are reused between queries, so one instance cannot run two
 * queries at once.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>Ray casts against the world's colliders: layer mask, trigger rule, and rays never hitting a collider that holds their origin.</summary>
internal sealed partial class SceneQueries(PhysicsWorld world)
{
    /// <summary>
    /// Filled by both RaycastAll and SweepAll, each of which clears it first.
    /// </summary>
    private readonly List<RayHit> hits = [];

    /// <summary>Hits of the last "All" query, nearest first; valid until the next query.</summary>
    public List<RayHit> Hits => hits;

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggers triggers, out RayHit hit)
    {
        hit = default;
        if (!PrepareRay(ref direction, maxDistance))
        {
            return false;
        }

        // PrepareRay has already replaced direction with its unit vector, so it must run before
        // the test struct copies it.
        return Nearest(origin, direction, maxDistance, new NearestHit(this, origin.ToJitter(), direction.ToJitter(), layerMask, HitsTriggers(triggers), null), out hit);
    }

    /// <summary>The nearest hit on a solid collider (no trigger, no body without collision detection) that <paramref name="skipped"/> does not carry.</summary>
    public bool RaycastSolidOffBody(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, RigidBody skipped, out RayHit hit)
    {
        hit = default;
        if (!PrepareRay(ref direction, maxDistance))
        {
            return false;
        }

        return Nearest(origin, direction, maxDistance, new NearestHit(this, origin.ToJitter(), direction.ToJitter(), layerMask, hitTriggers: false, skipped), out hit);
    }

    /// <summary>
    /// The test struct is passed to the search by reference because it gathers the result in its
    /// own fields; a copy would lose the hit.
    /// </summary>
    private bool Nearest(Vector3 origin, Vector3 direction, float maxDistance, NearestHit nearest, out RayHit hit)
    {
        hit = default;
        world.Search.NearestAlongRay(world.Simulation.DynamicTree, nearest.Origin, nearest.Direction, maxDistance, ref nearest);
        if (nearest.HitsTriggers)
        {
            // A solid hit at 4 on a ray of length 10 limits the trigger search to 4, since a
            // trigger behind it could not be nearest.
            float reach = nearest.Owned is null ? maxDistance : nearest.Distance;
            world.Search.NearestAlongRay(world.SensorSimulation.DynamicTree, nearest.Origin, nearest.Direction, reach, ref nearest);
        }

        if (nearest.Owned is not { } owned)
        {
            return false;
        }

        hit = MakeHit(origin, direction, nearest.Distance, nearest.Normal, owned);
        return true;
    }

    /// <summary>Fills <see cref="Hits"/> with one hit per collider along the ray, nearest first.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggers triggers)
    {
        hits.Clear();
        if (!PrepareRay(ref direction, maxDistance))
        {
            return 0;
        }

        bool hitTriggers = HitsTriggers(triggers);
        var jOrigin = origin.ToJitter();
        var jDirection = direction.ToJitter();
        // A ray has no width, so the half size is zero; sweeps pass their shape's half size to
        // this same search.
        world.Search.AlongRay(world.Simulation.DynamicTree, jOrigin, jDirection, maxDistance, JVector.Zero);
        if (hitTriggers)
        {
            world.Search.AddAlongRay(world.SensorSimulation.DynamicTree, jOrigin, jDirection, maxDistance, JVector.Zero);
        }

        var found = world.Search.Found;
        for (int i = 0; i < found.Count; i++)
        {
            if (found[i] is not RigidBodyShape shape || found[i] is not IColliderShape owned || !Accepts(owned.Collider, layerMask, hitTriggers))
            {
                continue;
            }

            if (ShapeRaycast.Cast(shape, jOrigin, jDirection, out float distance, out var normal) && distance <= maxDistance)
            {
                // A mesh may be struck on several triangles, and merging them here leaves one hit
                // per collider.
                KeepNearest(MakeHit(origin, direction, distance, normal, owned));
            }
        }

        hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return hits.Count;
    }

    /// <summary>A ray against one collider, whatever its layer or trigger flag.</summary>
    public bool RaycastCollider(Collider collider, Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit)
    {
        hit = default;
        // A collider outside this world has no shapes here to test, so the call is a plain miss.
        if (!PrepareRay(ref direction, maxDistance) || collider.World != world)
        {
            return false;
        }

        var jOrigin = origin.ToJitter();
        var jDirection = direction.ToJitter();
        // Shrinks with each hit, so after testing all the collider's shapes the nearest remains.
        float best = maxDistance;
        bool any = false;
        foreach (var shape in collider.Shapes)
        {
            if (ShapeRaycast.Cast(shape, jOrigin, jDirection, out float distance, out var normal) && distance <= best)
            {
                best = distance;
                hit = MakeHit(origin, direction, distance, normal, (IColliderShape)shape);
                any = true;
            }
        }

        return any;
    }

    /// <summary>
    /// Validates the cast and scales direction to length 1 in place: (0, 0, 5) becomes (0, 0, 1),
    /// and maxDistance stays a world length rather than a multiple of the vector given. An infinite
    /// maxDistance is allowed, and so is 0.
    /// </summary>
    private static bool PrepareRay(ref Vector3 direction, float maxDistance)
    {
        float length = direction.Length();
        // Written as a negated comparison so that a NaN length fails too.
        if (!(length > 1e-12f) || !float.IsFinite(length) || float.IsNaN(maxDistance) || maxDistance < 0f)
        {
            return false;
        }

        direction /= length;
        return true;
    }

    /// <summary>
    /// The point is computed from the ray, so direction must be the unit vector the distance was
    /// measured along.
    /// </summary>
    private static RayHit MakeHit(Vector3 origin, Vector3 direction, float distance, JVector normal, IColliderShape owned) => new()
    {
        Point = origin + (direction * distance),
        Normal = normal.ToNumerics(),
        Distance = distance,
        Collider = owned.Collider,
        TriangleIndex = owned.TriangleIndex,
    };

    /// <summary>
    /// Anything but Collide or Ignore follows the world's setting, read at the time of the query.
    /// </summary>
    private bool HitsTriggers(QueryTriggers triggers) => triggers switch
    {
        QueryTriggers.Collide => true,
        QueryTriggers.Ignore => false,
        _ => world.QueriesHitTriggers,
    };

    /// <summary>
    /// The mask holds one bit per layer: layer 3 is tested with 1 &lt;&lt; 3, which is 8, so a mask
    /// of 8 accepts that layer alone.
    /// </summary>
    private bool Accepts(Collider collider, int layerMask, bool hitTriggers) =>
        collider.World == world && (layerMask & (1 << collider.SceneObject.Layer)) != 0 && (hitTriggers || !collider.IsTrigger);

    // The nearest accepted hit along a ray, found while the tree is walked nearest boxes first; with a skipped body, only solid colliders off it count.
    private struct NearestHit(SceneQueries queries, JVector origin, JVector direction, int layerMask, bool hitTriggers, RigidBody? skipped) : ProxyTreeSearch.ILeafTest
    {
        public readonly JVector Origin = origin;
        public readonly JVector Direction = direction;
        public readonly bool HitsTriggers = hitTriggers;
        /// <summary>
        /// Null until something is accepted; Distance and Normal mean nothing before then.
        /// </summary>
        public IColliderShape? Owned;
        public float Distance;
        public JVector Normal;

        /// <summary>
        /// Called for leaves the tree walk reaches; lowering best tells the walk that farther boxes
        /// no longer matter.
        /// </summary>
        public void Test(IDynamicTreeProxy proxy, ref float best)
        {
            if (proxy is not RigidBodyShape shape || proxy is not IColliderShape owned || !queries.Accepts(owned.Collider, layerMask, HitsTriggers))
            {
                return;
            }

            // The body check drops every collider the skipped body carries, not just one. The
            // solid check applies only when a body is given, so plain ray casts still see
            // colliders that are not solid.
            if (skipped is not null && (ReferenceEquals(owned.Collider.Body, skipped) || !owned.Collider.IsSolid))
            {
                return;
            }

            if (ShapeRaycast.Cast(shape, Origin, Direction, out float distance, out var normal) && distance <= best)
            {
                best = distance;
                Owned = owned;
                Distance = distance;
                Normal = normal;
            }
        }
    }

    /// <summary>
    /// Keeps at most one hit per collider: with 5 stored, a new hit at 3 replaces it and one at 7
    /// is dropped. The scan is linear in the hits kept so far.
    /// </summary>
    private void KeepNearest(in RayHit hit)
    {
        for (int i = 0; i < hits.Count; i++)
        {
            if (ReferenceEquals(hits[i].Collider, hit.Collider))
            {
                // Strictly less, so the first of two equal hits stays.
                if (hit.Distance < hits[i].Distance)
                {
                    hits[i] = hit;
                }

                return;
            }
        }

        hits.Add(hit);
    }
}
