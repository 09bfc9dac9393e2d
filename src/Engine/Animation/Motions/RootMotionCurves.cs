using System.Numerics;
using Engine.Math;

namespace Engine.Animation;

/// <summary>A motion's root displacement over its cycle: curves of normalized time (0..1), metres in the character's space and yaw degrees.</summary>
public sealed class RootMotionCurves
{
    /// <summary>Sideways displacement from the cycle start (metres, +X right); null for none.</summary>
    public Curve? PositionX { get; set; }

    /// <summary>Vertical displacement from the cycle start (metres, +Y up); null for none.</summary>
    public Curve? PositionY { get; set; }

    /// <summary>Forward displacement from the cycle start (metres, +Z forward); null for none.</summary>
    public Curve? PositionZ { get; set; }

    /// <summary>Turn about the up axis from the cycle start (degrees, positive turns right); null for none.</summary>
    public Curve? RotationY { get; set; }

    /// <summary>Forward travel of <paramref name="metres"/> spread evenly over the cycle.</summary>
    public static RootMotionCurves Forward(float metres) => new() { PositionZ = Curve.Linear(0f, 0f, 1f, metres) };

    /// <summary>Displacement and turn between two normalized times; looping motions accumulate whole cycles.</summary>
    internal void Delta(float fromTime, float toTime, bool loop, out Vector3 displacement, out float yawDegrees)
    {
        displacement = new Vector3(
            Travel(PositionX, fromTime, toTime, loop),
            Travel(PositionY, fromTime, toTime, loop),
            Travel(PositionZ, fromTime, toTime, loop));
        yawDegrees = Travel(RotationY, fromTime, toTime, loop);
    }

    private static float Travel(Curve? curve, float fromTime, float toTime, bool loop) =>
        curve is null ? 0f : Accumulated(curve, toTime, loop) - Accumulated(curve, fromTime, loop);

    // The value reached after normalized time t, counting every completed cycle of a looping motion.
    private static float Accumulated(Curve curve, float time, bool loop)
    {
        if (!loop)
        {
            return curve.Evaluate(System.Math.Clamp(time, 0f, 1f));
        }

        float cycles = MathF.Floor(time);
        float perCycle = curve.Evaluate(1f) - curve.Evaluate(0f);
        return (cycles * perCycle) + curve.Evaluate(time - cycles);
    }
}
