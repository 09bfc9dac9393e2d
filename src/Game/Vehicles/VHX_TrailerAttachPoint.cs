using Engine.Physics;

namespace Game.Vehicles;

/// <summary>
/// A hitch point, a small trigger box on a car and on a trailer: when a trailer's point touches a car's point, the trailer above it is told
/// to hitch to that car.
/// </summary>
public sealed class VHX_TrailerAttachPoint : VHX_Core
{
    private const string AttachMessage = "AttachTrailer";

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.TryGetComponent<VHX_TrailerAttachPoint>(out _) || other.GetComponentInParent<VHX_CarControllerV4>() is not { } car)
        {
            return;
        }

        if (GetComponentInParent<SixAxisJoint>(true) is { } joint)
        {
            joint.SceneObject.SendMessage(AttachMessage, car);
        }
    }
}
