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

        var a = shapeA.Collider;
        var b = shapeB.Collider;
        return a.IsSolid && b.IsSolid && MayTouch(a, b);
    }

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
}
