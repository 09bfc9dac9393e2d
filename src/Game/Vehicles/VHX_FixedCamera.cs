/*
 * Runs a roadside view of the player's car. Each late update finds the car through the scene's
 * active player camera, narrows that camera's field of view as the gap grows, and turns this
 * transform towards a point just ahead of the car. Once the gap passes maxDistance, the same
 * update calls ChangePosition to choose a new standpoint. Both methods do nothing while
 * canTrackNow is false or no live car is found.
 */
using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Timing;

namespace Game.Vehicles;

/// <summary>The roadside camera: stands ahead of the player's car, watches it pass, and jumps ahead again once the car is far behind.</summary>
public sealed class VHX_FixedCamera : VHX_Singleton<VHX_FixedCamera>
{
    private const float NearFieldOfView = 70f;

    public Vector3 targetPosition;
    public float maxDistance = 50f;
    public float distance;
    public float minimumFOV = 20f;
    public float maximumFOV = 60f;
    public bool canTrackNow;

    /// <inheritdoc/>
    protected override void OnLateUpdate()
    {
        if (!canTrackNow || TrackedCar() is not { } car)
        {
            return;
        }

        var carTransform = car.Transform;
        distance = Vector3.Distance(Transform.Position, carTransform.Position);
        float near = distance > maxDistance / 10f ? maximumFOV : NearFieldOfView;
        // With the default fields, a car 20 m away gives a blend of 20 * 1.5 / 50 = 0.6 and a view
        // of 60 - 0.6 * 40 = 36. The camera can't be null here, since TrackedCar reached the car
        // through it.
        VHXSceneManager.activePlayerCamera!.targetFieldOfView = MathX.Lerp(near, minimumFOV, MathX.Clamp01(distance * 1.5f / maxDistance));
        targetPosition = carTransform.Position + (carTransform.Forward * (car.speed * 0.05f));
        Transform.Translate(-carTransform.Forward * (car.speed / 50f * Time.DeltaTime));
        Transform.LookAt(targetPosition);
        if (distance > maxDistance)
        {
            ChangePosition();
        }
    }

    /// <summary>Picks a new spot ahead of the car, beside the road up to <see cref="maxDistance"/> away, looking back at it.</summary>
    public void ChangePosition()
    {
        if (!canTrackNow || TrackedCar() is not { } car)
        {
            return;
        }

        var carTransform = car.Transform;
        float angle = Rng.Range(-15f, 15f);
        var origin = carTransform.Position + (carTransform.Up * 3f);
        var direction = Vector3.Transform(carTransform.Forward, QuaternionX.AngleAxis(angle, carTransform.Up));
        // A hit on the tracked car's own colliders counts as no hit, or the camera would be placed
        // on the car.
        if (Physics.Raycast(origin, direction, out var hit, maxDistance, Physics.DefaultRaycastLayers, QueryTriggers.Ignore)
            && hit.Collider is { } collider && !collider.Transform.IsChildOf(carTransform))
        {
            Transform.Position = hit.Point + (Transform.Up * Rng.Range(0.5f, 2.5f));
        }
        else
        {
            Transform.Position = carTransform.Position + (Transform.Up * Rng.Range(0.5f, 2.5f));
            // This rotation only aims Forward for the next line, and LookAt replaces it
            // afterwards.
            Transform.Rotation = QuaternionX.AngleAxis(angle, Engine.Math.VectorX.Up) * carTransform.Rotation;
            Transform.Position += Transform.Forward * (maxDistance * 0.9f);
        }

        Transform.LookAt(carTransform.Position);
        // Forward now points at the car, so this moves the camera 5 m towards it.
        Transform.Position += Transform.Forward * 5f;
    }

    private static VHX_CarControllerV4? TrackedCar()
    {
        var camera = VHXSceneManager.activePlayerCamera;
        var car = camera.IsAlive() ? camera!.cameraTarget.playerVehicle : null;
        return car.IsAlive() ? car : null;
    }
}
