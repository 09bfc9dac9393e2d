/*
 * Steps four of the camera's modes, each method doing one frame's work. Hood and Top pose the rig
 * from the car, while Roadside and Cinematic work through separate shared cameras and react to
 * occluded, which the physics step sets. Cinematic and Top also choose targetFieldOfView, toward
 * which OnUpdate eases the lens.
 */
using System.Numerics;
using Engine.Math;

namespace Game.Vehicles;

/// <summary>The hood, roadside, cinematic and top views.</summary>
public partial class VHX_Camera
{
    private const float TopFullSpeed = 100f;

    private void Hood(VHX_CarControllerV4 car)
    {
        var rotation = car.Transform.Rotation;
        if (useOrbitInHoodCameraMode)
        {
            rotation *= QuaternionX.Euler(orbitY, orbitX, 0f);
        }

        Transform.Rotation = rotation;
    }

    private void Roadside()
    {
        var roadside = VHX_FixedCamera.Instance;
        roadside.Transform.SetParent(null, true);
        if (useOcclusion && occluded)
        {
            roadside.ChangePosition();
            // Clearing the flag lets one blockage cause one move; the physics step sets it again
            // if the line is still blocked.
            occluded = false;
        }
    }

    private void Cinematic()
    {
        var cinematic = VHX_CinematicCamera.Instance;
        cinematic.Transform.SetParent(null, true);
        targetFieldOfView = cinematic.targetFOV;
        if (useOcclusion && occluded)
        {
            ChangeCamera(CameraMode.TPS);
        }
    }

    // Seen from above at a fixed angle, leading the car further ahead the faster it goes.
    private void Top(VHX_CarControllerV4 car)
    {
        // At speed 50 the share is 0.5, so by default the rig leads by 5 units and the size is 15.
        float share = MathX.Clamp01(MathF.Abs(cameraTarget.Speed) / TopFullSpeed);
        topCameraDistanceOffset = maximumZDistanceOffset * share;
        targetFieldOfView = MathX.Lerp(minimumOrtSize, maximumOrtSize, share);
        if (actualCamera is not null)
        {
            actualCamera.Orthographic = useOrthoForTopCamera;
            actualCamera.OrthographicSize = targetFieldOfView;
        }

        targetPosition = car.Transform.Position + (car.Transform.Forward * topCameraDistanceOffset);
        Transform.SetPositionAndRotation(targetPosition, QuaternionX.Euler(topCameraAngle));
        if (pivot is not null)
        {
            // The rig stays at the point looked at, and the pivot backs the camera away along the
            // view.
            pivot.Transform.LocalPosition = new Vector3(0f, 0f, -topCameraDistance);
        }
    }
}
