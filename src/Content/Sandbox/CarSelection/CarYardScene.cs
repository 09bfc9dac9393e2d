using System.Numerics;
using Engine.Math;
using Engine.Scenes;
using Engine.UI;
using Game.Vehicles;
using static Content.Ui.RectLayout;

namespace Content.Sandbox;

/// <summary>
/// The "car-yard" scene: a walled yard where the car last taken at the car selection (the coupe until one is) starts at the south end with
/// its engine running, the chase view behind it and the dashboard below; the car demo menu opens the other scenes.
/// </summary>
public static class CarYardScene
{
    /// <summary>The scene's registered name.</summary>
    public const string SceneName = "car-yard";

    /// <summary>Where the chosen car starts: the south end of the yard, facing north up the centre line.</summary>
    public static readonly Vector3 SpawnPosition = new(0f, 1.1f, -30f);

    private const float YardSize = 90f;
    private const string Caption = "W/S or arrows: drive, brake, reverse   A/D: steer   Space: hand brake   F: nitrous   Shift/Ctrl: gears   C: camera   F10: levels (the car selection picks the car that starts here)";

    /// <summary>Registers the scene.</summary>
    public static void Register() => SceneRegistry.Register(SceneName, Build);

    /// <summary>Builds the yard, the camera, the screen, the spawner and the level menu.</summary>
    public static void Build(SceneBuilder scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var manager = CarDemoYard.Build(scene, YardSize);
        CarDemoYard.ChaseCamera(SpawnPosition + new Vector3(0f, 2.5f, -7f));
        var canvas = CarDemoYard.Canvas(scene, "Car yard canvas");
        var drag = Stretch(Rect(canvas, "Orbit drag", typeof(Image), typeof(VHX_UI_Drag)));
        drag.SceneObject.GetComponent<Image>()!.Color = Color.Clear;
        DrivingSandboxDashboard.Build(canvas, manager);
        var spawner = scene.Create("Car spawner");
        spawner.Transform.Position = SpawnPosition;
        spawner.AddComponent<VHX_Spawner>();
        var caption = scene.Create("Caption").AddComponent<SandboxCaption>();
        caption.text = Caption;
        caption.fontSize = 16;
        caption.width = 700f;
        CarDemoMenu.Build();
    }
}
