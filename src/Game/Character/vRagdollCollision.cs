using Engine.Objects;
using Engine.Physics;

namespace Game.Character;

/// <summary>A bone's contact while the ragdoll is active: the bone, the physics report and how hard it struck.</summary>
public class vRagdollCollision
{
    public SceneObject? sender;
    public Collision? collision;
    public float impactForce;

    /// <summary>The impact force is the length of the contact's relative velocity (0 without a report).</summary>
    public vRagdollCollision(SceneObject? sender, Collision? collision)
    {
        this.sender = sender;
        this.collision = collision;
        impactForce = collision?.RelativeVelocity.Length() ?? 0f;
    }

    public SceneObject? Sender => sender;

    public Collision? Collision => collision;

    public float ImpactForce => impactForce;
}
