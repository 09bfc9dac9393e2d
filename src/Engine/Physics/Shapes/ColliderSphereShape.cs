using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A sphere centred on its body's origin, owned by a collider.</summary>
internal sealed class ColliderSphereShape(Collider collider, float radius) : SphereShape(radius), IColliderShape
{
    public Collider Collider { get; } = collider;

    public int TriangleIndex => -1;
}
