using System.Numerics;
using Engine.Objects;

namespace Engine.Physics;

/// <summary>What a ray or sweep struck: the point and surface normal (world space), the distance along the cast (metres) and the collider. Empty on a miss.</summary>
public struct RayHit
{
    /// <summary>The world point struck (zero for a sweep that started overlapping).</summary>
    public Vector3 Point { get; set; }

    /// <summary>The struck surface's normal, facing back along the cast (world space).</summary>
    public Vector3 Normal { get; set; }

    /// <summary>The distance travelled along the cast, metres (0 for a sweep that started overlapping).</summary>
    public float Distance { get; set; }

    /// <summary>The collider struck, or null on a miss.</summary>
    public Collider? Collider { get; set; }

    /// <summary>The index of the triangle struck on a mesh or terrain collider, else −1.</summary>
    public int TriangleIndex { get; set; }

    /// <summary>The struck collider's rigid body, or null.</summary>
    public readonly RigidBody? RigidBody => Collider?.AttachedRigidBody;

    /// <summary>The transform of the struck body, else of the collider's object.</summary>
    public readonly Transform? Transform => RigidBody?.Transform ?? Collider?.Transform;

    /// <summary>The struck collider's object.</summary>
    public readonly SceneObject? SceneObject => Collider?.SceneObject;
}
