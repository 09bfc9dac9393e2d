using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>One triangle of a collider's triangle mesh.</summary>
internal sealed class ColliderTriangleShape(Collider collider, TriangleMesh mesh, int index) : TriangleShape(mesh, index), IColliderShape
{
    public Collider Collider { get; } = collider;

    public int TriangleIndex => Index;
}
