/*
 * Sets up particle effects in two ways. The exhaust is assembled afresh under the given car on
 * each call, whereas sparks and tyre marks are templates, looked up by name and filled in by a
 * builder passed to Templates.GetOrRegister. Smoke and flame share one base setup, which the
 * exhaust then overrides where the flame differs, and both spark templates share one builder that
 * varies duration and speed. The finished smoke, flame and light are handed to a VHX_Exhaust
 * component on the outlet.
 */
using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;
using Game.Vehicles;

namespace Content.Vehicles;

/// <summary>The effects a car and the grounds use: the exhaust pipe, impact and scrape sparks, and the tyre-mark template of each ground.</summary>
public static class CarEffects
{
    /// <summary>The impact sparks' template name.</summary>
    public const string ContactSparksName = "contact-sparks";

    /// <summary>The scrape sparks' template name.</summary>
    public const string ScratchSparksName = "scratch-sparks";

    /// <summary>The tyre-mark template name.</summary>
    public const string SkidmarksName = "Skidmarks";

    /// <summary>Impact sparks: a short burst of bright, fast, falling specks.</summary>
    public static Template ContactSparks => Templates.GetOrRegister(ContactSparksName, root => Sparks(root, 0.35f, 12f));

    /// <summary>Scrape sparks: a longer stream of them.</summary>
    public static Template ScratchSparks => Templates.GetOrRegister(ScratchSparksName, root => Sparks(root, 0.6f, 7f));

    /// <summary>A ground's tyre marks: one mesh drawn in see-through black.</summary>
    public static Template Skidmarks => Templates.GetOrRegister(SkidmarksName, BuildSkidmarks);

    /// <summary>An exhaust pipe at <paramref name="place"/> under the car's tail: smoke, a flame with its light, and the pipe itself.</summary>
    public static void Exhaust(Transform car, Vector3 place)
    {
        // Checked before anything is created, so a null car leaves no stray objects behind.
        ArgumentNullException.ThrowIfNull(car);
        var pipe = Primitives.Create(PrimitiveType.Cylinder, "Exhaust");
        pipe.Transform.SetParent(car, false);
        pipe.Transform.LocalPosition = place;
        // The cylinder stands along its own y axis, so the quarter turn lays it along the car. It
        // is two units tall before scaling, which makes the pipe 0.16 m long and 0.09 m thick.
        pipe.Transform.LocalRotation = QuaternionX.Euler(-90f, 0f, 0f);
        pipe.Transform.LocalScale = new Vector3(0.09f, 0.08f, 0.09f);
        pipe.GetComponent<MeshRenderer>()!.Material.Color = new Color(0.3f, 0.3f, 0.32f);
        var outlet = new SceneObject("Exhaust outlet");
        // Parented to the car rather than to the pipe, so the particles do not inherit the pipe's
        // tilt and uneven scale.
        outlet.Transform.SetParent(car, false);
        // The pipe reaches 0.08 m behind its centre, so 0.1 m puts the outlet 0.02 m clear of its
        // end.
        outlet.Transform.LocalPosition = place + new Vector3(0f, 0f, -0.1f);
        outlet.Transform.LocalRotation = QuaternionX.Euler(0f, 180f, 0f);
        var smoke = outlet.AddComponent<ParticleSystem>();
        Puffs(smoke, new Color(0.55f, 0.55f, 0.58f, 0.35f), 0.8f);
        var flameObject = new SceneObject("Exhaust flame");
        flameObject.Transform.SetParent(outlet.Transform, false);
        var flame = flameObject.AddComponent<ParticleSystem>();
        Puffs(flame, new Color(1f, 0.4f, 0.1f, 0.9f), 0.15f);
        // These overrides must follow Puffs, which sets the same properties; called later, it
        // would put back speed 0.4 and rate 5.
        flame.Main.StartSpeed = 4f;
        flame.Main.StartSize = new MinMaxValue(0.15f, 0.3f);
        flame.Emission.RateOverTime = 60f;
        // With emission off here and the light's intensity at zero below, the flame starts unseen.
        flame.Emission.Enabled = false;
        var glow = new SceneObject("Exhaust flame light");
        glow.Transform.SetParent(flameObject.Transform, false);
        var light = glow.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Range = 3f;
        light.Intensity = 0f;
        var exhaust = outlet.AddComponent<VHX_Exhaust>();
        exhaust.particle = smoke;
        exhaust.flame = flame;
        exhaust.flameLight = light;
    }

    private static void Puffs(ParticleSystem particles, Color color, float lifetime)
    {
        // The given lifetime is the upper limit: 0.8 s for smoke yields puffs lasting 0.48 to 0.8
        // s.
        particles.Main.StartLifetime = new MinMaxValue(lifetime * 0.6f, lifetime);
        particles.Main.StartSpeed = 0.4f;
        particles.Main.StartSize = new MinMaxValue(0.1f, 0.2f);
        particles.Main.StartColor = color;
        // World space leaves emitted puffs where they are, so they trail behind a moving car
        // instead of riding along with it.
        particles.Main.SimulationSpace = ParticleSimulationSpace.World;
        particles.Emission.RateOverTime = 5f;
        particles.Shape.ShapeType = ParticleShapeType.Cone;
        particles.Shape.Angle = 12f;
        particles.Shape.Radius = 0.03f;
        particles.ColorOverLifetime.Enabled = true;
        particles.ColorOverLifetime.From = Color.White;
        particles.ColorOverLifetime.To = new Color(1f, 1f, 1f, 0f);
        particles.SizeOverLifetime.Enabled = true;
        // Puffs triple in size as they fade out: smoke born at 0.1 to 0.2 ends at 0.3 to 0.6.
        particles.SizeOverLifetime.Size = Curve.Linear(0f, 1f, 1f, 3f);
        particles.Material = new Material(Shader.Particle) { Name = "Exhaust" };
    }

    private static void Sparks(SceneObject root, float duration, float speed)
    {
        var particles = root.AddComponent<ParticleSystem>();
        particles.Main.Duration = duration;
        particles.Main.Loop = false;
        // Nothing plays when a copy appears; its user has to start the burst, which then ends by
        // itself because looping is off.
        particles.Main.PlayOnAwake = false;
        particles.Main.StartLifetime = new MinMaxValue(0.15f, 0.4f);
        // The given speed is the fastest speck: 12 spreads them over 6 to 12, and 7 over 3.5 to 7.
        particles.Main.StartSpeed = new MinMaxValue(speed * 0.5f, speed);
        particles.Main.StartSize = new MinMaxValue(0.03f, 0.07f);
        particles.Main.StartColor = new Color(1f, 0.85f, 0.35f);
        particles.Main.GravityModifier = 1f;
        particles.Main.SimulationSpace = ParticleSimulationSpace.World;
        // The rate is the same for both templates, so duration decides the count: about 14 specks
        // in 0.35 s and 24 in 0.6 s.
        particles.Emission.RateOverTime = 40f;
        particles.Shape.ShapeType = ParticleShapeType.Sphere;
        particles.Shape.Radius = 0.05f;
        particles.Material = new Material(Shader.Particle) { Name = "Sparks" };
    }

    private static void BuildSkidmarks(SceneObject root)
    {
        // No mesh is assigned here. The filter and renderer go on first so that both are present
        // when VHX_Skidmarks is added.
        root.AddComponent<MeshFilter>();
        root.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Transparent) { Name = "Skidmarks", Color = Color.White };
        root.AddComponent<VHX_Skidmarks>();
    }
}
