/*
 * Checks that the emission rate follows a rigid body's speed in the horizontal plane. Emitter
 * links a ball's body to a separate dust system; the tests set the velocity or let the ball fall,
 * step the shared host, and read the resulting rate.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Game.Core;

namespace Game.Tests.Core;

[Collection("Engine")]
public sealed class ParticleEmissionByVelocityTests : IDisposable
{
    private const float Rate = 20f;
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Speed (3, 4) is 5: normalized it is capped at 1 and gives 20, otherwise 5 × 20 = 100.
    /// Inverted, 0.25 gives (1 - 0.25) × 20 = 15.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, true, false, 10f)]
    [InlineData(3f, 4f, true, false, 20f)]
    [InlineData(3f, 4f, false, false, 100f)]
    [InlineData(0.5f, 0f, true, true, 10f)]
    [InlineData(0f, 0f, true, true, 20f)]
    [InlineData(0.25f, 0f, true, true, 15f)]
    public void EmissionFollowsTheHorizontalSpeed(float x, float z, bool normalize, bool inverse, float expected)
    {
        var (prop, body) = Emitter();
        prop.normalizeVelocity = normalize;
        prop.inverse = inverse;
        body.UseGravity = false;
        // The upward 2 must not count, or the expected rates would be higher.
        body.Velocity = new Vector3(x, 2f, z);
        host.StepFrames(3);

        Assert.Equal(Rate, prop.rate);
        Assert.Equal(expected, prop.particle!.Emission.RateOverTime, 2);
    }

    [Fact]
    public void BodyFallingStraightDown_EmitsNothing()
    {
        var (prop, body) = Emitter();
        host.StepSeconds(0.5f);

        Assert.True(body.Velocity.Y < -1f);
        Assert.Equal(0f, prop.particle!.Emission.RateOverTime);
    }

    private static (vParticleEmissionByVelocity Prop, RigidBody Body) Emitter()
    {
        var ball = new SceneObject("Ball");
        ball.AddComponent<SphereCollider>().Radius = 0.3f;
        var body = ball.AddComponent<RigidBody>();
        var dust = new SceneObject("Dust").AddComponent<ParticleSystem>();
        // Set before the first frame, because the component takes its base rate from here.
        dust.Emission.RateOverTime = Rate;
        var prop = ball.AddComponent<vParticleEmissionByVelocity>();
        prop.rigidbodyReference = body;
        prop.particle = dust;
        return (prop, body);
    }
}
