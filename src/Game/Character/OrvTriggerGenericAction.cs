#pragma warning disable IDE1006 // the game's given names
using System.Collections;
using Engine.Animation;
using Engine.Diagnostics;
using Engine.Events;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Timing;
using Game.Core;

namespace Game.Character;

/// <summary>
/// The world side of a generic action: a trigger volume describing one animated action the player can perform there, and
/// the events scenes bind to. The player's <see cref="OrvGenericAction"/> reads the fields and raises the events.
/// </summary>
public class OrvTriggerGenericAction : OrvBehaviour
{
    /// <summary>The layer every action trigger is moved to before its first frame.</summary>
    public const string TriggersLayer = "Triggers";

    public InputType inputType = InputType.GetButtonDown;
    public GenericInput actionInput = new("E", "A", "A");

    /// <summary>Hold time of a <see cref="InputType.GetButtonTimer"/> action, seconds.</summary>
    public float buttonTimer = 3f;

    /// <summary>Seconds the input stays blocked after a hold was released early.</summary>
    public float inputDelay = 0.1f;
    public bool playAnimationWhileHoldingButton = true;

    /// <summary>Window of a double press, seconds.</summary>
    public float doubleButtomTime = 0.25f;
    public bool canDoAction = true;
    public string actionName = "Action";
    public string actionTag = "Action";
    public bool disableOnStart;
    public bool disableCollision;
    public bool disableGravity;
    public bool activeFromForward;

    /// <summary>Largest angle between the player's and the trigger's forward directions, degrees.</summary>
    public float forwardAngle = 55f;
    public bool useTriggerRotation;
    public bool destroyAfter;

    /// <summary>Seconds of game time before the trigger's object is destroyed after the action.</summary>
    public float destroyDelay;
    public string customCameraState = string.Empty;
    public string playAnimation = string.Empty;

    /// <summary>Cross-fade time to <see cref="playAnimation"/>, seconds.</summary>
    public float crossFadeTransition = 0.25f;
    public int animatorLayer;
    public bool endActionManualy;
    public float endExitTimeAnimation = 0.8f;
    public int animatorActionState;
    public bool resetAnimatorActionState = true;
    public Transform? matchTarget;

    /// <summary>The part of the body put on <see cref="matchTarget"/>.</summary>
    public MatchBodyPart avatarTarget = MatchBodyPart.Root;
    public bool useLocalX;
    public bool useLocalZ = true;
    public Curve matchPositionXZCurve = MatchCurve();
    public Curve matchPositionYCurve = MatchCurve();
    public Curve matchRotationCurve = MatchCurve();

    /// <summary>Seconds between the action's events and <see cref="OnPressActionInput"/>.</summary>
    public float onPressActionDelay;
    public SceneEvent OnPressActionInput = new();
    public OnDoActionWithTarget onPressActionInputWithTarget = new();
    public SceneEvent OnCancelActionInput = new();
    public SceneEvent OnFinishActionInput = new();
    public OnUpdateValue OnUpdateButtonTimer = new();
    public SceneEvent OnStartAnimation = new();
    public SceneEvent OnEndAnimation = new();
    public OnDoActionWithTarget OnPlayerEnter = new();
    public OnDoActionWithTarget OnPlayerStay = new();
    public OnDoActionWithTarget OnPlayerExit = new();
    public OnDoActionWithTarget OnValidate = new();
    public OnDoActionWithTarget OnInvalidate = new();
    public SceneEvent OnCancelAction = new();
    public float currentButtonTimer;

    /// <summary>The trigger's own collider, found before the first frame; the key of the player's stored triggers.</summary>
    public Collider? _collider;

    /// <summary>Whether the action may be triggered; scenes switch a trigger off and on with it.</summary>
    public bool CanDoAction
    {
        get => canDoAction;
        set => canDoAction = value;
    }

    /// <summary>A new trigger's match weight: keys (0, 0), (0.5, 1) and (1, 1) with flat tangents.</summary>
    public static Curve MatchCurve() => new(new CurveKey(0f, 0f), new CurveKey(0.5f, 1f), new CurveKey(1f, 1f));

    /// <summary>Started by the player's generic action right after its start events: waits <see cref="onPressActionDelay"/> (a zero delay resumes next frame), then raises the press events.</summary>
    public virtual IEnumerator OnPressActionDelay(SceneObject player)
    {
        yield return Wait.Seconds(onPressActionDelay);
        OnPressActionInput.Invoke();
        if (player.IsAlive())
        {
            onPressActionInputWithTarget.Invoke(player);
        }
    }

    /// <summary>Stores <paramref name="value"/> and raises <see cref="OnUpdateButtonTimer"/> when it differs from the last one.</summary>
    public void UpdateButtonTimer(float value)
    {
        if (value == currentButtonTimer)
        {
            return;
        }

        currentButtonTimer = value;
        OnUpdateButtonTimer.Invoke(value);
    }

    /// <summary>Before the first frame: the action tag and the "Triggers" layer on the object, its collider made a trigger, and the component disabled when so set.</summary>
    protected override void OnStart()
    {
        if (Tags.IsDefined(actionTag))
        {
            SceneObject.Tag = actionTag;
        }
        else
        {
            Log.Warning($"{GetType().Name} on '{SceneObject.Name}': the tag \"{actionTag}\" is not defined; the object keeps its tag.", this);
        }

        int layer = Layers.NameToLayer(TriggersLayer);
        if (layer >= 0)
        {
            SceneObject.Layer = layer;
        }
        else
        {
            Log.Warning($"{GetType().Name} on '{SceneObject.Name}': no layer is named \"{TriggersLayer}\"; the object keeps its layer.", this);
        }

        _collider = GetComponent<Collider>();
        if (_collider is not null)
        {
            _collider.IsTrigger = true;
        }

        if (disableOnStart)
        {
            Enabled = false;
        }
    }
}
