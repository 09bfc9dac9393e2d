using Engine.Objects;

namespace Game.Vehicles;

/// <summary>An example of the package's facade: spawn a car from a template, make it the player's, switch its control and engine, let it go.</summary>
public sealed class VHX_APIExample : VHX_Core
{
    public Template? spawnVehiclePrefab;
    public VHX_CarControllerV4? currentVehiclePrefab;
    public Transform? spawnTransform;
    public bool playerVehicle;
    public bool controllable;
    public bool engineRunning;

    /// <summary>Spawns the template at <see cref="spawnTransform"/> (or here) with the three switches and keeps the car.</summary>
    public void Spawn()
    {
        if (spawnVehiclePrefab is null)
        {
            return;
        }

        var at = spawnTransform ?? Transform;
        currentVehiclePrefab = VHX.SpawnVHX(spawnVehiclePrefab, at.Position, at.Rotation, playerVehicle, controllable, engineRunning);
    }

    public void SetPlayer()
    {
        if (currentVehiclePrefab.IsAlive())
        {
            VHX.RegisterPlayerVehicle(currentVehiclePrefab!);
        }
    }

    public void SetControl(bool control)
    {
        if (currentVehiclePrefab.IsAlive())
        {
            VHX.SetControl(currentVehiclePrefab!, control);
        }
    }

    public void SetEngine(bool engine)
    {
        if (currentVehiclePrefab.IsAlive())
        {
            VHX.SetEngine(currentVehiclePrefab!, engine);
        }
    }

    public void DeRegisterPlayer() => VHX.DeRegisterPlayerVehicle();
}
