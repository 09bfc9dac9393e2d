using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>Finds, after each step, which colliders overlap the triggers.</summary>
public sealed partial class PhysicsWorld
{
    private readonly LayerShapeIndex narrowLayers = new();
    private int sensorLayers;

    private void DetectTriggers()
    {
        Triggers.BeginDetection();
        GatherNarrowLayers();
        sensorLayers = LayersInSensorTree();
        for (int t = 0; t < triggers.Count; t++)
        {
            var trigger = triggers[t];
            if (!Detects(trigger))
            {
                continue;
            }

            int layers = LayersMetBy(trigger);
            bool direct = narrowLayers.Covers(layers);
            for (int s = 0; s < trigger.Shapes.Count; s++)
            {
                if (direct)
                {
                    TouchOnLayers(trigger, trigger.Shapes[s], layers);
                }
                else
                {
                    TouchFromTree(trigger, trigger.Shapes[s], layers);
                }
            }
        }
    }

    private static bool Detects(Collider trigger) => trigger.SimulationBody is not null && trigger.Body is not { DetectCollisions: false };

    // What the layer matrix and the trigger's excluded layers let through, checked before anything else about a candidate.
    private int LayersMetBy(Collider trigger) => LayerMatrix.MaskOf(trigger.SceneObject.Layer) & ~trigger.ExcludeLayers;

    // The layers that triggers meeting only a few layers meet, gathered shape by shape for them.
    private void GatherNarrowLayers()
    {
        int wanted = 0;
        for (int t = 0; t < triggers.Count; t++)
        {
            var trigger = triggers[t];
            int layers = Detects(trigger) ? LayersMetBy(trigger) : 0;
            if (LayerShapeIndex.IsNarrow(layers))
            {
                wanted |= layers;
            }
        }

        narrowLayers.Gather(wanted, Simulation.DynamicTree, sensorSimulation.DynamicTree, staticColliders, bodies);
    }

    // The layers of the colliders whose shapes sit in the sensors' tree: a trigger meeting none of them finds nothing it may touch there.
    private int LayersInSensorTree()
    {
        int layers = 0;
        var proxies = sensorSimulation.DynamicTree.Proxies;
        for (int i = 0; i < proxies.Count; i++)
        {
            if (proxies[i] is IColliderShape owned)
            {
                layers |= 1 << owned.Collider.SceneObject.Layer;
            }
        }

        return layers;
    }

    private void TouchFromTree(Collider trigger, RigidBodyShape shape, int layers)
    {
        Search.Overlapping(Simulation.DynamicTree, shape.WorldBoundingBox);
        if ((layers & sensorLayers) != 0)
        {
            Search.AddOverlapping(sensorSimulation.DynamicTree, shape.WorldBoundingBox);
        }

        var found = Search.Found;
        for (int i = 0; i < found.Count; i++)
        {
            if (found[i] is IColliderShape && found[i] is RigidBodyShape other)
            {
                TouchIfOverlapping(trigger, shape, other, layers);
            }
        }
    }

    // The same pairs as the tree gives: a shape whose box misses the trigger's box cannot overlap it.
    private void TouchOnLayers(Collider trigger, RigidBodyShape shape, int layers)
    {
        var box = shape.WorldBoundingBox;
        for (int layer = 0; layer < 32; layer++)
        {
            if ((layers & (1 << layer)) == 0)
            {
                continue;
            }

            var candidates = narrowLayers.On(layer);
            for (int i = 0; i < candidates.Count; i++)
            {
                var other = candidates[i];
                var otherBox = other.WorldBoundingBox;
                if (ProxyTreeSearch.Overlaps(box.Min, box.Max, otherBox.Min, otherBox.Max))
                {
                    TouchIfOverlapping(trigger, shape, other, layers);
                }
            }
        }
    }

    private void TouchIfOverlapping(Collider trigger, RigidBodyShape shape, RigidBodyShape otherShape, int layers)
    {
        var collider = ((IColliderShape)otherShape).Collider;
        if ((layers & (1 << collider.SceneObject.Layer)) == 0 || ReferenceEquals(collider, trigger) || !MayTrigger(trigger, collider))
        {
            return;
        }

        long key = ColliderPairKey.Of(trigger, collider);
        if (!Triggers.SeenThisPass(key) && ShapeOverlap.Test(shape, otherShape))
        {
            Triggers.Touch(trigger, collider, key);
        }
    }

    private bool MayTrigger(Collider trigger, Collider other) =>
        other.World == this &&
        other.Body is not { DetectCollisions: false } &&
        (trigger.ActsAsBody || other.ActsAsBody) &&
        Filter.MayTouch(trigger, other);
}
