using Engine.Physics;

namespace Game.Vehicles;

/// <summary>The caches behind the car's lookups.</summary>
public partial class VHX_CarControllerV4
{
    private RigidBody? _rigid;
    private VHX_WheelCollider[] _allWheelColliders = [];
}
