using System.Numerics;
using Engine.Navigation;
using Engine.Objects;
using Engine.Physics;
using Game.Character;
using Game.Combat;
using Game.Core;

namespace Game.Ai.Legacy;

/// <summary>
/// The body of the older melee AI: all tuning and state of its component chain, the navigation agent moved by root motion,
/// the target's distance, field-of-view and sight tests, the combat and strafe areas, the switch between agent and physics
/// movement by ground distance, auto crouch, damage intake with a chance to roll, the block routine and the clean-up after death.
/// </summary>
public partial class OrvSimpleMeleeAIMotor : OrvCharacter
{
    public LayerMask groundLayer = 1;
    public float groundCheckDistance = 0.5f;
    public LayerMask autoCrouchLayer = 1;
    public float headDetect = 0.95f;
    public float patrolSpeed = 0.5f;
    public float wanderSpeed = 0.5f;
    public float chaseSpeed = 1f;
    public float strafeSpeed = 1f;
    public bool strafeSideways = true;
    public bool strafeBackward = true;
    public float strafeDistance = 3f;
    public float minStrafeSwape = 2f;
    public float maxStrafeSwape = 5f;
    public float strafeRotationSpeed = 5f;

    [Serialize]
    private AIStates currentStateValue = AIStates.PatrolWaypoints;

    public vSimpleMeleeAI_SphereSensor? sphereSensor;
    public vTagMask tagsToDetect = new("Player");
    public LayerMask layersToDetect = 1;
    public LayerMask obstaclesLayer = 0;
    public bool sortTargetFromDistance;
    public float fieldOfView = 95f;
    public float maxDetectDistance = 5f;
    public float minDetectDistance = 2f;
    public float distanceToLostTarget = 5f;
    public float chaseStopDistance = 1f;
    public bool drawAgentPath;
    public bool passiveToDamage;
    public bool agressiveAtFirstSight = true;
    public float attackRotationSpeed = 0.5f;
    public float minTimeToAttack = 4f;
    public float maxTimeToAttack = 6f;
    public int maxAttackCount = 3;
    public bool randomAttackCount = true;
    public float chanceToRoll = 0.1f;
    public float chanceToBlockInStrafe = 0.1f;
    public float chanceToBlockAttack;
    public float raiseShield = 4f;
    public float lowerShield = 2f;
    public float distanceToChangeWaypoint = 1f;
    public float patrollingStopDistance = 0.5f;
    public AIPatrolWithOutAreaStyle patrolWithoutAreaStyle = AIPatrolWithOutAreaStyle.GoToStartPoint;
    public vWaypointArea? pathArea;
    public bool randomWaypoints;
    public vFisherYatesRandom randomWaypoint = new();
    public vFisherYatesRandom randomPatrolPoint = new();
    public CapsuleCollider? capsuleCollider;
    public OrvMeleeManager? meleeManager;
    public OnSetAgressiveEvent onSetAgressive = new();

    /// <summary>Written every physics step by the animator layer from its state tags, and by the weapon loadout in between.</summary>
    public bool lockMovement;

    public CharacterTarget currentTarget;

    public RayHit groundHit;
    public NavAgent? agent;
    public Quaternion desiredRotation = Quaternion.Identity;

    /// <summary>The smoothed strafe input in the AI's local frame.</summary>
    public Vector3 combatMovement;
    public Vector3 rollDirection;
    public RigidBody? rigidBody;
    public Transform? head;
    public vWaypoint? targetWaypoint;
    public vPoint? targetPatrolPoint;
    public List<vPoint> visitedPatrolPoint = [];

    /// <summary>Which sight point the next sight test probes: 0 top, 1 bottom, 2 centre.</summary>
    public int canSeeTargetIteration;

    private Vector3 targetPosValue;
    private bool canSeeTargetValue;
    private Vector3 destinationValue;
    private Vector3 fwdValue;
    private bool grounded;
    private bool strafing;
    private bool inResetAttackValue;
    private bool firstAttackValue;
    private int attackCountValue;
    private int currentWaypointValue;
    private int currentPatrolPointValue;
    private float directionValue;
    private float timerValue;
    private float waitValue;
    private float fovAngleValue;
    private float sideMovementValue;
    private float fwdMovementValue;
    private float strafeSwapeFrequencyValue;
    private float groundDistanceValue;
    private Vector3 startPositionValue;
    private bool crouched;
    private bool canAttackValue;
    private bool tryingBlockValue;
    private bool rolling;
    private bool blocking;
    private bool attacking;
    private bool actionsValue;

    public virtual AIStates currentState
    {
        get => currentStateValue;
        set => currentStateValue = value;
    }

    /// <summary>The end of the next off-mesh link (world).</summary>
    public virtual Vector3 targetPos
    {
        get => targetPosValue;
        set => targetPosValue = value;
    }

    public virtual bool canSeeTarget
    {
        get => canSeeTargetValue;
        set => canSeeTargetValue = value;
    }

    /// <summary>Where the agent is to go (world); the destination routine hands it to the agent.</summary>
    public virtual Vector3 destination
    {
        get => destinationValue;
        set => destinationValue = value;
    }

    public virtual Vector3 fwd
    {
        get => fwdValue;
        set => fwdValue = value;
    }

    public virtual bool _isGrounded
    {
        get => grounded;
        set => grounded = value;
    }

    public virtual bool isGrounded
    {
        get => _isGrounded;
        set => _isGrounded = value;
    }

    public virtual bool isStrafing
    {
        get => strafing;
        set => strafing = value;
    }

    public virtual bool inResetAttack
    {
        get => inResetAttackValue;
        set => inResetAttackValue = value;
    }

    public virtual bool firstAttack
    {
        get => firstAttackValue;
        set => firstAttackValue = value;
    }

    /// <summary>Attacks left in the current series.</summary>
    public virtual int attackCount
    {
        get => attackCountValue;
        set => attackCountValue = value;
    }

    public virtual int _currentWaypoint
    {
        get => currentWaypointValue;
        set => currentWaypointValue = value;
    }

    public virtual int currentWaypoint
    {
        get => _currentWaypoint;
        set => _currentWaypoint = value;
    }

    public virtual int _currentPatrolPoint
    {
        get => currentPatrolPointValue;
        set => currentPatrolPointValue = value;
    }

    public virtual int currentPatrolPoint
    {
        get => _currentPatrolPoint;
        set => _currentPatrolPoint = value;
    }

    public virtual float direction
    {
        get => directionValue;
        set => directionValue = value;
    }

    public virtual float timer
    {
        get => timerValue;
        set => timerValue = value;
    }

    /// <summary>Game time until which a waypoint is held, seconds.</summary>
    public virtual float wait
    {
        get => waitValue;
        set => waitValue = value;
    }

    /// <summary>The target's yaw seen from the AI at the last field-of-view test, degrees.</summary>
    public virtual float fovAngle
    {
        get => fovAngleValue;
        set => fovAngleValue = value;
    }

    /// <summary>The strafe side: −1 left or 1 right.</summary>
    public virtual float sideMovement
    {
        get => sideMovementValue;
        set => sideMovementValue = value;
    }

    /// <summary>The strafe step: −1 back, 0 none, 1 forward.</summary>
    public virtual float fwdMovement
    {
        get => fwdMovementValue;
        set => fwdMovementValue = value;
    }

    /// <summary>Seconds left until the strafe side changes.</summary>
    public virtual float strafeSwapeFrequency
    {
        get => strafeSwapeFrequencyValue;
        set => strafeSwapeFrequencyValue = value;
    }

    /// <summary>Height above the ground found by the last ground ray, metres (10 when it hit nothing).</summary>
    public virtual float groundDistance
    {
        get => groundDistanceValue;
        set => groundDistanceValue = value;
    }

    public virtual Vector3 startPosition
    {
        get => startPositionValue;
        set => startPositionValue = value;
    }

    public virtual bool isCrouched
    {
        get => crouched;
        set => crouched = value;
    }

    public virtual bool canAttack
    {
        get => canAttackValue;
        set => canAttackValue = value;
    }

    public virtual bool tryingBlock
    {
        get => tryingBlockValue;
        set => tryingBlockValue = value;
    }

    public virtual bool isRolling
    {
        get => rolling;
        set => rolling = value;
    }

    public virtual bool isBlocking
    {
        get => blocking;
        set => blocking = value;
    }

    public virtual bool isAttacking
    {
        get => attacking;
        set => attacking = value;
    }

    /// <summary>True with a melee manager holding a right weapon, or a left one that can attack.</summary>
    public virtual bool isArmed =>
        meleeManager is not null && (meleeManager.rightWeapon is not null || meleeManager.leftWeapon is { meleeType: not vMeleeType.OnlyDefense });

    /// <summary>True while a custom action plays or movement is locked; written in the root-motion callback.</summary>
    public virtual bool actions
    {
        get => actionsValue;
        set => actionsValue = value;
    }

    /// <summary>Sets whether the AI engages targets it sees and raises <see cref="onSetAgressive"/> with the value.</summary>
    public virtual void SetAggressive(bool value)
    {
        agressiveAtFirstSight = value;
        onSetAgressive.Invoke(value);
    }
}
