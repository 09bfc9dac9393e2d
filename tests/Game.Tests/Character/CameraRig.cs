/*
 * Builds a working follow camera in code. Preset makes one named camera state, and Spawn collects
 * states into a list, creates the target and the tagged lens object, and joins them. The list and
 * pivot offset are assigned before the target is handed over, so SetMainTarget finds them in
 * place.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Game.Character;

namespace Game.Tests.Character;

/// <summary>A follow camera behind a bare target at the origin facing +Z, with presets that place the lens straight behind it.</summary>
internal static class CameraRig
{
    public static vThirdPersonCameraState Preset(string name, float distance = 3f, float height = 0f, float right = 0f) =>
        new(name)
        {
            forward = -1f,
            right = right,
            defaultDistance = distance,
            minDistance = 1f,
            maxDistance = 6f,
            height = height,
            cullingHeight = height,
        };

    public static vThirdPersonCamera Spawn(params vThirdPersonCameraState[] presets)
    {
        var list = new vThirdPersonCameraListData();
        // Emptying the list first leaves the given presets, or the single "Default" one, as its
        // whole content.
        list.tpCameraStates.Clear();
        list.tpCameraStates.AddRange(presets.Length > 0 ? presets : [Preset("Default")]);

        var target = new SceneObject("Target");
        var lens = new SceneObject("Camera", typeof(Camera));
        lens.Tag = "MainCamera";
        lens.Transform.Position = new Vector3(0f, 1f, -5f);
        var camera = lens.AddComponent<vThirdPersonCamera>();
        camera.CameraStateList = list;
        camera.offSetPlayerPivot = 1.5f;
        camera.SetMainTarget(target.Transform);
        return camera;
    }
}
