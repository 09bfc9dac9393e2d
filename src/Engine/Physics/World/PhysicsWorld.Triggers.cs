using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>Finds, after each step, which colliders overlap the triggers.</summary>
public sealed partial class PhysicsWorld
{
    private void DetectTriggers()
    {
        Triggers.BeginDetection();
        var tree = Simulation.DynamicTree;
        for (int t = 0; t < triggers.Count; t++)
        {
            var trigger = triggers[t];
            if (trigger.SimulationBody is null || trigger.Body is { DetectCollisions: false })
            {
                continue;
            }

            // What the layer matrix and the trigger's excluded layers let through, checked before anything else about a candidate.
            int layers = LayerMatrix.MaskOf(trigger.SceneObject.Layer) & ~trigger.ExcludeLayers;
            for (int s = 0; s < trigger.Shapes.Count; s++)
            {
                var shape = trigger.Shapes[s];
                var box = shape.WorldBoundingBox;
                Search.Overlapping(tree, box);
                var found = Search.Found;
                for (int i = 0; i < found.Count; i++)
                {
                    if (found[i] is not IColliderShape other || found[i] is not RigidBodyShape otherShape)
                    {
                        continue;
                    }

                    var collider = other.Collider;
                    if ((layers & (1 << collider.SceneObject.Layer)) == 0 || ReferenceEquals(collider, trigger) || !MayTrigger(trigger, collider))
                    {
                        continue;
                    }

                    long key = ColliderPairKey.Of(trigger, collider);
                    if (!Triggers.SeenThisPass(key) && ShapeOverlap.Test(shape, otherShape))
                    {
                        Triggers.Touch(trigger, collider, key);
                    }
                }
            }
        }
    }

    private bool MayTrigger(Collider trigger, Collider other) =>
        other.World == this &&
        other.Body is not { DetectCollisions: false } &&
        (trigger.ActsAsBody || other.ActsAsBody) &&
        Filter.MayTouch(trigger, other);
}
