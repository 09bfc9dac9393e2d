using Engine.Objects;
using Engine.Physics;

namespace Content.Vehicles;

/// <summary>Poses a drawn wheel where its wheel collider says the wheel is, steering and spin included.</summary>
public sealed class TestCarWheelVisual : Behaviour
{
    /// <summary>The wheel collider this drawn wheel follows.</summary>
    public WheelCollider? wheel;

    protected override void OnLateUpdate()
    {
        if (wheel is null)
        {
            return;
        }

        wheel.GetWorldPose(out var position, out var rotation);
        Transform.SetPositionAndRotation(position, rotation);
    }
}
