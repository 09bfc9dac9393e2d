using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;
using Game.Vehicles;

namespace Content.Vehicles;

/// <summary>
/// Turns a car's closed cabin into a glazed one: the cabin box becomes tinted glass all round and over the top (a glass roof, so the chase view
/// from behind and above sees in), framed by painted roof rails and four corner pillars, with a dark floor and a steering wheel in front of
/// the driver's seat, so whoever sits there can be seen from outside.
/// </summary>
public static class CarCabin
{
    private const float PillarWidth = 0.07f;
    private const float RoofThickness = 0.05f;

    /// <summary>The glass: a faint blue-grey tint most of the light passes through.</summary>
    public static readonly Color GlassColor = new(0.62f, 0.74f, 0.82f, 0.18f);

    private static readonly Color wheelColor = new(0.08f, 0.08f, 0.09f);
    private static readonly Color interiorColor = new(0.12f, 0.12f, 0.13f);

    /// <summary>
    /// Glazes <paramref name="car"/>'s cabin (its "Shell/Cabin" panel, shaped by <paramref name="design"/>) and puts a steering wheel before
    /// the seat at <paramref name="seat"/> (the driver's hips in the car's frame).
    /// </summary>
    public static void Glaze(VHX_CarControllerV4 car, CarDesign design, Vector3 seat)
    {
        ArgumentNullException.ThrowIfNull(car);
        ArgumentNullException.ThrowIfNull(design);
        var shell = car.Transform.Find("Shell")!;
        var glass = shell.Find("Cabin")!.SceneObject.GetComponent<MeshRenderer>()!;
        glass.Material.Color = GlassColor;
        glass.CastShadows = false;
        var size = design.CabinSize;
        var centre = design.CabinCenter;
        float floor = design.BodySize.Y * 0.5f;
        CarBuilder.Panel(shell, "Interior", new Vector3(centre.X, floor + 0.005f, centre.Z), new Vector3(size.X - 0.02f, 0.01f, size.Z - 0.02f), interiorColor);
        RoofFrame(shell, centre, size, design.Paint);
        var pillar = new Vector3(PillarWidth, size.Y, PillarWidth);
        float side = (size.X - PillarWidth) * 0.5f;
        float end = (size.Z - PillarWidth) * 0.5f;
        foreach (var (name, x, z) in (ReadOnlySpan<(string, float, float)>)[("Front left pillar", -side, end), ("Front right pillar", side, end), ("Rear left pillar", -side, -end), ("Rear right pillar", side, -end)])
        {
            CarBuilder.Panel(shell, name, centre + new Vector3(x, 0f, z), pillar, design.Paint);
        }

        SteeringWheel(shell, seat);
    }

    // Painted rails round the glass roof's edge: a header over the windscreen and the rear window, and one along each side.
    private static void RoofFrame(Transform shell, Vector3 centre, Vector3 size, Color paint)
    {
        float top = centre.Y + (size.Y * 0.5f) + (RoofThickness * 0.5f);
        float side = (size.X - PillarWidth) * 0.5f;
        float end = (size.Z - PillarWidth) * 0.5f;
        var header = new Vector3(size.X + 0.02f, RoofThickness, PillarWidth);
        var rail = new Vector3(PillarWidth, RoofThickness, size.Z + 0.02f);
        CarBuilder.Panel(shell, "Front roof header", new Vector3(centre.X, top, centre.Z + end), header, paint);
        CarBuilder.Panel(shell, "Rear roof header", new Vector3(centre.X, top, centre.Z - end), header, paint);
        CarBuilder.Panel(shell, "Left roof rail", new Vector3(centre.X - side, top, centre.Z), rail, paint);
        CarBuilder.Panel(shell, "Right roof rail", new Vector3(centre.X + side, top, centre.Z), rail, paint);
    }

    // A dark ring-like disc tilted towards the driver, about an arm's length ahead of the hips and at chest height.
    private static void SteeringWheel(Transform shell, Vector3 seat)
    {
        var wheel = Primitives.Create(PrimitiveType.Cylinder, "Steering wheel");
        wheel.Transform.SetParent(shell, false);
        wheel.Transform.LocalPosition = seat + new Vector3(0f, 0.42f, 0.41f);
        wheel.Transform.LocalRotation = QuaternionX.Euler(65f, 0f, 0f);
        wheel.Transform.LocalScale = new Vector3(0.27f, 0.015f, 0.27f);
        wheel.GetComponent<MeshRenderer>()!.Material.Color = wheelColor;
    }
}
