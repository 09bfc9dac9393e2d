/*
 * Checks how OrvTime picks between scaled and unscaled time, and how an animator's normalized time
 * wraps and rounds. Each test steps its own headless host at 0.05 s a frame. The useUnscaledTime
 * flag is static, so a test that sets it clears it in a finally block.
 */
using Engine.Hosting;
using Engine.Timing;
using Game.Core;

namespace Game.Tests.Core;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which matters because Time and OrvTime
/// hold static state.
/// </summary>
[Collection("Engine")]
public class OrvTimeTests
{
    [Fact]
    public void DeltaTime_WhilePaused_IsZeroUnlessUnscaledTimeIsAllowed()
    {
        using var host = new HeadlessHost(0.05f);
        try
        {
            Time.TimeScale = 0f;
            host.StepFrame();
            // Read before the flag changes, since the asserts run after it.
            float scaled = OrvTime.deltaTime;
            bool scaledMode = OrvTime.unscaledTime;

            OrvTime.useUnscaledTime = true;

            Assert.Equal(0f, scaled);
            Assert.False(scaledMode);
            Assert.True(OrvTime.unscaledTime);
            Assert.Equal(0.05f, OrvTime.deltaTime, 5);
            Assert.Equal(Time.UnscaledTime, OrvTime.time);
        }
        finally
        {
            OrvTime.useUnscaledTime = false;
        }
    }

    [Fact]
    public void DeltaTime_WhileRunning_IsScaledEvenWithUnscaledTimeAllowed()
    {
        using var host = new HeadlessHost(0.05f);
        try
        {
            OrvTime.useUnscaledTime = true;
            // A nonzero scale keeps scaled time in force: 0.05 s × 0.5 = 0.025 s.
            Time.TimeScale = 0.5f;
            host.StepFrame();

            Assert.False(OrvTime.unscaledTime);
            Assert.Equal(0.025f, OrvTime.deltaTime, 5);
            Assert.Equal(Time.FixedDeltaTime, OrvTime.fixedDeltaTime);
        }
        finally
        {
            OrvTime.useUnscaledTime = false;
        }
    }

    [Fact]
    public void GetNormalizedTime_WrapsLoopsAndRoundsToTheDigits()
    {
        using var host = new HeadlessHost(0.05f);
        var (controller, _) = AnimatorRig.Toggle(length: 1f);
        var animator = AnimatorRig.Spawn(controller);
        animator.SetBool("Active", true);
        host.StepFrame();

        // 1.25 s on a 1 s clip leaves about 0.25 after wrapping.
        host.StepSeconds(1.25f);
        float time = animator.GetNormalizedTime(0, 1);

        Assert.InRange(time, 0.2f, 0.3f);
        Assert.Equal(System.MathF.Round(time, 1), time);
    }
}
