using Jitter2.Collision;

namespace Engine.Physics;

/// <summary>Decides which shape pairs the simulation may touch: the layer matrix, excluded layers, ignored pairs and joints; triggers never push.</summary>
internal sealed class CollisionFilter(LayerCollisionMatrix matrix, IgnoredColliderPairs ignored) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape shapeA || proxyB is not IColliderShape shapeB)
        {
            return false;
        }

        // Both are solid: the tree never pairs shapes of a trigger or of a body without collision detection (see MayEverTouch).
        return MayTouch(shapeA.Collider, shapeB.Collider);
    }

    /// <summary>
    /// The bounding-box tree's pair filter: shapes of one body, of two static colliders, and of a trigger or of a body without
    /// collision detection never become candidate pairs (the step would walk them every time to no end). Those flags only change by
    /// rebuilding the shapes, which puts them in the tree anew, as does a collider joining or leaving a body.
    /// </summary>
    public static bool MayEverTouch(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        Jitter2.World.DefaultDynamicTreeFilter(proxyA, proxyB) && IsSolidOrForeign(proxyA) && IsSolidOrForeign(proxyB) && !(IsStatic(proxyA) && IsStatic(proxyB));

    /// <summary>True when the layer matrix, both colliders' excluded layers, the ignore list and joints let the pair touch.</summary>
    public bool MayTouch(Collider a, Collider b)
    {
        int layerA = a.SceneObject.Layer;
        int layerB = b.SceneObject.Layer;
        if (!matrix.Collide(layerA, layerB) || (a.ExcludeLayers & (1 << layerB)) != 0 || (b.ExcludeLayers & (1 << layerA)) != 0)
        {
            return false;
        }

        var bodyA = a.Body;
        var bodyB = b.Body;
        if (bodyA is not null && (ReferenceEquals(bodyA, bodyB) || bodyA.IsJointedWithoutCollision(bodyB)))
        {
            return false;
        }

        return !ignored.Contains(a, b);
    }

    private static bool IsStatic(IDynamicTreeProxy proxy) => proxy is IColliderShape { Collider.ActsAsBody: false };

    private static bool IsSolidOrForeign(IDynamicTreeProxy proxy) => proxy is not IColliderShape shape || shape.Collider.IsSolid;
}
