#pragma warning disable IDE1006 // the game's given names
using System.Numerics;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Objects;
using Engine.Timing;
using Engine.UI;

namespace Game.Ai.Legacy;

/// <summary>
/// The older melee AI as a companion of a character found by tag (the player by default): every frame it follows, walks
/// to a target, stays, or behaves as the plain AI, and fights what it sees near the companion; four number keys switch
/// its mode.
/// </summary>
public partial class OrvSimpleMeleeAICompanion : OrvSimpleMeleeAIController
{
    public string _companionTag = "Player";
    public float _companionMaxDistance = 10f;
    public float _followSpeed = 1f;
    public float _followStopDistance = 2f;
    public float _moveToStopDistance = 0.5f;
    public Transform? _moveToTarget;
    public CompanionState _companionState = CompanionState.Follow;
    public Transform? _companion;
    public bool debug = true;
    public Text? debugUIText;

    /// <summary>The key that makes the companion stay (and stop engaging).</summary>
    public KeyCode stayKey = KeyCode.Alpha1;

    /// <summary>The key that makes the companion follow (and stop engaging).</summary>
    public KeyCode followKey = KeyCode.Alpha2;

    /// <summary>The key that turns engaging what it sees on and off.</summary>
    public KeyCode aggressiveKey = KeyCode.Alpha3;

    /// <summary>The key that sends the companion to its move-to target (and stops it engaging).</summary>
    public KeyCode moveToKey = KeyCode.Alpha4;

    private Routine? companionRoutine;
    private RepeatedRun? followRun;
    private RepeatedRun? moveToRun;
    private RepeatedRun? stayRun;

    public virtual string companionTag
    {
        get => _companionTag;
        set => _companionTag = value;
    }

    public virtual float companionMaxDistance
    {
        get => _companionMaxDistance;
        set => _companionMaxDistance = value;
    }

    public virtual float followSpeed
    {
        get => _followSpeed;
        set => _followSpeed = value;
    }

    public virtual float followStopDistance
    {
        get => _followStopDistance;
        set => _followStopDistance = value;
    }

    public virtual float moveToStopDistance
    {
        get => _moveToStopDistance;
        set => _moveToStopDistance = value;
    }

    public virtual Transform? moveToTarget
    {
        get => _moveToTarget;
        set => _moveToTarget = value;
    }

    public virtual CompanionState companionState
    {
        get => _companionState;
        set => _companionState = value;
    }

    public virtual Transform? companion
    {
        get => _companion;
        set => _companion = value;
    }

    /// <summary>Distance to the companion in metres; 0 without one.</summary>
    public virtual float companionDistance => companion is { } friend ? Vector3.Distance(Transform.Position, friend.Position) : 0f;

    /// <summary>True within <see cref="companionMaxDistance"/> of an active companion, and always without one or while it is inactive.</summary>
    public virtual bool nearOfCompanion => !IsCompanionActive || companionDistance < companionMaxDistance;

    /// <summary>The speed cap by mode: the plain AI's rule, the follow speed, the go-to speed, or 0 while staying.</summary>
    public override float maxSpeed => companionState switch
    {
        CompanionState.Follow => followSpeed,
        CompanionState.MoveTo => moveToSpeed,
        CompanionState.Stay => 0f,
        _ => base.maxSpeed,
    };

    private bool IsCompanionActive => companion.IsAlive() && companion!.SceneObject.ActiveInHierarchy;

    /// <summary>Ignored while following: a hit does not make a following companion aggressive.</summary>
    public override void SetAggressive(bool value)
    {
        if (companionState != CompanionState.Follow)
        {
            base.SetAggressive(value);
        }
    }

    public virtual void SetMoveTo(Transform? target)
    {
        companionState = CompanionState.MoveTo;
        moveToTarget = target;
    }

    /// <summary>The mode keys, each on the frame it is pressed.</summary>
    public virtual void CompanionInputs()
    {
        if (Input.GetKeyDown(stayKey))
        {
            companionState = CompanionState.Stay;
            agressiveAtFirstSight = false;
        }

        if (Input.GetKeyDown(followKey))
        {
            companionState = CompanionState.Follow;
            agressiveAtFirstSight = false;
        }

        if (Input.GetKeyDown(aggressiveKey))
        {
            agressiveAtFirstSight = !agressiveAtFirstSight;
        }

        if (Input.GetKeyDown(moveToKey) && moveToTarget is not null)
        {
            SetMoveTo(moveToTarget);
            agressiveAtFirstSight = false;
        }
    }

    /// <summary>
    /// Before the first frame: the companion is looked up by tag, the body set up with its agent on, then the companion,
    /// find-target and destination routines start.
    /// Mended: the health controller's start-up runs here too (the controller's own start-up is replaced), so health is
    /// filled as set instead of staying at the stored value, which left a companion with 0 health that no hit could land on.
    /// Mended: the ground check runs as soon as the agent is on, so a body standing on the mesh takes the agent over at
    /// once; otherwise the agent ran ahead of the body before the first check and the body never took it over, creeping
    /// forwards instead of following.
    /// </summary>
    protected override void OnStart()
    {
        RunHealthStartUp();
        FindCompanion();
        Init();
        if (agent is { } live)
        {
            live.Enabled = true;
            CheckGroundDistance();
        }

        StartRoutines();
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        CompanionInputs();
    }

    protected override void StartRoutines()
    {
        BuildCompanionRuns();
        companionRoutine = StartRoutine(CompanionRoutine());
        StartSharedRoutines();
        MarkStartedUp();
    }

    /// <summary>Mended as the controller's state routine: enabling the companion again restarts its routine when it ended.</summary>
    protected override void RestartStoppedRoutines()
    {
        if (companionRoutine is not { IsRunning: true })
        {
            BuildCompanionRuns();
            companionRoutine = StartRoutine(CompanionRoutine());
        }

        RestartSharedRoutines();
    }

    private void FindCompanion()
    {
        try
        {
            if (SceneObject.FindWithTag(companionTag) is { } found)
            {
                companion = found.Transform;
                return;
            }

            companionState = CompanionState.None;
            Log.Warning("Cant find the " + companionTag, this);
        }
        catch (ArgumentException error)
        {
            companionState = CompanionState.None;
            Log.Warning("AICompanion Cant find the " + companionTag, this);
            Log.Warning("AICompanion " + error.Message, this);
        }
    }

    private void BuildCompanionRuns()
    {
        BuildRuns();
        followRun = new RepeatedRun(FollowCompanion);
        moveToRun = new RepeatedRun(MoveTo);
        stayRun = new RepeatedRun(Stay);
    }
}
