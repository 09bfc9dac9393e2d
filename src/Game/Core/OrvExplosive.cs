using System.Collections;
using Engine.Events;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Timing;

namespace Game.Core;

/// <summary>An explosion with a damage falloff over a radius and a physical push, set off by a collision, a timer or a remote call.</summary>
public partial class OrvExplosive : OrvBehaviour
{
    /// <summary>What sets the explosive off.</summary>
    public enum ExplosiveMethod
    {
        collisionEnter,
        collisionEnterTimer,
        remote,
        timer,
        remoteTimer,
    }

    private const float PushDelay = 0.1f;
    private const float DestroyDelay = 0.1f;

    public OrvDamage damage = new();
    public float damageOnMinRangeMultiplier = 1f;
    public float damageOnMaxRangeMultiplier;
    public Transform? overrideDamageSender;
    public float explosionForce;
    public float minExplosionRadius;
    public float maxExplosionRadius;
    public float upwardsModifier = 1f;
    public ForceMode forceMode = ForceMode.Force;
    public ExplosiveMethod method = ExplosiveMethod.collisionEnter;
    public LayerMask applyDamageLayer;
    public LayerMask applyForceLayer;
    public float timeToExplode = 10f;
    public bool destroyAfterExplode = true;
    public bool normalizeTime;

    /// <summary>Draw the two radii as gizmos.</summary>
    public bool showRadii;
    public SceneEvent onInitTimer = new();
    public OnUpdateTime onUpdateTimer = new();
    public SceneEvent onExplode = new();
    public ColliderEvent onHit = new();
    public bool inTimer;
    public List<SceneObject> collidersReached = [];

    public void SetOverrideDamageSender(Transform? sender) => overrideDamageSender = sender;

    /// <summary>Replaces the template record.</summary>
    public void SetDamage(OrvDamage newDamage) => damage = newDamage;

    public virtual void SetCollisionEnterMethod() => method = ExplosiveMethod.collisionEnter;

    public virtual void SetCollisionEnterTimerMethod(int timer)
    {
        method = ExplosiveMethod.collisionEnterTimer;
        timeToExplode = timer;
    }

    public virtual void SetRemoveMethod() => method = ExplosiveMethod.remote;

    public virtual void SetRemoveTimerMethod(int timer)
    {
        method = ExplosiveMethod.remoteTimer;
        timeToExplode = timer;
    }

    public virtual void SetTimerMethod(int timer)
    {
        method = ExplosiveMethod.timer;
        timeToExplode = timer;
    }

    /// <summary>The remote trigger: explodes at once (remote) or starts the timer (remoteTimer).</summary>
    public virtual void ActiveExplosion()
    {
        if (method == ExplosiveMethod.remote)
        {
            Explode();
        }
        else if (method == ExplosiveMethod.remoteTimer)
        {
            StartRoutine(StartTimer());
        }
    }

    /// <summary>Detaches this object from its parent.</summary>
    public void RemoveParent() => Transform.SetParent(null);

    /// <summary>Detaches <paramref name="other"/> from its parent.</summary>
    public void RemoveParentOfOther(Transform? other) => other?.SetParent(null);

    protected override void OnStart()
    {
        if (method == ExplosiveMethod.timer)
        {
            StartRoutine(StartTimer());
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (method == ExplosiveMethod.collisionEnter)
        {
            Explode();
        }
        else if (method == ExplosiveMethod.collisionEnterTimer)
        {
            StartRoutine(StartTimer());
        }
    }

    /// <summary>With showRadii, the inner radius in red and the outer one in green, both at 20 % opacity.</summary>
    protected override void OnDrawGizmos()
    {
        if (!showRadii)
        {
            return;
        }

        var position = Transform.Position;
        Gizmos.Color = new Color(1f, 0f, 0f, 0.2f);
        Gizmos.DrawSphere(position, minExplosionRadius);
        Gizmos.Color = new Color(0f, 1f, 0f, 0.2f);
        Gizmos.DrawSphere(position, maxExplosionRadius);
    }

    /// <summary>The timer routine: one per explosive; reports the elapsed time each frame, then explodes.</summary>
    protected virtual IEnumerator StartTimer()
    {
        if (inTimer)
        {
            yield break;
        }

        onInitTimer.Invoke();
        inTimer = true;
        float startTime = Time.TimeSinceStart;
        float elapsed = 0f;
        while (elapsed < timeToExplode)
        {
            yield return Wait.EndOfFrame;
            elapsed = Time.TimeSinceStart - startTime;
            onUpdateTimer.Invoke(normalizeTime ? elapsed / timeToExplode : elapsed);
        }

        if (this.IsAlive())
        {
            onUpdateTimer.Invoke(normalizeTime ? 1f : timeToExplode);
            Explode();
        }
    }

    /// <summary>Destroys the explosive's object shortly after the explosion.</summary>
    protected virtual void DestroyBomb() => Destroy(SceneObject, DestroyDelay);

    /// <summary>The push routine: after a moment, every body within reach on applyForceLayer gets the explosion force.</summary>
    protected virtual IEnumerator ApplyExplosionForce()
    {
        yield return MainThreadDispatcher.GetWaitForSeconds(PushDelay);
        var position = Transform.Position;
        foreach (var collider in Physics.OverlapSphere(position, maxExplosionRadius, applyForceLayer))
        {
            var body = collider.AttachedRigidBody;
            if (body is null)
            {
                continue;
            }

            float distance = System.Numerics.Vector3.Distance(position, collider.ClosestPointOnBounds(position));
            body.AddExplosionForce(GetPercentageForce(distance, explosionForce), position, maxExplosionRadius, upwardsModifier, forceMode);
        }
    }
}
