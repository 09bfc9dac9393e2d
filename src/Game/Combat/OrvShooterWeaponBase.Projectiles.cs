#pragma warning disable IDE1006 // the game's given names
using System.Numerics;
using Engine.Diagnostics;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Timing;

namespace Game.Combat;

public partial class OrvShooterWeaponBase
{
    // How many ways the shot's damage and mass are split: the pellet count of a spread shot, 1 for a single projectile.
    private int shotShares = 1;

    /// <summary>Spawns the shot's projectiles from <paramref name="startPoint"/> towards <paramref name="endPoint"/>, each with its share of the damage.</summary>
    public virtual void ShootBullet(Vector3 startPoint, Vector3 endPoint)
    {
        if (projectile is null)
        {
            return;
        }

        var aim = AimDirection(endPoint - startPoint);
        float speed = velocity * velocityMultiplier;
        if (dispersion > 0f)
        {
            shotShares = Math.Max(1, projectilesPerShot);
            for (int i = 0; i < projectilesPerShot; i++)
            {
                var direction = Dispersion(aim, dispersion);
                var bullet = SpawnProjectile(startPoint, endPoint, direction, i == 0);
                if (bullet is null)
                {
                    continue;
                }

                ApplyForceToBullet(bullet.SceneObject, direction, speed);
                CreateProjectileData(endPoint, speed, direction, bullet);
            }

            return;
        }

        if (projectilesPerShot > 0)
        {
            // Without spread the pellets would all fly as one; that one projectile carries the whole shot.
            shotShares = 1;
            if (SpawnProjectile(startPoint, endPoint, aim, true) is { } bullet)
            {
                ApplyForceToBullet(bullet.SceneObject, aim, speed);
            }
        }
    }

    /// <summary>A spread direction around <paramref name="aim"/>.</summary>
    public virtual Vector3 Dispersion(Vector3 aim, float dispersion) =>
        quadDispersion ? QuadDispersion(aim, dispersion) : CircleDispersion(aim, dispersion);

    public virtual Vector3 CircleDispersion(Vector3 aim, float dispersion) =>
        aim.RotatedBy(QuaternionX.Euler(Rng.InsideUnitSphere * dispersion));

    public virtual Vector3 QuadDispersion(Vector3 aim, float dispersion)
    {
        var turn = QuaternionX.Euler(Rng.Range(-dispersion, dispersion), Rng.Range(-dispersion, dispersion), Rng.Range(-dispersion, dispersion));
        return aim.RotatedBy(turn).Normalized();
    }

    /// <summary>Records the pellet's launch on <paramref name="bullet"/> and returns it.</summary>
    public virtual OrvProjectileControl CreateProjectileData(Vector3 aimPosition, float velocity, Vector3 direction, OrvProjectileControl bullet)
    {
        ArgumentNullException.ThrowIfNull(bullet);
        bullet.instantiateData = new vProjectileInstantiateData { aimPos = aimPosition, dir = direction, vel = velocity };
        return bullet;
    }

    /// <summary>Splits the body's mass by the shot's shares and launches it at <paramref name="velocity"/> m/s whatever its mass.</summary>
    public virtual void ApplyForceToBullet(SceneObject bullet, Vector3 direction, float velocity)
    {
        if (bullet?.GetComponent<RigidBody>() is not { } body)
        {
            return;
        }

        body.Mass /= shotShares;
        body.AddForce(direction.Normalized() * velocity, ForceMode.VelocityChange);
    }

    // A zero aim vector has no direction to look along; the muzzle's forward stands in for it.
    private Vector3 AimDirection(Vector3 delta)
    {
        var direction = delta.Normalized();
        return direction == Vector3.Zero ? (muzzle ?? Transform).Forward : direction;
    }

    private OrvProjectileControl? SpawnProjectile(Vector3 startPoint, Vector3 endPoint, Vector3 direction, bool drawDebug)
    {
        var spawned = SceneObject.Instantiate(projectile!, startPoint, QuaternionX.LookRotation(direction));
        if (spawned.GetComponent<OrvProjectileControl>() is not { } bullet)
        {
            Log.Warning($"The projectile of {weaponName} has no projectile control; nothing flies.", this);
            Destroy(spawned);
            return null;
        }

        if (drawDebug && bullet.debugTrajetory)
        {
            DebugDraw.Line(startPoint, endPoint, Color.Red, 10f);
            bullet.DrawHitPoint(startPoint);
            bullet.DrawHitPoint(endPoint);
        }

        SetUpProjectile(bullet, spawned);
        return bullet;
    }

    private void SetUpProjectile(OrvProjectileControl bullet, SceneObject spawned)
    {
        bullet.shooterTransform = sender;
        bullet.ignoreTags = ignoreTags;
        bullet.hitLayer = hitLayer;
        bullet.damage.sender = sender;
        bullet.startPosition = spawned.Transform.Position;
        bullet.damageByDistance = damageByDistance;
        bullet.maxDamage = (int)(damageMultiplier * (maxDamage / shotShares));
        bullet.minDamage = (int)(damageMultiplier * (minDamage / shotShares));
        bullet.minDamageDistance = minDamageDistance;
        bullet.maxDamageDistance = maxDamageDistance;
        onInstantiateProjectile.Invoke(bullet);
    }
}
