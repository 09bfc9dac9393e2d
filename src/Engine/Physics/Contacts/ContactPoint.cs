using System.Numerics;

namespace Engine.Physics;

/// <summary>One contact of a collision: where, which way and how deep, seen from the collider receiving the report.</summary>
public readonly struct ContactPoint(Vector3 point, Vector3 normal, float separation, Collider thisCollider, Collider otherCollider)
{
    /// <summary>The contact point in world space.</summary>
    public Vector3 Point { get; } = point;

    /// <summary>The contact normal in world space, pointing from the other collider towards this one.</summary>
    public Vector3 Normal { get; } = normal;

    /// <summary>The distance between the surfaces along the normal, metres (negative while penetrating).</summary>
    public float Separation { get; } = separation;

    /// <summary>The collider receiving the report.</summary>
    public Collider ThisCollider { get; } = thisCollider;

    /// <summary>The collider touched.</summary>
    public Collider OtherCollider { get; } = otherCollider;
}
