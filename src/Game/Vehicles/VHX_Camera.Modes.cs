/*
 * Chooses the camera mode, prepares the rig for it and runs its work. Both ChangeCamera overloads
 * only write cameraMode; SetupForNewMode has to run afterwards to clear the shared state, attach
 * or free the rig and set targetFieldOfView. StepMode then dispatches on the same field, and may
 * itself switch from the wheel view to third person.
 */
using System.Numerics;
using Engine.Objects;

namespace Game.Vehicles;

/// <summary>The mode cycle and what entering each mode sets up.</summary>
public partial class VHX_Camera
{
    /// <summary>
    /// Modulus of the mode cycle: cameraSwitchCount runs from 0 to 5 and wraps. A mode added to the
    /// enum is not reached by cycling until this grows too.
    /// </summary>
    private const int ModeCount = 6;
    private const float FixedCameraFieldOfView = 60f;
    private const float CinematicCameraFieldOfView = 30f;

    public bool lookBackNow;

    /// <summary>Moves to the next mode the car and the flags allow; third person is always allowed.</summary>
    public void ChangeCamera()
    {
        // Steps at least once, then skips modes whose flag is off or whose mount is missing. It
        // cannot spin forever, because IsUsable accepts third person whatever the flags are.
        do
        {
            cameraSwitchCount = (cameraSwitchCount + 1) % ModeCount;
        }
        while (!IsUsable((CameraMode)cameraSwitchCount));

        cameraMode = (CameraMode)cameraSwitchCount;
    }

    /// <summary>Sets the mode directly; it takes effect in this frame's late update.</summary>
    public void ChangeCamera(CameraMode mode) => cameraMode = mode;

    // The roadside and cinematic cameras are made on first use, so only their flags decide.
    private bool IsUsable(CameraMode mode) => mode switch
    {
        CameraMode.TPS => true,
        CameraMode.FPS => useHoodCameraMode && cameraTarget.HoodCamera is not null,
        CameraMode.WHEEL => useWheelCameraMode && cameraTarget.WheelCamera is not null,
        CameraMode.FIXED => useFixedCameraMode,
        CameraMode.CINEMATIC => useCinematicCameraMode,
        _ => useTopCameraMode,
    };

    /// <summary>
    /// Wipes orbit, impact, occlusion and tracking state, so that nothing from the old mode shows
    /// in the new one. It leaves targetFieldOfView alone; each branch of SetupForNewMode sets that.
    /// </summary>
    private void ResetCameraVariables()
    {
        TPSTiltAngle = 0f;
        collisionPos = collisionDirection = Vector3.Zero;
        collisionRot = Quaternion.Identity;
        if (actualCamera is not null)
        {
            actualCamera.Transform.LocalPosition = Vector3.Zero;
            actualCamera.Transform.LocalRotation = Quaternion.Identity;
            actualCamera.Orthographic = false;
        }

        // Copies the collision offset and rotation after they were cleared above, which puts the
        // pivot back at rest; doing this earlier would carry an old impact over.
        if (pivot is not null)
        {
            pivot.Transform.LocalPosition = collisionPos;
            pivot.Transform.LocalRotation = collisionRot;
        }

        orbitX = orbitY = 0f;
        occluded = false;
        orbitResetTimer = 0f;
        lookBackNow = false;
        direction = lastDirection = 1;
        autoChangeCameraTimer = 0f;
        acceleration = lastVelocity = targetPosition = Vector3.Zero;
    }

    /// <summary>
    /// The reset comes first because the branches write over what it clears: SetupTop, for
    /// instance, sets targetPosition, which a later reset would put back to zero.
    /// </summary>
    private void SetupForNewMode()
    {
        ResetCameraVariables();
        // Tracking is switched off for every mode and on again only in the FIXED branch, so
        // leaving the roadside view needs no step of its own.
        VHX_FixedCamera.Instance.canTrackNow = false;
        var car = cameraTarget.playerVehicle;
        switch (cameraMode)
        {
            case CameraMode.TPS:
                // Detached with its world pose kept, so the view starts from where the last mode
                // left it and no longer inherits the car's movement.
                Transform.SetParent(null, true);
                targetFieldOfView = TPSMinimumFOV;
                break;
            case CameraMode.FPS:
                Mount(cameraTarget.HoodCamera?.Transform);
                targetFieldOfView = hoodCameraFOV;
                cameraTarget.HoodCamera?.FixShake();
                break;
            case CameraMode.WHEEL:
                Mount(cameraTarget.WheelCamera?.Transform);
                targetFieldOfView = wheelCameraFOV;
                break;
            case CameraMode.FIXED:
                var roadside = VHX_FixedCamera.Instance;
                Mount(roadside.Transform);
                targetFieldOfView = FixedCameraFieldOfView;
                roadside.canTrackNow = true;
                break;
            case CameraMode.CINEMATIC:
                Mount(VHX_CinematicCamera.Instance.Pivot);
                targetFieldOfView = CinematicCameraFieldOfView;
                break;
            // Catches the top view, the one mode not named here; IsUsable and StepMode treat it
            // the same way.
            default:
                SetupTop(car);
                break;
        }
    }

    private void SetupTop(VHX_CarControllerV4? car)
    {
        Transform.SetParent(null, true);
        targetFieldOfView = minimumOrtSize;
        if (pivot is not null)
        {
            pivot.Transform.LocalPosition = Vector3.Zero;
            pivot.Transform.LocalRotation = Quaternion.Identity;
        }

        if (car is not null)
        {
            // The target lies ahead of the car by topCameraDistanceOffset along its forward axis,
            // while the rig itself starts on the car.
            targetPosition = car.Transform.Position + (car.Transform.Forward * topCameraDistanceOffset);
            Transform.Position = car.Transform.Position;
        }
    }

    // The rig sits on a mount at its origin, turned with it.
    private void Mount(Transform? mount)
    {
        // Without a mount the rig keeps its current parent and pose.
        if (mount is null)
        {
            return;
        }

        Transform.SetParent(mount, false);
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
    }

    private void StepMode(VHX_CarControllerV4 car)
    {
        switch (cameraMode)
        {
            case CameraMode.TPS:
                if (useOrbitInTPSCameraMode)
                {
                    OrbitBookkeeping();
                }

                ThirdPerson(car);
                break;
            case CameraMode.FPS:
                if (useOrbitInHoodCameraMode)
                {
                    OrbitBookkeeping();
                }

                Hood(car);
                break;
            case CameraMode.WHEEL:
                // The mounted rig moves with its parent, so this mode only watches for occlusion.
                // The switch changes cameraMode alone; occluded stays set until the reset in
                // SetupForNewMode.
                if (useOcclusion && occluded)
                {
                    ChangeCamera(CameraMode.TPS);
                }

                break;
            case CameraMode.FIXED:
                Roadside();
                break;
            case CameraMode.CINEMATIC:
                Cinematic();
                break;
            default:
                Top(car);
                break;
        }
    }
}
