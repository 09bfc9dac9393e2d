using Engine.Math;
using Engine.Objects;
using Engine.Rendering;
using Engine.Timing;

namespace Game.Core;

/// <summary>Spawns an object where its particles collide, and re-sends damage to each struck object at a fixed frequency.</summary>
public class vSpawnOnParticleCollision : OrvBehaviour
{
    public ParticleSystem? part;
    public Template? objectToSpawn;
    public List<ParticleCollisionEvent> collisionEvents = [];
    public Transform? damageSender;
    public bool overrideDamage;
    public float damageFrequeny;
    public OrvDamage damage = new();
    public Dictionary<SceneObject, DamageHandle> targetStorage = [];

    public void SetOverrideDamageSender(Transform? sender) => damageSender = sender;

    /// <summary>Spawns the template at the first collision, turned along its normal, under the object container.</summary>
    protected override void OnParticleCollision(SceneObject other)
    {
        if (part is null || objectToSpawn is null || part.GetCollisionEvents(other, collisionEvents) == 0)
        {
            return;
        }

        var first = collisionEvents[0];
        var spawned = SceneObject.Instantiate(objectToSpawn, first.Intersection, QuaternionX.LookRotation(first.Normal), vObjectContainer.root);
        var volume = spawned.GetComponent<OrvObjectDamage>();
        if (!damageSender.IsAlive() || volume is null)
        {
            return;
        }

        volume.SetOverrideDamageSender(damageSender);
        if (overrideDamage)
        {
            volume.damage.damageValue = 0f;
            volume.onSendDamage.AddListener(OnSpawnedVolumeSentDamage);
        }
    }

    // The spawned volume has already handed off its zero-damage copy; the real hit follows at this component's own rate.
    private void OnSpawnedVolumeSentDamage(OrvDamage sent)
    {
        var target = sent.receiver.IsAlive() ? sent.receiver!.SceneObject : null;
        if (target is null)
        {
            return;
        }

        if (!targetStorage.TryGetValue(target, out var handle))
        {
            handle = new DamageHandle();
            targetStorage[target] = handle;
        }

        handle.damageFrequeny = damageFrequeny;
        if (!handle.canApplyDamage)
        {
            return;
        }

        sent.damageValue = damage.damageValue;
        sent.damageType = damage.damageType;
        sent.recoil_id = damage.recoil_id;
        sent.reaction_id = damage.reaction_id;
        handle.ApplyDamage(target, sent);
    }

    /// <summary>When a struck object may next be hurt.</summary>
    public class DamageHandle
    {
        /// <summary>Stored with the handle; nothing sets it.</summary>
        public Transform? target;
        public float damageFrequeny;
        public float lastDamageTime;

        /// <summary>True once the time is past lastDamageTime.</summary>
        public bool canApplyDamage => lastDamageTime < Time.TimeSinceStart;

        /// <summary>Gives the record to every damage receiver of <paramref name="receiver"/> and waits damageFrequeny before the next.</summary>
        public void ApplyDamage(SceneObject receiver, OrvDamage sent)
        {
            lastDamageTime = Time.TimeSinceStart + damageFrequeny;
            vDamageHelper.ApplyDamage(receiver, sent);
        }
    }
}
