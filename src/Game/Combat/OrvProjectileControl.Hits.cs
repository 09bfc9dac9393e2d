/*
 * Settles what an accepted hit does to the target and to the projectile. OnAcceptedHit measures
 * the distance flown, lets HandDamage deliver damage and push, then flies on, destroys the object
 * or asks ApplyBulletLife. That spends life and picks a bounce, a crossing or a stop; Deflect
 * weakens and turns the projectile, and DestroyProjectile ends the flight. Damage has to be handed
 * over first, because Deflect lowers the limits it is worked out from.
 */
#pragma warning disable IDE1006 // the game's given names
using System.Numerics;
using Engine.Diagnostics;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Timing;
using Game.Core;

namespace Game.Combat;

public partial class OrvProjectileControl
{
    /// <summary>Damage of a hit after <paramref name="distance"/> metres: full up to the near distance, then down in whole percent of the range to the minimum at the far one.</summary>
    public int DamageAtDistance(float distance)
    {
        if (!damageByDistance || distance < minDamageDistance)
        {
            return maxDamage;
        }

        // Equal distances leave no range to fall across; such a weapon deals its full damage at every distance.
        if (maxDamageDistance == minDamageDistance)
        {
            return maxDamage;
        }

        // With damage 100 to 20 over 8 to 50 metres, a hit at 29 is 50 percent along and deals 100
        // - 40 = 60. The clamp holds hits past the far distance at the minimum.
        double percent = Math.Round(100.0 * (distance - minDamageDistance) / (maxDamageDistance - minDamageDistance), MidpointRounding.ToEven);
        double fraction = Math.Clamp(percent * 0.01, 0.0, 1.0);
        return maxDamage - (int)(fraction * (maxDamage - minDamage));
    }

    private void OnAcceptedHit(RayHit hit)
    {
        var collider = hit.Collider!;
        if (debugHittedObject)
        {
            Log.Info(collider.SceneObject.Name, this);
        }

        onCastCollider.Invoke(hit);
        // Adds the straight leg since the last accepted hit to the legs before it: 10 metres, then
        // 5 more after a bounce, count as 15.
        float distance = Vector3.Distance(startPosition, Transform.Position) + castDist;
        HandDamage(hit, collider, distance);
        startPosition = Transform.Position;
        castDist = distance;

        if (!destroyOnCast)
        {
            previousPosition = Transform.Position;
            return;
        }

        if (bulletLifeSettings is null)
        {
            bulletLife = 0;
            DestroyProjectile(hit);
            return;
        }

        ApplyBulletLife(hit, collider, bulletLifeSettings.GetReduceLife(collider.SceneObject.Tag, collider.SceneObject.Layer));
    }

    private void HandDamage(RayHit hit, Collider collider, float distance)
    {
        damage.damageValue = DamageAtDistance(distance);
        damage.hitPosition = hit.Point;
        damage.receiver = collider.Transform;
        // Worked out before the listeners run, so one that changes damageValue does not change the
        // impulse given to the rigid body below.
        var push = Transform.Forward * damage.damageValue * forceMultiplier;
        damage.force = push;
        if (damage.damageValue > 0f)
        {
            // A blocking receiver clears the flag on this reused record; every new hit starts with a reaction again.
            damage.hitReaction = true;
            onPassDamage.Invoke(damage);
            var attacker = damage.sender is not null ? damage.sender.SceneObject.GetMeleeFighter() : null;
            collider.SceneObject.ApplyDamage(damage, attacker);
        }

        collider.AttachedRigidBody?.AddForce(push, ForceMode.Impulse);
    }

    private void ApplyBulletLife(RayHit hit, Collider collider, vBulletLifeInfo info)
    {
        bulletLife -= info.lostLife;
        if (debugTrajetory)
        {
            DrawHitPoint(hit.Point);
        }

        // A ricochet goes to Deflect even with no life left and is destroyed there; a crossing
        // needs life to spare.
        if (info.ricochet)
        {
            Deflect(info, hit);
            return;
        }

        if (bulletLife > 0 && TryPassThrough(hit.Point, info.maxThicknessToCross, out var exit))
        {
            Deflect(info, exit);
            return;
        }

        bulletLife = 0;
        DestroyProjectile(hit);
    }

    /// <summary>Looks for the obstacle's far side within the thickness limit by casting back from ever deeper points.</summary>
    private bool TryPassThrough(Vector3 hitPoint, float maxThickness, out RayHit exit)
    {
        // Steps just inside the surface. The projectile stays here even when an exit is found; the
        // exit goes only to the listeners and to Deflect.
        Transform.Position = hitPoint + (Transform.Forward * EntryOffset);
        var entry = Transform.Position;
        if (trail is not null)
        {
            trajectoryPositions.Add(entry);
        }

        var forward = Transform.Forward;
        // Probes every centimetre, both ends included: a limit of 0.05 gives six casts, at depths
        // 0 to 0.05. The small addition saves the last step when the division lands just under a
        // whole number.
        int steps = (int)MathF.Floor((maxThickness / ThicknessStep) + 1e-4f);
        for (int i = 0; i <= steps; i++)
        {
            float depth = i * ThicknessStep;
            if (Physics.Linecast(entry + (forward * depth), entry, out exit, Physics.DefaultRaycastLayers))
            {
                // The exit is placed at the probe's start, not where the cast struck, and faces
                // along the flight.
                exit.Point = entry + (forward * depth);
                exit.Normal = forward;
                onCastCollider.Invoke(exit);
                if (trail is not null)
                {
                    // The entry point was just recorded and the projectile has not moved since, so
                    // this adds no point and only redraws.
                    AddTrailPosition();
                }

                return true;
            }
        }

        exit = default;
        return false;
    }

    private void Deflect(vBulletLifeInfo info, RayHit hit)
    {
        // lostDamage acts as the percentage kept: 25 at 50 becomes 12. Both limits stay lowered
        // for later hits.
        maxDamage = Math.Max(0, maxDamage * info.lostDamage / 100);
        minDamage = Math.Max(0, minDamage * info.lostDamage / 100);
        float pitch = RandomDeflection(info);
        float yaw = RandomDeflection(info);
        if (MathF.Abs(yaw) > 60f)
        {
            pitch = Math.Clamp(pitch, -15f, 15f);
        }

        if ((pitch != 0f || yaw != 0f) && body is not null)
        {
            var turned = body.Velocity.RotatedBy(QuaternionX.Euler(pitch, yaw, 0f));
            if (turned != Vector3.Zero)
            {
                // A ricochet reverses the turned velocity; the surface normal plays no part in it.
                turned *= info.ricochet ? -1f : 1f;
                body.Velocity = turned;
                Transform.Forward = turned;
            }
        }

        if (bulletLife > 0)
        {
            previousPosition = Transform.Position;
            return;
        }

        DestroyProjectile(hit);
    }

    private static float RandomDeflection(vBulletLifeInfo info)
    {
        float angle = Rng.Range(info.minChangeTrajectory, info.maxChangeTrajectory);
        return Rng.Value < 0.5f ? -angle : angle;
    }

    private void DestroyProjectile(RayHit hit)
    {
        Transform.Position = hit.Point;
        onDestroyProjectile.Invoke(hit);
        if (TrailLivesElsewhere)
        {
            AddTrailPosition();
            trail!.Transform.SetParent(vObjectContainer.root, worldPositionStays: true);
        }

        Destroy(SceneObject);
    }
}
