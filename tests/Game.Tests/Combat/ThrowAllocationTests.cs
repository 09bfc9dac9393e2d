using Engine.Hosting;
using Engine.Input;
using Game.Combat;
using Game.Tests.Character;

namespace Game.Tests.Combat;

/// <summary>Aiming a throw redraws the arc and its marker every physics step without allocating.</summary>
[Collection("Engine")]
public sealed class ThrowAllocationTests
{
    [Fact]
    public void Aiming_ForThreeSeconds_AllocatesNothingAfterWarmUp()
    {
        using var host = new HeadlessHost();
        var body = PlayerRig.Spawn();
        host.StepFrames(10);
        var manager = body.GetComponentInChildren<OrvThrowManager>()!;
        InputSimulation.PressKey(KeyCode.G);

        // As long a warm-up as the scenes' allocation test gives, aiming all along.
        host.StepSeconds(5f);
        Assert.True(manager.isAiming);

        var allocating = new List<(int Frame, long Bytes)>();
        for (int frame = 0; frame < 180; frame++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.StepFrame();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (allocated > 0)
            {
                allocating.Add((frame, allocated));
            }
        }

        Assert.True(manager.isAiming && manager.lineRenderer!.PositionCount >= 2);
        Assert.True(allocating.Count == 0, string.Join(", ", allocating));
    }
}
