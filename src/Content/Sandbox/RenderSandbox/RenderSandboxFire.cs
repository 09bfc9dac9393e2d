/*
 * Builds the brazier from code alone: a barrel, two particle systems and a light, all placed from
 * one world-space foot point. The flames object is turned so its local +Z points up, and the smoke
 * hangs under it, inheriting that turn and following if it moves. The lamp is instead a sibling
 * under the group, so moving the returned flames object leaves barrel and light behind. Once
 * running, only the flicker component changes anything here, scaling the lamp's intensity and
 * flare brightness.
 */
using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;
using static Content.Sandbox.RenderSandboxShapes;

namespace Content.Sandbox;

/// <summary>A brazier on the pavement: a rusty barrel, flames and smoke rising from it, and a flickering orange lamp.</summary>
internal static class RenderSandboxFire
{
    public static readonly Color FireColor = new(1f, 0.55f, 0.18f);
    private const float BarrelHeight = 0.9f;

    /// <summary>Places the brazier standing at <paramref name="foot"/> (world) and returns the flames' object.</summary>
    public static SceneObject Build(Transform group, Vector3 foot)
    {
        var rust = new Material(Shader.Lit) { Name = "Rust", Color = new Color(0.36f, 0.2f, 0.13f) };
        // The cylinder's Y scale is half its height, since the unit cylinder is two units tall:
        // 0.45 gives a 0.9 m barrel centred 0.45 m above the foot.
        Place(group, PrimitiveType.Cylinder, "Fire Barrel", rust, foot + new Vector3(0f, BarrelHeight * 0.5f, 0f), new Vector3(0.62f, BarrelHeight * 0.5f, 0.62f));

        // Particle systems emit along their +Z, so the flames' object is turned to point it up.
        var flames = new SceneObject("Flames");
        flames.Transform.SetParent(group, false);
        // Set after parenting, because SetParent with false keeps local values and would
        // reinterpret a pose set earlier. The emitter sits 0.85 m up, just below the rim.
        flames.Transform.SetPositionAndRotation(foot + new Vector3(0f, BarrelHeight - 0.05f, 0f), QuaternionX.Euler(-90f, 0f, 0f));
        AddFlames(flames);
        var smoke = new SceneObject("Smoke");
        smoke.Transform.SetParent(flames.Transform, false);
        // Local Z is world up here, so smoke starts 0.7 m above the flames, 1.55 m above the foot.
        smoke.Transform.LocalPosition = new Vector3(0f, 0f, 0.7f);
        AddSmoke(smoke);

        var glow = new SceneObject("Fire Light");
        glow.Transform.SetParent(group, false);
        glow.Transform.Position = foot + new Vector3(0f, BarrelHeight + 0.6f, 0f);
        var light = glow.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = FireColor;
        light.Intensity = 2.2f;
        light.Range = 7f;
        var flare = glow.AddComponent<LensFlare>();
        flare.Color = new Color(0.6f, 0.3f, 0.1f);
        flare.Brightness = 1.6f;
        // The flicker takes the intensity and brightness it finds at its start as base levels, so
        // both are set beforehand.
        glow.AddComponent<RenderSandboxFlicker>();
        return flames;
    }

    // Short-lived additive puffs that rise, shrink and cool from yellow to deep red.
    private static void AddFlames(SceneObject flames)
    {
        var particles = flames.AddComponent<ParticleSystem>();
        particles.Main.StartLifetime = new MinMaxValue(0.5f, 1f);
        particles.Main.StartSpeed = new MinMaxValue(0.6f, 1.4f);
        particles.Main.StartSize = new MinMaxValue(0.28f, 0.5f);
        particles.Main.StartColor = FireColor;
        particles.Main.GravityModifier = -0.12f;
        particles.Main.SimulationSpace = ParticleSimulationSpace.World;
        // With lifetimes of 0.5 to 1 s, this keeps roughly 35 to 70 puffs alive.
        particles.Emission.RateOverTime = 70f;
        particles.Shape.ShapeType = ParticleShapeType.Cone;
        particles.Shape.Angle = 12f;
        particles.Shape.Radius = 0.24f;
        particles.ColorOverLifetime.Enabled = true;
        particles.ColorOverLifetime.From = new Color(1f, 1f, 0.7f, 1f);
        particles.ColorOverLifetime.To = new Color(0.8f, 0.15f, 0.05f, 0f);
        // No curve is given, so the shrinking relies on the module's default.
        particles.SizeOverLifetime.Enabled = true;
        particles.Material = new Material(Shader.Particle) { Name = "Flame" };
        particles.Material.EnableKeyword("_ADDITIVE");
    }

    // Slow grey puffs that grow as they climb and thin out.
    private static void AddSmoke(SceneObject smoke)
    {
        var particles = smoke.AddComponent<ParticleSystem>();
        particles.Main.StartLifetime = new MinMaxValue(2.2f, 3.2f);
        particles.Main.StartSpeed = new MinMaxValue(0.4f, 0.7f);
        particles.Main.StartSize = new MinMaxValue(0.35f, 0.55f);
        particles.Main.StartColor = new Color(0.42f, 0.4f, 0.43f, 0.55f);
        particles.Main.GravityModifier = -0.02f;
        particles.Main.SimulationSpace = ParticleSimulationSpace.World;
        particles.Emission.RateOverTime = 7f;
        particles.Shape.ShapeType = ParticleShapeType.Cone;
        particles.Shape.Angle = 15f;
        particles.Shape.Radius = 0.15f;
        particles.ColorOverLifetime.Enabled = true;
        particles.ColorOverLifetime.From = Color.White;
        particles.ColorOverLifetime.To = new Color(1f, 1f, 1f, 0f);
        particles.SizeOverLifetime.Enabled = true;
        // Size multiplier over normalised life: a 0.4 m puff ends at 1.4 m.
        particles.SizeOverLifetime.Size = Curve.Linear(0f, 1f, 1f, 3.5f);
        particles.Material = new Material(Shader.Particle) { Name = "Smoke" };
    }
}
