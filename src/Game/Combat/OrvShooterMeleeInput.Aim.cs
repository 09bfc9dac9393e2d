/*
 * Works out whether the player is aiming from two sources, the aim input and a hip-fire countdown
 * in _aimTiming, and applies the result to body, weapon, reticle and camera. AimInput first checks
 * what blocks aiming, then updates walking, the countdown, the input state, the body and the
 * weapon, in that order. IsAiming joins both sources, and UpdateCameraStates and CheckAimEvents
 * read the state AimInput leaves behind. Strafe acts as a toggle, so its callers compare
 * isStrafing first.
 */
#pragma warning disable IDE1006 // the game's given names
using Engine.Diagnostics;
using Engine.Timing;
using Game.Character;

namespace Game.Combat;

/// <summary>When the player counts as aiming, the aim input of each frame, the camera states and the aim events.</summary>
public partial class OrvShooterMeleeInput
{
    private const string OnlyFreeWarning = "Shooter behaviour needs to be OnlyStrafe or Free with Strafe. \n Please change the Locomotion Type.";
    private const string AimingState = "Aiming";
    private const string CrouchingAimingState = "CrouchingAiming";
    private const string CrouchState = "Crouch";
    private const string StrafingState = "Strafing";
    private const string DefaultState = "Default";

    /// <summary>Aiming by the held input or by hip fire; never while shooter input is locked or rolling.</summary>
    public virtual bool IsAiming => !lockShooterInput && cc is not { isRolling: true } && (isAimingByInput || isAimingByHipFire);

    /// <summary>Hip-fire aiming; asking clears the hip-fire timer when hip fire is not allowed now.</summary>
    public virtual bool isAimingByHipFire
    {
        get
        {
            var manager = shooterManager;
            bool hipFire = manager is { hipfireShot: true };
            bool reloadingBlocks = isReloading && manager is not { keepAimingWhenReload: true };
            // Leftover time is dropped here so that hip-fire aiming does not resume by itself once
            // the reload, equip, lock or custom action is over.
            if ((!hipFire && _aimTiming > 0f) || reloadingBlocks || isEquipping || lockShooterInput || cc is { customAction: true })
            {
                _aimTiming = 0f;
                return false;
            }

            if (!hipFire)
            {
                return false;
            }

            // A held shot button counts before any time is on the clock, so the aim pose can begin
            // with the press. It needs a weapon in hand.
            if (_aimTiming > 0f || (shotInput.GetButton() && manager!.CurrentWeapon is not null))
            {
                return true;
            }

            // With the timer at 0, a shootCountA above 0 still holds the pose, unless the aim
            // input already does.
            return !isAimingByInput && shootCountA > 0;
        }
    }

    /// <summary>Seconds of hip-fire aiming left.</summary>
    public float aimTiming => _aimTiming;

    /// <summary>Whether the scope view is active.</summary>
    public bool isUsingScopeView => _isUsingScopeView;

    /// <summary>The aim input of one frame with an equipped firearm.</summary>
    public virtual void AimInput()
    {
        // The caller must make sure there is a controller; cc is used here without a check.
        var body = cc!;
        body.strafeSpeed.rotateWithCamera = IsAiming || body.strafeSpeed.defaultRotateWithCamera;
        // Undoes the walking that aiming switched on. It stands before the block check, whose
        // early return would skip UpdateWalkWhileAiming.
        if (_walkingByDefaultWasChanged && !IsAiming)
        {
            _walkingByDefaultWasChanged = false;
            ResetWalkByDefault();
        }

        // Must stay ahead of the steps below: passing it proves that shooterManager is not null,
        // which they take for granted.
        if (AimIsBlocked(body))
        {
            return;
        }

        // Refilled on each pass while the lock holds, and RunHipFireTimer then skips its
        // countdown. When the lock ends, up to 1 s is left to run down.
        if (LockHipFireAiming)
        {
            _aimTiming = 1f;
        }

        UpdateWalkWhileAiming();
        // Aiming moves the body by strafing, so a free-only locomotion type gets a warning and the
        // rest of the aim input is skipped.
        if (body.locomotionType == OrvThirdPersonMotor.LocomotionType.OnlyFree)
        {
            Log.Warning(OnlyFreeWarning, this);
            return;
        }

        RunHipFireTimer();
        if (CurrentActiveWeapon is null)
        {
            HideActiveAimCanvas();
            isAimingByInput = false;
            if (body.isStrafing)
            {
                body.Strafe();
            }

            return;
        }

        // The input state comes first because the body and the weapon both follow the IsAiming it
        // produces.
        UpdateAimingByInput(body);
        FollowAimWithBody(body);
        UpdateWeaponAimState();
    }

    /// <summary>Ends aiming by input and hip fire; the reticle and scope camera go off.</summary>
    public virtual void CancelAiming()
    {
        // Lasts only until the next AimInput if the aim button is still held or the manager always
        // aims.
        isAimingByInput = false;
        _aimTiming = 0f;
        HideAimCanvas();
    }

    public virtual void SwitchCameraSideInput()
    {
        if (tpCamera is not null && switchCameraSideInput.GetButtonDown())
        {
            SwitchCameraSide();
        }
    }

    public virtual void SwitchCameraSide()
    {
        if (tpCamera is null)
        {
            return;
        }

        isCameraRightSwitched = !isCameraRightSwitched;
        tpCamera.SwitchRight(isCameraRightSwitched);
    }

    /// <summary>The custom camera state when requested, else the stance's: crouch, strafing, the weapon's aim or scope state, aiming, or default.</summary>
    public override void UpdateCameraStates()
    {
        if (ignoreTpCamera)
        {
            return;
        }

        // A camera that appears late is adopted here: it gets its target, then Init, and only then
        // a state.
        if (tpCamera is null)
        {
            tpCamera = Engine.Objects.SceneObject.FindFirst<vThirdPersonCamera>();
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
            return;
        }

        tpCamera.ChangeState(CameraStateName(), true);
    }

    /// <summary>Raises the manager's aim and scope events when the aim or scope state changed.</summary>
    public virtual void CheckAimEvents()
    {
        if (shooterManager is not { } manager)
        {
            return;
        }

        bool aiming = IsAiming;
        if (aiming != wasAiming)
        {
            // Stored before the event is raised, so a listener that calls back into this method
            // does not raise it a second time.
            wasAiming = aiming;
            (aiming ? manager.onEnableAim : manager.onDisableAim).Invoke(manager.CurrentWeapon!);
        }

        if (_isUsingScopeView != wasAimingWithScope)
        {
            wasAimingWithScope = _isUsingScopeView;
            (_isUsingScopeView ? manager.onEnableScopeView : manager.onDisableScopeView).Invoke(manager.CurrentWeapon!);
        }
    }

    private string CameraStateName()
    {
        var body = cc!;
        // Only aiming by input leaves the crouch and strafing views; hip fire keeps them.
        // Crouching wins over strafing when both hold.
        if (body.isCrouching && !isAimingByInput)
        {
            return CrouchState;
        }

        if (body.isStrafing && !isAimingByInput)
        {
            return StrafingState;
        }

        if (isAimingByInput && CurrentActiveWeapon is { } weapon)
        {
            // A weapon's own state name wins. If it is empty, scope and plain aim share the same
            // fallback: CrouchingAiming when crouched, else Aiming.
            string custom = _isUsingScopeView ? weapon.customScopeCameraState : weapon.customAimCameraState;
            if (!string.IsNullOrEmpty(custom))
            {
                return custom;
            }

            return body.isCrouching ? CrouchingAimingState : AimingState;
        }

        return DefaultState;
    }

    // Equipping, attacking or reloading refuse aiming; a reload that keeps aiming drops only the scope view.
    private bool AimIsBlocked(OrvThirdPersonController body)
    {
        var manager = shooterManager;
        bool keepAiming = manager is { keepAimingWhenReload: true };
        // With keepAiming set, a reload blocks only while the scope is up; without it, a reload
        // always blocks.
        bool reloadBlocks = isReloading && (_isUsingScopeView || !keepAiming);
        if (manager is not null && !isEquipping && !isAttacking && !reloadBlocks)
        {
            return false;
        }

        // A reload that keeps aiming skips this reset, so isAimingByInput survives although this
        // frame's aim input is refused.
        if (!(isReloading && keepAiming))
        {
            isAimingByInput = false;
            ResetWalkByDefault();
            _walkingByDefaultWasChanged = false;
            // A body that only strafes must stay strafing, so the toggle is left alone for it.
            if (body.isStrafing && body.locomotionType != OrvThirdPersonMotor.LocomotionType.OnlyStrafe)
            {
                body.Strafe();
            }
        }

        HideActiveAimCanvas();
        return true;
    }

    private void UpdateWalkWhileAiming()
    {
        var manager = shooterManager!;
        if (!manager.onlyWalkWhenAiming || (isReloading && !manager.keepAimingWhenReload))
        {
            return;
        }

        if (isAimingByInput)
        {
            SetWalkByDefault(true);
            // Remembers that aiming switched walking on, so AimInput can undo it if aiming ends by
            // another path.
            _walkingByDefaultWasChanged = true;
        }
        else
        {
            ResetWalkByDefault();
            _walkingByDefaultWasChanged = false;
        }
    }

    // The hip-fire timer runs down only while the arm can turn into the aim pose; a sprint press ends it.
    private void RunHipFireTimer()
    {
        if (!shooterManager!.hipfireShot || LockHipFireAiming)
        {
            return;
        }

        // At 0.02 s a frame, a timer of 2 s lasts about 100 frames, and longer if the arm is held
        // back meanwhile.
        if (_aimTiming > 0f && CanRotateAimArm())
        {
            _aimTiming -= Time.DeltaTime;
        }

        if (sprintInput.GetButtonDown() && _aimTiming > 0f)
        {
            _aimTiming = 0f;
        }
    }

    private void UpdateAimingByInput(OrvThirdPersonController body)
    {
        var manager = shooterManager!;
        // During a roll the input state is frozen. IsAiming reads false for that time, and the
        // earlier aim returns afterwards.
        if (!body.isRolling)
        {
            bool reloadBlocks = isReloading && !manager.keepAimingWhenReload;
            bool wanted = aimInput.GetButton() || manager.alwaysAiming;
            // A custom action refuses aiming, except during a jump, when it counts as aiming
            // whatever the button says.
            isAimingByInput = (!reloadBlocks && wanted && !body.ragdolled && !body.customAction) || (body.customAction && body.isJumping);
        }

        // Letting go of aim ends leftover hip-fire time at once, but a shot button still held
        // keeps it.
        if (aimInput.GetButtonUp() && !shotInput.GetButton())
        {
            _aimTiming = 0f;
        }

        if (headTrack is not null)
        {
            headTrack.alwaysFollowCamera = isAimingByInput;
        }
    }

    private void FollowAimWithBody(OrvThirdPersonController body)
    {
        bool aiming = IsAiming;
        // Toggles only when strafing and aiming disagree, and leaves a body locked in strafe as it
        // is.
        if (body.locomotionType == OrvThirdPersonMotor.LocomotionType.FreeWithStrafe && !body.lockInStrafe && body.isStrafing != aiming)
        {
            body.Strafe();
        }

        if (aiming && shooterManager!.onlyWalkWhenAiming && body.isSprinting)
        {
            body.isSprinting = false;
        }

        // The reticle is left untouched while the scope view is up.
        if (!_isUsingScopeView)
        {
            ShowReticle(aiming);
        }
    }

    private void UpdateWeaponAimState()
    {
        if ((shooterManager!.rWeapon ?? shooterManager.lWeapon) is not { } weapon)
        {
            return;
        }

        bool aiming = IsAiming;
        // The aim also waits for aimConditions, while the scope on the next line depends only on
        // aiming and the scope view.
        weapon.SetActiveAim(aiming && aimConditions);
        weapon.SetActiveScope(aiming && _isUsingScopeView);
    }
}
