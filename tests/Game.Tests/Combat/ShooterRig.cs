using System.Numerics;
using Engine.Events;
using Engine.Objects;
using Engine.Physics;
using Game.Combat;
using Game.Core;

namespace Game.Tests.Combat;

/// <summary>Small firearm scenes: projectiles flying along +Z, walls and targets that record the damage values reaching them.</summary>
internal static class ShooterRig
{
    /// <summary>A projectile at <paramref name="position"/> flying along +Z at <paramref name="speed"/> m/s, without gravity or collider.</summary>
    public static OrvProjectileControl Projectile(Vector3 position, float speed = 60f, int maxDamage = 40, int minDamage = 10)
    {
        var bullet = new SceneObject("Bullet");
        bullet.Transform.Position = position;
        var body = bullet.AddComponent<RigidBody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(0f, 0f, speed);
        var projectile = bullet.AddComponent<OrvProjectileControl>();
        projectile.maxDamage = maxDamage;
        projectile.minDamage = minDamage;
        projectile.damageByDistance = true;
        return projectile;
    }

    /// <summary>A firearm at the origin aiming along +Z whose projectile is a gravity-free bullet of mass 1.</summary>
    public static OrvShooterWeapon Gun(int ammo = 10, float shootFrequency = 0.1f, int maxDamage = 40, int minDamage = 10)
    {
        var gun = new SceneObject("Gun").AddComponent<OrvShooterWeapon>();
        gun.ammo = ammo;
        gun.clipSize = ammo;
        gun.shootFrequency = shootFrequency;
        gun.maxDamage = maxDamage;
        gun.minDamage = minDamage;
        gun.velocity = 60f;
        gun.projectile = Templates.Register("Test Bullet", bullet =>
        {
            bullet.AddComponent<RigidBody>().UseGravity = false;
            bullet.AddComponent<OrvProjectileControl>();
        });
        return gun;
    }

    /// <summary>A wall across the +Z path, <paramref name="thickness"/> thick, its near face at <paramref name="nearZ"/>.</summary>
    public static HitRecorder Wall(float nearZ, float thickness, string tag = "Untagged", string name = "Wall")
    {
        var wall = new SceneObject(name) { Tag = tag };
        wall.Transform.Position = new Vector3(0f, 0f, nearZ + (thickness / 2f));
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, thickness);
        return wall.AddComponent<HitRecorder>();
    }

    /// <summary>A bullet-life asset with one entry for the default layer and the "Untagged" tag.</summary>
    public static vBulletLifeSettings Life(int reduceLife, bool ricochet = false, float thickness = 0.2f, int keep = 50, float deflection = 0f) =>
        new()
        {
            bulletLostLifeList =
            [
                new vBulletLostLife
                {
                    reduceLife = reduceLife,
                    ricochet = ricochet,
                    maxThicknessToCross = thickness,
                    damageReducePercentage = keep,
                    minChangeTrajectory = deflection,
                    maxChangeTrajectory = deflection,
                },
            ],
        };
}

/// <summary>A damage receiver that records the value and reaction flag of each hand-off, since projectiles reuse their record.</summary>
internal sealed class HitRecorder : Behaviour, vIDamageReceiver
{
    public List<float> values = [];
    public List<bool> reactions = [];

    /// <summary>Clears the reaction flag of each record as a blocking receiver would.</summary>
    public bool blocks;

    public SceneEvent<OrvDamage> onStartReceiveDamage { get; } = new();

    public SceneEvent<OrvDamage> onReceiveDamage { get; } = new();

    public Transform transform => Transform;

    public SceneObject sceneObject => SceneObject;

    public void TakeDamage(OrvDamage? damage)
    {
        if (damage is null)
        {
            return;
        }

        values.Add(damage.damageValue);
        reactions.Add(damage.hitReaction);
        if (blocks)
        {
            damage.hitReaction = false;
        }
    }
}
