/*
 * Checks the pendulum's stages: an optional start delay, a steady turn to -90 degrees, then a
 * swing between -90 and +90. The working flag marks the change from turning to swinging, and the
 * tests step the host frame by frame to reach each stage.
 */
using Engine.Hosting;
using Engine.Math;
using Engine.Objects;
using Game.Core;

namespace Game.Tests.Core;

[Collection("Engine")]
public sealed class PendulumTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Defaults_TurnToMinusNinetyAtOneAndAHalfDegreesPerStep_ThenSwingToPlusNinetyInHalfAPeriod()
    {
        var pendulum = new SceneObject("Pendulum").AddComponent<vPendulum>();
        host.StepFrames(2);

        int steps = 0;
        // 90 degrees at 1.5 per step takes about 60 steps; the cap of 200 ends the loop if working
        // never turns true.
        while (!pendulum.working && steps < 200)
        {
            host.StepFrame();
            steps++;
        }

        Assert.InRange(steps, 59, 62);
        Assert.Equal(-90f, Roll(pendulum), 1f);

        float halfPeriod = MathF.PI / pendulum.speed;
        Assert.Equal(2.094f, halfPeriod, 3);
        host.StepSeconds(halfPeriod);
        Assert.Equal(90f, Roll(pendulum), 2f);

        host.StepSeconds(halfPeriod);
        Assert.Equal(-90f, Roll(pendulum), 2f);
    }

    [Fact]
    public void StartDelay_HoldsThePendulumStillUntilItPasses()
    {
        var pendulum = new SceneObject("Pendulum").AddComponent<vPendulum>();
        pendulum.startDelay = 1f;
        host.StepSeconds(0.5f);

        Assert.False(pendulum.work);
        Assert.Equal(0f, Roll(pendulum), 0.01f);

        // 0.5 s + 0.6 s = 1.1 s, just past the delay.
        host.StepSeconds(0.6f);
        Assert.True(pendulum.work);
    }

    [Fact]
    public void ResetTimer_RestartsTheSwingFromTheEnd()
    {
        var pendulum = new SceneObject("Pendulum").AddComponent<vPendulum>();
        host.StepSeconds(1.5f);
        host.StepSeconds(1f);

        // Restarts the swing's phase, so one frame later the roll is near -90 whatever it was
        // before.
        pendulum.resetTimer();
        host.StepFrame();

        Assert.Equal(-90f, Roll(pendulum), 1f);
    }

    /// <summary>
    /// Normalized to a signed angle, so the low end compares as -90 and not 270.
    /// </summary>
    private static float Roll(vPendulum pendulum) => MathX.NormalizeAngle(pendulum.Transform.Rotation.ToEuler().Z);
}
