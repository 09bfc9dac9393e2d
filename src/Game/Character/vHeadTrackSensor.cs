using Engine.Physics;
using Engine.Objects;

namespace Game.Character;

/// <summary>The trigger sphere around a head that tells its head tracker which colliders come within and leave its detection range.</summary>
public class vHeadTrackSensor : Behaviour
{
    public OrvHeadTrack? headTrack;
    public SphereCollider? sphere;

    /// <summary>Before the first frame: a kinematic, frozen trigger sphere sized to the owner's detection range.</summary>
    protected override void OnStart()
    {
        sphere ??= GetComponent<SphereCollider>();
        if (sphere is not null)
        {
            sphere.IsTrigger = true;
            if (headTrack.IsAlive())
            {
                sphere.Radius = headTrack!.distanceToDetect;
            }
        }

        if (GetComponent<RigidBody>() is { } body)
        {
            body.IsKinematic = true;
            body.UseGravity = false;
            body.Constraints = RigidBodyConstraints.FreezeAll;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (headTrack.IsAlive())
        {
            headTrack!.OnDetect(other);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (headTrack.IsAlive())
        {
            headTrack!.OnLost(other);
        }
    }
}
