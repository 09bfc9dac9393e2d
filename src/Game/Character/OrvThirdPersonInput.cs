using System.Collections;
using Engine.Animation;
using Engine.Diagnostics;
using Engine.Events;
using Engine.Input;
using Engine.Objects;
using Engine.Rendering;
using Engine.Timing;
using Game.Core;
using PhysicsQueries = Engine.Physics.Physics;

namespace Game.Character;

/// <summary>
/// Owns the player's frame: reads the controls, and is the only component whose engine callbacks drive the body. Other
/// player components hook its frame events, which fixes their order relative to the body.
/// </summary>
public partial class OrvThirdPersonInput : OrvBehaviour, vIAnimatorMoveReceiver
{
    private const string MissingCameraMessage = "Missing a Camera with the tag MainCamera, please add one.";

    public bool unlockCursorOnStart;
    public bool showCursorOnStart;
    public KeyCode toggleWalk = KeyCode.CapsLock;
    public GenericInput horizontalInput = new("Horizontal", "LeftAnalogHorizontal", "Horizontal");
    public GenericInput verticalInput = new("Vertical", "LeftAnalogVertical", "Vertical");
    public GenericInput sprintInput = new("LeftShift", "LeftStickClick", "LeftStickClick");
    public GenericInput crouchInput = new("C", "Y", "Y");
    public GenericInput strafeInput = new("Tab", "RightStickClick", "RightStickClick");
    public GenericInput jumpInput = new("Space", "X", "X");
    public GenericInput rollInput = new("Q", "B", "B");

    [Serialize]
    private bool lockInputValue;

    public bool lockCameraInput;
    public bool invertCameraInputVertical;
    public bool invertCameraInputHorizontal;
    public GenericInput rotateCameraXInput = new("Mouse X", "RightAnalogHorizontal", "Mouse X");
    public GenericInput rotateCameraYInput = new("Mouse Y", "RightAnalogVertical", "Mouse Y");
    public GenericInput cameraZoomInput = new("Mouse ScrollWheel", "", "");
    public SceneEvent OnLockCamera = new();
    public SceneEvent OnUnlockCamera = new();
    public SceneEvent onEnableAnimatorMove = new();
    public SceneEvent onDisableDisableAnimatorMove = new();
    public vThirdPersonCamera? tpCamera;
    public bool ignoreTpCamera;
    public string? customCameraState;
    public string? customlookAtPoint;
    public bool changeCameraState;
    public bool smoothCameraState;
    public OrvThirdPersonController? cc;
    public vHUDController? hud;
    public bool updateIK;
    public bool lockMoveInput;

    private Camera? cameraMainValue;
    private bool withoutMainCamera;

    [Serialize]
    private bool lockUpdateMoveDirectionValue;

    private vAnimatorMoveSender? animatorMoveSenderValue;
    private bool useAnimatorMove;

    /// <summary>Raised first in every frame's update, before movement and action input.</summary>
    public event OnUpdateEvent? onUpdate;

    /// <summary>Raised after animation, only in frames in which a physics step ran, before camera input.</summary>
    public event OnUpdateEvent? onLateUpdate;

    /// <summary>Raised first in every physics step, before the motor step.</summary>
    public event OnUpdateEvent? onFixedUpdate;

    /// <summary>Raised in the animator's root-motion callback, after the body's root-motion handling.</summary>
    public event OnUpdateEvent? onAnimatorMove;

    bool vIAnimatorMoveReceiver.enabled
    {
        get => Enabled;
        set => Enabled = value;
    }

    /// <summary>All movement and action input is ignored while set.</summary>
    public virtual bool lockInput
    {
        get => lockInputValue;
        set => lockInputValue = value;
    }

    /// <summary>The current move direction is kept while set.</summary>
    public virtual bool lockUpdateMoveDirection
    {
        get => lockUpdateMoveDirectionValue;
        set => lockUpdateMoveDirectionValue = value;
    }

    /// <summary>The scene's main camera, found once (and made the body's rotation target); without one a single log line and no further searches.</summary>
    public virtual Camera? cameraMain
    {
        get
        {
            if (cameraMainValue.IsAlive() || withoutMainCamera)
            {
                return cameraMainValue;
            }

            var main = Camera.Main;
            if (main is null)
            {
                Log.Warning(MissingCameraMessage, this);
                withoutMainCamera = true;
                return null;
            }

            cameraMainValue = main;
            if (cc is not null)
            {
                cc.rotateTarget = main.Transform;
            }

            return main;
        }

        set => cameraMainValue = value;
    }

    /// <summary>The current device of <see cref="OrvInput"/>.</summary>
    public InputDevice inputDevice => OrvInput.instance.inputDevice;

    /// <summary>The body's animator (the object's own while the body has none yet).</summary>
    public Animator? animator
    {
        get
        {
            cc ??= GetComponent<OrvThirdPersonController>();
            return cc?.animator ?? GetComponent<Animator>();
        }
    }

    public virtual vAnimatorMoveSender? animatorMoveSender
    {
        get => animatorMoveSenderValue;
        set => animatorMoveSenderValue = value;
    }

    /// <summary>Root-motion forwarding: switching it on adds a <see cref="vAnimatorMoveSender"/>, switching it off destroys it.</summary>
    public virtual bool UseAnimatorMove
    {
        get => useAnimatorMove;
        set
        {
            if (value != useAnimatorMove)
            {
                if (value)
                {
                    animatorMoveSender = SceneObject.AddComponent<vAnimatorMoveSender>();
                    onEnableAnimatorMove.Invoke();
                }
                else
                {
                    if (animatorMoveSender.IsAlive())
                    {
                        Destroy(animatorMoveSender);
                    }

                    onDisableDisableAnimatorMove.Invoke();
                }
            }

            useAnimatorMove = value;
        }
    }

    /// <summary>In the animator's root-motion callback: the body's root-motion handling, then <see cref="onAnimatorMove"/>.</summary>
    public virtual void OnAnimatorMoveEvent()
    {
        if (cc is null)
        {
            return;
        }

        cc.ControlAnimatorRootMotion();
        onAnimatorMove?.Invoke();
    }

    /// <summary>Before the first frame: the body's set-up, the death hook, the camera now and the HUD at the end of the frame, cursor and root-motion forwarding.</summary>
    protected override void OnStart()
    {
        cc = GetComponent<OrvThirdPersonController>();
        if (cc is null)
        {
            // Without a body there is nothing to drive: say so once and stay out of every later frame.
            Log.Warning($"{nameof(OrvThirdPersonInput)} on '{SceneObject.Name}' needs an {nameof(OrvThirdPersonController)} on its object; the input is disabled.", this);
            Enabled = false;
            return;
        }

        cc.Init();
        cc.onDead.RemoveListener(OnBodyDead);
        cc.onDead.AddListener(OnBodyDead);
        StartRoutine(CharacterInit());
        ShowCursor(showCursorOnStart);
        LockCursor(unlockCursorOnStart);
        EnableOnAnimatorMove();
    }

    /// <summary>Every frame while the time scale is not 0: <see cref="onUpdate"/>, movement and action input, then the HUD.</summary>
    protected override void OnUpdate()
    {
        if (cc is null || Time.TimeScale == 0f)
        {
            return;
        }

        onUpdate?.Invoke();
        InputHandle();
        UpdateHUD();
    }

    /// <summary>Every physics step: <see cref="onFixedUpdate"/>, transform sync, motor step, locomotion, rotation and the animator update.</summary>
    protected override void OnPhysicsStep()
    {
        if (cc is null)
        {
            return;
        }

        onFixedUpdate?.Invoke();
        PhysicsQueries.SyncTransforms();
        cc.UpdateMotor();
        cc.ControlLocomotionType();
        ControlRotation();
        cc.UpdateAnimator();
        updateIK = true;
    }

    /// <summary>After animation, only in frames in which a physics step ran: <see cref="onLateUpdate"/>, camera input and camera state.</summary>
    protected override void OnLateUpdate()
    {
        if (cc is null || !updateIK)
        {
            return;
        }

        onLateUpdate?.Invoke();
        CameraInput();
        UpdateCameraStates();
        updateIK = false;
    }

    protected virtual IEnumerator CharacterInit()
    {
        FindCamera();
        yield return Wait.EndOfFrame;
        FindHUD();
    }

    private void OnBodyDead(SceneObject deadObject)
    {
        cc?.ResetInputAnimatorParameters();
        SetLockAllInput(true);
        cc?.StopCharacter();
    }
}
