using System.Numerics;
using Content.Player;
using Engine.Animation;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Game.Character;
using Game.Core;

namespace Content.Playground;

/// <summary>
/// What the mechanism garden does to the view: a circle where dusk falls over the sky, the lookout terrace where the
/// camera pulls back, a walk between screens that fade when the camera passes behind them, and a turret that follows the
/// player.
/// </summary>
public static class PlaygroundViewpoints
{
    /// <summary>The camera preset the lookout terrace selects.</summary>
    public const string OverlookPreset = "Overlook";

    /// <summary>The sky setting the dusk circle fades to.</summary>
    public const string DuskSetting = "Dusk";

    /// <summary>The layer of the screens: outside the follow camera's culling mask, so the camera passes behind them.</summary>
    public const int ScreenLayer = 1;

    public static readonly Vector3 DuskCircleCentre = new(-5f, 0f, -29.5f);
    public static readonly Vector3 TurretFoot = new(-20f, 0f, -29f);

    private static readonly Color DayTint = new(0.55f, 0.72f, 0.9f);
    private static readonly Color DuskTint = new(1f, 0.42f, 0.18f);
    private static readonly Color ScreenColor = new(0.35f, 0.62f, 0.66f);
    private static readonly Color TurretMetal = new(0.32f, 0.34f, 0.38f);
    private static readonly Color LampIdle = new(0.25f, 0.2f, 0.2f);
    private static readonly Color LampTracking = new(1f, 0.15f, 0.1f);

    internal static void Build()
    {
        DuskCircle(BuildSky());
        Lookout();
        ScreenWalk();
        Turret();
    }

    // The sky material the fade drives: a gradient blended over a tint that starts as the park's daylight blue.
    private static OrvSkyboxFade BuildSky()
    {
        var sky = new Material(Shader.Sky) { Name = "Garden Sky" };
        sky.SetColor("_TopColor", new Color(0.32f, 0.52f, 0.85f));
        sky.SetColor("_HorizonColor", new Color(0.8f, 0.87f, 0.95f));
        sky.SetColor("_BottomColor", new Color(0.55f, 0.6f, 0.62f));
        sky.SetFloat("_Blend", 0.25f);
        sky.SetColor(SkyboxFadeSettings.TintProperty, DayTint);
        sky.SetFloat(SkyboxFadeSettings.ExposureProperty, 1f);
        RenderSettings.Sky = sky;

        var fade = new SceneObject("Sky Fade").AddComponent<OrvSkyboxFade>();
        fade.defaultSkyboxSettings = new SkyboxFadeSettings { name = "Day", tint = DayTint, fadeTime = 2f };
        fade.fadeSettings.Add(new SkyboxFadeSettings { name = DuskSetting, tint = DuskTint, exposure = 0.85f, rotation = 30f, fadeTime = 2.5f });
        return fade;
    }

    // Standing in the circle fades the sky to dusk; stepping out fades it back to day.
    private static void DuskCircle(OrvSkyboxFade fade)
    {
        ParkBlocks.Visual(PrimitiveType.Cylinder, "Dusk Circle", DuskCircleCentre + new Vector3(0f, 0.01f, 0f), new Vector3(5f, 0.01f, 5f), new Color(0.55f, 0.35f, 0.55f));
        var zone = PlaygroundMechanisms.Zone("Dusk Zone", DuskCircleCentre + new Vector3(0f, 1.5f, 0f), new Vector3(4f, 3f, 4f));
        var trigger = zone.AddComponent<OrvSimpleTrigger>();
        trigger.onTriggerEnter.AddListener(_ =>
        {
            fade.Fade(DuskSetting);
            PlaygroundPrompts.Show("Dusk falls while you stand in the circle");
        });
        trigger.onTriggerExit.AddListener(_ => fade.FadeToDefault());
    }

    // On the lookout terrace the camera pulls back and up; leaving the terrace gives the usual view back.
    private static void Lookout()
    {
        AddOverlookPreset();
        var terrace = PlaygroundMechanisms.TerraceCentre;
        var zone = new SceneObject("Lookout Camera Zone") { Layer = 2 };
        zone.Transform.Position = terrace + new Vector3(0f, PlaygroundMechanisms.TerraceHeight + 1.25f, 0f);
        zone.Transform.LocalScale = new Vector3(4f, 2.5f, 4f);
        var volume = zone.AddComponent<OrvTriggerChangeCameraState>();
        volume.cameraState = OverlookPreset;
        volume.resetCameraStateOnExitTrigger = true;
    }

    private static void AddOverlookPreset()
    {
        if (vThirdPersonCamera.Instance?.CameraStateList is not { } list || list.tpCameraStates.Exists(static preset => preset.Name == OverlookPreset))
        {
            return;
        }

        // Further back and higher than the park's usual view, easing in slowly.
        var overlook = PlayerCameraRig.Preset(OverlookPreset, distance: 7.5f, right: 0f, height: 1.6f, fov: 66f, tilt: 8f);
        overlook.minDistance = 2f;
        overlook.maxDistance = 10f;
        overlook.smooth = 4f;
        overlook.yMinLimit = -20f;
        list.tpCameraStates.Add(overlook);
    }

    // Screens either side of the garden path; each fades out while the camera is close behind it.
    private static void ScreenWalk()
    {
        float[] alongZ = [-19.5f, -23f];
        foreach (float z in alongZ)
        {
            Screen(new Vector3(PlaygroundMechanisms.GateX - 1.7f, 0f, z));
            Screen(new Vector3(PlaygroundMechanisms.GateX + 1.7f, 0f, z));
        }
    }

    private static void Screen(Vector3 foot)
    {
        var screen = ParkBlocks.Solid("Garden Screen", foot + new Vector3(0f, 1.2f, 0f), new Vector3(0.15f, 2.4f, 2.8f), ScreenColor);
        screen.Layer = ScreenLayer;
        var renderer = screen.GetComponent<MeshRenderer>()!;
        var fade = screen.AddComponent<vCullingFadeControl>();
        fade.offset = Vector3.Zero;
        fade.distanceToStartFade = 2.6f;
        fade.distanceToEndFade = 0.3f;
        fade.fadeMeshRenderers.Add(new FadeMaterials { renderer = renderer, originalMaterials = [renderer.SharedMaterial], fadeMaterials = [null] });
    }

    // A turret on a plinth facing north: while the player is within 9 m it turns its head and barrel towards the
    // player's chest, inside 85 degrees either side and 40 up or down, and lights its lamp.
    private static void Turret()
    {
        ParkBlocks.Solid("Turret Plinth", TurretFoot + new Vector3(0f, 0.5f, 0f), new Vector3(1.2f, 1f, 1.2f), TurretMetal);
        var root = new SceneObject("Turret");
        root.Transform.Position = TurretFoot + new Vector3(0f, 1f, 0f);
        var head = Pivot(root.Transform, "Turret Head", new Vector3(0f, 0.25f, 0f));
        Part(head, "Turret Housing", Vector3.Zero, PrimitiveType.Box, new Vector3(0.8f, 0.45f, 0.8f), TurretMetal);
        var barrel = Pivot(head, "Turret Barrel Pivot", new Vector3(0f, 0.05f, 0.3f));
        Part(barrel, "Turret Barrel", new Vector3(0f, 0f, 0.5f), PrimitiveType.Box, new Vector3(0.14f, 0.14f, 1f), new Color(0.15f, 0.15f, 0.17f));
        var lamp = Part(head, "Turret Lamp", new Vector3(0f, 0.3f, 0f), PrimitiveType.Sphere, new Vector3(0.22f), LampIdle).SceneObject.GetComponent<MeshRenderer>()!.Material;

        var aim = root.AddComponent<OrvRotateToTarget>();
        aim.rotatorH = head;
        aim.rotatorV = barrel;
        aim.angleRootV = head;
        aim.rotateH = true;
        aim.rotateV = true;
        aim.rotationSpeedInAngle = 4f;
        aim.rotationSpeedOutAngle = 1.5f;
        aim.maxAngleHorizontal = 85f;
        aim.maxAngleVertical = 40f;
        aim.onEnterAngle.AddListener(() => lamp.Color = LampTracking);
        aim.onExitAngle.AddListener(() => lamp.Color = LampIdle);

        var sensor = new SceneObject("Turret Sensor") { Layer = 2 };
        sensor.Transform.Position = root.Transform.Position;
        var range = sensor.AddComponent<SphereCollider>();
        range.Radius = 9f;
        range.IsTrigger = true;
        var watch = sensor.AddComponent<OrvSimpleTrigger>();
        watch.onTriggerEnter.AddListener(other => aim.SetTarget(ChestOf(other)));
        watch.onTriggerExit.AddListener(_ => aim.ClearTarget());
    }

    private static Transform ChestOf(Collider player) =>
        player.GetComponent<Animator>()?.GetBoneTransform(HumanBone.Chest) ?? player.Transform;

    private static Transform Pivot(Transform parent, string name, Vector3 local)
    {
        var pivot = new SceneObject(name).Transform;
        pivot.SetParent(parent, false);
        pivot.LocalPosition = local;
        return pivot;
    }

    private static Transform Part(Transform parent, string name, Vector3 local, PrimitiveType shape, Vector3 size, Color color)
    {
        var part = ParkBlocks.Visual(shape, name, Vector3.Zero, size, color);
        part.Transform.SetParent(parent, false);
        part.Transform.LocalPosition = local;
        return part.Transform;
    }
}
