using System.Numerics;
using Content.Menu;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Game.Vehicles;
using static Content.Ui.RectLayout;

namespace Content.Sandbox;

/// <summary>
/// The "car-selection" scene: the demo cars wait on a turntable in a walled yard, one shown at a time and circled by the selection camera
/// (drag to turn it); the player steps through them, takes one (it becomes the driven car with the dashboard and the chase view, and the
/// choice is stored for the car yard) and drives it round the yard, or puts it back on the stand. The car demo menu opens the other scenes.
/// </summary>
public static class CarSelectionScene
{
    /// <summary>The scene's registered name.</summary>
    public const string SceneName = "car-selection";

    /// <summary>Where the cars wait: the middle of the turntable, just above the ground so they settle onto their wheels.</summary>
    public static readonly Vector3 StandPosition = new(0f, 1.1f, 0f);

    private const float YardSize = 70f;
    private const string Caption = "< > or comma / full stop: other car   SELECT or Enter: take it and drive   BACK TO STAND or Home: put it back   F10: levels   driving: W/S or arrows, A/D steer, Space hand brake, Shift/Ctrl gears, C camera";
    private static readonly Color turntableColor = new(0.32f, 0.32f, 0.36f);

    /// <summary>Registers the scene.</summary>
    public static void Register() => SceneRegistry.Register(SceneName, Build);

    /// <summary>Builds the yard, the stand with its cameras and screen, and the level menu.</summary>
    public static void Build(SceneBuilder scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var manager = CarDemoYard.Build(scene, YardSize);
        var turntable = Primitives.Create(PrimitiveType.Cylinder, "Turntable");
        turntable.Transform.Position = new Vector3(0f, 0.005f, 0f);
        turntable.Transform.LocalScale = new Vector3(8f, 0.005f, 8f);
        turntable.GetComponent<MeshRenderer>()!.Material.Color = turntableColor;
        var spot = scene.Create("Selection stand spot");
        spot.Transform.Position = StandPosition;
        var chase = CarDemoYard.ChaseCamera(StandPosition + new Vector3(0f, 2.5f, -7f));
        var lens = chase.GetComponentInChildren<Camera>(true)!;
        lens.Depth = 1f;
        lens.SceneObject.SetActive(false);

        var stand = scene.Create("Car selection").AddComponent<VHX_CarSelectionExample>();
        stand.spawnPosition = spot.Transform;
        stand.selectionCamera = SelectionCamera(scene);
        stand.VHXCamera = lens.SceneObject;
        var canvas = CarDemoYard.Canvas(scene, "Car selection canvas");
        var drag = Stretch(Rect(canvas, "Turn the view", typeof(Image), typeof(CarSelectionDrag)));
        drag.SceneObject.GetComponent<Image>()!.Color = Color.Clear;
        drag.SceneObject.GetComponent<CarSelectionDrag>()!.selectionCamera = stand.selectionCamera;
        var dashboard = DrivingSandboxDashboard.Build(canvas, manager);
        dashboard.SceneObject.SetActive(false);
        stand.VHXCanvas = dashboard.SceneObject;
        Controls(scene, canvas, stand);
        var caption = scene.Create("Caption").AddComponent<SandboxCaption>();
        caption.text = Caption;
        caption.fontSize = 16;
        caption.width = 700f;
        CarDemoMenu.Build();
    }

    // Circles the shown car from 8 m, a little above it.
    private static VHX_CameraCarSelection SelectionCamera(SceneBuilder scene)
    {
        var holder = scene.Create("Selection camera", typeof(Camera), typeof(VHX_CameraCarSelection));
        holder.Tag = "MainCamera";
        holder.Transform.SetPositionAndRotation(StandPosition + new Vector3(6f, 3f, 6f), QuaternionX.Euler(15f, 90f, 0f));
        var camera = holder.GetComponent<VHX_CameraCarSelection>()!;
        camera.distance = 8f;
        var lens = holder.GetComponent<Camera>()!;
        lens.NearClipPlane = 0.1f;
        lens.FarClipPlane = 500f;
        return camera;
    }

    // "<", ">" and SELECT under the stand while the cars wait; BACK TO STAND while one is driven.
    private static void Controls(SceneBuilder scene, RectTransform canvas, VHX_CarSelectionExample stand)
    {
        var browse = Place(Rect(canvas, "Browse buttons"), MenuWidgets.Bottom, new Vector2(0f, 50f), new Vector2(420f, 60f));
        MenuWidgets.Button(browse, "<", new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(70f, 50f), MenuWidgets.Calm).OnClick.AddListener(stand.PreviousVehicle);
        MenuWidgets.Button(browse, "SELECT", MenuWidgets.Centre, Vector2.Zero, new Vector2(180f, 50f)).OnClick.AddListener(stand.SelectVehicle);
        MenuWidgets.Button(browse, ">", new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(70f, 50f), MenuWidgets.Calm).OnClick.AddListener(stand.NextVehicle);
        var back = MenuWidgets.Button(canvas, "BACK TO STAND", new Vector2(0f, 0f), new Vector2(110f, 150f), new Vector2(190f, 40f), fontSize: 16);
        back.OnClick.AddListener(stand.DeSelectVehicle);
        back.SceneObject.SetActive(false);
        var controls = scene.Create("Car selection controls").AddComponent<CarSelectionControls>();
        controls.stand = stand;
        controls.browseButtons = browse.SceneObject;
        controls.backButton = back.SceneObject;
    }
}
