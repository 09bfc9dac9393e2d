using System.Numerics;

namespace Engine.Input;

/// <summary>Injected accelerometer readings and pad connections.</summary>
public static partial class InputSimulation
{
    /// <summary>Makes the accelerometer read <paramref name="acceleration"/> (g) from the next frame until set again; null returns it to zero.</summary>
    public static void SetAcceleration(Vector3? acceleration)
    {
        var accelerometer = AccelerometerState.Current ?? throw new InvalidOperationException("Input simulation needs a running engine host.");
        accelerometer.Simulated = acceleration;
    }

    /// <summary>Plugs in a pad called <paramref name="name"/>; <see cref="Input.GetJoystickNames"/> lists it.</summary>
    public static void ConnectPad(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Pads.SimulatedPadName = name;
    }

    /// <summary>Unplugs the simulated pad: its slot reads empty, and its held buttons and axes are released.</summary>
    public static void DisconnectPad()
    {
        Pads.SimulatedPadName = null;
        for (int button = 0; button < KeyCodes.PadButtonCount; button++)
        {
            ReleasePadButton(button);
        }

        for (var axis = PadAxis.LeftStickX; axis <= PadAxis.DPadY; axis++)
        {
            SetPadAxis(axis, 0f);
        }
    }

    private static PadConnections Pads =>
        PadConnections.Current ?? throw new InvalidOperationException("Input simulation needs a running engine host.");
}
