using System.Numerics;
using Jitter2.Collision;

namespace Engine.Physics;

/// <summary>Closest-point queries against one collider's shapes.</summary>
internal static class ColliderGeometry
{
    /// <summary>The point of <paramref name="collider"/> nearest <paramref name="position"/>; the position itself when inside or out of the world.</summary>
    public static Vector3 ClosestPoint(Collider collider, Vector3 position)
    {
        var point = SupportPrimitives.CreatePoint();
        var origin = position.ToJitter();
        var identity = Jitter2.LinearMath.JQuaternion.Identity;
        float best = float.PositiveInfinity;
        var closest = position;
        foreach (var shape in collider.Shapes)
        {
            var body = shape.RigidBody;
            if (body is null)
            {
                continue;
            }

            if (!NarrowPhase.Distance(point, shape, identity, body.Orientation, origin, body.Position, out _, out var onShape, out _, out float distance))
            {
                return position;
            }

            if (distance < best)
            {
                best = distance;
                closest = onShape.ToNumerics();
            }
        }

        return closest;
    }
}
