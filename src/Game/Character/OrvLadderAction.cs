#pragma warning disable IDE1006 // the game's given names
using System.Numerics;
using Engine.Diagnostics;
using Engine.Events;
using Engine.Objects;
using Engine.Physics;
using Game.Core;

namespace Game.Character;

/// <summary>
/// The player climbing ladders: in reach of a ladder trigger he gets on by button or by walking into it, climbs with the
/// animator's speed as climbing speed (faster on stamina), slides down, and gets off at a trigger or lets go anywhere.
/// Runs inside the player input's frame events: entry and exit on update, climbing in the root-motion callback.
/// </summary>
public partial class OrvLadderAction : OrvActionListener
{
    // Distance between two unit forward vectors within which they count as facing alike (about 47°).
    private const float FacingDistance = 0.8f;

    public string actionTag = "LadderTrigger";

    /// <summary>Animator speed while climbing.</summary>
    public float climbSpeed = 1.5f;

    /// <summary>Animator speed while the fast-climb button is held.</summary>
    public float fastClimbSpeed = 3f;

    /// <summary>Stamina spent per second of fast climbing.</summary>
    public float fastClimbStamina = 30f;
    public GenericInput verticalInput = new("Vertical", "LeftAnalogVertical", "Vertical");
    public GenericInput enterInput = new("E", "A", "A");
    public GenericInput exitInput = new("Space", "B", "B");
    public GenericInput fastClimbInput = new("LeftShift", "LeftStickClick", "LeftStickClick");
    public GenericInput slideDownInput = new("Q", "X", "X");
    public SceneEvent OnEnterLadder = new();
    public SceneEvent OnExitLadder = new();
    public SceneEvent OnEnterTriggerLadder = new();
    public SceneEvent OnExitTriggerLadder = new();
    public bool debugMode;

    /// <summary>The ladder trigger the player is in now.</summary>
    public OrvTriggerLadderAction? targetLadderAction;

    /// <summary>The trigger used for the last entry or exit.</summary>
    public OrvTriggerLadderAction? currentLadderAction;
    public List<OrvTriggerLadderAction> actionTriggers = [];
    public float currentClimbSpeed;
    public bool enterLadderStarted;
    public bool inEnterLadderAnimation;
    public bool inExitingLadderAnimation;
    public bool triggerEnterOnce;
    public bool triggerExitOnce;
    public OrvThirdPersonInput? tpInput;
    public bool isAligningMidAir;

    [Serialize]
    private float _speed;

    [Serialize]
    private bool _isUsingLadder;

    /// <summary>The last value of the climb axis.</summary>
    public virtual float speed
    {
        get => _speed;
        set => _speed = value;
    }

    /// <summary>On the ladder: climbing is driven each root-motion step.</summary>
    public virtual bool isUsingLadder
    {
        get => _isUsingLadder;
        set => _isUsingLadder = value;
    }

    private OrvThirdPersonController? cc => tpInput?.cc;

    /// <summary>Only stay and exit contacts reach the ladder.</summary>
    public override void SetUpListener()
    {
        actionEnter = false;
        actionExit = true;
        actionStay = true;
    }

    /// <summary>On the input's update: walking in, the enter button, then leaving.</summary>
    public virtual void UpdateLadderBehavior()
    {
        AutoEnterLadder();
        EnterLadderInput();
        ExitLadderInput();
    }

    public override void OnActionStay(Collider other)
    {
        if (other.IsAlive() && other.CompareTag(actionTag))
        {
            CheckForTriggerAction(other);
        }
    }

    public override void OnActionExit(Collider other)
    {
        if (!other.IsAlive() || !other.CompareTag(actionTag) || other.SceneObject.GetComponent<OrvTriggerLadderAction>() is not { } trigger)
        {
            return;
        }

        RemoveLadderTrigger(trigger);
        if (debugMode)
        {
            DebugLog("TriggerExit " + other.SceneObject.Name + "_" + ParentName(trigger));
        }

        OnExitTriggerLadder.Invoke();
    }

    /// <summary>
    /// A stay contact: on the ladder the trigger becomes the target silently; off it, a trigger the player faces (or one
    /// without the facing rule) comes into reach on every contact, and one he turns away from leaves it.
    /// </summary>
    public virtual void CheckForTriggerAction(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.SceneObject.GetComponent<OrvTriggerLadderAction>() is not { } trigger)
        {
            return;
        }

        if (isUsingLadder)
        {
            if (trigger != targetLadderAction)
            {
                targetLadderAction = trigger;
                if (!actionTriggers.Contains(trigger))
                {
                    actionTriggers.Add(trigger);
                }
            }

            return;
        }

        if (!trigger.activeFromForward || Vector3.Distance(Transform.Forward, trigger.Transform.Forward) <= FacingDistance)
        {
            AddLadderTrigger(trigger);
            OnEnterTriggerLadder.Invoke();
        }
        else
        {
            RemoveLadderTrigger(trigger);
        }
    }

    /// <summary>Makes <paramref name="trigger"/> the target; the first time it is listed, its enter event is raised.</summary>
    public virtual void AddLadderTrigger(OrvTriggerLadderAction trigger)
    {
        ArgumentNullException.ThrowIfNull(trigger);
        if (trigger != targetLadderAction)
        {
            targetLadderAction = trigger;
            if (debugMode)
            {
                DebugLog("TriggerStay " + trigger.SceneObject.Name + "_" + ParentName(trigger));
            }
        }

        if (!actionTriggers.Contains(trigger))
        {
            actionTriggers.Add(trigger);
            trigger.OnPlayerEnter.Invoke();
        }
    }

    /// <summary>Clears the target when it is <paramref name="trigger"/>; a listed trigger is unlisted and its exit event raised.</summary>
    public virtual void RemoveLadderTrigger(OrvTriggerLadderAction trigger)
    {
        ArgumentNullException.ThrowIfNull(trigger);
        if (trigger == targetLadderAction)
        {
            targetLadderAction = null;
        }

        if (actionTriggers.Remove(trigger))
        {
            trigger.OnPlayerExit.Invoke();
        }
    }

    /// <summary>Before the first frame: the input component, and the update and root-motion hooks on it.</summary>
    protected override void OnStart()
    {
        base.OnStart();
        tpInput = GetComponent<OrvThirdPersonInput>();
        if (tpInput is null)
        {
            return;
        }

        tpInput.onUpdate -= UpdateLadderBehavior;
        tpInput.onUpdate += UpdateLadderBehavior;
        tpInput.onAnimatorMove -= UsingLadder;
        tpInput.onAnimatorMove += UsingLadder;
    }

    private static string ParentName(OrvBehaviour trigger) => trigger.Transform.Parent?.SceneObject.Name ?? string.Empty;

    private void DebugLog(string message)
    {
        if (debugMode)
        {
            Log.Info(message, this);
        }
    }

    private bool IsBaseState(string stateName) => cc is { } body && body.baseLayerInfo.IsName(stateName);

    private float BaseNormalizedTime => cc?.baseLayerInfo.NormalizedTime ?? 0f;

    private bool InTransition => cc?.animator is { } animator && animator.IsInTransition(0);

    private static bool Facing(Vector3 direction, OrvTriggerLadderAction trigger) =>
        Vector3.Distance(direction, trigger.Transform.Forward) < FacingDistance;
}
