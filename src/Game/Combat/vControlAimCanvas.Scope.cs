/*
 * Blends the view between the main camera and the scope camera. SetActiveScopeCamera only records
 * the request and switches the scope UI; the cameras change over in TransitionStep, which
 * UpdateScopeCamera runs. UpdateScopeCamera must therefore go on being called after the request
 * ends, or the main camera does not come back, unless DisableScopeCamera cuts the blend short.
 */
#pragma warning disable IDE1006 // the game's given names
using System.Numerics;
using Engine.Math;
using Game.Core;

namespace Game.Combat;

public partial class vControlAimCanvas
{
    /// <summary>Requests (or ends) scope view, with or without the reticle's scope UI.</summary>
    public void SetActiveScopeCamera(bool value, bool useUI = false)
    {
        if (currentAimCanvas is null || scopeBackgroundCamera is null)
        {
            return;
        }

        // Repeating the same request raises no events; changing only useUI during scope view still
        // gets through.
        if (scopeActive == value && isScopeUIActive == useUI)
        {
            return;
        }

        if (!value)
        {
            scopeActive = false;
            isScopeUIActive = false;
            currentAimCanvas.onDisableScopeUI.Invoke();
            return;
        }

        scopeActive = true;
        isScopeUIActive = useUI;
        if (useUI)
        {
            currentAimCanvas.onEnableScopeUI.Invoke();
        }
        else
        {
            currentAimCanvas.onDisableScopeUI.Invoke();
        }
    }

    /// <summary>While aiming, stores where the scope camera should look from; then one transition step (called once per physics step).</summary>
    public void UpdateScopeCamera(Vector3 position, Vector3 lookDirection, Vector3 upDirection, float zoom = 0f, bool isAiming = true)
    {
        if (currentAimCanvas is null || scopeBackgroundCamera is null)
        {
            return;
        }

        // When not aiming, the last stored view is kept, so the blend out starts from where the
        // scope was looking.
        if (isAiming)
        {
            scopeCameraTargetPos = position;
            scopeCameraTargetDir = lookDirection;
            scopeCameraUpDir = upDirection;
            // Zoom narrows a 60 degree field of view: 40 gives 20, and 70 would give -10 but is
            // held at 1.
            scopeCameraTargetZoom = Math.Clamp(60f - zoom, 1f, 179f);
        }

        TransitionStep();
    }

    /// <summary>Ends scope view at once: no blend, the main camera back, no events.</summary>
    public void DisableScopeCamera()
    {
        scopeActive = false;
        scopeCameraTransformWeight = 0f;
        isScopeCameraActive = false;
        if (mainCamera is not null)
        {
            mainCamera.Enabled = true;
        }
    }

    private void TransitionStep()
    {
        var reticle = currentAimCanvas!;
        var scope = scopeBackgroundCamera!;
        // The pose uses the weight from before this step. At the start that is 0, so the scope
        // camera is switched on exactly at the main camera's place and the view does not jump.
        float weight = scopeCameraTransformWeight;
        scope.Transform.Position = Vector3.Lerp(scopeCameraOriginPos, scopeCameraTargetPos, weight);
        // A direction of almost no length gives no heading, so the camera keeps its rotation.
        if (scopeCameraTargetDir.Length() > 0.01f)
        {
            scope.Transform.Rotation = QuaternionX.Lerp(scopeCameraOriginRot, QuaternionX.LookRotation(scopeCameraTargetDir, scopeCameraUpDir), weight);
        }

        if (mainCamera is not null)
        {
            scope.FieldOfView = MathX.Lerp(mainCamera.FieldOfView, scopeCameraTargetZoom, weight);
        }

        float step = OrvTime.fixedDeltaTime;
        if (!reticle.useScopeTransition)
        {
            scopeCameraTransformWeight = scopeActive ? 1f : 0f;
        }
        else
        {
            // With a speed of 10 and a 0.02 second step the weight rises by 0.2, about five steps
            // to full; the property's setter clamps any overshoot.
            scopeCameraTransformWeight = scopeActive ? weight + (reticle.smoothTransitionIn * step) : weight - (reticle.smoothTransitionOut * step);
        }

        // Testing isScopeCameraActive makes each change-over happen once, not on every step.
        if (scopeActive && scopeCameraTransformWeight > 0f && !isScopeCameraActive)
        {
            isScopeCameraActive = true;
            SetMainCameraEnabled(false);
            reticle.onEnableScopeCamera.Invoke();
        }
        else if (!scopeActive && scopeCameraTransformWeight <= 0f && isScopeCameraActive)
        {
            // The main camera returns only at weight 0, when both views match, and before the
            // scope camera goes off, so one of them stays on.
            SetMainCameraEnabled(true);
            isScopeCameraActive = false;
            reticle.onDisableScopeCamera.Invoke();
        }
    }

    private void SetMainCameraEnabled(bool value)
    {
        if (mainCamera is not null)
        {
            mainCamera.Enabled = value;
        }
    }
}
