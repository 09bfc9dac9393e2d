using Jitter2.Collision;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// Moves a kinematic simulation body to a pose as the simulation's own position and orientation setters do (fresh shape
/// boxes, saved contacts discarded, woken for the next step), in one go, and without re-inserting a shape in the bounding-box
/// tree while its box stays inside the fattened box the tree holds for it: the step's tree update re-inserts shapes that left
/// theirs, as it does for every moving body. Each setter would re-insert every shape and look for its overlapping pairs, and
/// leave it a box without margin.
/// </summary>
internal static class KinematicPlacement
{
    /// <summary>
    /// Places <paramref name="body"/> (kinematic, in a world) at <paramref name="position"/> (its centre of mass, world) turned by
    /// <paramref name="orientation"/>. A shape that leaves its box is kept loose in <paramref name="loose"/> until the next step when
    /// given and not full, else re-inserted in the tree now.
    /// </summary>
    public static void Move(JitterBody body, JVector position, JQuaternion orientation, ProxyTreeSearch? loose)
    {
        ref var data = ref body.Data;
        data.Position = position;
        data.Orientation = orientation;
        body.ClearContactCache();
        var tree = body.World.DynamicTree;
        var nodes = tree.Nodes;
        foreach (var shape in body.Shapes)
        {
            shape.UpdateWorldBoundingBox(0f);
            int node = ((IDynamicTreeProxy)shape).NodePtr;
            bool inItsBox = (uint)node < (uint)nodes.Length && nodes[node].ExpandedBox.Contains(shape.WorldBoundingBox);
            if (!inItsBox && loose?.TryKeepLoose(shape) != true)
            {
                tree.Update(shape);
            }
        }

        body.SetActivationState(true);
    }
}
