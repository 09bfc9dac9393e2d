using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Vehicles;

/// <summary>The demo menu's operations: pick a demo car and spawn it in place of the player's, pick a behaviour, the on-screen controller and the quality, restart, quit.</summary>
public sealed class VHX_Demo : VHX_Core
{
    public int selectedVehicleIndex;
    public int selectedBehaviorIndex;

    public void SelectVehicle(int index) => selectedVehicleIndex = index;

    public void SetBehavior(int index) => selectedBehaviorIndex = index;

    /// <summary>Replaces the player car by the selected demo car, at the old car's pose (the origin without one): the player's, controllable, engine running.</summary>
    public VHX_CarControllerV4? Spawn()
    {
        var vehicles = VHX_DemoVehicles.Instance.vehicles;
        if (selectedVehicleIndex < 0 || selectedVehicleIndex >= vehicles.Length)
        {
            return null;
        }

        var position = Vector3.Zero;
        var rotation = Quaternion.Identity;
        if (VHXSceneManager.activePlayerVehicle is { } old && old.IsAlive)
        {
            position = old.Transform.Position;
            rotation = old.Transform.Rotation;
            Destroy(old.SceneObject);
        }

        return VHX.SpawnVHX(vehicles[selectedVehicleIndex], position, rotation, true, true, true);
    }

    public void InitBehavior() => VHX.SetBehavior(selectedBehaviorIndex);

    /// <summary>Picks the on-screen controller by its number in <see cref="VHX_Settings.MobileController"/>.</summary>
    public void SetMobileController(int index)
    {
        if (Enum.IsDefined((VHX_Settings.MobileController)index))
        {
            VHX.SetMobileController((VHX_Settings.MobileController)index);
        }
    }

    public void SetQuality(int index) => QualitySettings.SetLevel(index);

    public void RestartScene() => SceneLoader.LoadScene(SceneLoader.ActiveScene.Name);

    public void Quit() => Application.Quit();
}
