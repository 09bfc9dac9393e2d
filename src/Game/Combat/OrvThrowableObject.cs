#pragma warning disable IDE1006 // the game's given names
using Engine.Events;
using Engine.Objects;
using Engine.Physics;
using Game.Core;

namespace Game.Combat;

/// <summary>The component on a throwable's template: its rigid body, its own throw and visual settings, and the event raised when it is thrown.</summary>
public class OrvThrowableObject : OrvBehaviour
{
    private RigidBody? _rigidbody;

    /// <summary>Settings used while this throwable is in hand; none: the manager's default.</summary>
    public vThrowSettings? throwSettings;

    /// <summary>Visual settings used while this throwable is in hand; none: the manager's default.</summary>
    public vThrowVisualSettings? throwVisualSettings;

    /// <summary>Scales the landing indicator's size.</summary>
    public float indicatorRangeMultiplier = 1f;

    /// <summary>Raised when the object leaves the hand, with the thrower's transform.</summary>
    public SceneEvent<Transform> onThrow = new();

    /// <summary>The rigid body on this object, added on first use when there is none.</summary>
    public RigidBody selfRigidbody
    {
        get
        {
            if (!_rigidbody.IsAlive())
            {
                _rigidbody = GetComponent<RigidBody>() ?? SceneObject.AddComponent<RigidBody>();
            }

            return _rigidbody!;
        }
    }

    public bool isKinematic
    {
        get => selfRigidbody.IsKinematic;
        set => selfRigidbody.IsKinematic = value;
    }

    public static implicit operator RigidBody(OrvThrowableObject throwable)
    {
        ArgumentNullException.ThrowIfNull(throwable);
        return throwable.selfRigidbody;
    }
}
