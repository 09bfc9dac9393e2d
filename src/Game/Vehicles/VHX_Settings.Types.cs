namespace Game.Vehicles;

/// <summary>The settings asset's choices.</summary>
public sealed partial class VHX_Settings
{
    /// <summary>The dashboard's speed unit.</summary>
    public enum Units
    {
        KMH,
        MPH,
    }

    /// <summary>Which dashboard the package shows.</summary>
    public enum UIType
    {
        UI,
        NGUI,
        None,
    }

    /// <summary>How the on-screen controls steer.</summary>
    public enum MobileController
    {
        TouchScreen,
        Gyro,
        SteeringWheel,
        Joystick,
    }
}
