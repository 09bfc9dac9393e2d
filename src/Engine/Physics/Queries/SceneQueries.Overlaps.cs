/*
 * Finds the colliders a placed shape touches, first by world box in the trees, then by an exact
 * narrow-phase test. The sensor tree is searched as well only when triggers count. Results go into
 * one reused list, so a caller must finish with it before starting another overlap query.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>Sphere, box and capsule overlaps, reported in collider creation order.</summary>
internal sealed partial class SceneQueries
{
    private readonly List<Collider> overlaps = [];

    /// <summary>Colliders of the last overlap query, oldest first; valid until the next query.</summary>
    public List<Collider> Overlaps => overlaps;

    public int Overlap(in QueryShape shape, int layerMask, QueryTriggers triggers, bool firstOnly = false)
    {
        overlaps.Clear();
        world.Search.Overlapping(world.Simulation.DynamicTree, shape.WorldBox());
        bool hitTriggers = HitsTriggers(triggers);
        if (hitTriggers)
        {
            world.Search.AddOverlapping(world.SensorSimulation.DynamicTree, shape.WorldBox());
        }

        var found = world.Search.Found;
        for (int i = 0; i < found.Count; i++)
        {
            // The tree yields shapes, while the mask and trigger rules apply to the collider
            // owning them.
            if (found[i] is not RigidBodyShape target || found[i] is not IColliderShape owned || !Accepts(owned.Collider, layerMask, hitTriggers))
            {
                continue;
            }

            // A collider may own several shapes; checking the list first reports it once and
            // spares further exact tests after one has overlapped.
            if (!overlaps.Contains(owned.Collider) && OverlapsShape(shape, target))
            {
                overlaps.Add(owned.Collider);
                // Stops at the first match in search order, so the collider kept need not be the
                // oldest.
                if (firstOnly)
                {
                    return 1;
                }
            }
        }

        // Tree order depends on the tree's layout; sorting by id makes the result order
        // repeatable.
        overlaps.Sort(static (a, b) => a.InstanceId.CompareTo(b.InstanceId));
        return overlaps.Count;
    }

    private static bool OverlapsShape(in QueryShape shape, RigidBodyShape target)
    {
        var body = target.RigidBody;
        // Without a body there is no pose to place the target at.
        if (body is null)
        {
            return false;
        }

        var targetOrientation = body.Orientation;
        var targetPosition = body.Position;
        var orientation = shape.Orientation;
        var center = shape.Center;
        return shape.Kind switch
        {
            QueryShapeKind.Sphere => NarrowPhase.Overlap(shape.SphereSupport, target, orientation, targetOrientation, center, targetPosition),
            QueryShapeKind.Capsule => NarrowPhase.Overlap(shape.CapsuleSupport, target, orientation, targetOrientation, center, targetPosition),
            _ => NarrowPhase.Overlap(shape.BoxSupport, target, orientation, targetOrientation, center, targetPosition),
        };
    }
}
