using System.Numerics;
using Engine.Animation;
using Engine.Diagnostics;
using Engine.Navigation;
using Engine.Objects;
using Engine.Physics;

namespace Game.Ai;

/// <summary>
/// The AI body the state machines drive: the motor plus a navigation agent that plans paths without moving the body,
/// movement commands, random roaming, waypoint patrols and the add-on registry.
/// </summary>
public partial class OrvControlAI : OrvAIMotor, vIControlAI
{
    public bool disableAgentOnStart = true;
    public bool useNavMeshAgent = true;
    public vAIUpdateQuality updatePathQuality = vAIUpdateQuality.Medium;
    public float aceleration = 8f;
    public float walkingStopingDistance;
    public float runningStopingDistance = 0.1f;
    public float sprintingStopingDistance = 0.15f;
    public bool isAgentSetOnNavMesh;
    public float roamRadius = 10f;
    public float wallPadding = 2f;
    public bool invertWaypointsOrder;
    public bool randomStartingPoint = true;
    public bool randomWaypoint = true;
    public bool startUsingSpecificWaypoint;
    public int startWaypointIndex;
    public bool startUsingNearWayPoint;
    public Transform? customStartingPoint;
    public int currentWaypoint;
    public SceneObject? myTarget;
    public bool moveToTarget;

    protected bool isWaypointStarted;
    protected Vector3 lasDestination;
    protected NavAgent? navMeshAgent;
    protected float updatePathTime;
    protected float timeToResetOutDistance;
    protected float forceUpdatePathTime;
    protected bool isOutOfDistance;
    protected int findAgentDestinationRadius;

    private vWaypointArea? area;
    private Vector3 destinationValue;
    private Dictionary<Type, vIAIComponent>? registry;

    /// <summary>The add-on registry, by type; null until the body has started.</summary>
    public virtual Dictionary<Type, vIAIComponent>? aiComponents
    {
        get => registry;
        set => registry = value;
    }

    /// <summary>The navigation agent the body steers by (null before start or without one).</summary>
    public NavAgent? agent => navMeshAgent;

    public virtual Vector3 destination
    {
        get => destinationValue;
        protected set => destinationValue = value;
    }

    public Vector3 selfStartPosition { get; set; }

    public Vector3 targetDestination => destination;

    public Vector3 positionOnNavMesh
    {
        get => destination;
        set => destination = value;
    }

    public vWaypoint? targetWaypoint { get; protected set; }

    public List<vWaypoint>? visitedWaypoints { get; set; }

    /// <summary>The distance at which patrol actions count a waypoint as reached.</summary>
    public float changeWaypointDistance { get; set; }

    public vAIUpdateQuality UpdatePathQuality
    {
        get => updatePathQuality;
        set => updatePathQuality = value;
    }

    /// <summary>Random roaming; it needs <see cref="isAgentSetOnNavMesh"/> too.</summary>
    public bool isMoveOnNavMeshRandomly { get; set; }

    /// <summary>Home is the own position even when <see cref="customStartingPoint"/> is set.</summary>
    public bool selfStartingPoint { get; set; }

    public bool customStartPoint => !selfStartingPoint && customStartingPoint is not null;

    public Vector3 customStartPosition => customStartPoint ? customStartingPoint!.Position : Transform.Position;

    Animator? vIControlAI.animator => animator;

    public SceneObject? customTarget => myTarget;

    public bool _moveToTarget => moveToTarget;

    /// <summary>The patrol area; a new area picks a random start when <see cref="randomStartingPoint"/> is set.</summary>
    public vWaypointArea? waypointArea
    {
        get => area;
        set
        {
            if (value is not null && value != area && randomStartingPoint)
            {
                int count = value.GetValidPoints().Count;
                currentWaypoint = count > 0 ? Engine.Timing.Rng.Range(0, count) : 0;
            }

            area = value;
        }
    }

    public bool HasComponent<T>()
        where T : vIAIComponent => registry is not null && registry.ContainsKey(typeof(T));

    public T? GetAIComponent<T>()
        where T : class, vIAIComponent => registry is not null && registry.TryGetValue(typeof(T), out var found) ? (T)found : null;

    public override void UpdateAI()
    {
        base.UpdateAI();
        CalcMovementDirection();
        HandleTarget();
        receivedDamage.Update();
    }

    /// <summary>Interval in seconds of a refresh at <paramref name="quality"/>.</summary>
    public virtual float GetUpdateTimeFromQuality(vAIUpdateQuality quality) => quality switch
    {
        vAIUpdateQuality.VeryLow => 2f,
        vAIUpdateQuality.Low => 1f,
        vAIUpdateQuality.Medium => 0.75f,
        vAIUpdateQuality.High => 0.25f,
        _ => 0.1f,
    };

    public virtual void CreateSecondaryComponents()
    {
    }

    public virtual void MoveToTargetExample(vAIMovementSpeed speed)
    {
        if (myTarget is null)
        {
            Log.Info("Controller Calling 'MoveTo' but a 'myTarget' is not assigned", this);
            return;
        }

        MoveTo(myTarget.Transform.Position, speed);
        Log.Info("Controller Calling 'MoveTo' ", this);
    }

    public void SetMoveToTarget_Example() => moveToTarget = !moveToTarget;

    protected override void StartBody()
    {
        receivedDamage = new vAIReceivedDamegeInfo();
        selfStartPosition = customStartingPoint is not null && !selfStartingPoint ? customStartingPoint.Position : Transform.Position;
        destination = lasDestination = Transform.Position;
        navMeshAgent = GetComponent<NavAgent>();

        // Mended: a body without an agent is reported and switched off instead of running on with its set-up half done.
        if (navMeshAgent is null)
        {
            Log.Warning($"{nameof(OrvControlAI)} on '{Name}' needs a {nameof(NavAgent)} on its object; the body is disabled.", this);
            Enabled = false;
            return;
        }

        if (!IsRoaming)
        {
            navMeshAgent.UpdatePosition = false;
            navMeshAgent.UpdateRotation = false;
        }
        else if (navMeshAgent.IsOnNavMesh)
        {
            navMeshAgent.Warp(Transform.Position);
        }

        if (isOnNavMesh)
        {
            navMeshAgent.Enabled = true;
        }

        RotateTo(Transform.Forward);
        if (target.transform is { } given)
        {
            target.InitTarget(given);
        }

        headtrack = GetComponent<OrvAIHeadtrack>();
        targetsBuffer = new Collider[maxTargetsDetection];
        base.StartBody();
        RegisterComponents();
        StartRoutine(AlignDetectionPoint());
        ProtectedMethodInvekerHelper.InvokeInitAI(this);
    }

    private bool IsRoaming => isMoveOnNavMeshRandomly && isAgentSetOnNavMesh;

    private void RegisterComponents()
    {
        registry = [];
        var addOns = new List<vIAIComponent>();
        SceneObject.GetComponents(addOns);
        foreach (var addOn in addOns)
        {
            registry.TryAdd(addOn.ComponentType, addOn);
        }
    }
}
