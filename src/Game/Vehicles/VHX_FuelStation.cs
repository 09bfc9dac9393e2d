using Engine.Objects;
using Engine.Physics;
using Engine.Timing;

namespace Game.Vehicles;

/// <summary>A trigger that fills the tank of the car standing in it, <see cref="refillSpeed"/> litres a second; its sign faces the camera.</summary>
public sealed class VHX_FuelStation : VHX_Core
{
    public VHX_CarControllerV4? targetVehicle;
    public float refillSpeed = 1f;
    public SceneObject? text;

    private int targetColliders;

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (targetVehicle.IsAlive())
        {
            targetVehicle!.fuelTank += refillSpeed * Time.DeltaTime;
        }

        VHX_StationSign.FaceCamera(text);
    }

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        if (VHX_StationSign.CarOf(other) is not { } car)
        {
            return;
        }

        if (car != targetVehicle)
        {
            targetVehicle = car;
            targetColliders = 0;
        }

        targetColliders++;
    }

    /// <inheritdoc/>
    protected override void OnTriggerExit(Collider other)
    {
        if (VHX_StationSign.CarOf(other) is { } car && car == targetVehicle && --targetColliders <= 0)
        {
            targetVehicle = null;
        }
    }
}
