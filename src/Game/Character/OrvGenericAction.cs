#pragma warning disable IDE1006 // the game's given names
using System.Numerics;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Character;

/// <summary>
/// The player's generic actions: keeps the action triggers the body is inside, chooses the one nearest the screen centre,
/// waits for its input, then raises its events, plays its animation, pins the body to its match target and ends it.
/// Runs inside the player input's frame events: the choice and input on update, the animation after animation.
/// </summary>
public partial class OrvGenericAction : OrvActionListener
{
    public string actionTag = "Action";
    public bool debugMode;
    public bool actionStarted;
    public bool isLockTriggerEvents;

    /// <summary>Copy of the stored trigger colliders, rebuilt every late update (the action logic does not read it).</summary>
    public List<Collider> colliders = [];
    public vOnActionHandle OnDoAction = new();
    public vOnActionHandle OnEnterTriggerAction = new();
    public vOnActionHandle OnExitTriggerAction = new();
    public vOnActionHandle OnStartAction = new();
    public vOnActionHandle OnCancelAction = new();
    public vOnActionHandle OnEndAction = new();

    /// <summary>The action triggers the body is inside, keyed by their collider.</summary>
    public Dictionary<Collider, ActionStorage> actions = [];
    public bool finishRotationMatch;
    public bool finishPositionXZMatch;
    public bool finishPositionYMatch;

    [Serialize]
    private OrvTriggerGenericAction? _triggerAction;

    [Serialize]
    private bool _playingAnimation;

    private Camera? mainCameraValue;
    private OrvThirdPersonInput? tpInputValue;
    private readonly List<OrvTriggerGenericAction> triggersOnObject = [];
    private readonly List<IActionReceiver> receivers = [];

    /// <summary>The chosen action.</summary>
    public virtual OrvTriggerGenericAction? triggerAction
    {
        get => _triggerAction;
        set => _triggerAction = value;
    }

    /// <summary>The action's events were raised and it has not ended yet.</summary>
    public bool doingAction { get; set; }

    /// <summary>The camera the triggers are ranked by (the scene's main camera unless set).</summary>
    public virtual Camera? mainCamera
    {
        get => mainCameraValue;
        set => mainCameraValue = value;
    }

    /// <summary>The player's input component, found on the same object.</summary>
    public virtual OrvThirdPersonInput? tpInput
    {
        get => tpInputValue;
        set => tpInputValue = value;
    }

    /// <summary>Seconds before a hold-type input is read again after a cancel.</summary>
    protected virtual float _currentInputDelay { get; set; }

    /// <summary>The last computed screen centre, pixels.</summary>
    protected virtual Vector3 _screenCenter { get; set; }

    /// <summary>Seconds left before the stored triggers are forgotten; every stay contact refreshes it.</summary>
    protected virtual float timeInTrigger { get; set; }

    /// <summary>Seconds before the end-of-action checks start.</summary>
    protected virtual float animationBehaviourDelay { get; set; }

    /// <summary>The centre of the screen in pixels (z 0); stored as <see cref="_screenCenter"/>.</summary>
    public virtual Vector3 screenCenter
    {
        get
        {
            _screenCenter = new Vector3(Screen.Width * 0.5f, Screen.Height * 0.5f, 0f);
            return _screenCenter;
        }
    }

    private OrvThirdPersonController? cc => tpInput?.cc;

    /// <summary>All three trigger events, and an empty store.</summary>
    public override void SetUpListener()
    {
        base.SetUpListener();
        actions = [];
    }

    /// <summary>Before the first frame: the input component, the receivers under the player, the frame hooks and the camera.</summary>
    protected override void OnStart()
    {
        base.OnStart();
        tpInput = GetComponent<OrvThirdPersonInput>();
        receivers.Clear();
        SceneObject.GetComponentsInChildren(false, receivers);
        foreach (var receiver in receivers)
        {
            OnDoAction.RemoveListener(receiver.OnReceiveAction);
            OnDoAction.AddListener(receiver.OnReceiveAction);
        }

        if (tpInput is not null)
        {
            tpInput.onUpdate -= CheckForTriggerAction;
            tpInput.onUpdate += CheckForTriggerAction;
            tpInput.onLateUpdate -= UpdateGenericAction;
            tpInput.onLateUpdate += UpdateGenericAction;
        }

        mainCamera ??= Camera.Main;
    }

    private void DebugLog(string message)
    {
        if (debugMode)
        {
            Log.Info(message, this);
        }
    }
}
