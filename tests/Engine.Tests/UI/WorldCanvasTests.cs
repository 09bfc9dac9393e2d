/*
 * Checks which button gets a click when canvases stand in the world, alone or behind a screen
 * overlay. The constructor places a camera tagged MainCamera at z -10, and WorldButton makes a
 * world canvas filled by one button. Tests project a world position to the screen, click there
 * through UiScene and compare click counts. The ui field is initialised before the constructor
 * body runs, so the host exists when the camera is created.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

[Collection("Engine")]
public sealed class WorldCanvasTests : IDisposable
{
    private readonly UiScene ui = new();
    private readonly Camera camera;

    public WorldCanvasTests()
    {
        var cameraObject = new SceneObject("Main Camera", typeof(Camera)) { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        camera = cameraObject.GetComponent<Camera>()!;
    }

    public void Dispose() => ui.Dispose();

    [Fact]
    public void WorldCanvas_ClickedThroughMainCamera_NearestCanvasWins()
    {
        int nearClicks = 0;
        int farClicks = 0;
        var near = WorldButton("Near", new Vector3(0f, 0f, 0f), () => nearClicks++);
        // Straight behind the near one, 15 units from the camera instead of 10, so a click on the
        // centre lines up with both buttons.
        WorldButton("Far", new Vector3(0f, 0f, 5f), () => farClicks++);
        var screen = camera.WorldToScreenPoint(near.Position);

        ui.Click(new Vector2(screen.X, screen.Y));

        Assert.Equal((1, 0), (nearClicks, farClicks));
    }

    [Fact]
    public void ScreenOverlay_OverAWorldCanvas_IsHitFirst()
    {
        int worldClicks = 0;
        var world = WorldButton("World", Vector3.Zero, () => worldClicks++);
        // Covers the screen's centre, where the world origin also projects, so both buttons lie
        // under the click.
        var overlay = ui.Button("Overlay", Vector2.Zero, new Vector2(300f, 300f));
        int overlayClicks = 0;
        overlay.OnClick.AddListener(() => overlayClicks++);
        var screen = camera.WorldToScreenPoint(world.Position);

        ui.Click(new Vector2(screen.X, screen.Y));

        Assert.Equal((0, 1), (worldClicks, overlayClicks));
    }

    [Fact]
    public void WorldCanvas_ObliqueHitOffTheRect_Misses()
    {
        int clicks = 0;
        var world = WorldButton("World", Vector3.Zero, () => clicks++);
        // The button reaches 1 unit to each side of its centre, so 1.5 lies on its plane but 0.5
        // beyond the edge.
        var beside = camera.WorldToScreenPoint(world.Position + new Vector3(1.5f, 0f, 0f));

        ui.Click(new Vector2(beside.X, beside.Y));

        Assert.Equal(0, clicks);
        Assert.False(ui.EventSystem.IsPointerOverUi());
    }

    private RectTransform WorldButton(string name, Vector3 position, Action onClick)
    {
        var canvasObject = new SceneObject(name + " Canvas", typeof(RectTransform), typeof(Canvas));
        canvasObject.GetComponent<Canvas>()!.RenderMode = CanvasRenderMode.World;
        var canvasRect = (RectTransform)canvasObject.Transform;
        canvasRect.SizeDelta = new Vector2(200f, 100f);
        // Turns 200 by 100 canvas units into 2 by 1 world units.
        canvasRect.LocalScale = new Vector3(0.01f);
        canvasRect.Position = position;
        var button = canvasObject.AddChild(name, typeof(RectTransform), typeof(Image), typeof(Button)).GetComponent<Button>()!;
        button.RectTransform.SizeDelta = new Vector2(200f, 100f);
        button.OnClick.AddListener(onClick);
        return button.RectTransform;
    }
}
