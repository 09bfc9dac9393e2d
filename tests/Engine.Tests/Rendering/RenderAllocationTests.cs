/*
 * Guards against per-frame garbage in a scene that uses many rendering features at once. One test
 * builds cameras, meshes, a skeleton figure, a colliding fountain, a trail, a line and a
 * projector, steps the host until it has settled, then measures the bytes allocated over another
 * 600 frames and expects none.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Hosting;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

[Collection("Engine")]
public sealed class RenderAllocationTests
{
    [Fact]
    public void BusyScene_AfterWarmUp_CullsAndSimulatesWithoutAllocating()
    {
        using var host = new HeadlessHost();
        var camera = new SceneObject("camera", typeof(Camera));
        // The tag is what the Camera.Main lookup in the measured loop searches for.
        camera.Tag = "MainCamera";
        camera.Transform.Position = new Vector3(0f, 2f, -10f);
        new SceneObject("mirror", typeof(Camera)).GetComponent<Camera>()!.Rect = new Rect(0.7f, 0.7f, 0.3f, 0.3f);
        for (int i = 0; i < 50; i++)
        {
            // The remainder cycles through seven primitive types. Integer division gives five rows
            // of ten, spaced 3 m apart in z, with x running from -5 to 4.
            Primitives.Create((PrimitiveType)(i % 7)).Transform.Position = new Vector3((i % 10) - 5f, 0f, i / 10 * 3f);
        }

        var figure = new SceneObject("figure", typeof(FigureRenderer));
        HumanoidSkeleton.Build(figure.Transform);
        var floor = new SceneObject("floor", typeof(BoxCollider));
        floor.GetComponent<BoxCollider>()!.Size = new Vector3(30f, 1f, 30f);
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var fountain = new SceneObject("fountain", typeof(ParticleSystem)).GetComponent<ParticleSystem>()!;
        fountain.Transform.SetPositionAndRotation(new Vector3(0f, 1f, 0f), QuaternionX.Euler(-80f, 0f, 0f));
        // A bounded lifetime matters here: about 60 births a second living at most 2 s level off
        // near 120 particles at most, so storage can stop growing during warm-up.
        fountain.Main.StartLifetime = new MinMaxValue(1f, 2f);
        fountain.Main.GravityModifier = 1f;
        fountain.Main.SimulationSpace = ParticleSimulationSpace.World;
        fountain.Emission.RateOverTime = 50f;
        fountain.Emission.AddBurst(new ParticleBurst(0.5f, 10));
        fountain.Main.Duration = 1f;
        fountain.Collision.Enabled = true;
        fountain.Collision.SendCollisionMessages = true;
        var ball = new SceneObject("ball", typeof(TrailRenderer), typeof(Circler));
        ball.GetComponent<TrailRenderer>()!.Time = 0.5f;
        var line = new SceneObject("line", typeof(LineRenderer)).GetComponent<LineRenderer>()!;
        line.SetPositions([Vector3.Zero, Vector3.One, new Vector3(2f, 0f, 1f)]);
        var marker = new SceneObject("marker", typeof(Projector));
        marker.Transform.SetPositionAndRotation(new Vector3(0f, 5f, 0f), QuaternionX.Euler(90f, 0f, 0f));

        // Ten simulated seconds let first-use costs and growing buffers happen before the baseline
        // is read.
        host.StepFrames(600);
        // The counter covers the current thread only, and anything the loop body itself allocates
        // would count too.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++)
        {
            host.StepFrame();
            _ = figure.GetComponent<FigureRenderer>()!.Bounds;
            _ = marker.GetComponent<Projector>()!.TryFindSurface(out _, out _);
            _ = Camera.Main;
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Shows that the fountain was still running, so the zero below was not won by an idle
        // scene.
        Assert.True(fountain.ParticleCount > 0);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Moves the ball round a circle of radius 3 m on each update, so that its trail keeps gaining
    /// and losing points while allocations are measured.
    /// </summary>
    private sealed class Circler : Behaviour
    {
        protected override void OnUpdate()
        {
            float t = Engine.Timing.Time.TimeSinceStart;
            Transform.Position = new Vector3(MathF.Cos(t) * 3f, 1f, MathF.Sin(t) * 3f);
        }
    }
}
