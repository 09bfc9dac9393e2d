using Engine.Physics;

namespace Content.Vehicles;

/// <summary>The physic materials the car package tells grounds apart by; the track's colliders carry them.</summary>
public static class VehicleGrounds
{
    /// <summary>Index 0 of the ground table: the road.</summary>
    public static PhysicMaterial Asphalt { get; } = new("Asphalt");

    /// <summary>Index 1: the verges and infield.</summary>
    public static PhysicMaterial Grass { get; } = new("Grass") { StaticFriction = 0.5f, DynamicFriction = 0.45f };

    /// <summary>Index 2: the wet, polished patch where tyres grip a third as well.</summary>
    public static PhysicMaterial LowGrip { get; } = new("Low grip") { StaticFriction = 0.15f, DynamicFriction = 0.1f };
}
