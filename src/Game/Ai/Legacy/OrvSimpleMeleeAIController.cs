#pragma warning disable IDE1006 // the game's given names
using System.Collections;
using System.Numerics;
using Engine.Events;
using Engine.Timing;
using Game.Core;

namespace Game.Ai.Legacy;

/// <summary>
/// The decision layer of the older melee AI, the component placed in the scene: from before its first frame it runs a
/// state routine (one behaviour run per turn), a target search and a destination feed for the agent, and every physics
/// step it turns the agent's motion into animator input.
/// </summary>
public partial class OrvSimpleMeleeAIController : OrvSimpleMeleeAIAnimator, vIMeleeFighter
{
    public float stateRoutineIteration = 0.15f;
    public float destinationRoutineIteration = 0.25f;
    public float findTargetIteration = 0.25f;
    public float smoothSpeed = 5f;
    public SceneEvent onIdle = new();
    public SceneEvent onChase = new();
    public SceneEvent onPatrol = new();
    public AIStates oldState = AIStates.Idle;
    public float ignorePatrolTimer;

    private float moveToSpeedValue;
    private Vector3 moveToDestinationValue;
    private bool startedUp;
    private Routine? stateRoutine;
    private Routine? findTargetRoutine;
    private Routine? destinationRoutine;
    private RepeatedRun? idleRun;
    private RepeatedRun? chaseRun;
    private RepeatedRun? patrolWaypointsRun;
    private RepeatedRun? patrolSubPointsRun;
    private RepeatedRun? wanderRun;
    private RepeatedRun? goToStartingPointRun;
    private RepeatedRun? goToDestinationRun;

    public virtual float moveToSpeed
    {
        get => moveToSpeedValue;
        set => moveToSpeedValue = value;
    }

    public virtual Vector3 moveToDestination
    {
        get => moveToDestinationValue;
        set => moveToDestinationValue = value;
    }

    /// <summary>Before the first frame: the health start-up, the go-to order reset, the body's set-up, then the three routines.</summary>
    protected override void OnStart()
    {
        base.OnStart();
        ignorePatrolTimer = -1f;
        moveToDestination = Transform.Position;
        Init();
        StartRoutines();
    }

    /// <summary>
    /// Mended: the state routine ends when it finds the component disabled (and every routine stops while the object is
    /// inactive); enabling the component again restarts whichever of them is not running, so the AI comes back to life.
    /// </summary>
    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (startedUp)
        {
            RestartStoppedRoutines();
        }
    }

    protected override void OnPhysicsStep()
    {
        base.OnPhysicsStep();
        ControlLocomotion();
    }

    /// <summary>The health controller's own start-up (health filled when so set), for layers that replace this one's.</summary>
    protected void RunHealthStartUp() => base.OnStart();

    /// <summary>Starts the behaviour routine and the two routines every variant shares; called once, from the start-up.</summary>
    protected virtual void StartRoutines()
    {
        BuildRuns();
        stateRoutine = StartRoutine(StateRoutine());
        StartSharedRoutines();
        MarkStartedUp();
    }

    /// <summary>From now on, enabling the component restarts the routines that stopped.</summary>
    protected void MarkStartedUp() => startedUp = true;

    /// <summary>Starts the find-target and destination routines.</summary>
    protected void StartSharedRoutines()
    {
        findTargetRoutine = StartRoutine(FindTarget());
        destinationRoutine = StartRoutine(DestinationBehaviour());
    }

    /// <summary>Starts again, from the top, the routines that are no longer running.</summary>
    protected virtual void RestartStoppedRoutines()
    {
        if (stateRoutine is not { IsRunning: true })
        {
            BuildRuns();
            stateRoutine = StartRoutine(StateRoutine());
        }

        RestartSharedRoutines();
    }

    /// <summary>Starts again whichever of the find-target and destination routines is not running.</summary>
    protected void RestartSharedRoutines()
    {
        if (findTargetRoutine is not { IsRunning: true })
        {
            findTargetRoutine = StartRoutine(FindTarget());
        }

        if (destinationRoutine is not { IsRunning: true })
        {
            destinationRoutine = StartRoutine(DestinationBehaviour());
        }
    }

    /// <summary>The behaviour runs, made anew so none resumes in the middle of a run that was cut short.</summary>
    protected void BuildRuns()
    {
        idleRun = new RepeatedRun(Idle);
        chaseRun = new RepeatedRun(Chase);
        patrolWaypointsRun = new RepeatedRun(PatrolWaypoints);
        patrolSubPointsRun = new RepeatedRun(PatrolSubPoints);
        wanderRun = new RepeatedRun(Wander);
        goToStartingPointRun = new RepeatedRun(GoToStartingPoint);
        goToDestinationRun = new RepeatedRun(GoToDestionation);
    }

    /// <summary>One run of <see cref="Idle"/>, to yield from a routine.</summary>
    protected RepeatedRun IdleRun => idleRun!;

    /// <summary>One run of <see cref="Chase"/>, to yield from a routine.</summary>
    protected RepeatedRun ChaseRun => chaseRun!;

    /// <summary>One run of <see cref="Wander"/>, to yield from a routine.</summary>
    protected RepeatedRun WanderRun => wanderRun!;

    /// <summary>Every turn: the mesh and crouch checks, the pause, then one run of the current state's behaviour unless movement is locked.</summary>
    protected virtual IEnumerator StateRoutine()
    {
        while (Enabled)
        {
            CheckIsOnNavMesh();
            CheckAutoCrouch();
            yield return MainThreadDispatcher.GetWaitForSeconds(stateRoutineIteration);
            if (!lockMovement)
            {
                RaiseStateEntered();
                yield return RunOf(currentState);
            }
        }
    }

    /// <summary>Every period while alive: the search, then the sight test.</summary>
    protected virtual IEnumerator FindTarget()
    {
        while (true)
        {
            yield return MainThreadDispatcher.GetWaitForSeconds(findTargetIteration);
            if (currentHealth > 0f)
            {
                SetTarget();
                CheckTarget();
            }
        }
    }

    /// <summary>Every period: the ground check, then the agent gets the destination while it drives the position.</summary>
    public virtual IEnumerator DestinationBehaviour()
    {
        while (true)
        {
            yield return MainThreadDispatcher.GetWaitForSeconds(destinationRoutineIteration);
            CheckGroundDistance();
            if (agent is { UpdatePosition: true })
            {
                UpdateDestination(destination);
            }
        }
    }

    /// <summary>Eases the agent's speed towards <paramref name="goal"/> at <see cref="smoothSpeed"/>.</summary>
    protected void EaseAgentSpeed(float goal) => EaseAgentSpeed(goal, smoothSpeed);

    /// <summary>Eases the agent's speed towards <paramref name="goal"/> with factor clamp(<paramref name="rate"/> × frame time, 0, 1).</summary>
    protected void EaseAgentSpeed(float goal, float rate)
    {
        if (agent is { } live)
        {
            live.Speed += (goal - live.Speed) * Math.Clamp(rate * Time.DeltaTime, 0f, 1f);
        }
    }

    /// <summary>One run of the behaviour of <paramref name="state"/>, to yield from a routine.</summary>
    protected RepeatedRun RunOf(AIStates state) => state switch
    {
        AIStates.Idle => idleRun!,
        AIStates.Chase => chaseRun!,
        AIStates.PatrolSubPoints => patrolSubPointsRun!,
        AIStates.Wander => wanderRun!,
        _ => patrolWaypointsRun!,
    };

    /// <summary>One run of the go-to-start routine, to yield from a behaviour.</summary>
    private protected RepeatedRun GoToStartingPointRun => goToStartingPointRun!;

    /// <summary>One run of the go-to-order routine, to yield from a behaviour.</summary>
    private protected RepeatedRun GoToDestinationRun => goToDestinationRun!;

    private void RaiseStateEntered()
    {
        if (currentState == oldState)
        {
            return;
        }

        oldState = currentState;
        switch (currentState)
        {
            case AIStates.Idle:
                onIdle.Invoke();
                break;
            case AIStates.Chase:
                onChase.Invoke();
                break;
            default:
                onPatrol.Invoke();
                break;
        }
    }
}
