using Engine.Objects;

namespace Game.Character;

/// <summary>Finding the follow camera and the HUD, camera input after animation and camera-state selection.</summary>
public partial class OrvThirdPersonInput
{
    /// <summary>Feeds orbit input every late update (zero while camera input is locked) and zoom input while it is not.</summary>
    public virtual void CameraInput()
    {
        if (cameraMain is null || tpCamera is null)
        {
            return;
        }

        float vertical = lockCameraInput ? 0f : rotateCameraYInput.GetAxis();
        float horizontal = lockCameraInput ? 0f : rotateCameraXInput.GetAxis();
        float zoom = cameraZoomInput.GetAxis();
        tpCamera.RotateCamera(invertCameraInputHorizontal ? -horizontal : horizontal, invertCameraInputVertical ? -vertical : vertical);
        if (!lockCameraInput)
        {
            tpCamera.Zoom(zoom);
        }
    }

    /// <summary>Selects the custom camera state when one is requested, else "Crouch", "Strafing" or "Default" by the body's stance.</summary>
    public virtual void UpdateCameraStates()
    {
        if (ignoreTpCamera)
        {
            return;
        }

        if (tpCamera is null)
        {
            tpCamera = SceneObject.FindFirst<vThirdPersonCamera>();
            if (tpCamera is null)
            {
                return;
            }

            tpCamera.SetMainTarget(Transform);
            tpCamera.Init();
        }

        if (changeCameraState)
        {
            tpCamera.ChangeState(customCameraState ?? string.Empty, customlookAtPoint ?? string.Empty, smoothCameraState);
        }
        else if (cc!.isCrouching)
        {
            tpCamera.ChangeState("Crouch", true);
        }
        else if (cc.isStrafing)
        {
            tpCamera.ChangeState("Strafing", true);
        }
        else
        {
            tpCamera.ChangeState("Default", true);
        }
    }

    /// <summary>Takes the scene's follow camera (with several, the first uninitialised one; the others are destroyed) and makes this object its target.</summary>
    public virtual void FindCamera()
    {
        var cameras = SceneObject.FindAll<vThirdPersonCamera>();
        vThirdPersonCamera? chosen = null;
        if (cameras.Length > 1)
        {
            chosen = Array.Find(cameras, static camera => !camera.isInit) ?? cameras[0];
            foreach (var camera in cameras)
            {
                if (camera != chosen)
                {
                    Destroy(camera.SceneObject);
                }
            }
        }
        else if (cameras.Length == 1)
        {
            chosen = cameras[0];
        }

        if (chosen is null)
        {
            return;
        }

        tpCamera = chosen;
        if (chosen.mainTarget != Transform)
        {
            chosen.SetMainTarget(Transform);
        }
    }

    /// <summary>Takes the scene's HUD when none is held or the held one went with its scene (a level load carried the player on).</summary>
    public virtual void FindHUD()
    {
        if (!hud.IsAlive() && vHUDController.instance is { } found && cc is not null)
        {
            hud = found;
            hud.Init(cc);
        }
    }

    public virtual void UpdateHUD()
    {
        if (!hud.IsAlive())
        {
            FindHUD();
            if (!hud.IsAlive())
            {
                return;
            }
        }

        hud!.UpdateHUD(cc!);
    }

    public virtual void ChangeCameraState(string cameraState, bool useLerp)
    {
        if (useLerp)
        {
            ChangeCameraStateWithLerp(cameraState);
        }
        else
        {
            ChangeCameraStateNoLerp(cameraState);
        }
    }

    public virtual void ChangeCameraStateWithLerp(string cameraState)
    {
        changeCameraState = true;
        smoothCameraState = true;
        customCameraState = cameraState;
    }

    public virtual void ChangeCameraStateNoLerp(string cameraState)
    {
        changeCameraState = true;
        smoothCameraState = false;
        customCameraState = cameraState;
    }

    /// <summary>Returns to the stance presets; the custom look point stays as it was.</summary>
    public virtual void ResetCameraState()
    {
        changeCameraState = false;
        customCameraState = string.Empty;
    }

    public virtual void ResetCameraAngleSmooth() => tpCamera?.ResetAngle();

    public virtual void ResetCameraAngleWithoutSmooth() => tpCamera?.ResetAngleWithoutSmooth();
}
