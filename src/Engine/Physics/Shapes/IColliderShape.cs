namespace Engine.Physics;

/// <summary>A simulation shape that belongs to one of our colliders.</summary>
internal interface IColliderShape
{
    /// <summary>The collider the shape was built for.</summary>
    Collider Collider { get; }

    /// <summary>The index of the shape's triangle in its mesh, or −1.</summary>
    int TriangleIndex { get; }
}
