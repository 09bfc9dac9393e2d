/*
 * Gives a character controller its movement sweep and its way out of overlaps. The sweep gathers
 * candidates from the main tree, drops those Blocks refuses, and keeps the nearest remaining hit.
 * A hit at distance 0 goes through a second penetration test, which tells whether the motion leads
 * deeper into the target. Recovery uses that same penetration test and reports a push for the
 * deepest overlap only. Both overwrite the shared search results, so neither may run while another
 * query is still reading them.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>The sweeps a character controller moves with: solid colliders it may touch only, and starting overlaps block only when moving into them.</summary>
internal sealed partial class SceneQueries
{
    /// <summary>
    /// Serves twice: overlaps no deeper than this are left alone, and deeper ones are pushed out by
    /// this much extra, so the capsule ends slightly clear of the surface.
    /// </summary>
    private const float RecoveryMargin = 1e-3f;

    public bool SweepForController(CharacterController self, in QueryShape shape, Vector3 direction, float maxDistance, out RayHit hit)
    {
        hit = default;
        if (!PrepareRay(ref direction, maxDistance))
        {
            return false;
        }

        FindSweepCandidates(shape, direction, maxDistance, hitTriggers: false);
        var jDirection = direction.ToJitter();
        var found = world.Search.Found;
        // No limit is needed here because the loop discards hits beyond maxDistance itself; among
        // equal distances the first found stays.
        float best = float.PositiveInfinity;
        bool any = false;
        for (int i = 0; i < found.Count; i++)
        {
            if (found[i] is not RigidBodyShape target || found[i] is not IColliderShape owned || !Blocks(self, owned.Collider))
            {
                continue;
            }

            if (!SweepShape(shape, target, jDirection, out float distance, out var point, out var normal) || distance > maxDistance)
            {
                continue;
            }

            // A start overlap counts only when moving inwards, and then its point and normal are
            // replaced by ones derived from the penetration.
            if (distance == 0f && !StartsAgainst(shape, target, jDirection, out point, out normal))
            {
                continue;
            }

            if (distance < best)
            {
                best = distance;
                hit = SweepHit(point, normal, distance, owned);
                any = true;
            }
        }

        return any;
    }

    /// <summary>The push out of the deepest solid overlap of the controller's capsule, if any.</summary>
    public bool DeepestPenetration(CharacterController self, in QueryShape shape, out Vector3 push)
    {
        push = Vector3.Zero;
        world.Search.Overlapping(world.Simulation.DynamicTree, shape.WorldBox());
        var found = world.Search.Found;
        float deepest = RecoveryMargin;
        for (int i = 0; i < found.Count; i++)
        {
            if (found[i] is not RigidBodyShape target || found[i] is not IColliderShape owned || !Blocks(self, owned.Collider))
            {
                continue;
            }

            if (Penetration(shape, target, out var normal, out float depth) && depth > deepest)
            {
                deepest = depth;
                // The normal points into the target, so the push goes against it: a depth of 0.02
                // gives a push 0.021 long.
                push = (-normal * (depth + RecoveryMargin)).ToNumerics();
            }
        }

        return push != Vector3.Zero;
    }

    /// <summary>
    /// The controller is a collider too and may turn up among its own candidates, hence the
    /// identity check.
    /// </summary>
    private bool Blocks(CharacterController self, Collider other) =>
        !ReferenceEquals(other, self) && other.World == world && other.IsSolid && world.Filter.MayTouch(self, other);

    private static bool StartsAgainst(in QueryShape shape, RigidBodyShape target, JVector direction, out JVector point, out JVector normal)
    {
        point = JVector.Zero;
        normal = JVector.Zero;
        // When slightly sunk into a floor, the direction into the target is down: walking level
        // gives a dot product of 0 and passes, while moving down gives a positive one and blocks.
        if (!Penetration(shape, target, out var intoTarget, out _) || JVector.Dot(intoTarget, direction) <= 0f)
        {
            return false;
        }

        normal = -intoTarget;
        point = shape.Center;
        return true;
    }

    private static bool Penetration(in QueryShape shape, RigidBodyShape target, out JVector intoTarget, out float depth)
    {
        intoTarget = JVector.Zero;
        depth = 0f;
        // A shape without a body has no pose to test against, so it counts as no penetration.
        var body = target.RigidBody;
        if (body is null)
        {
            return false;
        }

        var orientation = shape.Orientation;
        var center = shape.Center;
        bool found = shape.Kind switch
        {
            QueryShapeKind.Sphere => NarrowPhase.Collision(shape.SphereSupport, target, orientation, body.Orientation, center, body.Position, out _, out _, out intoTarget, out depth),
            QueryShapeKind.Capsule => NarrowPhase.Collision(shape.CapsuleSupport, target, orientation, body.Orientation, center, body.Position, out _, out _, out intoTarget, out depth),
            _ => NarrowPhase.Collision(shape.BoxSupport, target, orientation, body.Orientation, center, body.Position, out _, out _, out intoTarget, out depth),
        };
        // Touching at depth 0 does not count, which lets a controller rest against a surface.
        return found && depth > 0f;
    }
}
