using System.Numerics;
using Content.Sandbox;
using Engine.Hosting;

namespace Game.Tests.Character;

/// <summary>The motor test course with a driven body placed on it, started and ready to step.</summary>
internal static class MotorRig
{
    /// <summary>Builds the course, places the driven body at <paramref name="position"/> (world) and runs the frame that starts it.</summary>
    public static MotorTestDriver OnCourse(HeadlessHost host, Vector3 position, Action<MotorTestDriver>? configure = null)
    {
        MotorTestCourse.Build();
        var motor = MotorTestBody.Place<MotorTestDriver>(position);
        configure?.Invoke(motor);
        host.StepFrame();
        return motor;
    }

    /// <summary>Places the body at the start of <paramref name="lane"/>, offset by <paramref name="offset"/>.</summary>
    public static MotorTestDriver AtLane(HeadlessHost host, float lane, Vector3 offset = default, Action<MotorTestDriver>? configure = null) =>
        OnCourse(host, MotorTestCourse.LaneStart(lane) + offset, configure);
}
