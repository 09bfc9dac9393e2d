using System.Collections;
using System.Numerics;
using Engine.Objects;
using Engine.Timing;

namespace Game.Vehicles;

/// <summary>The player car: registering it with the camera, taking it away, and moving a car to a new pose.</summary>
public sealed partial class VHX_SceneManager
{
    private const float TransportFreezeSeconds = 1f;

    /// <summary>Makes <paramref name="car"/> the player car and points the camera at it; the previous player car loses control.</summary>
    public void RegisterPlayer(VHX_CarControllerV4 car)
    {
        ArgumentNullException.ThrowIfNull(car);

        // Mended: the previous player car kept its control, so two cars drove from the one input record.
        if (activePlayerVehicle.IsAlive() && activePlayerVehicle != car)
        {
            activePlayerVehicle!.canControl = false;
        }

        activePlayerVehicle = car;
        if (activePlayerCamera.IsAlive())
        {
            activePlayerCamera!.SetTarget(car);
        }

        if (loadCustomizationAtFirst)
        {
            VHX_Customization_API.LoadStats(car);
        }
    }

    /// <summary>As <see cref="RegisterPlayer(VHX_CarControllerV4)"/>, and sets the car's control to <paramref name="isControllable"/>.</summary>
    public void RegisterPlayer(VHX_CarControllerV4 car, bool isControllable)
    {
        RegisterPlayer(car);
        car.canControl = isControllable;
    }

    /// <summary>As <see cref="RegisterPlayer(VHX_CarControllerV4, bool)"/>, then starts or stops the engine.</summary>
    public void RegisterPlayer(VHX_CarControllerV4 car, bool isControllable, bool engineState)
    {
        RegisterPlayer(car, isControllable);
        car.SetEngine(engineState);
    }

    /// <summary>No player car: the current one loses control and the camera its target.</summary>
    public void DeRegisterPlayer()
    {
        if (activePlayerVehicle.IsAlive())
        {
            activePlayerVehicle!.canControl = false;
        }

        activePlayerVehicle = null;
        if (activePlayerCamera.IsAlive())
        {
            activePlayerCamera!.RemoveTarget();
        }
    }

    /// <summary>Moves the player car to the pose at rest, then holds it uncontrolled for a second of frame time while it settles.</summary>
    public void Transport(Vector3 position, Quaternion rotation)
    {
        if (!activePlayerVehicle.IsAlive())
        {
            return;
        }

        Transport(activePlayerVehicle!, position, rotation);
        activePlayerVehicle!.StartRoutine(Freeze(activePlayerVehicle));
    }

    /// <summary>Moves <paramref name="car"/> to the pose at rest, engine at idle, brake on, first gear, no drive.</summary>
    public void Transport(VHX_CarControllerV4 car, Vector3 position, Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(car);
        var body = car.Rigid;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        car.Transform.SetPositionAndRotation(position, rotation);
        car.engineRPM = car.minEngineRPM;
        car.throttleInput = 0f;
        car.brakeInput = 1f;
        car.currentGear = 0;
        foreach (var wheel in car.AllWheelColliders)
        {
            if (wheel.WheelCollider is { } collider)
            {
                collider.MotorTorque = 0f;
            }
        }
    }

    // While frozen the car keeps only its vertical speed, so it settles onto its wheels without sliding or turning.
    private static IEnumerator Freeze(VHX_CarControllerV4 car)
    {
        float elapsed = 0f;
        while (elapsed < TransportFreezeSeconds)
        {
            car.canControl = false;
            var body = car.Rigid;
            body.Velocity = new Vector3(0f, body.Velocity.Y, 0f);
            body.AngularVelocity = Vector3.Zero;
            yield return null;
            elapsed += Time.DeltaTime;
        }

        car.canControl = true;
    }
}
