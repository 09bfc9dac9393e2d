using System.Numerics;
using Engine.Objects;

namespace Game.Character;

/// <summary>Locomotion settings and the per-step movement state the controller and animator layers share.</summary>
public partial class OrvThirdPersonMotor
{
    public bool rotateByWorld;
    public bool moveToDirectionInFree;
    public vMovementSpeed freeSpeed = new();
    public vMovementSpeed strafeSpeed = new();
    public bool disableAnimations;
    public bool useRootMotion;
    public bool useLeanMovementAnim = true;
    public float leanSmooth = 0.05f;
    public bool useTurnOnSpotAnim = true;
    public float turnOnSpotSmooth = 0.01f;
    public float randomIdleTime;

    /// <summary>Kept with the scene data; no operation reads it.</summary>
    public bool ignoreAnimatorMovement;
    public bool useContinuousSprint = true;
    public bool sprintOnlyFree = true;

    public bool isTurningOnSpot;
    public bool customAction;

    [Serialize]
    private float _speedMultiplier = 1f;

    [Serialize]
    private LocomotionType _locomotionType = LocomotionType.FreeWithStrafe;

    [Serialize]
    private bool _isSprinting;

    [Serialize]
    private bool _isStrafing;

    [Serialize]
    private float _stopMoveWeight;

    [Serialize]
    private float _sprintWeight;

    public virtual float speedMultiplier
    {
        get => _speedMultiplier;
        set => _speedMultiplier = value;
    }

    public virtual LocomotionType locomotionType
    {
        get => _locomotionType;
        set => _locomotionType = value;
    }

    /// <summary>Braking weight in front of obstacles, 0..1.</summary>
    public virtual float stopMoveWeight
    {
        get => _stopMoveWeight;
        set => _stopMoveWeight = value;
    }

    /// <summary>Sprint blend of the animator layer, 0..1.</summary>
    public virtual float sprintWeight
    {
        get => _sprintWeight;
        set => _sprintWeight = value;
    }

    /// <summary>The strafe request, except that sprinting suspends it while <see cref="sprintOnlyFree"/> is set.</summary>
    public virtual bool isStrafing
    {
        get => (!sprintOnlyFree || !isSprinting) && _isStrafing;
        set => _isStrafing = value;
    }

    public virtual bool isSprinting
    {
        get => _isSprinting;
        set => _isSprinting = value;
    }

    public virtual float defaultSpeedMultiplier { get; set; }

    public virtual float inputMagnitude { get; set; }

    public virtual float rotationMagnitude { get; set; }

    public virtual float verticalSpeed { get; set; }

    public virtual float horizontalSpeed { get; set; }

    /// <summary>Kept with the scene data; no operation reads it.</summary>
    public virtual bool invertVerticalSpeed { get; set; }

    /// <summary>Kept with the scene data; no operation reads it.</summary>
    public virtual bool invertHorizontalSpeed { get; set; }

    /// <summary>Current ground move speed, m/s.</summary>
    public virtual float moveSpeed { get; set; }

    public virtual bool lockMovement { get; set; }

    public virtual bool lockRotation { get; set; }

    public virtual bool lockSetMoveSpeed { get; set; }

    public virtual bool lockInStrafe { get; set; }

    /// <summary>Kept with the scene data; no operation reads it.</summary>
    public virtual bool forceRootMotion { get; set; }

    public virtual bool keepDirection { get; set; }

    public virtual bool finishStaminaOnSprint { get; set; }

    public virtual bool lockAnimMovement { get; set; }

    public virtual bool lockAnimRotation { get; set; }

    public virtual bool disableSnapToGround { get; set; }

    public virtual Vector3 lastCharacterAngle { get; set; }

    public virtual Transform? rotateTarget { get; set; }

    /// <summary>Raw move input: x sideways, z forward.</summary>
    public virtual Vector3 input { get; set; }

    public virtual Vector3 oldInput { get; set; }

    public virtual Vector3 inputSmooth { get; set; }

    /// <summary>World move direction, built by the controller.</summary>
    public virtual Vector3 moveDirection { get; set; }

    /// <summary>The velocity the next <see cref="ApplyMovement"/> writes, m/s (world).</summary>
    public virtual Vector3 targetVelocity { get; set; }

    public virtual bool alwaysWalkByDefault { get; set; }

    /// <summary>True when the raw or smoothed input is large enough to count as moving.</summary>
    public virtual bool hasMovementInput =>
        inputSmooth.LengthSquared() + input.LengthSquared() > 0.1f || (input - inputSmooth).LengthSquared() > 0.1f;

    /// <summary>The speeds in use: strafe while strafing, free otherwise.</summary>
    protected vMovementSpeed activeSpeed => isStrafing ? strafeSpeed : freeSpeed;

    public virtual void SetControllerSpeedMultiplier(float speed) => speedMultiplier = speed;

    public virtual void ResetControllerSpeedMultiplier() => speedMultiplier = defaultSpeedMultiplier;
}
