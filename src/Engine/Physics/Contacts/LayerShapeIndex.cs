using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// The world's shapes on a few layers, gathered once a step for the triggers that meet only those layers. Such a trigger tests
/// the few shapes there directly instead of searching the bounding-box tree with its box: a wide trigger (a look sensor ten
/// metres round, meeting only look targets) would otherwise walk every body near it on every step, and the walk grows with
/// the crowd around it.
/// </summary>
internal sealed class LayerShapeIndex
{
    /// <summary>A trigger meeting at most this many layers is worth gathering for.</summary>
    public const int MaxLayers = 2;

    /// <summary>Above this many shapes on its layers, a trigger searches the tree after all.</summary>
    public const int MaxShapes = 64;

    private const int LayerCount = 32;
    private readonly List<RigidBodyShape>[] byLayer = new List<RigidBodyShape>[LayerCount];
    private int gathered;

    public LayerShapeIndex()
    {
        for (int i = 0; i < LayerCount; i++)
        {
            byLayer[i] = [];
        }
    }

    /// <summary>True when a trigger that meets <paramref name="layers"/> is one to gather for.</summary>
    public static bool IsNarrow(int layers) => layers != 0 && BitOperations.PopCount(unchecked((uint)layers)) <= MaxLayers;

    /// <summary>Forgets the last step's shapes and gathers, on <paramref name="layers"/>, the shapes in either tree (main or sensors') of every collider of the world.</summary>
    public void Gather(int layers, DynamicTree tree, DynamicTree sensorTree, IReadOnlyList<Collider> staticColliders, IReadOnlyList<RigidBody> bodies)
    {
        for (int layer = 0; layer < LayerCount; layer++)
        {
            if ((gathered & (1 << layer)) != 0)
            {
                byLayer[layer].Clear();
            }
        }

        gathered = layers;
        if (layers == 0)
        {
            return;
        }

        for (int i = 0; i < staticColliders.Count; i++)
        {
            Add(tree, sensorTree, staticColliders[i]);
        }

        for (int b = 0; b < bodies.Count; b++)
        {
            var attached = bodies[b].Attached;
            for (int i = 0; i < attached.Count; i++)
            {
                Add(tree, sensorTree, attached[i]);
            }
        }
    }

    /// <summary>True when <paramref name="layers"/> were gathered this step and hold few enough shapes to test one by one.</summary>
    public bool Covers(int layers)
    {
        if (layers == 0 || (layers & ~gathered) != 0 || !IsNarrow(layers))
        {
            return false;
        }

        int count = 0;
        for (int layer = 0; layer < LayerCount; layer++)
        {
            if ((layers & (1 << layer)) != 0)
            {
                count += byLayer[layer].Count;
            }
        }

        return count <= MaxShapes;
    }

    /// <summary>The shapes gathered on <paramref name="layer"/> this step.</summary>
    public List<RigidBodyShape> On(int layer) => byLayer[layer];

    private void Add(DynamicTree tree, DynamicTree sensorTree, Collider collider)
    {
        int layer = collider.SceneObject.Layer;
        if ((gathered & (1 << layer)) == 0)
        {
            return;
        }

        var shapes = collider.Shapes;
        var list = byLayer[layer];
        for (int i = 0; i < shapes.Count; i++)
        {
            if (ProxyTreeSearch.InTree(tree, shapes[i]) || ProxyTreeSearch.InTree(sensorTree, shapes[i]))
            {
                list.Add(shapes[i]);
            }
        }
    }
}
