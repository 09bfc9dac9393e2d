/*
 * Checks a searchlight that sweeps back and forth between two yaw limits, relative to its parent.
 * Searchlight builds the lamp with or without a parent, and Yaw turns the forward direction into
 * signed degrees for comparison.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Math;
using Engine.Objects;
using Engine.Timing;
using Game.Core;

namespace Game.Tests.Core;

[Collection("Engine")]
public sealed class PingPongRotationTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    [InlineData(2.25f)]
    public void SweepsBetweenTheLimitsOnePassPerUnitOfTime(float seconds)
    {
        var light = Searchlight(withParent: true);
        light.angleY = new Vector2(-40f, 40f);
        host.StepSeconds(seconds);

        // One pass takes 1 s, so a full cycle is 2 s. At 1.5 s the pass is 0.5 and the yaw -40 +
        // 80 × 0.5 = 0. The engine clock is used because the sweep follows it.
        float cycle = Time.TimeSinceStart % 2f;
        float pass = cycle <= 1f ? cycle : 2f - cycle;
        Assert.Equal(1f, light.evaluateToDirection);
        Assert.Equal(-40f + (80f * pass), Yaw(light.Transform.Forward), 1f);
        Assert.Equal(0f, light.Transform.Forward.Y, 3);
        Assert.Equal(Vector2.Zero, new Vector2(light.euler.X, light.euler.Z));
    }

    [Fact]
    public void AfterEnabling_TheAimEasesInFromTheRestDirection()
    {
        var light = Searchlight(withParent: true);
        // Equal limits hold the target at 60, so any change in yaw comes from the easing alone.
        light.angleY = new Vector2(60f, 60f);
        host.StepSeconds(1f);
        Assert.Equal(60f, Yaw(light.Transform.Forward), 1f);

        light.Enabled = false;
        light.Enabled = true;
        // Enabling resets the blend to 0, so one frame later the aim has moved only slightly off
        // the rest direction.
        Assert.Equal(0f, light.evaluateToDirection);
        host.StepFrame();
        Assert.InRange(Yaw(light.Transform.Forward), 0.1f, 10f);
    }

    /// <summary>
    /// The sweep needs a parent to turn against; without one the yaw stays at 0.
    /// </summary>
    [Fact]
    public void WithoutAParent_TheAimStaysPut()
    {
        var light = Searchlight(withParent: false);
        light.angleY = new Vector2(-40f, 40f);
        host.StepSeconds(0.8f);

        Assert.Equal(0f, Yaw(light.Transform.Forward), 3);
    }

    private static vPingPongRotation Searchlight(bool withParent)
    {
        var lamp = new SceneObject("Lamp");
        if (withParent)
        {
            lamp.Transform.SetParent(new SceneObject("Tower").Transform);
        }

        return lamp.AddComponent<vPingPongRotation>();
    }

    /// <summary>Degrees of the forward direction off +Z about the up axis, signed as a positive Euler Y turn.</summary>
    private static float Yaw(Vector3 forward) => PositiveYawSign * MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;

    /// <summary>
    /// Takes the sign from the engine's own 90 degree turn, so Yaw does not depend on the
    /// handedness of its axes.
    /// </summary>
    private static float PositiveYawSign => MathF.Sign(Vector3.Transform(Vector3.UnitZ, QuaternionX.Euler(0f, 90f, 0f)).X);
}
