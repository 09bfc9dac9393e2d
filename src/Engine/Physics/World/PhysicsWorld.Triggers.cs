using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>Finds, after each step, which colliders overlap the triggers.</summary>
public sealed partial class PhysicsWorld
{
    private readonly LayerShapeIndex narrowLayers = new();
    // Per layer a trigger may stand on: the layers of the colliders in the sensors' tree that would let such a trigger touch them.
    private readonly int[] sensorLayersMeeting = new int[32];

    private void DetectTriggers()
    {
        Triggers.BeginDetection();
        GatherNarrowLayers();
        NoteSensorTreeLayers();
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

    // Read from the tree's shapes at every detection, so a sensor given another layer or excluded layers since the last step counts.
    private void NoteSensorTreeLayers()
    {
        Array.Clear(sensorLayersMeeting);
        var proxies = sensorSimulation.DynamicTree.Proxies;
        for (int i = 0; i < proxies.Count; i++)
        {
            if (proxies[i] is IColliderShape owned)
            {
                var collider = owned.Collider;
                int layer = collider.SceneObject.Layer;
                int admits = LayerMatrix.MaskOf(layer) & ~collider.ExcludeLayers;
                for (int other = 0; other < 32; other++)
                {
                    if ((admits & (1 << other)) != 0)
                    {
                        sensorLayersMeeting[other] |= 1 << layer;
                    }
                }
            }
        }
    }

    private void TouchFromTree(Collider trigger, RigidBodyShape shape, int layers)
    {
        Search.Overlapping(Simulation.DynamicTree, shape.WorldBoundingBox);
        // A collider there on none of the trigger's layers, or refusing the trigger's own layer, could only be found and dropped.
        if ((layers & sensorLayersMeeting[trigger.SceneObject.Layer]) != 0)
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
