using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Game.Vehicles;

namespace Content.Vehicles;

/// <summary>The pieces a driving scene starts with, in the order they must wake: the scene and input managers, then the camera rig.</summary>
public static class VehicleRig
{
    /// <summary>Creates the scene manager and the input manager (the first objects, so the input is sampled before the cars read it).</summary>
    public static VHX_SceneManager Managers()
    {
        var manager = new SceneObject(nameof(VHX_SceneManager)).AddComponent<VHX_SceneManager>();
        new SceneObject(nameof(VHX_InputManager)).AddComponent<VHX_InputManager>();
        return manager;
    }

    /// <summary>The vehicle camera: a rig holding a "Pivot" that holds the main camera, at <paramref name="position"/>.</summary>
    public static VHX_Camera Camera(Vector3 position)
    {
        var rig = new SceneObject("VHX Camera");
        rig.Transform.Position = position;
        var pivot = new SceneObject("Pivot");
        pivot.Transform.SetParent(rig.Transform, false);
        var camera = new SceneObject("Camera", typeof(Camera));
        camera.Tag = "MainCamera";
        camera.Transform.SetParent(pivot.Transform, false);
        var lens = camera.GetComponent<Camera>()!;
        lens.NearClipPlane = 0.1f;
        lens.FarClipPlane = 1500f;
        return rig.AddComponent<VHX_Camera>();
    }

    /// <summary>The chase view the driving scenes use: a fixed distance and height rather than one fitted to each car, looking a little down.</summary>
    public static VHX_Camera ChaseView(VHX_Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        camera.TPSAutoFocus = false;
        camera.TPSDistance = 7.5f;
        camera.TPSHeight = 2.3f;
        camera.TPSPitch = 7f;
        camera.TPSMinimumFOV = 50f;
        camera.TPSMaximumFOV = 68f;
        return camera;
    }

    /// <summary>Places a car from <paramref name="template"/> at the pose, named <paramref name="name"/>.</summary>
    public static VHX_CarControllerV4 Car(Template template, string name, Vector3 position, Quaternion rotation)
    {
        var car = SceneObject.Instantiate(template, position, rotation);
        car.Name = name;
        return car.GetComponent<VHX_CarControllerV4>()!;
    }
}
