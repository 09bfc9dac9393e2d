using System.Numerics;
using Engine.Math;

namespace Content.Vehicles;

/// <summary>The shape of a car as its set-up reads it: body and cabin boxes, wheel places and sizes, suspension and paint (metres, kg, N/m).</summary>
public sealed record CarDesign
{
    public required string Name { get; init; }

    public required float Mass { get; init; }

    public required Vector3 BodySize { get; init; }

    public required Vector3 CabinSize { get; init; }

    public required Vector3 CabinCenter { get; init; }

    /// <summary>The centre of mass in the car's frame.</summary>
    public required Vector3 CenterOfMass { get; init; }

    public required float WheelRadius { get; init; }

    public required float WheelWidth { get; init; }

    public required float WheelMass { get; init; }

    /// <summary>Half the distance between the left and right wheel centres.</summary>
    public required float HalfTrack { get; init; }

    /// <summary>How far ahead of the car's origin the front axle sits.</summary>
    public required float FrontAxle { get; init; }

    /// <summary>How far behind the car's origin the rear axle sits (a positive distance).</summary>
    public required float RearAxle { get; init; }

    /// <summary>The wheel centres' height in the car's frame, fully compressed.</summary>
    public required float WheelHeight { get; init; }

    public required float SuspensionSpring { get; init; }

    public required float SuspensionDamper { get; init; }

    public required float SuspensionDistance { get; init; }

    /// <summary>Where the hood view sits in the car's frame.</summary>
    public required Vector3 HoodView { get; init; }

    public required Color Paint { get; init; }

    public required Color Cabin { get; init; }

    /// <summary>The distance between the axles.</summary>
    public float Wheelbase => FrontAxle + RearAxle;
}
