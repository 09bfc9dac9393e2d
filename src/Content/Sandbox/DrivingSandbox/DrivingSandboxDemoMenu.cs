using System.Numerics;
using Content.Menu;
using Content.Player;
using Content.Playground;
using Content.Vehicles;
using Engine.Math;
using Engine.Objects;
using Engine.UI;
using Game.Vehicles;
using static Content.Ui.RectLayout;

namespace Content.Sandbox;

/// <summary>
/// The demo menu (U opens it): pick the coupe or the SUV and spawn it in place of the driven car, choose the behaviour and the graphics
/// quality from drop-downs, tint the tyre smoke with three sliders, park an SUV on the service apron and take its wheel, open the
/// playground, or restart the scene; the package's version sits in its corner.
/// </summary>
internal static class DrivingSandboxDemoMenu
{
    private static readonly Color panelColor = new(0.05f, 0.06f, 0.09f, 0.9f);
    private static readonly Color fieldColor = new(0.16f, 0.18f, 0.24f);
    private static readonly Vector3 ExampleParking = new(40f, 1.1f, 700f);

    /// <summary>The cars the demo offers: the coupe, then the SUV.</summary>
    public static void RegisterVehicles() =>
        Assets.Register(VHX_DemoVehicles.ResourcePath, new VHX_DemoVehicles { vehicles = [SportCoupe.Register(), OffroadSuv.Register()] });

    /// <summary>Adds the menu, hidden, to <paramref name="canvas"/>; returns its root to show and hide.</summary>
    public static SceneObject Build(RectTransform canvas)
    {
        var panel = Place(HudWidgets.Panel(canvas, "Demo menu", panelColor).RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(420f, 460f));
        panel.SceneObject.GetComponent<Image>()!.RaycastTarget = true;
        var demo = panel.SceneObject.AddComponent<VHX_Demo>();
        var version = panel.SceneObject.AddComponent<VHX_Version>();
        MenuWidgets.Label(panel, "Title", "DEMO MENU", 24, MenuWidgets.Top, new Vector2(0f, -12f), new Vector2(400f, 34f));
        MenuWidgets.Label(panel, "Version", "version " + version.version, 12, new Vector2(1f, 0f), new Vector2(-8f, 6f), new Vector2(140f, 20f), TextAnchor.LowerRight);
        Cars(panel, demo);
        Choice(panel, "Behaviour", ["Standard", "Drift", "Racing"], VHX_Useless.Useless.Behavior, -130f, index =>
        {
            demo.SetBehavior(index);
            demo.InitBehavior();
        });
        Choice(panel, "Quality", ["Very low", "Low", "Medium", "High", "Very high", "Ultra"], VHX_Useless.Useless.Graphics, -176f, demo.SetQuality);
        SmokeSliders(panel);
        ExampleRow(panel);
        MenuWidgets.Button(panel, "RESTART", MenuWidgets.Bottom, new Vector2(0f, 34f), new Vector2(160f, 36f), fontSize: 16).OnClick.AddListener(demo.RestartScene);
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    // The facade example parks an SUV on the service apron with its engine running, and hands it the wheel; the level loader opens the playground.
    private static void ExampleRow(RectTransform panel)
    {
        var example = panel.SceneObject.AddComponent<VHX_APIExample>();
        example.spawnVehiclePrefab = OffroadSuv.Register();
        var parking = new SceneObject("Example parking place");
        parking.Transform.Position = ExampleParking;
        example.spawnTransform = parking.Transform;
        example.engineRunning = true;
        var loader = panel.SceneObject.AddComponent<VHX_LevelLoader>();
        MenuWidgets.Button(panel, "PARK AN SUV", MenuWidgets.Bottom, new Vector2(-130f, 84f), new Vector2(120f, 36f), fontSize: 14).OnClick.AddListener(example.Spawn);
        MenuWidgets.Button(panel, "DRIVE IT", MenuWidgets.Bottom, new Vector2(0f, 84f), new Vector2(120f, 36f), fontSize: 14).OnClick.AddListener(() =>
        {
            example.SetPlayer();
            example.SetControl(true);
        });
        MenuWidgets.Button(panel, "PLAYGROUND", MenuWidgets.Bottom, new Vector2(130f, 84f), new Vector2(120f, 36f), fontSize: 14).OnClick.AddListener(() => loader.LoadLevel(PlaygroundScene.Name));
    }

    private static void Cars(RectTransform panel, VHX_Demo demo)
    {
        (string Caption, int Index, float X)[] cars = [("COUPE", 0, -130f), ("SUV", 1, -10f)];
        foreach (var (caption, index, x) in cars)
        {
            MenuWidgets.Button(panel, caption, MenuWidgets.Top, new Vector2(x, -66f), new Vector2(110f, 36f), fontSize: 16).OnClick.AddListener(() => demo.SelectVehicle(index));
        }

        MenuWidgets.Button(panel, "SPAWN", MenuWidgets.Top, new Vector2(125f, -66f), new Vector2(120f, 36f), MenuWidgets.Calm, 16).OnClick.AddListener(() => demo.Spawn());
    }

    // A caption and a drop-down that opens showing the setting's current value.
    private static void Choice(RectTransform panel, string caption, string[] options, VHX_Useless.Useless shows, float y, Action<int> changed)
    {
        MenuWidgets.Label(panel, caption, caption, 16, MenuWidgets.Top, new Vector2(-120f, y), new Vector2(140f, 34f), TextAnchor.MiddleLeft);
        var field = HudWidgets.Panel(panel, caption + " drop-down", fieldColor);
        field.RaycastTarget = true;
        Place(field.RectTransform, MenuWidgets.Top, new Vector2(60f, y), new Vector2(220f, 34f));
        field.SceneObject.SetActive(false);
        var dropdown = field.SceneObject.AddComponent<Dropdown>();
        var text = HudWidgets.Label(field.RectTransform, "Caption", "", 16, TextAnchor.MiddleLeft);
        Stretch(text.RectTransform).OffsetMin = new Vector2(10f, 0f);
        dropdown.CaptionText = text;
        dropdown.AddOptions(options);
        field.SceneObject.AddComponent<VHX_Useless>().useless = shows;
        field.SceneObject.SetActive(true);
        dropdown.OnValueChanged.AddListener(index => changed(index));
    }

    private static void SmokeSliders(RectTransform panel)
    {
        MenuWidgets.Label(panel, "Smoke", "Tyre smoke", 16, MenuWidgets.Top, new Vector2(-120f, -222f), new Vector2(140f, 34f), TextAnchor.MiddleLeft);
        var root = panel.SceneObject.AddChild("Smoke colour", typeof(RectTransform));
        root.SetActive(false);
        var picker = root.AddComponent<VHX_ColorPickerBySliders>();
        picker.redSlider = MenuWidgets.Slider(panel, "Smoke red", MenuWidgets.Top, new Vector2(60f, -214f), new Vector2(220f, 16f), 0f, 1f);
        picker.greenSlider = MenuWidgets.Slider(panel, "Smoke green", MenuWidgets.Top, new Vector2(60f, -238f), new Vector2(220f, 16f), 0f, 1f);
        picker.blueSlider = MenuWidgets.Slider(panel, "Smoke blue", MenuWidgets.Top, new Vector2(60f, -262f), new Vector2(220f, 16f), 0f, 1f);
        root.SetActive(true);
    }
}
