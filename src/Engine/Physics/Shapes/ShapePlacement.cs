using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>Where a collider's transform sits in the frame of the simulation body that carries it, and its absolute world scale.</summary>
internal readonly struct ShapePlacement(Vector3 position, Quaternion rotation, Vector3 scale)
{
    private const float OffsetTolerance = 1e-6f;
    private const float RotationTolerance = 1e-6f;

    /// <summary>The collider transform's position in the body frame, metres.</summary>
    public Vector3 Position { get; } = position;

    /// <summary>The collider transform's rotation in the body frame.</summary>
    public Quaternion Rotation { get; } = rotation;

    /// <summary>The absolute lossy scale of the collider's transform.</summary>
    public Vector3 Scale { get; } = scale;

    /// <summary>A point of the collider's local space (before scale) in the body frame.</summary>
    public Vector3 PointInBody(Vector3 localPoint) => Position + Vector3.Transform(localPoint * Scale, Rotation);

    /// <summary>True when a shape at <paramref name="center"/> turned by <paramref name="rotation"/> must be wrapped in a transform.</summary>
    public static bool NeedsTransform(Vector3 center, Quaternion rotation) =>
        center.LengthSquared() > OffsetTolerance * OffsetTolerance || MathF.Abs(MathF.Abs(rotation.W) - 1f) > RotationTolerance;

    /// <summary>Moves a collider's single transformed shape in place (no rebuild, contacts kept); false when it has to be rebuilt instead.</summary>
    public static bool MoveShape(List<RigidBodyShape> shapes, Vector3 center, Quaternion rotation)
    {
        if (shapes.Count != 1 || shapes[0] is not ColliderTransformedShape shape)
        {
            return false;
        }

        shape.Translation = center.ToJitter();
        shape.Transformation = rotation.ToJitterMatrix();
        shape.UpdateWorldBoundingBox();
        shape.RigidBody?.World.DynamicTree.Update(shape);
        return true;
    }
}
