/*
 * Exercises particle collision against a box collider in a headless host. The constructor builds a
 * floor whose top lies at y = 0 and an emitter 1 m above it, pitched to fire straight down, with
 * its rate over time at zero so that a test chooses the particle count through Emit. Tests then
 * step the host and read the outcome from the particle system and from the CollisionLog on either
 * object.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Testing;

namespace Engine.Tests.Rendering;

[Collection("Engine")]
public sealed class ParticleCollisionTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly SceneObject ground;
    private readonly ParticleSystem spray;

    public ParticleCollisionTests()
    {
        // Field initialisers run before this body, so the host already exists when the scene
        // objects are created.
        ground = new SceneObject("ground", typeof(BoxCollider), typeof(CollisionLog));
        ground.GetComponent<BoxCollider>()!.Size = new Vector3(20f, 1f, 20f);
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var sprayObject = new SceneObject("spray", typeof(ParticleSystem), typeof(CollisionLog));
        sprayObject.Transform.SetPositionAndRotation(new Vector3(0f, 1f, 0f), QuaternionX.Euler(90f, 0f, 0f));
        spray = sprayObject.GetComponent<ParticleSystem>()!;
        spray.Emission.RateOverTime = 0f;
        spray.Shape.Enabled = false;
        spray.Main.StartSpeed = 10f;
        spray.Main.StartLifetime = 5f;
        spray.Main.SimulationSpace = ParticleSimulationSpace.World;
        spray.Collision.Enabled = true;
        spray.Collision.SendCollisionMessages = true;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void ParticlesHittingACollider_BounceAndMessageBothObjectsOncePerFrame()
    {
        spray.Emit(3);

        StepUntilStruck();
        var events = new List<ParticleCollisionEvent>();
        int count = spray.GetCollisionEvents(ground, events);

        Assert.Equal(3, count);
        Assert.All(events, e => Assert.Same(ground.GetComponent<BoxCollider>(), e.Collider));
        // The event holds the velocity from before the bounce, so it points down, while the
        // particles themselves are already rising.
        Assert.All(events, e => Assert.True(e.Velocity.Y < 0f && MathF.Abs(e.Intersection.Y) < 1e-3f && e.Normal.Y > 0.99f));
        // Three particles struck in the same frame, yet the log holds one entry: messages are per
        // object pair, not per particle.
        Assert.Equal([spray.SceneObject], ground.GetComponent<CollisionLog>()!.Others);
        Assert.Equal([ground], spray.GetComponent<CollisionLog>()!.Others);
        Assert.All(spray.Particles.ToArray(), p => Assert.True(p.Velocity.Y > 0f && p.Position.Y >= 0f));
    }

    [Fact]
    public void LifetimeLossOfOne_KillsParticlesOnImpact()
    {
        spray.Collision.LifetimeLoss = 1f;
        spray.Emit(2);

        StepUntilStruck();

        Assert.Equal(0, spray.ParticleCount);
    }

    [Fact]
    public void LayersOutsideCollidesWith_AreFlownThrough()
    {
        ground.Layer = 4;
        spray.Collision.CollidesWith = ~(1 << 4);
        spray.Emit(1);

        // Half a second at 10 m/s carries the particle to about y = -4, well below the floor's
        // underside at -1.
        host.StepSeconds(0.5f);

        Assert.Empty(ground.GetComponent<CollisionLog>()!.Others);
        Assert.True(spray.Particles[0].Position.Y < -1f);
    }

    /// <summary>
    /// The 1 m drop at 10 m/s takes about six frames, so 60 is ample. The closing assertion makes a
    /// missed floor fail here instead of confusing the caller's checks.
    /// </summary>
    private void StepUntilStruck()
    {
        var log = ground.GetComponent<CollisionLog>()!;
        host.StepFramesUntil(() => log.Others.Count > 0, maxFrames: 60);

        Assert.NotEmpty(log.Others);
    }

    private sealed class CollisionLog : Behaviour
    {
        public List<SceneObject> Others { get; } = [];

        protected override void OnParticleCollision(SceneObject other) => Others.Add(other);
    }
}
