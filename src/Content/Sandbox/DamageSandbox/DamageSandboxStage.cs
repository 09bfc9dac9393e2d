/*
 * Builds the fixed surroundings of the damage sandbox: floor, lighting, camera and a damaging pad.
 * Each method creates its own objects and can be called independently of the others, though
 * PlaceLight also writes the global RenderSettings. PlaceCamera returns the camera's object, whose
 * transform can serve as the viewer that explosives send their flash to.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Game.Core;

namespace Content.Sandbox;

/// <summary>The sandbox's floor, light, camera and spike pad.</summary>
internal static class DamageSandboxStage
{
    /// <summary>
    /// From here to the target the view drops 6.5 over 11.5 units forward, a downward pitch of
    /// about 29 degrees.
    /// </summary>
    private static readonly Vector3 CameraPosition = new(0f, 7f, -8f);
    private static readonly Vector3 CameraTarget = new(0f, 0.5f, 3.5f);

    public static void PlaceFloor()
    {
        var floor = Primitives.Create(PrimitiveType.Box, "Floor");
        // Half the floor's thickness below zero, which puts its top surface at y = 0.
        floor.Transform.Position = new Vector3(0f, -0.5f, 3f);
        floor.Transform.LocalScale = new Vector3(24f, 1f, 18f);
        floor.AddComponent<BoxCollider>();
        floor.IsStatic = true;
        DamageSandboxLook.Paint(floor, new Color(0.42f, 0.45f, 0.4f));
    }

    public static void PlaceLight()
    {
        RenderSettings.SkyColor = new Color(0.55f, 0.7f, 0.85f);
        RenderSettings.AmbientColor = new Color(0.38f, 0.4f, 0.45f);
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = QuaternionX.Euler(50f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Intensity = 1.1f;
        RenderSettings.Sun = light;
    }

    /// <summary>A free camera over the row; the player's shot comes from it and blasts flash on it.</summary>
    public static SceneObject PlaceCamera()
    {
        var view = new SceneObject("Main Camera") { Tag = "MainCamera" };
        view.Transform.Position = CameraPosition;
        view.Transform.LookAt(CameraTarget);
        view.AddComponent<Camera>().FieldOfView = 55f;
        view.AddComponent<AudioListener>();
        view.AddComponent<FlyCamera>();
        view.AddComponent<SandboxCaption>().text = "F: shoot the first barrel   W/A/S/D, Q/E: fly   right mouse: look";
        view.AddComponent<DamageSandboxDetonator>();
        DamageSandboxFlash.AddViewer(view);
        return view;
    }

    /// <summary>A flat trigger that hurts whatever stands on it, every second.</summary>
    public static OrvObjectDamage PlaceSpikePad(Vector3 position)
    {
        var pad = Primitives.Create(PrimitiveType.Box, "Spike Pad");
        // Raised by half the pad's height, so its underside rests at the given position.
        pad.Transform.Position = position + new Vector3(0f, 0.05f, 0f);
        pad.Transform.LocalScale = new Vector3(2f, 0.1f, 2f);
        var trigger = pad.AddComponent<BoxCollider>();
        // The size is scaled by the pad's transform: 4 times 0.1 gives a trigger 0.4 high,
        // reaching 0.25 above the given position, so it extends past the visible 0.1 slab to meet
        // bodies standing on it.
        trigger.Size = new Vector3(1f, 4f, 1f);
        trigger.IsTrigger = true;
        DamageSandboxLook.Paint(pad, new Color(0.25f, 0.22f, 0.2f));

        var volume = pad.AddComponent<OrvObjectDamage>();
        // The type selects the grey spikes burst on targets set up by AddHitEffects.
        volume.damage = new OrvDamage(5) { damageType = DamageSandboxEffects.Spikes };
        volume.continuousDamage = true;
        volume.damageFrequency = 1f;
        return volume;
    }
}
