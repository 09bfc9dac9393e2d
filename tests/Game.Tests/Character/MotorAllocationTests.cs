/*
 * Runs a motor for five seconds with alternating turns and compares the thread's allocated bytes
 * before and after. The debug window is switched on, so its work counts too.
 */
using System.Numerics;
using Content.Sandbox;
using Engine.Hosting;

namespace Game.Tests.Character;

[Collection("Engine")]
public sealed class MotorAllocationTests
{
    [Fact]
    public void RunningAndTurningBody_AfterWarmUp_AllocatesNothingOnTheMainThread()
    {
        using var host = new HeadlessHost();
        var motor = MotorRig.AtLane(host, MotorTestCourse.FlatLane, new Vector3(0f, 0f, -20f));
        motor.debugWindow = true;
        motor.input = Vector3.UnitZ;
        // One-time allocations happen in these two seconds, before the first reading.
        host.StepSeconds(2f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int second = 0; second < 5; second++)
        {
            motor.input = second % 2 == 0 ? new Vector3(0.7f, 0f, 0.7f) : new Vector3(-0.7f, 0f, 0.7f);
            host.StepSeconds(1f);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against an empty pass: a body that never ran would allocate nothing either.
        Assert.True(motor.Transform.Position.Z > 0f);
    }
}
