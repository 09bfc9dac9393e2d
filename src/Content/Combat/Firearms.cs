using System.Numerics;
using Content.Audio;
using Engine.Audio;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Game.Combat;

namespace Content.Combat;

/// <summary>The firearms' shared content: the tracer projectile, the bullet-life rules by material, and the weapon set-up with muzzle flash and generated sounds.</summary>
public static class Firearms
{
    public const string TracerTemplate = "Bullet Tracer";
    public const string WoodTag = "Wood";
    public const string MetalTag = "Metal";
    public const string ConcreteTag = "Concrete";

    private static readonly Color TracerYellow = new(1f, 0.85f, 0.35f);
    private static readonly Color FlashOrange = new(1f, 0.7f, 0.3f);

    /// <summary>Defines the material tags the bullet-life rules are keyed by.</summary>
    public static void DefineTags()
    {
        Tags.Define(WoodTag);
        Tags.Define(MetalTag);
        Tags.Define(ConcreteTag);
    }

    /// <summary>Wood lets a round through (losing half its damage), metal throws it back, concrete stops it.</summary>
    public static vBulletLifeSettings BulletLife()
    {
        DefineTags();
        return new vBulletLifeSettings
        {
            Name = "Bullet Life",
            bulletLostLifeList =
            [
                new vBulletLostLife { layers = Physics.DefaultRaycastLayers, tags = [WoodTag], reduceLife = 40, maxThicknessToCross = 0.3f, damageReducePercentage = 50, minChangeTrajectory = 0.5f, maxChangeTrajectory = 2f },
                new vBulletLostLife { layers = Physics.DefaultRaycastLayers, tags = [MetalTag], reduceLife = 60, ricochet = true, damageReducePercentage = 40, minChangeTrajectory = 10f, maxChangeTrajectory = 25f },
                new vBulletLostLife { layers = Physics.DefaultRaycastLayers, tags = [ConcreteTag, "Untagged"], reduceLife = 100, maxThicknessToCross = 0f },
            ],
        };
    }

    /// <summary>The weapon IK adjusts of the three firearm categories, each with its default stance states.</summary>
    public static vWeaponIKAdjustList IKAdjusts()
    {
        var list = new vWeaponIKAdjustList { Name = "Weapon IK Adjusts" };
        foreach (string category in new[] { "Pistol", "Rifle", "Shotgun" })
        {
            var adjust = new vWeaponIKAdjust { Name = category + " IK Adjust", weaponCategories = [category] };
            adjust.OnLoaded();
            list.weaponIKAdjusts.Add(adjust);
        }

        return list;
    }

    /// <summary>Registers the tracer: a gravity-free round with a short glowing trail, gone after 3 s when it hits nothing.</summary>
    public static Template RegisterTracer(vBulletLifeSettings bulletLife) =>
        Templates.Register(TracerTemplate, bullet =>
        {
            var body = bullet.AddComponent<RigidBody>();
            body.UseGravity = false;
            body.Mass = 0.02f;
            body.DetectCollisions = false;
            var trail = bullet.AddComponent<TrailRenderer>();
            trail.Time = 0.08f;
            trail.StartWidth = 0.04f;
            trail.EndWidth = 0.005f;
            trail.StartColor = TracerYellow;
            trail.EndColor = new Color(1f, 0.6f, 0.2f, 0f);
            var projectile = bullet.AddComponent<OrvProjectileControl>();
            projectile.bulletLifeSettings = bulletLife;
            projectile.damage.damageValue = 0f;
            projectile.damage.staminaBlockCost = 0f;
            bullet.AddComponent<Game.Core.OrvDestroyObject>().delay = 3f;
        });

    /// <summary>Makes <paramref name="root"/> a firearm: muzzle at <paramref name="muzzleOffset"/> along +Z, flash light, sparks and sounds.</summary>
    public static OrvShooterWeapon Arm(SceneObject root, Template tracer, string category, Vector3 muzzleOffset, int seed)
    {
        var weapon = root.AddComponent<OrvShooterWeapon>();
        weapon.weaponCategory = category;
        weapon.projectile = tracer;
        weapon.velocity = 120f;
        var muzzle = root.AddChild("Muzzle");
        muzzle.Transform.LocalPosition = muzzleOffset;
        weapon.muzzle = muzzle.Transform;
        weapon.aimReference = muzzle.Transform;
        var flash = muzzle.AddComponent<Light>();
        flash.Color = FlashOrange;
        flash.Intensity = 3f;
        flash.Range = 4f;
        flash.Enabled = false;
        weapon.lightOnShot = flash;
        weapon.emittShurykenParticle = [Sparks(muzzle)];
        var source = root.AddComponent<AudioSource>();
        source.PlayOnEnable = false;
        weapon.source = source;
        weapon.fireClip = NoiseClips.Burst(category + " Shot", 0.25f, 0.05f, 3500f, seed);
        weapon.emptyClip = ClickClips.Click(category + " Dry Fire", 1800f, 0.04f);
        weapon.reloadClip = ClickClips.Click(category + " Reload", 700f, 0.12f);
        weapon.finishReloadClip = ClickClips.Click(category + " Reload Done", 1100f, 0.08f);
        return weapon;
    }

    /// <summary>Gives <paramref name="weapon"/> the place (local to it) where the support hand holds it.</summary>
    public static void SupportGrip(OrvShooterWeapon weapon, Vector3 localPosition)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        var grip = weapon.SceneObject.AddChild("Support Hand Grip");
        grip.Transform.LocalPosition = localPosition;
        weapon.handIKTarget = grip.Transform;
    }

    private static ParticleSystem Sparks(SceneObject muzzle)
    {
        var sparks = muzzle.AddChild("Muzzle Sparks").AddComponent<ParticleSystem>();
        sparks.Main.PlayOnAwake = false;
        sparks.Main.StartLifetime = 0.08f;
        sparks.Main.StartSpeed = 3f;
        sparks.Main.StartSize = 0.06f;
        sparks.Main.StartColor = FlashOrange;
        sparks.Emission.Enabled = false;
        return sparks;
    }
}
