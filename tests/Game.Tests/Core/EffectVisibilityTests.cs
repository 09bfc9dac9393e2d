/*
 * Tests whether an effect can be seen from a viewer: there must be a main camera, the effect must
 * be in its view, and no obstacle may stand well short of it. MakeViewer sets up the camera and
 * the viewer at the origin, EffectAt describes an effect and Wall puts a block on the line to it.
 * CheckIfEffectIsVisible returns the answer, while CheckEffectIsVisible reports it through
 * OnVisible or OnNotVisible. In debug mode the check also draws its line and writes to the log.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Testing;
using Game.Core;

namespace Game.Tests.Core;

[Collection("Engine")]
public class EffectVisibilityTests
{
    private static OrvCheckEffectVisibility MakeViewer(HeadlessHost host)
    {
        var camera = new SceneObject("Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        var viewer = new SceneObject("Viewer").AddComponent<OrvCheckEffectVisibility>();
        viewer.checkPoint = Vector3.Zero;
        viewer.layerObstacle = Physics.AllLayers;
        // The camera exists and is tagged before this frame, after which the viewer's mainCamera
        // can be read.
        host.StepFrame();
        return viewer;
    }

    private static OrvEffectSender.vEffectStruct EffectAt(Vector3 position) => new() { effectName = "Flash", EffectPosition = position, effectDuration = 1f };

    /// <summary>
    /// The block is 0.2 deep, so a wall centred at Z = 5 meets the line from the origin at Z = 4.9.
    /// </summary>
    private static void Wall(Vector3 position) => PhysicsScene.Block("Wall", position, new Vector3(4f, 4f, 0.2f));

    [Fact]
    public void EffectInViewWithClearLine_IsVisible()
    {
        using var host = new HeadlessHost();
        var viewer = MakeViewer(host);
        int visible = 0;
        viewer.OnVisible.AddListener(_ => visible++);

        viewer.CheckEffectIsVisible(EffectAt(new Vector3(0f, 0f, 10f)));

        Assert.Equal(1, visible);
    }

    [Fact]
    public void EffectBehindTheCamera_IsNotVisible()
    {
        using var host = new HeadlessHost();
        var viewer = MakeViewer(host);
        int notVisible = 0;
        viewer.OnNotVisible.AddListener(_ => notVisible++);

        // Nothing stands in the way, so only the camera's view can rule the effect out.
        viewer.CheckEffectIsVisible(EffectAt(new Vector3(0f, 0f, -10f)));

        Assert.Equal(1, notVisible);
        Assert.False(OrvCheckEffectVisibility.IsObjectVisible(viewer.mainCamera!, new Vector3(0f, 0f, -10f)));
    }

    [Fact]
    public void ObstacleAMetreOrMoreFromTheEffect_BlocksIt()
    {
        using var host = new HeadlessHost();
        var viewer = MakeViewer(host);
        Wall(new Vector3(0f, 0f, 5f));

        Assert.False(viewer.CheckIfEffectIsVisible(EffectAt(new Vector3(0f, 0f, 10f))));
    }

    [Fact]
    public void ObstacleCloseToTheEffect_DoesNotBlockIt()
    {
        using var host = new HeadlessHost();
        var viewer = MakeViewer(host);
        // The near face is at Z = 9.4, only 0.6 from the effect, so the line meets the wall and
        // the effect still counts as visible. The wall at 5 in the test above is 5.1 away and
        // blocks.
        Wall(new Vector3(0f, 0f, 9.5f));

        Assert.True(viewer.CheckIfEffectIsVisible(EffectAt(new Vector3(0f, 0f, 10f))));
    }

    [Fact]
    public void WithoutMainCamera_NothingIsVisible()
    {
        using var host = new HeadlessHost();
        // Built without MakeViewer, which would add the camera. The effect is in a place that the
        // first test finds visible.
        var viewer = new SceneObject("Viewer").AddComponent<OrvCheckEffectVisibility>();
        host.StepFrame();

        Assert.False(viewer.CheckIfEffectIsVisible(EffectAt(new Vector3(0f, 0f, 10f))));
    }

    [Fact]
    public void DebugMode_DrawsTheBlockedLineInRedAndNamesTheObstacle()
    {
        using var host = new HeadlessHost();
        // Must exist before the check runs in order to catch its message.
        using var log = new LogCapture();
        var viewer = MakeViewer(host);
        viewer.debugMode = true;
        Wall(new Vector3(0f, 0f, 5f));

        viewer.CheckIfEffectIsVisible(EffectAt(new Vector3(0f, 0f, 10f)));

        // Single fails on no line and on a second one, while the filter lets other kinds of debug
        // shape pass.
        var line = Assert.Single(DebugDraw.Recorded.ToArray(), shape => shape.Kind == DebugShapeKind.Line);
        Assert.Equal(Engine.Math.Color.Red, line.Color);
        Assert.Equal(1f, line.Duration);
        Assert.Contains("Object is not in view because of a obstacle: Wall", log.TextsAt(LogLevel.Info));
    }

    [Fact]
    public void DebugMode_DrawsAClearLineInGreenAndReportsTheView()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var viewer = MakeViewer(host);
        viewer.debugMode = true;

        viewer.CheckIfEffectIsVisible(EffectAt(new Vector3(0f, 0f, 10f)));

        var line = Assert.Single(DebugDraw.Recorded.ToArray(), shape => shape.Kind == DebugShapeKind.Line);
        Assert.Equal(Engine.Math.Color.Green, line.Color);
        Assert.Contains("Object is in view!", log.TextsAt(LogLevel.Info));
    }
}
