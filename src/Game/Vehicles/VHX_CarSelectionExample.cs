using System.Numerics;
using Engine.Objects;
using Engine.Scenes;
using Engine.Storage;

namespace Game.Vehicles;

/// <summary>
/// A car selection stand: every demo car waits at <see cref="spawnPosition"/>, only the chosen one shown and circled by the selection
/// camera; the player steps through them, takes one (it becomes the player car, the dashboard and driving camera come on) or gives it back.
/// </summary>
public sealed class VHX_CarSelectionExample : VHX_Core
{
    public List<VHX_CarControllerV4> _spawnedVehicles = [];
    public Transform? spawnPosition;
    public int selectedIndex;
    public SceneObject? VHXCanvas;
    public SceneObject? VHXCamera;
    public VHX_CameraCarSelection? selectionCamera;
    public string nextScene = "";

    /// <inheritdoc/>
    protected override void OnStart()
    {
        selectedIndex = Math.Max(0, VHX_DemoVehicles.StoredChoice());
        var at = spawnPosition ?? Transform;
        foreach (var template in VHX_DemoVehicles.Instance.vehicles)
        {
            if (VHX.SpawnVHX(template, at.Position, at.Rotation, false, false, false) is { } car)
            {
                car.SceneObject.SetActive(false);
                _spawnedVehicles.Add(car);
            }
        }

        Show();
    }

    public void NextVehicle() => Step(1);

    public void PreviousVehicle() => Step(-1);

    /// <summary>The shown car becomes the player car with its engine on; the choice is stored; the dashboard and driving camera come on.</summary>
    public void SelectVehicle()
    {
        if (Shown() is not { } car)
        {
            return;
        }

        VHX.RegisterPlayerVehicle(car, true, true);
        Preferences.SetInt(VHX_DemoVehicles.SelectedVehicleKey, selectedIndex);
        VHXCanvas?.SetActive(true);
        VHXCamera?.SetActive(true);
        if (nextScene.Length > 0)
        {
            SceneLoader.LoadScene(nextScene);
        }
    }

    /// <summary>The car goes back on the stand at rest; the dashboard and driving camera go off.</summary>
    public void DeSelectVehicle()
    {
        VHX.DeRegisterPlayerVehicle();
        if (Shown() is { } car)
        {
            var at = spawnPosition ?? Transform;
            car.Transform.SetPositionAndRotation(at.Position, at.Rotation);
            car.Rigid.Velocity = Vector3.Zero;
            car.Rigid.AngularVelocity = Vector3.Zero;
        }

        VHXCanvas?.SetActive(false);
        VHXCamera?.SetActive(false);
    }

    private void Step(int by)
    {
        if (_spawnedVehicles.Count == 0)
        {
            return;
        }

        selectedIndex = ((selectedIndex + by) % _spawnedVehicles.Count + _spawnedVehicles.Count) % _spawnedVehicles.Count;
        Show();
    }

    private VHX_CarControllerV4? Shown() =>
        selectedIndex >= 0 && selectedIndex < _spawnedVehicles.Count && _spawnedVehicles[selectedIndex].IsAlive() ? _spawnedVehicles[selectedIndex] : null;

    private void Show()
    {
        for (int i = 0; i < _spawnedVehicles.Count; i++)
        {
            if (_spawnedVehicles[i].IsAlive())
            {
                _spawnedVehicles[i].SceneObject.SetActive(i == selectedIndex);
            }
        }

        if (selectionCamera is not null && Shown() is { } car)
        {
            selectionCamera.target = car.Transform;
        }
    }
}
