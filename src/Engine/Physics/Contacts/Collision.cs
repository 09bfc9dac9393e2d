using System.Numerics;
using Engine.Objects;

namespace Engine.Physics;

/// <summary>A collision report handed to OnCollisionEnter/Stay/Exit in step 3g; reused for the pair from step to step, so read it during the callback.</summary>
public sealed class Collision
{
    private readonly List<ContactPoint> contacts = new(4);
    private Collider? other;
    private Collider? self;

    /// <summary>The other collider.</summary>
    public Collider Collider => other!;

    /// <summary>The other collider's rigid body, or null when it is static.</summary>
    public RigidBody? RigidBody => other?.AttachedRigidBody;

    /// <summary>The other collider's object.</summary>
    public SceneObject SceneObject => other!.SceneObject;

    /// <summary>The other body's transform, else the other collider's.</summary>
    public Transform Transform => RigidBody?.Transform ?? other!.Transform;

    /// <summary>The collider receiving the report.</summary>
    public Collider ThisCollider => self!;

    /// <summary>The contacts this step (empty on exit).</summary>
    public IReadOnlyList<ContactPoint> Contacts => contacts;

    /// <summary>How many contacts the report holds.</summary>
    public int ContactCount => contacts.Count;

    /// <summary>The impulse the solver applied to this side this step, N·s (world space).</summary>
    public Vector3 Impulse { get; private set; }

    /// <summary>This body's velocity minus the other's at the first contact, before the solve, m/s.</summary>
    public Vector3 RelativeVelocity { get; private set; }

    /// <summary>The contact at <paramref name="index"/>.</summary>
    public ContactPoint GetContact(int index) => contacts[index];

    /// <summary>Copies the contacts into <paramref name="results"/> and returns their count.</summary>
    public int GetContacts(List<ContactPoint> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        results.AddRange(contacts);
        return contacts.Count;
    }

    internal void Begin(Collider thisCollider, Collider otherCollider)
    {
        self = thisCollider;
        other = otherCollider;
        contacts.Clear();
        Impulse = Vector3.Zero;
        RelativeVelocity = Vector3.Zero;
    }

    internal void AddContact(in ContactPoint contact) => contacts.Add(contact);

    internal void Finish(Vector3 impulse, Vector3 relativeVelocity)
    {
        Impulse = impulse;
        RelativeVelocity = relativeVelocity;
    }
}
