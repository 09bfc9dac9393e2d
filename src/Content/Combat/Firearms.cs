using System.Numerics;
using Content.Audio;
using Engine.Audio;
using Engine.Geometry;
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
    private static readonly Color ScopeBlack = new(0.08f, 0.08f, 0.09f);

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

    /// <summary>The weapon IK adjusts of the firearm and bow categories, each with its default stance states.</summary>
    public static vWeaponIKAdjustList IKAdjusts()
    {
        var list = new vWeaponIKAdjustList { Name = "Weapon IK Adjusts" };
        foreach (string category in new[] { "Pistol", "Rifle", "Shotgun", "Bow" })
        {
            var adjust = new vWeaponIKAdjust { Name = category + " IK Adjust", weaponCategories = [category] };
            adjust.OnLoaded();
            list.weaponIKAdjusts.Add(adjust);
        }

        return list;
    }

    /// <summary>Registers the tracer: a gravity-free round with a short glowing trail, gone after 3 s when it hits nothing; it leaves a bullet hole and a puff on what it strikes.</summary>
    public static Template RegisterTracer(vBulletLifeSettings bulletLife)
    {
        var decals = ImpactEffects.Records();
        return Templates.Register(TracerTemplate, bullet =>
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
            ImpactEffects.AddTo(bullet, decals);
        });
    }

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

    /// <summary>
    /// Gives <paramref name="weapon"/> a scope on top at <paramref name="localPosition"/>: the scope view looks from it through
    /// the aim canvas's reticle <paramref name="scopeID"/>, its field of view narrowed by <paramref name="zoom"/> degrees.
    /// </summary>
    public static void Scope(OrvShooterWeapon weapon, Vector3 localPosition, int scopeID, float zoom)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        var scope = weapon.SceneObject.AddChild("Scope");
        scope.Transform.LocalPosition = localPosition;
        Content.Items.ItemModels.Part(scope, PrimitiveType.Cylinder, "Scope Tube", new Vector3(0f, 0f, -0.08f), new Vector3(0.035f, 0.09f, 0.035f), ScopeBlack, rotation: QuaternionX.Euler(90f, 0f, 0f));
        weapon.scopeTarget = scope.Transform;
        weapon.scopeID = scopeID;
        weapon.useUI = true;
        weapon.backGroundScopeZoom = zoom;
    }

    /// <summary>A red laser along the weapon's aim from <paramref name="offset"/> (local), with a dot where it meets a surface within 50 m.</summary>
    public static vLaserSight LaserSight(SceneObject root, Vector3 offset)
    {
        ArgumentNullException.ThrowIfNull(root);
        var sight = root.AddChild("Laser Sight", typeof(LineRenderer));
        sight.Transform.LocalPosition = offset;
        var line = sight.GetComponent<LineRenderer>()!;
        line.UseWorldSpace = false;
        line.PositionCount = 2;
        line.StartWidth = 0.006f;
        line.EndWidth = 0.004f;
        line.StartColor = new Color(1f, 0.1f, 0.1f, 0.7f);
        line.EndColor = new Color(1f, 0.1f, 0.1f, 0.25f);
        line.Material = new Material(Shader.Unlit) { Name = "Laser Beam" };
        var dot = sight.AddChild("Laser Dot", typeof(MeshFilter), typeof(MeshRenderer));
        dot.GetComponent<MeshFilter>()!.SharedMesh = Mesh.Primitive(PrimitiveType.Sphere);
        dot.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(Shader.Unlit) { Name = "Laser Dot", Color = new Color(1f, 0.05f, 0.05f) };
        dot.Transform.LocalScale = new Vector3(0.035f, 0.035f, 0.035f);
        var laser = sight.AddComponent<vLaserSight>();
        laser.aimSprite = dot;
        laser.maxDistance = 50f;
        laser.aimSpriteOffset = 0.01f;
        laser.layerMask = 1 | (1 << Content.Player.CharacterLayers.BodyPart);
        return laser;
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
