using Engine.Objects;
using Engine.Physics;
using Game.Character;

namespace Game.Core;

/// <summary>Impales a body part that strikes it on its hinge joint and kills the part's character; lets go when the part leaves its trigger.</summary>
public class vSpike : OrvBehaviour
{
    public HingeJoint? joint;
    public vSpikeControl? control;
    public bool inConnect;
    public Transform? impaled;

    protected override void OnCreated() => joint = GetComponent<HingeJoint>();

    protected override void OnCollisionEnter(Collision collision)
    {
        var body = collision.RigidBody;
        if (inConnect || body is null || !collision.Collider.TryGetComponent<OrvDamageReceiver>(out var bodyPart))
        {
            return;
        }

        // Mended: the transform joins the group only on a free contact; a second listing would outlive the single removal on exit.
        var part = collision.Collider.Transform;
        if (control is not null)
        {
            if (control.attachColliders.Contains(part))
            {
                return;
            }

            control.attachColliders.Add(part);
        }

        Impale(body, part, bodyPart);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (impaled is null || other.Transform != impaled)
        {
            return;
        }

        if (joint is not null)
        {
            joint.ConnectedBody = null;
        }

        control?.attachColliders.Remove(impaled);
        impaled = null;
        inConnect = false;
    }

    private void Impale(RigidBody body, Transform part, OrvDamageReceiver bodyPart)
    {
        inConnect = true;
        if (joint is not null)
        {
            joint.ConnectedBody = body;
        }

        impaled = part;
        foreach (var rigidBody in part.Root.GetComponentsInChildren<RigidBody>())
        {
            if (!rigidBody.IsKinematic)
            {
                rigidBody.Velocity = System.Numerics.Vector3.Zero;
            }
        }

        // Mended: health is set to 0 outright; subtracting it through the whole-number AddHealth left a fraction alive.
        if (bodyPart.ragdoll?.iChar is vIHealthController health)
        {
            health.ChangeHealth(0);
        }
    }
}
