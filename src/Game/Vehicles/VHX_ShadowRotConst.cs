using Engine.Math;

namespace Game.Vehicles;

/// <summary>Keeps a shadow projector looking straight down while it turns with the car's heading.</summary>
public sealed class VHX_ShadowRotConst : VHX_Core
{
    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (CarController is { } car)
        {
            Transform.Rotation = QuaternionX.Euler(90f, car.Transform.EulerAngles.Y, 0f);
        }
    }
}
