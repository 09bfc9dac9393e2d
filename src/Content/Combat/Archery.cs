using System.Numerics;
using Content.Items;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Game.Combat;
using Game.Core;

namespace Content.Combat;

/// <summary>
/// The bow's content: arrows that fly in an arc and stay stuck where they strike, a heavy arrow loosed at full draw, the
/// bow's arrow on the string, and the bow control wired to the weapon's charge, shot and projectile events.
/// </summary>
public static class Archery
{
    public const string ArrowTemplate = "Arrow";
    public const string HeavyArrowTemplate = "Heavy Arrow";

    /// <summary>Charge from which the heavy arrow is loosed.</summary>
    public const float HeavyDraw = 0.8f;

    /// <summary>Seconds a stuck arrow stays in its target.</summary>
    public const float StuckLifetime = 30f;

    private static readonly Color Shaft = new(0.62f, 0.45f, 0.26f);
    private static readonly Color Fletching = new(0.85f, 0.15f, 0.15f);
    private static readonly Color HeavyFletching = new(0.95f, 0.75f, 0.2f);

    /// <summary>Makes <paramref name="root"/> a bow firing arrows: charge by holding the trigger, penetration 0.05 to 0.3 m by the draw.</summary>
    public static OrvShooterWeapon Arm(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var arrow = RegisterArrow(ArrowTemplate, Fletching, trail: false);
        var heavy = RegisterArrow(HeavyArrowTemplate, HeavyFletching, trail: true);
        var weapon = root.AddComponent<OrvShooterWeapon>();
        weapon.weaponCategory = "Bow";
        weapon.projectile = arrow;
        weapon.chargeWeapon = true;
        weapon.chargeSpeed = 0.9f;
        weapon.velocity = 28f;
        weapon.damageByDistance = false;
        var muzzle = root.AddChild("Arrow Rest");
        muzzle.Transform.LocalPosition = new Vector3(0f, 0.05f, 0.1f);
        weapon.muzzle = muzzle.Transform;
        var nocked = Nocked(muzzle);
        var bow = root.AddComponent<OrvBowControl>();
        bow.weapon = weapon;
        bow.minPenetration = 0.05f;
        bow.maxPenetration = 0.3f;
        bow.delayToSpringAfterShot = 0.3f;
        Wire(weapon, bow, nocked);
        var swap = root.AddComponent<OrvPowerChargeProjectileControl>();
        swap.weapon = weapon;
        swap.projectiles.Add(new vProjectilePerPower { min = 0f, max = HeavyDraw - 0.001f, projectile = arrow });
        swap.projectiles.Add(new vProjectilePerPower { min = HeavyDraw, max = 1f, projectile = heavy });
        return weapon;
    }

    /// <summary>A wooden bow held by its grip: two limbs bent back and a string.</summary>
    public static void BowModel(SceneObject root)
    {
        ItemModels.Part(root, PrimitiveType.Box, "Grip", Vector3.Zero, new Vector3(0.04f, 0.12f, 0.04f), ItemModels.Wood);
        ItemModels.Part(root, PrimitiveType.Box, "Upper Limb", new Vector3(0f, 0.3f, -0.05f), new Vector3(0.03f, 0.5f, 0.02f), ItemModels.Wood, QuaternionX.Euler(-12f, 0f, 0f));
        ItemModels.Part(root, PrimitiveType.Box, "Lower Limb", new Vector3(0f, -0.3f, -0.05f), new Vector3(0.03f, 0.5f, 0.02f), ItemModels.Wood, QuaternionX.Euler(12f, 0f, 0f));
        ItemModels.Part(root, PrimitiveType.Box, "String", new Vector3(0f, 0f, -0.11f), new Vector3(0.004f, 1.08f, 0.004f), ItemModels.Steel);
    }

    /// <summary>A quiver of arrows.</summary>
    public static void QuiverModel(SceneObject root)
    {
        ItemModels.Part(root, PrimitiveType.Cylinder, "Quiver", Vector3.Zero, new Vector3(0.12f, 0.2f, 0.12f), new Color(0.4f, 0.25f, 0.12f));
        for (int i = 0; i < 3; i++)
        {
            float x = (i - 1) * 0.03f;
            ItemModels.Part(root, PrimitiveType.Box, "Fletching " + i, new Vector3(x, 0.26f, 0f), new Vector3(0.012f, 0.08f, 0.03f), Fletching);
        }
    }

    // The bow shows an arrow on the string while aiming, hides it on the shot, and shows the next when the string springs back.
    private static void Wire(OrvShooterWeapon weapon, OrvBowControl bow, SceneObject nocked)
    {
        weapon.onPowerChargerChanged.AddPersistent(bow, static (control, charge) => control.OnChangePowerCharger(charge));
        weapon.onShot.AddPersistent(bow, static control => control.Shot());
        weapon.onInstantiateProjectile.AddPersistent(bow, static (control, projectile) => control.OnInstantiateProjectile(projectile));
        weapon.onEnableAim.AddPersistent(bow, static control => control.EnableArrow());
        weapon.onDisableAim.AddPersistent(bow, static control => control.DisableArrow());
        weapon.onShot.AddPersistent(nocked, static arrow => arrow.SetActive(false));
        bow.OnFinishShot.AddPersistent(bow, static control => control.EnableArrow());
        bow.OnEnableArrow.AddPersistent(nocked, static arrow => arrow.SetActive(true));
        bow.OnDisableArrow.AddPersistent(nocked, static arrow => arrow.SetActive(false));
    }

    private static SceneObject Nocked(SceneObject rest)
    {
        var nocked = rest.AddChild("Nocked Arrow");
        ArrowModel(nocked, Fletching);
        nocked.SetActive(false);
        return nocked;
    }

    // The visible arrow has its tip at its origin and its shaft behind, so it sticks out of what it strikes.
    private static void ArrowModel(SceneObject root, Color fletching)
    {
        ItemModels.Part(root, PrimitiveType.Box, "Shaft", new Vector3(0f, 0f, -0.35f), new Vector3(0.012f, 0.012f, 0.7f), Shaft);
        ItemModels.Part(root, PrimitiveType.Box, "Head", new Vector3(0f, 0f, -0.02f), new Vector3(0.025f, 0.008f, 0.05f), ItemModels.Steel);
        ItemModels.Part(root, PrimitiveType.Box, "Fletching", new Vector3(0f, 0f, -0.64f), new Vector3(0.004f, 0.04f, 0.09f), fletching);
    }

    private static Template RegisterArrow(string name, Color fletching, bool trail) =>
        Templates.Register(name, arrow =>
        {
            var body = arrow.AddComponent<RigidBody>();
            body.Mass = 0.05f;
            body.DetectCollisions = false;
            if (trail)
            {
                var streak = arrow.AddComponent<TrailRenderer>();
                streak.Time = 0.15f;
                streak.StartWidth = 0.02f;
                streak.EndWidth = 0f;
                streak.StartColor = HeavyFletching;
                streak.EndColor = new Color(1f, 0.6f, 0.2f, 0f);
            }

            var projectile = arrow.AddComponent<OrvProjectileControl>();
            projectile.damage.damageValue = 0f;
            var visible = arrow.AddChild("Arrow Model");
            ArrowModel(visible, fletching);
            visible.AddComponent<OrvDestroyObject>().delay = StuckLifetime;
            var sticking = arrow.AddComponent<OrvArrow>();
            sticking.projectileControl = projectile;
            sticking.detachObject = visible.Transform;
            projectile.onDestroyProjectile.AddPersistent(sticking, static (stuck, hit) => stuck.OnDestroyProjectile(hit));
            arrow.AddComponent<OrvDestroyObject>().delay = 5f;
        });
}
