namespace Game.Vehicles;

/// <summary>Spawns the player's chosen demo car at this object's pose when the scene starts: the player's, controllable, engine running.</summary>
public sealed class VHX_Spawner : VHX_Core
{
    /// <summary>The car spawned at start; none when the demo list is empty.</summary>
    public VHX_CarControllerV4? Spawned { get; private set; }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        int index = VHX_DemoVehicles.StoredChoice();
        if (index >= 0)
        {
            Spawned = VHX.SpawnVHX(VHX_DemoVehicles.Instance.vehicles[index], Transform.Position, Transform.Rotation, true, true, true);
        }
    }
}
