/*
 * Builds the smoke emitter behind the Template property, which VehicleAssets places in the asphalt
 * entry of the ground table. Build gives each puff random starting values, then lets the colour
 * and size modules scale them over its life.
 */
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;

namespace Content.Vehicles;

/// <summary>The "tyre-smoke" template: grey puffs that a slipping tyre leaves behind, growing and fading.</summary>
public static class TyreSmoke
{
    /// <summary>The template's registered name.</summary>
    public const string TemplateName = "tyre-smoke";

    /// <summary>The template, registered on first use.</summary>
    public static Template Template => Templates.GetOrRegister(TemplateName, Build);

    private static void Build(SceneObject smoke)
    {
        var particles = smoke.AddComponent<ParticleSystem>();
        particles.Main.StartLifetime = new MinMaxValue(0.9f, 1.6f);
        particles.Main.StartSpeed = new MinMaxValue(0.3f, 0.9f);
        particles.Main.StartSize = new MinMaxValue(0.35f, 0.6f);
        particles.Main.StartColor = new Color(0.82f, 0.82f, 0.84f, 0.5f);
        // Negative gravity makes the puffs drift slowly upwards.
        particles.Main.GravityModifier = -0.03f;
        // World space leaves emitted puffs where they are when the emitter moves on.
        particles.Main.SimulationSpace = ParticleSimulationSpace.World;
        // With lifetimes of 0.9 to 1.6 s, 28 puffs a second keeps roughly 25 to 45 alive.
        particles.Emission.RateOverTime = 28f;
        particles.Shape.ShapeType = ParticleShapeType.Cone;
        particles.Shape.Angle = 25f;
        particles.Shape.Radius = 0.12f;
        particles.ColorOverLifetime.Enabled = true;
        particles.ColorOverLifetime.From = Color.White;
        // Only alpha changes, so the grey start colour fades from 0.5 to nothing.
        particles.ColorOverLifetime.To = new Color(1f, 1f, 1f, 0f);
        particles.SizeOverLifetime.Enabled = true;
        // Grows each puff to four times its starting size, so 0.35 ends at 1.4 and 0.6 at 2.4.
        particles.SizeOverLifetime.Size = Curve.Linear(0f, 1f, 1f, 4f);
        particles.Material = new Material(Shader.Particle) { Name = "Tyre smoke" };
    }
}
