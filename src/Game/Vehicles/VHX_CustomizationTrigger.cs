using System.Numerics;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Physics;

namespace Game.Vehicles;

/// <summary>A zone that takes the player's car into the showroom; its marker hides until the car has gone more than 20 m away.</summary>
public sealed class VHX_CustomizationTrigger : VHX_Core
{
    private const float RearmDistance = 20f;

    public SceneObject? trigger;
    public VHX_CarControllerV4? vehicle;

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        var car = other.SceneObject.GetComponentInParent<VHX_CarControllerV4>();

        // Mended: any car entering (an AI or traffic car too) opened the showroom; only the car the player drives does now.
        if (car is null || car != VHXSceneManager.activePlayerVehicle)
        {
            return;
        }

        if (VHX_CustomizationDemo.Instance is not { } showroom)
        {
            Log.Warning("''VHX_CustomizationDemo'' couldn't found in the scene!", this);
            return;
        }

        showroom.EnableCustomization(car);
        trigger?.SetActive(false);
        vehicle = car;
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (trigger is null || trigger.ActiveSelf || !vehicle.IsAlive())
        {
            return;
        }

        if (Vector3.Distance(vehicle!.Transform.Position, Transform.Position) > RearmDistance)
        {
            trigger.SetActive(true);
            vehicle = null;
        }
    }
}
