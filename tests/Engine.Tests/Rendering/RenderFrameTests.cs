/*
 * Verifies what the render world offers for drawing: its lists of enabled components, its shared
 * default material and its mesh raycast. Tests take the frame from RenderWorld.Current, which
 * relies on the host field having been constructed first, and compare its contents with the scene
 * objects they create. Newly created objects are expected to show up without stepping the host.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

[Collection("Engine")]
public sealed class RenderFrameTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Frame_ListsWhatIsEnabled_AndDropsItWhenItsObjectGoesInactive()
    {
        var thing = new SceneObject(
            "thing", typeof(Camera), typeof(Light), typeof(ParticleSystem), typeof(Projector), typeof(Outline), typeof(LensFlare), typeof(LineRenderer));
        var frame = RenderWorld.Current!.Frame;

        Assert.Same(thing.GetComponent<Camera>(), Assert.Single(frame.Cameras.ToArray()));
        // The line is the sole entry among the renderers, so the particle system, projector,
        // outline and flare on the same object must not be listed there as well.
        Assert.Same(thing.GetComponent<LineRenderer>(), Assert.Single(frame.Renderers.ToArray()));
        Assert.Same(thing.GetComponent<Light>(), Assert.Single(frame.Lights.ToArray()));
        Assert.Same(thing.GetComponent<ParticleSystem>(), Assert.Single(frame.ParticleSystems.ToArray()));
        Assert.Same(thing.GetComponent<Projector>(), Assert.Single(frame.Projectors.ToArray()));
        Assert.Same(thing.GetComponent<Outline>(), Assert.Single(frame.Outlines.ToArray()));
        Assert.Same(thing.GetComponent<LensFlare>(), Assert.Single(frame.Flares.ToArray()));

        // The frame obtained earlier is read again without a step, so its lists must follow
        // deactivation immediately.
        thing.SetActive(false);

        Assert.Equal(
            [0, 0, 0, 0, 0, 0, 0],
            [frame.Cameras.Length, frame.Renderers.Length, frame.Lights.Length, frame.ParticleSystems.Length, frame.Projectors.Length, frame.Outlines.Length, frame.Flares.Length]);
    }

    [Fact]
    public void DefaultMaterial_IsOneLitMaterial_SharedByEveryFrameOfTheWorld()
    {
        var world = RenderWorld.Current!;
        var first = world.Frame.DefaultMaterial;
        host.StepFrame();

        Assert.Same(first, world.Frame.DefaultMaterial);
        Assert.Equal(Shader.Lit, first.Shader);
    }

    [Fact]
    public void Raycast_HitsTheNearestDrawnMeshInReach_AndLooksPastTheExcludedBranch()
    {
        var low = Primitives.Create(PrimitiveType.Box, "low");
        var high = Primitives.Create(PrimitiveType.Box, "high");
        high.Transform.Position = new Vector3(0f, 2f, 0f);
        var frame = RenderWorld.Current!.Frame;
        // The upper box has its top at 2 + 0.5 = 2.5, which is 7.5 m below the ray's start: inside
        // the 100 m reach but outside the 5 m one.
        var down = new Ray(new Vector3(0f, 10f, 0f), VectorX.Down);

        Assert.True(frame.Raycast(down, 100f, ~0, null, out var nearest));
        // Excluding the upper box's transform lets the same ray carry on to the lower box, whose
        // top is at y = 0.5.
        Assert.True(frame.Raycast(down, 100f, ~0, high.Transform, out var past));
        Assert.False(frame.Raycast(down, 5f, ~0, null, out _));

        Assert.Same(high.GetComponent<MeshRenderer>(), nearest.Renderer);
        Assert.Equal(2.5f, nearest.Point.Y, 4);
        Assert.True(Vector3.Distance(VectorX.Up, nearest.Normal) < 1e-4f, $"got {nearest.Normal}");
        Assert.Same(low.GetComponent<MeshRenderer>(), past.Renderer);
        Assert.Equal(0.5f, past.Point.Y, 4);
    }
}
