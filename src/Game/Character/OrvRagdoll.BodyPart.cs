using System.Numerics;
using Engine.Objects;
using Engine.Physics;

namespace Game.Character;

public partial class OrvRagdoll
{
    /// <summary>One bone of the ragdoll: its own transform, body and collider, and the pose stored when the ragdoll ended.</summary>
    public class BodyPart
    {
        public Transform transform;
        public RigidBody? rigidbody;
        public Collider? collider;
        public Vector3 storedPosition;
        public Quaternion storedRotation = Quaternion.Identity;

        public BodyPart(Transform transform)
        {
            ArgumentNullException.ThrowIfNull(transform);
            this.transform = transform;
            rigidbody = transform.GetComponent<RigidBody>();
            collider = transform.GetComponent<Collider>();
        }
    }
}
