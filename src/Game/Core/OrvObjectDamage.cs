/*
 * Turns contacts into damage, with collisionMethod choosing which engine callback counts. Trigger
 * entries are either hit at once or, in continuous mode, collected in targets, which OnUpdate then
 * hits in timed passes until the collider leaves or is disabled. Solid collisions count only
 * outside continuous mode, and particle strikes keep their own timer. The routes meet in
 * ApplyDamage, which stamps the shared damage template, sends a copy and then raises the hit
 * events.
 */
using System.Numerics;
using Engine.Events;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Timing;

namespace Game.Core;

/// <summary>A damage volume: hurts what enters its trigger, what it collides with or what its particles hit, once or repeatedly.</summary>
public partial class OrvObjectDamage : OrvBehaviour
{
    /// <summary>Which contacts hurt.</summary>
    public enum CollisionMethod
    {
        OnTriggerEnter,
        OnColliderEnter,
        OnParticleCollision,
    }

    public bool isDisableOnAfterDelay;
    public float delayTime;
    public OrvDamage damage = new();
    public Transform? overrideDamageSender;
    public LayerMask layerToCollide;
    public vTagMask tags = new();
    public bool continuousDamage;
    public float damageFrequency = 0.5f;
    public List<Collider> targets = [];
    public List<Collider> disabledTarget = [];
    /// <summary>
    /// Seconds left until the next continuous pass; it runs down only while targets has entries.
    /// </summary>
    public float currentTime;
    public OnHitEvent onHit = new();
    public OnSendEvent onSendDamage = new();
    /// <summary>
    /// Earliest Time.TimeSinceStart at which a particle strike counts again. Continuous mode moves
    /// it on: a strike at 10.0 with damageFrequency 0.5 blocks further ones until 10.5, whichever
    /// object they hit.
    /// </summary>
    public float particleCollisionTime;
    public SceneEvent onCollisionTrigger = new();
    public CollisionMethod collisionMethod = CollisionMethod.OnTriggerEnter;
    public ParticleSystem? part;

    /// <summary>Stored with the volume; nothing reads it.</summary>
    public bool limitParticleCollisionEvent;

    /// <summary>Stored with the volume; nothing reads it.</summary>
    public int maxParticleCollisionEvent = 1;
    public List<ParticleCollisionEvent>? collisionEvents;

    public void SetOverrideDamageSender(Transform? sender) => overrideDamageSender = sender;

    public virtual void ClearTargets() => targets.Clear();

    /// <summary>Deactivates the object (run by name after delayTime when isDisableOnAfterDelay).</summary>
    public void DisableSelf() => SceneObject.SetActive(false);

    /// <summary>With an empty layer mask the tag list decides (an empty list accepts all); a non-empty mask decides alone.</summary>
    public virtual bool CanApplyDamage(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        // The tag matters only while the mask is empty. With a mask holding just layer 8, a target
        // on layer 0 is refused even if its tag is listed.
        bool tagAccepted = tags.Count == 0 || tags.Contains(target.Tag);
        if (tagAccepted && layerToCollide.Value == 0)
        {
            return true;
        }

        return layerToCollide.ContainsLayer(target.Layer);
    }

    /// <summary>Hands a copy of the template, stamped with sender, hit point and receiver, to the collider's object.</summary>
    public virtual void ApplyDamage(Collider other, Vector3 hitPoint)
    {
        ArgumentNullException.ThrowIfNull(other);
        damage.hitReaction = true;
        // A destroyed override falls back to this volume's own transform.
        damage.sender = overrideDamageSender.IsAlive() ? overrideDamageSender : Transform;
        damage.hitPosition = hitPoint;
        damage.receiver = other.Transform;
        // The next hit stamps the template again, so the target is given a copy rather than the
        // template itself.
        var sent = new OrvDamage(damage);
        other.SceneObject.ApplyDamage(sent, null);
        onSendDamage.Invoke(sent);
        onHit.Invoke(other);
    }

    protected override void OnStart()
    {
        // Particle strikes need both of these, so the method has to be chosen before start;
        // switching to it later leaves them unset and OnParticleCollision returns early.
        if (collisionMethod == CollisionMethod.OnParticleCollision)
        {
            part = GetComponent<ParticleSystem>();
            collisionEvents = [];
        }

        if (isDisableOnAfterDelay)
        {
            Invoke(nameof(DisableSelf), delayTime);
        }
    }

    /// <summary>Continuous mode: a pass over the listed targets whenever the countdown has run out.</summary>
    protected override void OnUpdate()
    {
        if (!continuousDamage || targets.Count == 0)
        {
            return;
        }

        if (currentTime > 0f)
        {
            currentTime -= Time.DeltaTime;
            return;
        }

        // Restarted from the full interval, not from the overshoot. With 0.5 and frames of 0.2 s
        // the countdown goes 0.3, 0.1, -0.1, and the pass runs on the frame after that, 0.8 s
        // after the last.
        currentTime = damageFrequency;
        for (int i = 0; i < targets.Count; i++)
        {
            var target = targets[i];
            if (!target.IsAlive())
            {
                continue;
            }

            if (target.Enabled)
            {
                ApplyDamage(target, Transform.Position);
            }
            else
            {
                // Only noted here, since removing it inside the loop would shift the next target
                // into this index and skip it. Once removed, it has to enter the trigger again to
                // be hit.
                disabledTarget.Add(target);
            }
        }

        foreach (var target in disabledTarget)
        {
            targets.Remove(target);
        }

        disabledTarget.Clear();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (collisionMethod != CollisionMethod.OnTriggerEnter)
        {
            return;
        }

        // Listing deals no damage itself; the first hit comes from the next OnUpdate pass.
        if (continuousDamage && CanApplyDamage(other.SceneObject) && !targets.Contains(other))
        {
            targets.Add(other);
        }
        else if (CanApplyDamage(other.SceneObject))
        {
            ApplyDamage(other, Transform.Position);
        }

        onCollisionTrigger.Invoke();
    }

    protected override void OnTriggerExit(Collider other)
    {
        // Leaving uses the same filter as entering, and removing a collider that was not listed
        // does nothing.
        if ((collisionMethod != CollisionMethod.OnColliderEnter || continuousDamage) && CanApplyDamage(other.SceneObject))
        {
            targets.Remove(other);
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collisionMethod != CollisionMethod.OnColliderEnter || continuousDamage)
        {
            return;
        }

        if (CanApplyDamage(collision.SceneObject))
        {
            // Without a contact point, the struck collider's position stands in as the hit point.
            var point = collision.ContactCount > 0 ? collision.GetContact(0).Point : collision.Collider.Transform.Position;
            ApplyDamage(collision.Collider, point);
        }

        // Raised even when the filter refused the object, so listeners learn of the contact, not
        // of damage.
        onCollisionTrigger.Invoke();
    }
}
