using Engine.Objects;
using Engine.Physics;

namespace Game.Vehicles;

/// <summary>A trigger that repairs the first car driving into it, once per visit; another car entering meanwhile is ignored. Its sign faces the camera.</summary>
public sealed class VHX_RepairStation : VHX_Core
{
    public VHX_CarControllerV4? targetVehicle;
    public SceneObject? text;

    private int targetColliders;

    /// <inheritdoc/>
    protected override void OnUpdate() => VHX_StationSign.FaceCamera(text);

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        if (VHX_StationSign.CarOf(other) is not { } car)
        {
            return;
        }

        if (targetVehicle.IsAlive())
        {
            if (car == targetVehicle)
            {
                targetColliders++;
            }

            return;
        }

        targetVehicle = car;
        targetColliders = 1;
        VHX.Repair(car);
    }

    // The car has left once the last of its colliders is out.
    /// <inheritdoc/>
    protected override void OnTriggerExit(Collider other)
    {
        if (VHX_StationSign.CarOf(other) is { } car && car == targetVehicle && --targetColliders <= 0)
        {
            targetVehicle = null;
        }
    }
}
