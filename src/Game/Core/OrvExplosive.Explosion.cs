using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;

namespace Game.Core;

/// <summary>The explosion itself and its falloff over distance.</summary>
public partial class OrvExplosive
{
    /// <summary>Damages every object within the outer radius once, with the falloff, then starts the push and the object's destruction.</summary>
    public virtual void Explode()
    {
        onExplode.Invoke();
        var position = Transform.Position;
        foreach (var collider in Physics.OverlapSphere(position, maxExplosionRadius, applyDamageLayer))
        {
            var target = collider.SceneObject;
            if (!target.IsAlive || collidersReached.Contains(target))
            {
                continue;
            }

            collidersReached.Add(target);
            var hit = new OrvDamage(damage)
            {
                sender = overrideDamageSender.IsAlive() ? overrideDamageSender : Transform,
                hitPosition = collider.ClosestPointOnBounds(position),
                receiver = collider.Transform,
            };
            float distance = Vector3.Distance(position, hit.hitPosition);
            hit.damageValue = MathF.Truncate(damage.damageValue * DamageFactor(distance));
            if (distance > maxExplosionRadius * 0.5f)
            {
                hit.activeRagdoll = false;
            }

            onHit.Invoke(collider);
            target.ApplyDamage(hit, null);
        }

        StartRoutine(ApplyExplosionForce());
        if (destroyAfterExplode)
        {
            DestroyBomb();
        }
    }

    /// <summary>The falloff at <paramref name="distance"/> metres: 1 up to the inner radius, falling linearly to 0 at the outer radius and beyond.</summary>
    public float EvaluateDistance(float distance) => distance <= minExplosionRadius ? 1f : Closeness(distance);

    /// <summary><paramref name="value"/> times the falloff at <paramref name="distance"/> metres.</summary>
    public float GetPercentageForce(float distance, float value) => value * EvaluateDistance(distance);

    // The inner radius's multiplier up to the inner radius, then along the falloff to the outer radius's multiplier.
    private float DamageFactor(float distance) =>
        distance <= minExplosionRadius ? damageOnMinRangeMultiplier : MathX.Lerp(damageOnMaxRangeMultiplier, damageOnMinRangeMultiplier, EvaluateDistance(distance));

    // 1 at the inner radius, 0 at the outer one. Radii that leave no band between them give 0 beyond the inner radius.
    private float Closeness(float distance)
    {
        float band = maxExplosionRadius - minExplosionRadius;
        if (band <= 0f)
        {
            return 0f;
        }

        float intoBand = MathX.Clamp(MathF.Min(maxExplosionRadius, distance) - minExplosionRadius, 0f, band);
        return MathX.Clamp(band - intoBand, 0f, band) / band * 100f * 0.01f;
    }
}
