/*
 * Checks the camera's frustum planes, the box test against them, and the culling that a frame does
 * with them. The plane tests ask the camera directly, while the culling tests place renderers,
 * step the host one frame and then read VisibleRenderers and IsVisible. Those results belong to
 * the last stepped frame, so a move or a settings change shows only after another step.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;
using Engine.Testing;

namespace Engine.Tests.Rendering;

[Collection("Engine")]
public sealed class FrustumTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Camera camera;

    /// <summary>
    /// Field initializers run before the constructor body, so the host is already up when the
    /// camera is created. xUnit builds a new instance for each test, so changes to the camera don't
    /// carry over.
    /// </summary>
    public FrustumTests() => camera = new SceneObject("camera", typeof(Camera)).GetComponent<Camera>()!;

    public void Dispose() => host.Dispose();

    [Fact]
    public void GetFrustumPlanes_FaceInwards()
    {
        camera.Transform.SetPositionAndRotation(new Vector3(5f, 2f, -3f), QuaternionX.Euler(0f, 90f, 0f));
        var planes = camera.GetFrustumPlanes();
        // With a yaw of 90 degrees the camera looks along +X, so this point is (15, 2, -3), well
        // between the near and far planes.
        var inside = camera.Transform.Position + (camera.Transform.Forward * 10f);

        Assert.Equal(Frustum.PlaneCount, planes.Length);
        Assert.All(planes, plane => Assert.True(Vector3.Dot(plane.Normal, inside) + plane.D > 0f));
        Assert.True(Vector3.Dot(planes[4].Normal, camera.Transform.Forward) > 0.999f, "the near plane faces forward");
        Assert.True(Vector3.Dot(planes[5].Normal, camera.Transform.Forward) < -0.999f, "the far plane faces back");
        // The camera lies behind its near plane, so its signed distance to that plane is minus the
        // near distance; negating it gives NearClipPlane.
        Assert.Equal(camera.NearClipPlane, -(Vector3.Dot(planes[4].Normal, camera.Transform.Position) + planes[4].D), 3);
    }

    /// <summary>
    /// A box counts as in view if any part of it may be inside. The last case is centred behind the
    /// camera at z = -1, but with size 3 it reaches z = 0.5, past the near plane, and is kept.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 1f, true)]
    [InlineData(0f, 0f, -10f, 1f, false)]
    [InlineData(0f, 0f, 1100f, 1f, false)]
    [InlineData(0f, 0f, 0.1f, 0.1f, false)]
    [InlineData(100f, 0f, 10f, 1f, false)]
    [InlineData(0f, -40f, 10f, 1f, false)]
    [InlineData(9f, 0f, 10f, 4f, true)]
    [InlineData(0f, 0f, -1f, 3f, true)]
    public void Intersects_DefaultCamera_KeepsBoxesTouchingTheView(float x, float y, float z, float size, bool expected)
    {
        // The span overload fills a buffer owned by the caller, so the planes can live on the
        // stack.
        Span<Plane> planes = stackalloc Plane[Frustum.PlaneCount];
        camera.GetFrustumPlanes(planes);

        Assert.Equal(expected, Frustum.Intersects(planes, new Bounds(new Vector3(x, y, z), new Vector3(size))));
    }

    [Fact]
    public void Culling_ACrowdOfFigures_ListsEachFigureInViewAndNoneBehindOrBeyondTheFarPlane()
    {
        // Rows 10 m apart at x = -15, -5, 5, 15 and z = 20 (past the far plane) down to -30 (behind); a 16:9 view from
        // z = -1 holds only the two middle figures of the row at z = 10 (the row at z = 0 is too close to reach x = ±5).
        camera.FarClipPlane = 15f;
        // The far plane falls at z = -1 + 15 = 14. The row at z = 10 is 11 deep, where the view is
        // about 11.3 wide to each side: x = ±5 is in and x = ±15 is out. The row at z = 0 is 1
        // deep and the view there only about 1 to each side.
        camera.Transform.Position = new Vector3(0f, 1.5f, -1f);
        var crowd = FigureCrowd.Figures(24, 4, 10f, new Vector3(-15f, 0f, 20f));
        host.StepFrame();

        var figures = crowd.GetComponentsInChildren<FigureRenderer>();
        var inView = figures.Where(figure => figure.Transform.Position.Z == 10f && MathF.Abs(figure.Transform.Position.X) == 5f).ToList();
        Assert.Equal(2, inView.Count);
        // Both sides are sorted by id, so the test doesn't depend on the order in which culling
        // lists renderers.
        Assert.Equal(inView.OrderBy(figure => figure.InstanceId), camera.VisibleRenderers.ToArray().OfType<FigureRenderer>().OrderBy(figure => figure.InstanceId));
        Assert.All(figures, figure => Assert.Equal(inView.Contains(figure), figure.IsVisible));
    }

    [Fact]
    public void Culling_AfterAFrame_ListsOnlyRenderersInViewAndOnDrawnLayers()
    {
        var ahead = Primitives.Create(PrimitiveType.Box, "ahead");
        ahead.Transform.Position = new Vector3(0f, 0f, 10f);
        var aside = Primitives.Create(PrimitiveType.Sphere, "aside");
        aside.Transform.Position = new Vector3(3f, 1f, 20f);
        var behind = Primitives.Create(PrimitiveType.Box, "behind");
        behind.Transform.Position = new Vector3(0f, 0f, -10f);
        var hiddenLayer = Primitives.Create(PrimitiveType.Box, "hidden layer");
        hiddenLayer.Transform.Position = new Vector3(0f, 0f, 12f);
        hiddenLayer.Layer = 4;
        // Clears bit 4, the layer of the last box. That box lies inside the view, so only the mask
        // can keep it out.
        camera.CullingMask = ~(1 << 4);

        host.StepFrame();

        Assert.Equal(["ahead", "aside"], camera.VisibleRenderers.ToArray().Select(r => r.Name).Order());
        Assert.True(ahead.GetComponent<MeshRenderer>()!.IsVisible);
        Assert.False(behind.GetComponent<MeshRenderer>()!.IsVisible);
        Assert.False(hiddenLayer.GetComponent<MeshRenderer>()!.IsVisible);
    }

    [Fact]
    public void Culling_FollowsMovesAndDisabling_FromFrameToFrame()
    {
        var box = Primitives.Create(PrimitiveType.Box, "box");
        box.Transform.Position = new Vector3(0f, 0f, 10f);
        var renderer = box.GetComponent<MeshRenderer>()!;
        host.StepFrame();
        Assert.True(renderer.IsVisible);

        box.Transform.Position = new Vector3(0f, 0f, -10f);
        host.StepFrame();
        Assert.False(renderer.IsVisible);

        // Back in view, so that only the disabled renderer can explain the empty list.
        box.Transform.Position = new Vector3(0f, 0f, 10f);
        renderer.Enabled = false;
        host.StepFrame();
        Assert.True(camera.VisibleRenderers.IsEmpty);
    }

    [Fact]
    public void Culling_LowerQuality_ShortensDrawDistance()
    {
        camera.FarClipPlane = 100f;
        var far = Primitives.Create(PrimitiveType.Box, "far");
        far.Transform.Position = new Vector3(0f, 0f, 90f);

        host.StepFrame();
        bool seenAtUltra = far.GetComponent<MeshRenderer>()!.IsVisible;
        // The far plane stays at 100, but the lowest level draws less far than the box at z = 90.
        // The new level takes effect in the culling of the next frame.
        QualitySettings.SetLevel(0);
        host.StepFrame();

        Assert.True(seenAtUltra);
        Assert.False(far.GetComponent<MeshRenderer>()!.IsVisible);
    }
}
