using System.Numerics;

namespace Engine.Input;

/// <summary>The accelerometer stand-in and the pad names.</summary>
public static partial class Input
{
    /// <summary>The device's acceleration in g (x right, y up, z out of the screen): zero unless a test or the Ctrl+arrow tilt option sets it.</summary>
    public static Vector3 Acceleration => AccelerometerState.Current?.Acceleration ?? Vector3.Zero;

    /// <summary>Whether an accelerometer reading is available: a simulated one or the tilt option.</summary>
    public static bool AccelerometerPresent => AccelerometerState.Current?.IsPresent ?? false;

    /// <summary>Whether Ctrl with the arrow keys tilts the stand-in accelerometer (±1 g on x and y), read from the next frame on.</summary>
    public static bool TiltWithControlArrows
    {
        get => AccelerometerState.Current?.TiltWithControlArrows ?? false;
        set
        {
            if (AccelerometerState.Current is { } accelerometer)
            {
                accelerometer.TiltWithControlArrows = value;
            }
        }
    }

    /// <summary>One name per pad slot seen since start (empty while that pad is unplugged); shared until the pads change, so do not modify it.</summary>
    public static string[] GetJoystickNames() => PadConnections.Current?.Names ?? [];
}
