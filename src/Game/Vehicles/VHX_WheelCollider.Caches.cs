using Engine.Physics;
using Engine.Rendering;

namespace Game.Vehicles;

/// <summary>The caches behind the wheel's lookups.</summary>
public partial class VHX_WheelCollider
{
    private WheelCollider? _wheelCollider;
    private RigidBody? _rigid;
    private ParticleSystem? _wheelDeflateParticles;
}
