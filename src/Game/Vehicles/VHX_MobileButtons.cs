namespace Game.Vehicles;

/// <summary>The on-screen driving controls' sample, which the input manager copies while the on-screen controller is enabled.</summary>
public sealed class VHX_MobileButtons : VHX_Core
{
    /// <summary>Throttle, brake, steer, handbrake and boost as the on-screen controls last set them.</summary>
    public static VHX_Inputs mobileInputs { get; } = new();
}
