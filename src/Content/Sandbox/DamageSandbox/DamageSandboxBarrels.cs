/*
 * Assembles each barrel on a single object, then links its parts through events: the health
 * component's onDead starts the explosive's fuse, and the explosive's onExplode plays the blast
 * effect where the barrel is at that moment.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Game.Core;

namespace Content.Sandbox;

/// <summary>Explosive barrels: a barrel's health dies, its fuse runs a moment, then it explodes and may take its neighbours along.</summary>
internal static class DamageSandboxBarrels
{
    private const float Radius = 0.4f;
    private const float Height = 1.2f;

    /// <summary>A barrel standing at <paramref name="groundPosition"/> whose blast flashes on <paramref name="viewer"/>.</summary>
    public static OrvBarrel Place(string name, Vector3 groundPosition, Transform viewer)
    {
        var owner = new SceneObject(name);
        // The object's origin is the barrel's middle, so it is raised 0.6 m to rest its base on
        // groundPosition.
        owner.Transform.Position = groundPosition + new Vector3(0f, Height / 2f, 0f);
        DamageSandboxLook.AddShape(owner, PrimitiveType.Cylinder, DamageSandboxLook.BarrelRed, Vector3.Zero, new Vector3(Radius * 2f, Height / 2f, Radius * 2f));
        var capsule = owner.AddComponent<CapsuleCollider>();
        capsule.Radius = Radius;
        capsule.Height = Height;
        owner.AddComponent<RigidBody>().Mass = 20f;

        var barrel = owner.AddComponent<OrvBarrel>();
        // Less than the detonator's default 40 damage, so one such shot in full is enough to kill
        // it.
        barrel.maxHealth = 30;
        var explosive = owner.AddComponent<OrvExplosive>();
        explosive.damage = new OrvDamage(60) { damageType = DamageSandboxEffects.Explosion, activeRagdoll = true };
        explosive.minExplosionRadius = 1.5f;
        explosive.maxExplosionRadius = 4.5f;
        // Scales the 60 damage to 12 at maximum range, too little alone to kill a full-health
        // barrel.
        explosive.damageOnMaxRangeMultiplier = 0.2f;
        explosive.explosionForce = 400f;
        explosive.applyDamageLayer = Physics.AllLayers;
        explosive.applyForceLayer = Physics.AllLayers;
        explosive.SetRemoveTimerMethod(0);
        explosive.timeToExplode = 0.3f;

        // The explosive is passed in as the listener's argument, so the static lambda captures
        // nothing.
        barrel.onDead.AddPersistent(explosive, static (fuse, _) => fuse.ActiveExplosion());
        explosive.onExplode.AddPersistent(explosive, static fuse => DamageSandboxEffects.PlayBlast(fuse.Transform.Position));
        DamageSandboxFlash.AddSender(explosive, viewer);
        return barrel;
    }
}
