/*
 * Defines how damage looks and sounds in the sandbox, as particle templates looked up by name.
 * RegisterTemplates has to run first, because AddHitEffects and PlayBlast fetch templates with
 * Templates.Get and treat the result as non-null. AddHitEffects ties each damage type to its burst
 * on one target, while PlayBlast spawns its burst directly at a point. Every template is built by
 * AddBurst, so the bursts differ only in colour, count, speed, size and lifetime.
 */
using System.Numerics;
using Content.Audio;
using Engine.Audio;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;
using Game.Core;

namespace Content.Sandbox;

/// <summary>The sandbox's damage types and the particle bursts and sounds that show them.</summary>
internal static class DamageSandboxEffects
{
    /// <summary>
    /// These strings are the keys that link a hit to its burst: damage must carry the same
    /// damageType as the entry made in AddHitEffects, as the spike pad does with Spikes.
    /// </summary>
    public const string Explosion = "explosion";
    public const string Spikes = "spikes";
    public const string Projectile = "projectile";

    private const string ExplosionHit = "Sandbox Hit Explosion";
    private const string SpikesHit = "Sandbox Hit Spikes";
    private const string ProjectileHit = "Sandbox Hit Projectile";
    private const string DefaultHit = "Sandbox Hit Default";
    private const string Blast = "Sandbox Explosion";

    public static void RegisterTemplates()
    {
        Templates.Register(ExplosionHit, target => AddBurst(target, new Color(1f, 0.55f, 0.1f), count: 18, speed: 3f, size: 0.15f, lifetime: 0.5f));
        Templates.Register(SpikesHit, target => AddBurst(target, new Color(0.6f, 0.6f, 0.6f), count: 10, speed: 1.5f, size: 0.08f, lifetime: 0.4f));
        Templates.Register(ProjectileHit, target => AddBurst(target, Color.Yellow, count: 12, speed: 4f, size: 0.06f, lifetime: 0.3f));
        Templates.Register(DefaultHit, target => AddBurst(target, new Color(0.8f, 0.05f, 0.05f), count: 12, speed: 2f, size: 0.1f, lifetime: 0.4f));
        Templates.Register(Blast, target => AddBurst(target, new Color(1f, 0.45f, 0.05f), count: 70, speed: 7f, size: 0.4f, lifetime: 0.9f));
    }

    /// <summary>Hit effects by damage type, with blood-red bursts for anything else.</summary>
    public static void AddHitEffects(SceneObject target)
    {
        var effects = target.AddComponent<OrvHitDamageParticle>();
        effects.customDamageEffects.Add(Entry(Explosion, ExplosionHit));
        effects.customDamageEffects.Add(Entry(Spikes, SpikesHit));
        effects.customDamageEffects.Add(Entry(Projectile, ProjectileHit));
        effects.defaultDamageEffects.Add(Templates.Get(DefaultHit)!);
    }

    /// <summary>The blast of a barrel: a big burst and the explosion sound at <paramref name="position"/>.</summary>
    public static void PlayBlast(Vector3 position)
    {
        // Parented to the shared container rather than to the barrel, so the burst does not depend
        // on the barrel's object staying alive.
        SceneObject.Instantiate(Templates.Get(Blast)!, position, Quaternion.Identity, vObjectContainer.root);
        AudioSource.PlayClipAtPoint(AudioClips.Get(ClipNames.Explosion), position);
    }

    private static vDamageEffect Entry(string damageType, string templateName) => new()
    {
        damageType = damageType,
        customDamageEffect = [Templates.Get(templateName)!],
    };

    /// <summary>
    /// Configures a one-shot burst: all particles leave at time zero from a small sphere. Without
    /// gravity, a blast particle at speed 7 living 0.9 s would travel about 6.3 units.
    /// </summary>
    private static void AddBurst(SceneObject target, Color color, int count, float speed, float size, float lifetime)
    {
        var particles = target.AddComponent<ParticleSystem>();
        particles.Main.Loop = false;
        particles.Main.Duration = lifetime;
        particles.Main.StartLifetime = lifetime;
        particles.Main.StartSpeed = speed;
        particles.Main.StartSize = size;
        particles.Main.StartColor = color;
        particles.Main.GravityModifier = 0.3f;
        // With looping off the system does stop, and this then removes the spawned object, so
        // repeated hits leave no spent bursts behind.
        particles.Main.StopAction = ParticleStopAction.Destroy;
        // Continuous emission is off, so count alone sets the number of particles.
        particles.Emission.RateOverTime = 0f;
        particles.Emission.AddBurst(new ParticleBurst(0f, count));
        particles.Shape.ShapeType = ParticleShapeType.Sphere;
        particles.Shape.Radius = 0.1f;
        particles.Material = new Material(Shader.Particle) { Color = color };
    }
}
