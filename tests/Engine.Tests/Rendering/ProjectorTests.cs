/*
 * Covers how a projector finds the surface it would mark, and what a screen capture yields when
 * nothing is drawn. The projector tests place primitives under a marker made by MakeProjector,
 * which looks straight down, so expected hit points can be read off the heights of the meshes.
 * TryFindSurface is then called directly, with no frame stepped in between.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

[Collection("Engine")]
public sealed class ProjectorTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void TryFindSurface_LooksAlongItsForwardAxis_ToTheNearestMesh()
    {
        var ground = Primitives.Create(PrimitiveType.Plane, "ground");
        var crate = Primitives.Create(PrimitiveType.Box, "crate");
        // A unit box centred at y = 0.5 has its top at y = 1, so a ray down at x = 3 must stop
        // there and not at the plane beneath.
        crate.Transform.Position = new Vector3(3f, 0.5f, 0f);
        var projector = MakeProjector(new Vector3(3f, 6f, 0f));

        bool onCrate = projector.TryFindSurface(out var cratePoint, out var crateNormal);
        // At x = -2 the ray misses the crate, which spans x = 2.5 to 3.5, and reaches the plane at
        // y = 0.
        projector.Transform.Position = new Vector3(-2f, 6f, 1f);
        bool onGround = projector.TryFindSurface(out var groundPoint, out var groundNormal);

        Assert.True(onCrate && onGround);
        Assert.True(Vector3.Distance(new Vector3(3f, 1f, 0f), cratePoint) < 1e-3f, $"crate hit at {cratePoint}");
        Assert.True(Vector3.Distance(new Vector3(-2f, 0f, 1f), groundPoint) < 1e-3f, $"ground hit at {groundPoint}");
        Assert.True(Vector3.Distance(VectorX.Up, crateNormal) < 1e-4f && Vector3.Distance(VectorX.Up, groundNormal) < 1e-4f);
        Assert.True(ground.IsAlive);
    }

    [Fact]
    public void TryFindSurface_IgnoredLayersAndTooFar_FindNothing()
    {
        var ground = Primitives.Create(PrimitiveType.Plane, "ground");
        ground.Layer = 4;
        var projector = MakeProjector(new Vector3(0f, 6f, 0f));

        projector.IgnoreLayers = 1 << 4;
        bool throughIgnored = projector.TryFindSurface(out _, out _);
        // Clearing the mask first leaves distance as the only reason to miss: the plane is 6 m
        // away and the far limit is 5 m.
        projector.IgnoreLayers = 0;
        projector.FarClipPlane = 5f;
        bool beyondRange = projector.TryFindSurface(out _, out _);

        Assert.False(throughIgnored);
        Assert.False(beyondRange);
    }

    [Fact]
    public void CaptureToTexture_Headless_IsABlackScreenSizedTexture()
    {
        var capture = ScreenCapture.CaptureToTexture();

        Assert.Equal(Screen.Width, capture.Width);
        Assert.Equal(Screen.Height, capture.Height);
        Assert.Equal(Color.Black, capture.GetPixel(10, 10));
    }

    /// <summary>
    /// A 90 degree pitch turns the forward axis to straight down, so the y of the given position is
    /// also the distance to a plane at y = 0.
    /// </summary>
    private static Projector MakeProjector(Vector3 position)
    {
        var projector = new SceneObject("marker", typeof(Projector)).GetComponent<Projector>()!;
        projector.Transform.SetPositionAndRotation(position, QuaternionX.Euler(90f, 0f, 0f));
        return projector;
    }

    private static Transform Bone(Transform parent, string name, Vector3 localPosition)
    {
        var bone = new SceneObject(name).Transform;
        bone.SetParent(parent, false);
        bone.LocalPosition = localPosition;
        return bone;
    }
}
