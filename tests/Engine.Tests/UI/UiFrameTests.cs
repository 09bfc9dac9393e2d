/*
 * Checks what UiFrame hands out for drawing: the order of root canvases, a canvas's draw commands
 * and the immediate-mode output. UiFrame.Current reflects the running host, so tests change the
 * scene, step a frame and then read it. Scenes are made inside the tests and not in a field,
 * because one test needs there to be no host.
 */
using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.UI;

namespace Engine.Tests.UI;

[Collection("Engine")]
public sealed class UiFrameTests
{
    [Fact]
    public void RootCanvases_WorldOnesThenScreenOnesBySortingOrder_WithoutNestedOrDisabledCanvases()
    {
        using var ui = new UiScene();
        Canvas("World", CanvasRenderMode.World, 0);
        var front = Canvas("Front", CanvasRenderMode.ScreenOverlay, 5);
        Canvas("Back", CanvasRenderMode.ScreenOverlay, -3);
        // Left out of the result because it sits below another canvas, as "Off" is because it is
        // disabled.
        front.SceneObject.AddChild("Nested", typeof(RectTransform), typeof(Canvas));
        Canvas("Off", CanvasRenderMode.ScreenOverlay, 1).Enabled = false;
        ui.Host.StepFrame();

        var roots = UiFrame.Current.RootCanvasesInDrawOrder().ToArray().Select(canvas => canvas.SceneObject.Name);

        // World comes first whatever its order. The screen canvases follow from low to high, with
        // the scene's own between -3 and 5.
        Assert.Equal(["World", "Back", ui.Canvas.SceneObject.Name, "Front"], roots);
    }

    [Fact]
    public void BuildDrawCommands_GivesTheCanvasImagesAsQuadsInScreenPixels()
    {
        using var ui = new UiScene();
        var image = ui.Add("Image", Vector2.Zero, new Vector2(100f, 50f), null, typeof(Image)).SceneObject.GetComponent<Image>()!;
        image.Color = Color.Red;
        ui.Host.StepFrame();

        var quad = Assert.Single(UiFrame.Current.BuildDrawCommands(ui.Canvas).ToArray());

        Assert.Equal(UiDrawKind.Quad, quad.Kind);
        Assert.Equal(Color.Red, quad.Color);
        // The 100 by 50 image is centred at (640, 360), so it spans 590 to 690 and 335 to 385.
        // Corners 0 and 2 are diagonal opposites: lowest x and y, then highest.
        Assert.Equal(new Vector3(590f, 335f, 0f), quad.Corner0);
        Assert.Equal(new Vector3(690f, 385f, 0f), quad.Corner2);
    }

    [Fact]
    public void ImmediateGui_HoldsTheRepaintPassOfTheLastFrame()
    {
        using var ui = new UiScene();
        var probe = new SceneObject("Probe", typeof(BoxProbe)).GetComponent<BoxProbe>()!;
        ui.Host.StepFrame();
        // Only the length is kept, since the next frame replaces the output.
        int drawn = UiFrame.Current.ImmediateGui.Length;

        probe.Enabled = false;
        ui.Host.StepFrame();

        Assert.True(drawn > 0);
        Assert.True(UiFrame.Current.ImmediateGui.IsEmpty);
    }

    [Fact]
    public void Current_WithoutAHost_IsEmpty()
    {
        // Relies on the other tests having disposed their hosts, and on the collection letting
        // none run alongside.
        var frame = UiFrame.Current;

        Assert.True(frame.RootCanvasesInDrawOrder().IsEmpty);
        Assert.True(frame.ImmediateGui.IsEmpty);
    }

    private static Canvas Canvas(string name, CanvasRenderMode mode, int sortingOrder)
    {
        var canvas = new SceneObject(name, typeof(RectTransform), typeof(Canvas)).GetComponent<Canvas>()!;
        canvas.RenderMode = mode;
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    private sealed class BoxProbe : Behaviour
    {
        protected override void OnGui() => ImmediateGui.Box(new Rect(10f, 10f, 200f, 100f), "Box");
    }
}
