using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Game.Character;

namespace Content.Player;

/// <summary>The follow camera: the rendering camera and its orbit component with the "Default", "Crouch", "Strafing", "Aiming" and "CrouchingAiming" presets and the throw-aiming "ThrowStanding" and "ThrowCrouching".</summary>
public static class PlayerCameraRig
{
    /// <summary>Height of the orbit pivot above the player's feet, metres.</summary>
    public const float PivotHeight = 1.5f;

    /// <summary>
    /// The layer of scenery that blocks the lens but not bodies (tree canopies): trigger volumes there pull the camera in
    /// like walls, while the player and loose objects pass through them.
    /// </summary>
    public const int FoliageLayer = 10;

    /// <summary>Makes the main camera at <paramref name="position"/> (world) with its follow camera; the player's input finds it.</summary>
    public static vThirdPersonCamera Build(Vector3 position)
    {
        var lens = new SceneObject("Main Camera", typeof(Camera)) { Tag = "MainCamera" };
        lens.Transform.Position = position;
        lens.GetComponent<Camera>()!.NearClipPlane = 0.1f;
        var follow = lens.AddComponent<vThirdPersonCamera>();
        follow.CameraStateList = Presets();
        follow.offSetPlayerPivot = PivotHeight;
        Layers.Define(FoliageLayer, "Foliage");
        follow.cullingLayer = 1 | (1 << FoliageLayer);
        follow.clipPlaneMargin = 0.1f;
        follow.checkHeightRadius = 0.2f;
        return follow;
    }

    /// <summary>
    /// The preset list: a shoulder view, a lower and closer crouch view, and a tighter strafing view, and close over-the-shoulder views for aiming standing and crouched, each tilted down
    /// enough that the whole body, feet included, stays in view on either shoulder from 21:9 to 4:3; and for aiming a
    /// throw, standing and crouched, a view further out over the shoulder and tilted down to show the arc's landing.
    /// </summary>
    public static vThirdPersonCameraListData Presets()
    {
        var list = new vThirdPersonCameraListData();
        list.tpCameraStates.Clear();
        list.tpCameraStates.Add(Preset("Default", distance: 3.2f, right: 0.35f, height: 0.05f, fov: 60f, tilt: 6f));
        list.tpCameraStates.Add(Preset("Crouch", distance: 2.6f, right: 0.4f, height: -0.55f, fov: 60f, tilt: 6f));
        list.tpCameraStates.Add(Preset("Strafing", distance: 2.6f, right: 0.45f, height: 0.1f, fov: 58f, tilt: 10f));
        list.tpCameraStates.Add(Preset("Aiming", distance: 2.2f, right: 0.6f, height: 0.25f, fov: 50f, tilt: 2f));
        list.tpCameraStates.Add(Preset("CrouchingAiming", distance: 2f, right: 0.6f, height: -0.4f, fov: 50f, tilt: 2f));
        list.tpCameraStates.Add(Preset("ThrowStanding", distance: 2.8f, right: 0.6f, height: 0.25f, fov: 60f, tilt: 14f));
        list.tpCameraStates.Add(Preset("ThrowCrouching", distance: 2.4f, right: 0.6f, height: -0.4f, fov: 60f, tilt: 12f));
        return list;
    }

    /// <summary>A follow preset <paramref name="distance"/> metres behind, <paramref name="right"/> to the side and <paramref name="height"/> above the pivot, the lens <paramref name="tilt"/> degrees down from the orbit's aim, with the shared limits and smoothing.</summary>
    public static vThirdPersonCameraState Preset(string name, float distance, float right, float height, float fov, float tilt) =>
        new(name)
        {
            forward = -1f,
            right = right,
            defaultDistance = distance,
            minDistance = 1.2f,
            maxDistance = 6f,
            height = height,
            cullingHeight = height + 0.25f,
            cullingMinDist = 0.1f,
            smooth = 10f,
            xMouseSensitivity = 3f,
            yMouseSensitivity = 3f,
            yMinLimit = -40f,
            yMaxLimit = 70f,
            fov = fov,
            rotationOffSet = new Vector3(tilt, 0f, 0f),
            useZoom = true,
        };
}
