using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Game.Vehicles;
using static Content.Vehicles.CustomizationParts;

namespace Content.Vehicles;

/// <summary>
/// The changeable wheels: three rim styles on the coupe's tyre size (0.33 m radius, so a fitted wheel keeps the car's ride height), each a
/// tyre, a coloured rim face on the outside and spokes across it, built for a left-hand wheel (right-hand wheels mirror it).
/// </summary>
public static class CustomRims
{
    /// <summary>The tyre radius of every rim, metres.</summary>
    public const float Radius = 0.33f;

    private const float Width = 0.26f;
    private static readonly Color TyreColor = new(0.06f, 0.06f, 0.07f);

    /// <summary>The wheel list: gold five-spoke, black deep dish, chrome twin-spoke, in that order.</summary>
    public static VHX_ChangableWheels Asset() => new()
    {
        wheels =
        [
            Entry("rim-gold-five-spoke", new Color(0.9f, 0.7f, 0.2f), 5, 0.82f),
            Entry("rim-black-deep-dish", new Color(0.12f, 0.12f, 0.13f), 8, 0.6f),
            Entry("rim-chrome-twin-spoke", new Color(0.88f, 0.9f, 0.94f), 2, 0.9f),
        ],
    };

    private static VHX_ChangableWheels.ChangableWheels Entry(string name, Color rim, int spokes, float face) =>
        new() { wheel = Templates.GetOrRegister(name, root => Build(root, rim, spokes, face)) };

    // The tyre's axle is x; the rim face sits just outside the tyre's outer side (−x for a left-hand wheel).
    private static void Build(SceneObject root, Color rim, int spokes, float face)
    {
        var tyre = Drawn(root.Transform, PrimitiveType.Cylinder, "Tyre", Vector3.Zero, new Vector3(Radius * 2f, Width * 0.5f, Radius * 2f), TyreColor);
        tyre.Transform.LocalRotation = QuaternionX.AngleAxis(90f, Vector3.UnitZ);
        float outside = -((Width * 0.5f) + 0.004f);
        var disc = Drawn(root.Transform, PrimitiveType.Cylinder, "Rim face", new Vector3(outside, 0f, 0f), new Vector3(Radius * 2f * face, 0.01f, Radius * 2f * face), rim);
        disc.Transform.LocalRotation = QuaternionX.AngleAxis(90f, Vector3.UnitZ);
        var hub = Drawn(root.Transform, PrimitiveType.Cylinder, "Hub", new Vector3(outside - 0.01f, 0f, 0f), new Vector3(0.1f, 0.012f, 0.1f), TyreColor);
        hub.Transform.LocalRotation = QuaternionX.AngleAxis(90f, Vector3.UnitZ);
        for (int i = 0; i < spokes; i++)
        {
            var spoke = Drawn(root.Transform, PrimitiveType.Box, "Spoke", new Vector3(outside - 0.012f, 0f, 0f), new Vector3(0.012f, Radius * 1.55f * face, 0.05f), Shade(rim));
            spoke.Transform.LocalRotation = QuaternionX.AngleAxis(180f * i / spokes, Vector3.UnitX);
        }
    }

    private static Color Shade(Color color) => new(color.R * 0.55f, color.G * 0.55f, color.B * 0.55f, 1f);
}
