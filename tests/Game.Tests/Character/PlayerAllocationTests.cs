/*
 * Runs a moving player with camera and HUD through four simulated seconds and requires zero
 * managed allocation on the calling thread.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;

namespace Game.Tests.Character;

[Collection("Engine")]
public sealed class PlayerAllocationTests
{
    [Fact]
    public void RunningPlayerUnderCameraAndHud_AfterWarmUp_AllocatesNothingOnTheMainThread()
    {
        using var host = new HeadlessHost();
        var body = PlayerRig.Spawn(withHud: true);
        InputSimulation.PressKey(KeyCode.W);
        InputSimulation.PressKey(KeyCode.D);
        host.StepSeconds(2f);

        // Read after two warm-up seconds, so first-use allocations are not counted.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int second = 0; second < 4; second++)
        {
            InputSimulation.MoveMouse(new Vector2(second % 2 == 0 ? 40f : -40f, 0f));
            host.StepSeconds(1f);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Proves the player really travelled, so the zero was not measured on an idle scene.
        Assert.True(body.Transform.Position.Length() > 5f);
    }
}
