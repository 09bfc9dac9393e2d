/*
 * Fires an automatic rifle at a wall for 300 measured frames and fails if a frame without a shot
 * or a hit allocated managed memory on the test thread. Two listeners count shots and hits, and
 * comparing both counters across a frame decides whether its byte count matters. Sixty unmeasured
 * frames run first, which keeps allocations made only on first use out of the figures.
 */
using System.Numerics;
using Engine.Hosting;

namespace Game.Tests.Combat;

/// <summary>A rifle on full auto allocates only where a shot leaves (its projectile) or a projectile strikes something (the hand-off).</summary>
[Collection("Engine")]
public sealed class ShooterAllocationTests
{
    [Fact]
    public void FullAuto_ForFiveSeconds_AllocatesNothingInFramesWithoutAShotOrAHit()
    {
        using var host = new HeadlessHost();
        var (manager, rifle) = OrvShooterManagerReloadTests.Armed(host, clip: 1000, loaded: 1000, reserve: 0);
        rifle.automaticWeapon = true;
        rifle.shootFrequency = 0.1f;
        ShooterRig.Wall(12.4f, 0.3f);
        int shots = 0;
        int hits = 0;
        manager.onShot.AddListener(_ => shots++);
        rifle.onInstantiateProjectile.AddListener(bullet => bullet.onCastCollider.AddListener(_ => hits++));
        var aim = new Vector3(0f, 0f, 30f);
        for (int frame = 0; frame < 60; frame++)
        {
            manager.Shoot(aim);
            host.StepFrame();
        }

        int quietFrames = 0;
        var allocatingQuietFrames = new List<(int Frame, long Bytes)>();
        for (int frame = 0; frame < 300; frame++)
        {
            int shotsBefore = shots;
            int hitsBefore = hits;
            long before = GC.GetAllocatedBytesForCurrentThread();
            manager.Shoot(aim);
            host.StepFrame();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (shots == shotsBefore && hits == hitsBefore)
            {
                quietFrames++;
                if (allocated > 0)
                {
                    allocatingQuietFrames.Add((frame, allocated));
                }
            }
        }

        Assert.True(quietFrames > 150, $"only {quietFrames} quiet frames");
        // The counter includes the warm-up: 360 frames are 6 s at 60 frames a second, so one shot
        // per 0.1 s gives at most about 60.
        Assert.InRange(shots, 45, 60);
        Assert.Empty(allocatingQuietFrames);
    }
}
