using System.Numerics;
using Engine.Hosting;

namespace Engine.Input;

/// <summary>A host's stand-in accelerometer: zero unless a test sets a reading or the Ctrl+arrow tilt option is on. Read in step 1.</summary>
internal sealed class AccelerometerState : EngineSystem
{
    public AccelerometerState(EngineHost host)
        : base(host)
    {
    }

    /// <summary>The current host's accelerometer, made on first use; null with no host.</summary>
    public static AccelerometerState? Current => EngineHost.Current?.GetSystem(static host => new AccelerometerState(host));

    public override EngineSystemRank Rank => EngineSystemRank.Accelerometer;

    /// <summary>A reading a test set; it holds until cleared with null.</summary>
    public Vector3? Simulated { get; set; }

    /// <summary>Whether Ctrl with the arrow keys tilts the device (x right, y up, ±1 at full tilt).</summary>
    public bool TiltWithControlArrows { get; set; }

    public Vector3 Acceleration { get; private set; }

    public bool IsPresent => Simulated is not null || TiltWithControlArrows;

    public override void FrameStart()
    {
        if (Simulated is { } reading)
        {
            Acceleration = reading;
            return;
        }

        Acceleration = TiltWithControlArrows ? KeyTilt(Host.GetSystem(static host => new InputState(host)).Keys) : Vector3.Zero;
    }

    private static Vector3 KeyTilt(KeyStates keys)
    {
        if (!keys.IsHeld(KeyCode.LeftControl) && !keys.IsHeld(KeyCode.RightControl))
        {
            return Vector3.Zero;
        }

        float x = (keys.IsHeld(KeyCode.RightArrow) ? 1f : 0f) - (keys.IsHeld(KeyCode.LeftArrow) ? 1f : 0f);
        float y = (keys.IsHeld(KeyCode.UpArrow) ? 1f : 0f) - (keys.IsHeld(KeyCode.DownArrow) ? 1f : 0f);
        return new Vector3(x, y, 0f);
    }
}
