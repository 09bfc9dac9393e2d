using System.Numerics;
using Content.Audio;
using Engine.Audio;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;
using Game.Core;

namespace Content.Combat;

/// <summary>What thrown things leave behind: the grenade's blast with its bang, and the smoke bomb's cloud.</summary>
public static class ThrowEffects
{
    public const string BlastTemplate = "Grenade Blast";
    public const string SmokeTemplate = "Smoke Cloud";

    private static readonly Color FireOrange = new(1f, 0.5f, 0.08f);
    private static readonly Color BlastSmoke = new(0.25f, 0.24f, 0.23f, 0.8f);
    private static readonly Color SmokeGrey = new(0.78f, 0.8f, 0.82f, 0.75f);

    /// <summary>Registers (or refreshes) the effect templates.</summary>
    public static void RegisterTemplates()
    {
        Templates.Register(BlastTemplate, BuildBlast);
        Templates.Register(SmokeTemplate, BuildSmoke);
    }

    /// <summary>The grenade's blast and bang at <paramref name="position"/> (world).</summary>
    public static void PlayBlast(Vector3 position)
    {
        SceneObject.Instantiate(Templates.Get(BlastTemplate)!, position, Quaternion.Identity, vObjectContainer.root);
        AudioSource.PlayClipAtPoint(AudioClips.Get(ClipNames.Explosion), position);
    }

    /// <summary>A smoke cloud billowing for a few seconds at <paramref name="position"/> (world).</summary>
    public static void PlaySmoke(Vector3 position) =>
        SceneObject.Instantiate(Templates.Get(SmokeTemplate)!, position, Quaternion.Identity, vObjectContainer.root);

    // A fireball flung out fast and a darker smoke ring that lingers after it.
    private static void BuildBlast(SceneObject blast)
    {
        var fire = Particles(blast.AddChild("Fireball"), FireOrange, lifetime: 0.7f, speed: 8f, size: 0.55f);
        fire.Emission.AddBurst(new ParticleBurst(0f, 80));
        var smoke = Particles(blast.AddChild("Blast Smoke"), BlastSmoke, lifetime: 1.6f, speed: 3f, size: 1.1f);
        smoke.Main.GravityModifier = -0.05f;
        smoke.Emission.AddBurst(new ParticleBurst(0f, 40));
    }

    // Emits for five seconds, each puff rising slowly and swelling, so the cloud hides what stands in it.
    private static void BuildSmoke(SceneObject cloud)
    {
        var smoke = Particles(cloud, SmokeGrey, lifetime: 3.5f, speed: 0.8f, size: 1.6f);
        smoke.Main.Duration = 5f;
        smoke.Main.GravityModifier = -0.03f;
        smoke.Emission.RateOverTime = 28f;
        smoke.Emission.AddBurst(new ParticleBurst(0f, 20));
        smoke.SizeOverLifetime.Enabled = true;
        smoke.SizeOverLifetime.Size = Curve.Linear(0f, 0.6f, 1f, 1.8f);
    }

    private static ParticleSystem Particles(SceneObject owner, Color color, float lifetime, float speed, float size)
    {
        var particles = owner.AddComponent<ParticleSystem>();
        particles.Main.Loop = false;
        particles.Main.Duration = lifetime;
        particles.Main.StartLifetime = lifetime;
        particles.Main.StartSpeed = speed;
        particles.Main.StartSize = size;
        particles.Main.StartColor = color;
        particles.Main.SimulationSpace = ParticleSimulationSpace.World;
        particles.Main.StopAction = ParticleStopAction.Destroy;
        particles.Emission.RateOverTime = 0f;
        particles.Shape.ShapeType = ParticleShapeType.Sphere;
        particles.Shape.Radius = 0.2f;
        particles.Material = new Material(Shader.Particle) { Color = color };
        return particles;
    }
}
