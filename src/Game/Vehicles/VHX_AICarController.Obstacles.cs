using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;

namespace Game.Vehicles;

/// <summary>The AI's obstacle rays: five short rays fanned ahead of the car propose a steering away from what they hit.</summary>
public sealed partial class VHX_AICarController
{
    private const float PathOverrideRayInput = 0.5f;

    private readonly float[] rayAngles = new float[5];

    private void CastObstacleRays()
    {
        FillRayAngles();
        var origin = Transform.TransformPoint(rayOrigin);
        var forward = Transform.Forward;
        var up = Transform.Up;
        rayInput = 0f;
        bool seen = false;
        for (int i = 0; i < rayAngles.Length; i++)
        {
            float angle = rayAngles[i];
            var direction = Vector3.Transform(forward, QuaternionX.AngleAxis(angle, up));
            if (!Physics.Raycast(origin, direction, out var hit, raycastLength, obstacleLayers) || !IsObstacle(hit))
            {
                continue;
            }

            seen = true;
            obstacle = hit.SceneObject;
            if (i > 0)
            {
                // A close hit on the right pushes the steering left, and the other way round.
                float side = angle >= 0f ? 1f : -1f;
                rayInput -= side * (1f - MathX.Clamp01(hit.Distance / raycastLength));
            }
        }

        rayInput = MathX.Clamp(rayInput, -1f, 1f);
        raycasting = seen;
        ignoreWaypointNow = seen && MathF.Abs(rayInput) > PathOverrideRayInput;
    }

    // Straight ahead first, then right and left, in whole degrees (0, 10, 30, −30, −10 with the default spread).
    private void FillRayAngles()
    {
        float third = MathF.Floor(raycastAngle / 3f);
        float full = MathF.Floor(raycastAngle);
        rayAngles[0] = 0f;
        rayAngles[1] = third;
        rayAngles[2] = full;
        rayAngles[3] = -full;
        rayAngles[4] = -third;
    }

    private bool IsObstacle(RayHit hit)
    {
        if (hit.Collider is not { } collider || collider.IsTrigger || collider.Transform.Root == Transform.Root)
        {
            return false;
        }

        return navigationMode != NavigationMode.ChaseTarget || !targetChase.IsAlive() || !collider.Transform.IsChildOf(targetChase!);
    }
}
