using System.Numerics;
using Content.Ui;
using Content.Vehicles;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Game.Vehicles;

namespace Content.Sandbox;

/// <summary>
/// The "driving-sandbox" scene: the test track with the sport coupe on the start line and the offroad SUV beside it, the vehicle camera with
/// a drag surface to orbit it, the dashboard, on-screen driving controls after the first touch, the dusk and showroom keys, a fall-out trigger
/// under everything and the controls in a caption.
/// </summary>
public static class DrivingSandbox
{
    /// <summary>The scene's registered name.</summary>
    public const string SceneName = "driving-sandbox";

    /// <summary>The names of the two cars in the scene.</summary>
    public const string CoupeName = "Sport coupe";

    public const string SuvName = "Offroad SUV";

    /// <summary>The preferences key of the coupe's customisation loadout.</summary>
    public const string CoupeLoadoutKey = "DrivingSandbox_SportCoupe";

    private const string Caption = "W/S or arrows: drive, brake, reverse   A/D: steer   Space: hand brake   F: nitrous   Shift/Ctrl: gears   C: camera   O: orbit view   H: showroom (or drive into its zone)   T: unhitch the trailer   F9: dusk   L: lights   Q/E/Z: indicators   V: other car   Y: tow truck   J: AI race   1/2/3: standard, drift, racing   Tab: next part of the track   Backspace: back there";

    /// <summary>Registers the scene, the cars it places, and the engine's test car template (the benchmark drives it).</summary>
    public static void Register()
    {
        TestCar.Register();
        SportCoupe.Register();
        OffroadSuv.Register();
        DrivingSandboxDemoMenu.RegisterVehicles();
        SceneRegistry.Register(SceneName, Build);
    }

    /// <summary>Builds the managers, the track, the camera rigs, the two cars and the sandbox's keys.</summary>
    public static void Build(SceneBuilder scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var manager = VehicleRig.Managers();
        var sun = SceneKit.Daylight(scene, new Color(0.58f, 0.72f, 0.9f), new Color(0.42f, 0.44f, 0.48f), new Vector3(50f, 35f, 0f), 1.05f);
        DrivingTrack.Build();
        DrivingSandboxStations.Build();
        var chase = VehicleRig.ChaseView(VehicleRig.Camera(DrivingTrack.CoupeSpawn + new Vector3(0f, 2.5f, -7f)));

        // The cinematic rig follows the player car from the start, so its mode finds it in place.
        DrivingSandboxCinematic.Animate(VHX_CinematicCamera.Instance);

        // The car placed last becomes the player car: the truck and the SUV wait parked, the AI cars drive themselves.
        var truck = DrivingSandboxTruckYard.Build();
        DrivingSandboxAiRace.Build(scene.Scene);
        var suv = VehicleRig.Car(OffroadSuv.Register(), SuvName, DrivingTrack.SuvSpawn, Quaternion.Identity);
        var coupe = VehicleRig.Car(SportCoupe.Register(), CoupeName, DrivingTrack.CoupeSpawn, Quaternion.Identity);
        CarBodyParts.Fit(coupe, SportCoupe.Design);
        var customizer = CarCustomization.Fit(coupe, SportCoupe.Design, CoupeLoadoutKey);
        DrivingSandboxCarExtras.Fit(coupe, suv);
        var controls = scene.Create("Driving sandbox controls").AddComponent<DrivingSandboxControls>();
        controls.coupe = coupe;
        controls.suv = suv;
        controls.truck = truck;
        FallOut(scene, controls);
        var canvas = Screen(scene);
        var dashboard = DrivingSandboxDashboard.Build(canvas, manager);
        Showroom(scene, canvas, chase, dashboard, customizer);
        DrivingSandboxReplay.Build(scene, canvas, manager);
        DrivingSandboxTelemetry.Build(canvas);
        scene.Create("Driving sandbox extras keys").AddComponent<DrivingSandboxExtrasKeys>().demoMenu = DrivingSandboxDemoMenu.Build(canvas);
        DrivingSandboxTouchControls.Build(canvas);
        Views(scene, sun);
    }

    // The customisation showroom beside the start line, its screen, and its key.
    private static void Showroom(SceneBuilder scene, RectTransform canvas, VHX_Camera chase, VHX_UI_DashboardDisplay dashboard, VHX_Customizer customizer)
    {
        var showroom = DrivingSandboxShowroom.Build(scene, chase, dashboard);
        DrivingSandboxCustomizerMenu.Build(canvas, dashboard, showroom.showroomCamera!, customizer);
        scene.Create("Driving sandbox showroom key").AddComponent<DrivingSandboxShowroomKey>().showroom = showroom;
    }

    // The dusk key and the showroom orbit: a second main camera, off until O swaps it in.
    private static void Views(SceneBuilder scene, Light sun)
    {
        var showroom = scene.Create("Showroom camera", typeof(Camera), typeof(VHX_ShowroomCamera));
        showroom.Tag = "MainCamera";
        var lens = showroom.GetComponent<Camera>()!;
        lens.Enabled = false;
        lens.NearClipPlane = 0.1f;
        lens.FarClipPlane = 1500f;
        var views = scene.Create("Driving sandbox views").AddComponent<DrivingSandboxViews>();
        views.sun = sun;
        views.showroom = showroom.GetComponent<VHX_ShowroomCamera>();
    }

    private static void FallOut(SceneBuilder scene, DrivingSandboxControls controls)
    {
        var volume = scene.Create("Fall-out volume");
        volume.Transform.Position = new Vector3(0f, -40f, 1000f);
        var trigger = volume.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(1400f, 20f, 3800f);
        trigger.IsTrigger = true;
        volume.AddComponent<DrivingSandboxFallOut>().controls = controls;
    }

    // The caption, and a clear full-screen surface that orbits the camera while the mouse drags across it.
    private static RectTransform Screen(SceneBuilder scene)
    {
        var caption = scene.Create("Caption").AddComponent<SandboxCaption>();
        caption.text = Caption;
        caption.fontSize = 16;
        caption.width = 700f;
        var canvas = new SceneObject("Driving canvas", typeof(RectTransform), typeof(Canvas));
        var drag = RectLayout.Stretch(RectLayout.Rect((RectTransform)canvas.Transform, "Orbit drag", typeof(Image), typeof(VHX_UI_Drag)));
        drag.GetComponent<Image>()!.Color = Color.Clear;
        new SceneObject("EventSystem", typeof(EventSystem), typeof(NavigationInputModule));
        return (RectTransform)canvas.Transform;
    }
}
