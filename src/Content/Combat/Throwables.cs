using System.Numerics;
using Content.Items;
using Content.Player;
using Content.Sandbox;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Game.Combat;
using Game.Core;

namespace Content.Combat;

/// <summary>
/// The player's throwables: a grenade that explodes two seconds after it leaves the hand, a rock that knocks what it
/// hits, and a smoke bomb that lets out a cloud where it comes to rest. Their prototypes live under an inactive root
/// in the scene, built once per scene, with the throw look each shows while aimed.
/// </summary>
public static class Throwables
{
    public const string GrenadeName = "Grenade";
    public const string RockName = "Rock";
    public const string SmokeBombName = "Smoke Bomb";

    /// <summary>The layer of throwables, in hand and in flight: kept out of the arc's obstacles and never touching the player's body.</summary>
    public const int Layer = 18;

    /// <summary>Name of the inactive root object holding the prototypes.</summary>
    public const string PrototypesName = "Throwable Prototypes";

    private const string EnemyTag = "Enemy";
    private const float GrenadeFuseSeconds = 2f;
    private const float BlastRadius = 4f;

    private static readonly Color RockGrey = new(0.42f, 0.41f, 0.39f);
    private static readonly Color SmokeCanister = new(0.45f, 0.52f, 0.6f);

    /// <summary>The current scene's prototypes, built on first use.</summary>
    public static ThrowablePrototypes ForScene()
    {
        if (SceneObject.FindFirst<ThrowablePrototypes>(includeInactive: true) is { } existing)
        {
            return existing;
        }

        Layers.Define(Layer, "Throwable");
        Physics.IgnoreLayerCollision(PlayerBody.Layer, Layer);
        Tags.Define(EnemyTag);
        ThrowEffects.RegisterTemplates();
        var root = new SceneObject(PrototypesName);
        root.SetActive(false);
        var prototypes = root.AddComponent<ThrowablePrototypes>();
        var ring = RenderSandboxTextures.LandingRing();
        prototypes.defaultLook = Look("Throw Look", new Color(1f, 0.95f, 0.8f, 0.9f), new Color(1f, 0.9f, 0.5f, 0.85f), range: 0.35f, ring);
        prototypes.grenade = Grenade(root, ring);
        prototypes.rock = Rock(root);
        prototypes.smokeBomb = SmokeBomb(root, ring);
        prototypes.grenadeIcon = ItemIcons.Grenade();
        prototypes.rockIcon = ItemIcons.Rock();
        prototypes.smokeBombIcon = ItemIcons.SmokeBomb();
        return prototypes;
    }

    /// <summary>A fist-sized grey stone.</summary>
    public static void RockShape(SceneObject root) =>
        ItemModels.Part(root, PrimitiveType.Sphere, "Stone", Vector3.Zero, new Vector3(0.16f, 0.13f, 0.15f), RockGrey);

    /// <summary>A blue-grey canister with an iron cap.</summary>
    public static void SmokeBombShape(SceneObject root)
    {
        ItemModels.Part(root, PrimitiveType.Cylinder, "Canister", Vector3.Zero, new Vector3(0.1f, 0.08f, 0.1f), SmokeCanister);
        ItemModels.Part(root, PrimitiveType.Cylinder, "Cap", new Vector3(0f, 0.09f, 0f), new Vector3(0.06f, 0.015f, 0.06f), ItemModels.Iron);
    }

    // The grenade's blast: 60 at its heart, a fifth of that at 4 m; the thrower is named as the sender.
    private static OrvThrowableObject Grenade(SceneObject root, Texture2D ring)
    {
        var throwable = Body(root, GrenadeName, radius: 0.08f, mass: 0.4f, ItemModels.Grenade);
        throwable.throwVisualSettings = Look("Grenade Look", new Color(1f, 0.55f, 0.2f, 0.9f), new Color(1f, 0.3f, 0.1f, 0.55f), range: 1f, ring);
        throwable.indicatorRangeMultiplier = BlastRadius;
        var explosive = throwable.SceneObject.AddComponent<OrvExplosive>();
        explosive.damage = new OrvDamage(60) { damageType = "explosion", activeRagdoll = true };
        explosive.minExplosionRadius = 1.5f;
        explosive.maxExplosionRadius = BlastRadius;
        explosive.damageOnMaxRangeMultiplier = 0.2f;
        explosive.explosionForce = 500f;
        explosive.applyDamageLayer = Physics.AllLayers;
        explosive.applyForceLayer = Physics.AllLayers;
        explosive.method = OrvExplosive.ExplosiveMethod.remoteTimer;
        explosive.timeToExplode = GrenadeFuseSeconds;
        throwable.onThrow.AddPersistent(explosive, static (fuse, thrower) =>
        {
            fuse.SetOverrideDamageSender(thrower);
            fuse.ActiveExplosion();
        });
        explosive.onExplode.AddPersistent(explosive, static fuse => ThrowEffects.PlayBlast(fuse.Transform.Position));
        return throwable;
    }

    // A fist-sized stone: 10 damage to a target it strikes.
    private static OrvThrowableObject Rock(SceneObject root)
    {
        var throwable = Body(root, RockName, radius: 0.075f, mass: 0.8f, RockShape);
        var damage = throwable.SceneObject.AddComponent<OrvObjectDamage>();
        damage.collisionMethod = OrvObjectDamage.CollisionMethod.OnColliderEnter;
        damage.damage = new OrvDamage(10) { damageType = "rock" };
        damage.tags = new vTagMask(EnemyTag);
        return throwable;
    }

    private static OrvThrowableObject SmokeBomb(SceneObject root, Texture2D ring)
    {
        var throwable = Body(root, SmokeBombName, radius: 0.07f, mass: 0.35f, SmokeBombShape);
        throwable.throwVisualSettings = Look("Smoke Bomb Look", new Color(0.8f, 0.85f, 0.9f, 0.9f), new Color(0.75f, 0.8f, 0.85f, 0.5f), range: 1f, ring);
        throwable.indicatorRangeMultiplier = 2.5f;
        var fuse = throwable.SceneObject.AddComponent<SmokeBombFuse>();
        throwable.onThrow.AddPersistent(fuse, static (smoke, _) => smoke.Light());
        return throwable;
    }

    // Kinematic while in the hand; the manager frees the body when it throws.
    private static OrvThrowableObject Body(SceneObject root, string name, float radius, float mass, Action<SceneObject> shape)
    {
        var prototype = root.AddChild(name);
        prototype.Layer = Layer;
        prototype.AddComponent<SphereCollider>().Radius = radius;
        var body = prototype.AddComponent<RigidBody>();
        body.Mass = mass;
        body.IsKinematic = true;
        shape(prototype);
        return prototype.AddComponent<OrvThrowableObject>();
    }

    private static vThrowVisualSettings Look(string name, Color line, Color indicator, float range, Texture2D ring) => new()
    {
        Name = name,
        useLine = true,
        lineRendererColor = line,
        lineRendererWidth = 0.05f,
        lineAlignment = LineAlignment.View,
        useIndicator = true,
        indicatorColor = indicator,
        indicatorRange = range,
        indicatorTexture = ring,
    };
}
