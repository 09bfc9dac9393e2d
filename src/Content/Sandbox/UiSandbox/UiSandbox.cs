/*
 * Registers a playground scene and builds it on demand: SceneRegistry keeps Build under Name and
 * is handed the builder when the scene is made. Build makes the world first, because the label
 * over the cube needs the cube as its parent, then one screen canvas whose UiSandboxMenu and
 * UiSandboxReadout are passed to the builders for wiring. The menu is the shared hub: the health
 * slider and both health bars meet in its fields. The event system and debug window come last,
 * since they take references from the finished menu.
 */
using System.Numerics;
using Content.Ui;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Content.Sandbox;

/// <summary>
/// The UI playground: a menu (buttons, a toggle group, a health slider filling a bar), a scroll list of 50 items in a grid, an
/// on-screen stick and button driving a cube, a last-input-device line and an immediate-mode debug window. Laid out for
/// 1280 × 720 and scaled with the screen.
/// </summary>
public static partial class UiSandbox
{
    /// <summary>The scene's registered name.</summary>
    public const string Name = "ui-sandbox";

    private const int ItemCount = 50;

    /// <summary>Registers the scene.</summary>
    public static void Register() => SceneRegistry.Register(Name, Build);

    private static void Build(SceneBuilder builder)
    {
        var cube = BuildWorld(builder);
        // The menu and readout components must be in this list: they are fetched below with the
        // null check suppressed, so leaving one out would only show up as a null reference later.
        var canvas = builder.Create("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler), typeof(UiSandboxMenu), typeof(UiSandboxReadout));
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        scaler.Mode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1280f, 720f);
        // Weighs width and height equally. At 1920 × 1080 both ratios to the reference are 1.5, so
        // the choice matters only for other aspect ratios.
        scaler.MatchWidthOrHeight = 0.5f;
        var root = (RectTransform)canvas.Transform;
        var widgets = new UiSandboxWidgets(UiSandboxArt.RoundedBox());
        var menu = canvas.GetComponent<UiSandboxMenu>()!;
        BuildCubeLabel(cube, widgets, menu);
        var firstButton = BuildMenu(root, widgets, menu);
        BuildInventory(root, widgets, menu);
        BuildOnScreenControls(root, canvas.GetComponent<UiSandboxReadout>()!);

        var events = builder.Create("EventSystem", typeof(EventSystem), typeof(NavigationInputModule));
        // Gives keyboard and pad navigation a control to start from.
        events.GetComponent<EventSystem>()!.FirstSelected = firstButton.SceneObject;
        var debugWindow = builder.Create("Debug Window", typeof(UiSandboxDebugWindow)).GetComponent<UiSandboxDebugWindow>()!;
        // Copies the reference once, so this has to follow BuildMenu; with a null slider the
        // window's refill button does nothing.
        debugWindow.healthSlider = menu.healthSlider;
    }

    private static SceneObject BuildWorld(SceneBuilder builder)
    {
        SceneKit.Daylight(builder, new Color(0.36f, 0.5f, 0.68f), new Color(0.4f, 0.42f, 0.46f), new Vector3(50f, -30f, 0f), 1.1f);

        var camera = builder.Create("Main Camera", typeof(Camera));
        camera.Tag = "MainCamera";
        camera.Transform.Position = new Vector3(0f, 7f, -9f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 1f));

        var ground = Primitives.Create(PrimitiveType.Plane, "Ground");
        ground.Transform.LocalScale = new Vector3(1.2f, 1f, 1.2f);
        ground.GetComponent<MeshRenderer>()!.Material.Color = new Color(0.3f, 0.42f, 0.3f);

        var cube = Primitives.Create(PrimitiveType.Box, "Stick Cube");
        // UiSandboxCube records this height in OnStart and returns to it after each hop.
        cube.Transform.Position = new Vector3(0f, 0.5f, 0f);
        cube.GetComponent<MeshRenderer>()!.Material.Color = new Color(0.95f, 0.55f, 0.15f);
        cube.AddComponent<UiSandboxCube>();
        return cube;
    }

    // A world canvas over the cube: its name and a health bar, turned to face the camera.
    private static void BuildCubeLabel(SceneObject cube, UiSandboxWidgets widgets, UiSandboxMenu menu)
    {
        var label = cube.AddChild("Cube Label", typeof(RectTransform), typeof(Canvas), typeof(FaceCamera));
        label.GetComponent<Canvas>()!.RenderMode = CanvasRenderMode.World;
        var rect = (RectTransform)label.Transform;
        rect.SizeDelta = new Vector2(180f, 56f);
        // Canvas units become world units here: 180 × 56 at 0.01 is 1.8 × 0.56. Being a child of
        // the cube, the label follows its moves and hops.
        rect.LocalScale = new Vector3(0.01f);
        rect.LocalPosition = new Vector3(0f, 1.3f, 0f);
        var back = widgets.Panel(rect, "Back", UiSandboxWidgets.PanelColor);
        RectLayout.Stretch(back.RectTransform);
        var name = UiSandboxWidgets.Label(rect, "Name", "Stick Cube", 20, TextAnchor.UpperCenter, UiSandboxWidgets.AccentColor);
        RectLayout.Stretch(name.RectTransform, 6f);
        var bar = widgets.Panel(rect, "Health", new Color(0.85f, 0.2f, 0.2f));
        bar.Sprite = null;
        // Panel set the image to Sliced; it has to be Filled for the FillAmount written by
        // UiSandboxMenu.ShowHealth to shorten the bar.
        bar.Type = ImageType.Filled;
        RectLayout.Place(bar.RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(160f, 12f));
        menu.worldHealthBar = bar;
    }
}
