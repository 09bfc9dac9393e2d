using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A capsule along its body's Y axis and centred on its origin, owned by a collider.</summary>
internal sealed class ColliderCapsuleShape(Collider collider, float radius, float cylinderLength) : CapsuleShape(radius, cylinderLength), IColliderShape
{
    public Collider Collider { get; } = collider;

    public int TriangleIndex => -1;
}
