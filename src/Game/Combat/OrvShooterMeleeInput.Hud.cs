/*
 * Drives the aim canvas from the aiming state. ScopeViewInput switches the scope view through
 * EnableScopeView and DisableScopeView, while UpdateAimHud places the reticle and then passes the
 * scope camera's pose to the canvas. The controlAimCanvas property finds the canvas for them, and
 * _isUsingScopeView is the flag the aim point and animation code also read. Leaving the scope
 * relies on lastTargetCameraEuler, which UpdateAimPosition refreshes while scoped.
 */
#pragma warning disable IDE1006 // the game's given names
using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;

namespace Game.Combat;

/// <summary>The aim canvas: the reticle over the aim point, the scope view and its camera.</summary>
public partial class OrvShooterMeleeInput
{
    private const float ReticleSnapDistance = 0.1f;
    /// <summary>
    /// Sits just above 1; the weight is clamped where it is used, so anything past 1 means the full
    /// scope direction.
    /// </summary>
    private const float ScopeDirectionTarget = 1.001f;

    private vControlAimCanvas? _controlAimCanvas;
    /// <summary>
    /// Read together with the field: searched with a null field means none was found, while a held
    /// canvas that is no longer alive is not null and leads to a new search.
    /// </summary>
    private bool aimCanvasSearched;

    /// <summary>The scene's aim canvas, found and initialised on first use (and again once a held one has gone); a missed search is remembered.</summary>
    public virtual vControlAimCanvas? controlAimCanvas
    {
        get
        {
            if (_controlAimCanvas.IsAlive())
            {
                return _controlAimCanvas;
            }

            // A canvas that went with its scene is looked for once more in the next one; a search that found none is remembered.
            if (aimCanvasSearched && _controlAimCanvas is null)
            {
                return null;
            }

            aimCanvasSearched = true;
            _controlAimCanvas = SceneObject.FindFirst<vControlAimCanvas>();
            _controlAimCanvas?.Init(cc);
            return _controlAimCanvas;
        }
    }

    /// <summary>Enters or leaves the scope view by the scope input while aiming with aim conditions.</summary>
    public virtual void ScopeViewInput()
    {
        if (shooterManager is null || CurrentActiveWeapon is not { } weapon)
        {
            return;
        }

        // A weapon with onlyUseScopeUIView needs no button press, so this branch is taken on every
        // call while aiming is possible.
        if (isAimingByInput && aimConditions && (scopeViewInput.GetButtonDown() || weapon.onlyUseScopeUIView))
        {
            if (controlAimCanvas is null || weapon.scopeTarget is null)
            {
                return;
            }

            if (weapon.onlyUseScopeUIView)
            {
                // Without this test the view would be enabled again on each call.
                if (!_isUsingScopeView)
                {
                    EnableScopeView();
                }
            }
            else if (_isUsingScopeView)
            {
                DisableScopeView();
            }
            else
            {
                EnableScopeView();
            }

            return;
        }

        // Reached when the branch above was not taken. Losing the aim input or the aim conditions
        // ends the scope view, and so does a roll even if aiming goes on.
        bool lost = controlAimCanvas is not null && (!isAimingByInput || !aimConditions);
        if (_isUsingScopeView && (lost || cc is { isRolling: true }))
        {
            DisableScopeView();
        }
    }

    public virtual void EnableScopeView()
    {
        // A failed condition leaves the current view as it is. Reloading and equipping block entry
        // here, but do not by themselves end a view already open.
        if (!isAimingByInput || controlAimCanvas is not { scopeBackgroundCamera: not null } canvas || isReloading || isEquipping)
        {
            return;
        }

        _isUsingScopeView = true;
        canvas.SetActiveScopeCamera(true, CurrentActiveWeapon is { useUI: true });
        canvas.SetActiveAim(false);
    }

    /// <summary>Leaves the scope view, turning the follow camera to where the scope looked.</summary>
    public virtual void DisableScopeView()
    {
        if (controlAimCanvas is not { scopeBackgroundCamera: not null } canvas)
        {
            return;
        }

        _isUsingScopeView = false;
        if (tpCamera is { } camera)
        {
            // Smoothing is off for this one CameraMovement call so that the follow camera takes
            // the scope's angles without easing, then the earlier setting returns. The Y angle
            // feeds mouseX and the X angle feeds mouseY.
            bool smooth = camera.useSmooth;
            camera.useSmooth = false;
            camera.mouseX = lastTargetCameraEuler.Y;
            camera.mouseY = lastTargetCameraEuler.X;
            camera.CameraMovement();
            camera.useSmooth = smooth;
        }

        canvas.SetActiveScopeCamera(false);
        canvas.SetActiveAim(IsAiming);
    }

    /// <summary>Places the reticle (valid, or over what blocks the line of fire) and moves the scope camera.</summary>
    public virtual void UpdateAimHud()
    {
        if (shooterManager is not { } manager || controlAimCanvas is not { } canvas || CurrentActiveWeapon is not { } weapon)
        {
            return;
        }

        canvas.SetAimCanvasID(weapon.scopeID);
        if (canvas.scopeBackgroundCamera is not null && canvas.isScopeCameraActive)
        {
            canvas.SetAimToCenter(true);
        }
        else if (IsAiming && aimConditions)
        {
            // Without an aim frame the distance counts as 0, which leaves the choice to the snap
            // test for any maximum of 0 or more.
            float distance = aimAngleReference is null ? 0f : Vector3.Distance(aimAngleReference.Position, AimPosition);
            // An aim point 0.05 from the camera's is close enough to keep the reticle centred. At
            // 0.4 something blocks the line, and the reticle moves onto it unless it lies beyond
            // maxAimHitPointIndicator.
            if (distance > manager.maxAimHitPointIndicator || Vector3.Distance(AimPosition, DesiredAimPosition) <= ReticleSnapDistance)
            {
                canvas.SetAimToCenter(true);
            }
            else
            {
                canvas.SetWordPosition(AimPosition, false);
            }
        }
        else
        {
            canvas.SetAimToCenter(aimConditions);
        }

        UpdateScopeCamera(manager, canvas, weapon);
    }

    /// <summary>
    /// Uses the field instead of the property, so reading targetCamera does not start a scene
    /// search.
    /// </summary>
    private Camera? ScopeCameraInUse =>
        _controlAimCanvas.IsAlive() && _controlAimCanvas!.isScopeCameraActive ? _controlAimCanvas.scopeBackgroundCamera : null;

    private void UpdateScopeCamera(OrvShooterManager manager, vControlAimCanvas canvas, OrvShooterWeapon weapon)
    {
        if (canvas.scopeBackgroundCamera is not { } scopeCamera || weapon.scopeTarget is not { } scope || aimAngleReference is not { } frame)
        {
            return;
        }

        if (!_isUsingScopeView && !canvas.isScopeCameraActive)
        {
            // Resets the weight while the scope is unused, so the next view starts fully along the
            // scope's direction.
            scopeDirectionWeight = 1f;
            return;
        }

        var arm = IsLeftWeapon ? leftArmAim : rightArmAim;
        var helper = arm?.aimReferenceHelper;
        // Samples are taken between shots, in the local space of the aim helper and the aim frame.
        // During a shot the last ones are turned back into world space, so the bones' recoil does
        // not enter them.
        if (!manager.isShooting && helper is not null)
        {
            scopeLocalPosition = helper.InverseTransformPoint(scope.Position);
            scopeLocalForward = helper.InverseTransformDirection(scope.Forward);
            scopeCameraLocalPosition = frame.InverseTransformPoint(scopeCamera.Transform.Position);
            scopeCameraLocalForward = frame.InverseTransformDirection(scopeCamera.Transform.Forward);
        }

        // A shootFrequency of 0 or less is replaced by 1 to avoid dividing by it. At 0.5 with a
        // 0.02 s step, the ease step below is 0.4.
        float interval = weapon.shootFrequency > 0f ? weapon.shootFrequency : 1f;
        scopeDirectionWeight = Ease(scopeDirectionWeight, ScopeDirectionTarget, 10f / interval * Engine.Timing.Time.FixedDeltaTime);
        // Between shots the camera sits at the scope. During a shot a weight of 0.3 gives 0.7, so
        // it sits 70% of the way from its sampled position to the scope.
        float p = manager.isShooting ? 1f - weapon.scopeShootAnimationWeight : 1f;
        var cameraPosition = frame.TransformPoint(scopeCameraLocalPosition);
        var cameraForward = frame.TransformDirection(scopeCameraLocalForward);
        var scopePosition = helper?.TransformPoint(scopeLocalPosition) ?? scope.Position;
        var scopeForward = helper?.TransformDirection(scopeLocalForward) ?? scope.Forward;
        canvas.UpdateScopeCamera(
            Vector3.Lerp(cameraPosition, scopePosition, MathX.Clamp01(p)),
            Vector3.Lerp(cameraForward, scopeForward, MathX.Clamp01(scopeDirectionWeight)),
            frame.Up,
            weapon.backGroundScopeZoom,
            IsAiming);
    }

    private void FindAimCanvas()
    {
        // Reading the property does the search and Init, so calling this early gets both done
        // before the canvas is needed.
        if (controlAimCanvas is null)
        {
            WarnMissingAimCanvas();
        }
    }

    // Reticle and scope camera off, whatever they show.
    private void HideAimCanvas()
    {
        // Leaves _isUsingScopeView untouched, unlike HideActiveAimCanvas.
        if (controlAimCanvas is { } canvas)
        {
            canvas.SetActiveAim(false);
            canvas.SetActiveScopeCamera(false);
        }
    }

    // Leaves the scope view when the canvas shows its reticle or scope camera.
    private void HideActiveAimCanvas()
    {
        if (controlAimCanvas is { } canvas && (canvas.isAimActive || canvas.isScopeCameraActive))
        {
            _isUsingScopeView = false;
            canvas.DisableAim();
        }
    }

    private void ShowReticle(bool aiming)
    {
        // The canvas is called just when its state differs, so repeated calls with the same value
        // do nothing.
        if (controlAimCanvas is { } canvas && canvas.isAimActive != aiming)
        {
            canvas.SetActiveAim(aiming);
        }
    }
}
