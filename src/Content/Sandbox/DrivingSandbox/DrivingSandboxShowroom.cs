using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Game.Vehicles;

namespace Content.Sandbox;

/// <summary>
/// The showroom beside the start line: a lit floor with a turntable and a backdrop where the driven car is parked for customising, its orbit
/// camera, and the glowing "SHOWROOM" zone between it and the straight that takes the player's car in (H does the same from anywhere).
/// </summary>
internal static class DrivingSandboxShowroom
{
    /// <summary>The showroom spot on the ground, where a car is parked facing the camera's first view.</summary>
    public static readonly Vector3 Spot = new(-34f, 0f, -4f);

    /// <summary>The entry zone's centre on the ground, under 20 m from the spot so its marker stays hidden while the car stands inside.</summary>
    public static readonly Vector3 Entry = new(-19f, 0f, 9f);

    private const float FloorSize = 22f;
    private static readonly Color FloorColor = new(0.14f, 0.14f, 0.16f);
    private static readonly Color TurntableColor = new(0.3f, 0.3f, 0.33f);
    private static readonly Color BackdropColor = new(0.82f, 0.83f, 0.86f);
    private static readonly Color MarkerColor = new(0.2f, 0.75f, 1f, 0.35f);

    /// <summary>Builds the showroom and returns its demo, wired to the chase camera and the dashboard.</summary>
    public static VHX_CustomizationDemo Build(SceneBuilder scene, VHX_Camera chase, VHX_UI_DashboardDisplay dashboard)
    {
        Floor(scene);
        var location = scene.Create("Showroom spot");
        location.Transform.SetPositionAndRotation(Spot + new Vector3(0f, 0.75f, 0f), QuaternionX.AngleAxis(-35f, VectorX.Up));
        var demo = scene.Create("Showroom").AddComponent<VHX_CustomizationDemo>();
        demo.location = location.Transform;
        demo.VHXCamera = chase;
        demo.VHXCanvas = dashboard;
        demo.showroomCamera = Camera(scene, location.Transform);
        EntryZone(scene);
        return demo;
    }

    private static void Floor(SceneBuilder scene)
    {
        var floor = Drawn("Showroom floor", PrimitiveType.Box, Spot + new Vector3(0f, -0.05f, 0f), new Vector3(FloorSize, 0.1f, FloorSize), FloorColor);
        floor.AddComponent<BoxCollider>().Material = Vehicles.VehicleGrounds.Asphalt;
        Drawn("Turntable", PrimitiveType.Cylinder, Spot + new Vector3(0f, 0.005f, 0f), new Vector3(7f, 0.005f, 7f), TurntableColor);
        float half = FloorSize * 0.5f;
        Drawn("Backdrop west", PrimitiveType.Box, Spot + new Vector3(-half, 2f, 0f), new Vector3(0.2f, 4f, FloorSize), BackdropColor).AddComponent<BoxCollider>();
        Drawn("Backdrop south", PrimitiveType.Box, Spot + new Vector3(0f, 2f, -half), new Vector3(FloorSize, 4f, 0.2f), BackdropColor).AddComponent<BoxCollider>();
        foreach (var corner in (Vector3[])[new(-5f, 3.6f, -5f), new(5f, 3.6f, -5f), new(-5f, 3.6f, 5f)])
        {
            var lamp = scene.Create("Showroom light", typeof(Light));
            lamp.Transform.Position = Spot + corner;
            var light = lamp.GetComponent<Light>()!;
            light.Type = LightType.Point;
            light.Range = 14f;
            light.Intensity = 1.4f;
            light.Color = new Color(1f, 0.96f, 0.9f);
        }
    }

    // Off until the showroom opens; it orbits the spot, not the car, so it holds still while the car settles.
    private static VHX_ShowroomCamera Camera(SceneBuilder scene, Transform spot)
    {
        var holder = scene.Create("Customisation showroom camera", typeof(Camera), typeof(VHX_ShowroomCamera));
        holder.Tag = "MainCamera";
        var lens = holder.GetComponent<Camera>()!;
        lens.NearClipPlane = 0.1f;
        lens.FarClipPlane = 1500f;
        var camera = holder.GetComponent<VHX_ShowroomCamera>()!;
        camera.target = spot;
        camera.distance = 7f;
        camera.orbitX = 200f;
        camera.orbitY = 14f;
        camera.orbitSpeed = 4f;
        camera.minY = 4f;
        camera.maxY = 40f;
        holder.Transform.Position = spot.Position + new Vector3(6f, 2f, 2f);
        holder.SetActive(false);
        return camera;
    }

    private static void EntryZone(SceneBuilder scene)
    {
        var zone = scene.Create("Showroom entry");
        zone.Transform.Position = Entry + new Vector3(0f, 1.5f, 0f);
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(5f, 3f, 5f);
        var trigger = zone.AddComponent<VHX_CustomizationTrigger>();
        var marker = Drawn("Showroom entry marker", PrimitiveType.Box, zone.Transform.Position, new Vector3(5f, 3f, 5f), MarkerColor);
        marker.Transform.SetParent(zone.Transform, true);
        Label(marker.Transform);
        trigger.trigger = marker;
    }

    // "SHOWROOM" over the zone, facing the start line.
    private static void Label(Transform marker)
    {
        var label = new SceneObject("Showroom sign", typeof(RectTransform), typeof(Canvas));
        label.Transform.SetParent(marker, false);
        label.GetComponent<Canvas>()!.RenderMode = CanvasRenderMode.World;
        var rect = (RectTransform)label.Transform;
        rect.SizeDelta = new Vector2(300f, 60f);
        rect.LocalScale = new Vector3(0.01f / 5f, 0.01f / 3f, 0.01f / 5f);
        rect.LocalPosition = new Vector3(0f, 0.75f, 0f);
        var text = new SceneObject("Text", typeof(RectTransform), typeof(Text)).GetComponent<Text>()!;
        text.Transform.SetParent(rect, false);
        text.RectTransform.AnchorMin = Vector2.Zero;
        text.RectTransform.AnchorMax = Vector2.One;
        text.RectTransform.SizeDelta = Vector2.Zero;
        text.Content = "SHOWROOM";
        text.FontSize = 44;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.White;
        text.RaycastTarget = false;
    }

    private static SceneObject Drawn(string name, PrimitiveType type, Vector3 position, Vector3 size, Color color)
    {
        var drawn = Primitives.Create(type, name);
        drawn.Transform.Position = position;
        drawn.Transform.LocalScale = size;
        drawn.GetComponent<MeshRenderer>()!.Material.Color = color;
        return drawn;
    }
}
