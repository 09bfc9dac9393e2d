using System.Numerics;
using Engine.Objects;

namespace Engine.Physics;

/// <summary>What a character controller's move touched, handed to OnControllerColliderHit during the move; reused by the controller, so read it during the callback.</summary>
public sealed class ControllerColliderHit
{
    internal ControllerColliderHit(CharacterController controller) => Controller = controller;

    /// <summary>The controller that moved.</summary>
    public CharacterController Controller { get; }

    /// <summary>The collider touched.</summary>
    public Collider Collider { get; private set; } = null!;

    /// <summary>The touched collider's rigid body, or null.</summary>
    public RigidBody? RigidBody => Collider.AttachedRigidBody;

    /// <summary>The touched collider's object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The touched collider's transform.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>The contact point, world space.</summary>
    public Vector3 Point { get; private set; }

    /// <summary>The touched surface's normal, world space.</summary>
    public Vector3 Normal { get; private set; }

    /// <summary>The unit direction the controller was moving.</summary>
    public Vector3 MoveDirection { get; private set; }

    /// <summary>How far the controller moved before the touch, metres.</summary>
    public float MoveLength { get; private set; }

    internal void Set(Collider collider, Vector3 point, Vector3 normal, Vector3 moveDirection, float moveLength)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        MoveDirection = moveDirection;
        MoveLength = moveLength;
    }
}
