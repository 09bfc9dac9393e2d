using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>One triangle of a collider's triangle mesh; <see cref="TriangleIndex"/> is its index in the source mesh.</summary>
internal sealed class ColliderTriangleShape(Collider collider, TriangleMesh mesh, int index, int sourceIndex) : TriangleShape(mesh, index), IColliderShape
{
    public Collider Collider { get; } = collider;

    public int TriangleIndex { get; } = sourceIndex;
}
