/*
 * Holds the motor's settings and shared state and sets the order of its tick. OnStart runs
 * StartBody, which finds the components and records the capsule's standing size; each OnUpdate
 * then runs UpdateAI, which does locomotion and ground checks, then the animator, then the
 * OnUpdateAI event. A controller steers through input, currentSpeed and the strafe or free choice,
 * and the root-motion callback later moves the body with the results. Setting isDead also switches
 * the rigid body and capsule, so death is more than a flag.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Events;
using Engine.Objects;
using Engine.Physics;
using Engine.Timing;
using Game.Character;
using Game.Core;

namespace Game.Ai;

/// <summary>
/// The body of an AI character: moves in free or strafe locomotion from the input its controller sets each frame, applies the
/// movement in the root-motion callback, keeps itself on the ground, drives its animator, reacts to hits, jumps, rolls and
/// hands death and ragdoll over to the character.
/// </summary>
public partial class OrvAIMotor : OrvCharacter, vIAnimatorStateInfoController, IRootMotionCallback
{
    private const float JumpMinimumDuration = 0.15f;

    public bool disableControllerOnStart;
    public vAIMovementSpeed currentSpeed = vAIMovementSpeed.Idle;
    public float animatorSpeed = 1f;
    public float inputMagnitudeSmooth = 0.2f;
    public bool useRootMotion;
    public vMovementSpeed freeSpeed = new();
    public vMovementSpeed strafeSpeed = new();
    public bool useStepOffSet = true;
    /// <summary>
    /// Heights above the feet. The end has to lie above the start, since their difference is the
    /// length of the step ray.
    /// </summary>
    public float stepOffsetEnd = 0.45f;
    public float stepOffsetStart = 0.05f;
    public float stepSmooth = 4f;
    public float jumpSpeedPerMeter = 0.15f;
    public float jumpHeight = 0.75f;
    /// <summary>
    /// Both the distance at which the body counts as airborne and the reach of the fallback sphere
    /// cast, so changing it shifts both.
    /// </summary>
    public float checkGroundDistance = 0.3f;
    public LayerMask groundLayer = 1;
    public bool useAutoCrouch;
    /// <summary>
    /// A share of the standing height, whereas headDetectHeight is a distance: a capsule 1.8 high
    /// is probed from 0.72 upwards.
    /// </summary>
    public float headDetectStart = 0.4f;
    public float headDetectHeight = 0.4f;
    public float headDetectMargin = 0.02f;
    public LayerMask autoCrouchLayer = 1;
    public bool debugAutoCrouch;
    public SceneEvent onEnableController = new();
    public SceneEvent onDisableController = new();

    public Vector3 targetDirection;
    /// <summary>
    /// In the body's own axes, so it turns with the body; targetDirection is in world axes.
    /// </summary>
    public Vector3 input;
    public bool lockMovement;
    public bool lockRotation;
    public bool stopMove;
    public bool isJumping;
    public bool useCustomRotationSpeed;
    public float customRotationSpeed;
    public Vector3 temporaryDirection;
    /// <summary>
    /// Seconds left for temporaryDirection, which turns the body only while this is above zero and
    /// movement is not already directing the turn.
    /// </summary>
    public float temporaryDirectionTime;

    protected RigidBody? rigidBody;
    protected CapsuleCollider? capsule;
    /// <summary>
    /// PhysicsBehaviour swaps these three on the capsule. Multiply scales with the ground's own
    /// friction, Maximum lets the 1 win over a smoother floor, and Minimum gives 0 on whatever
    /// surface is touched.
    /// </summary>
    protected PhysicMaterial frictionPhysics = new("frictionPhysics") { StaticFriction = 0.25f, DynamicFriction = 0.25f, FrictionCombine = PhysicMaterialCombine.Multiply };
    protected PhysicMaterial maxFrictionPhysics = new("maxFrictionPhysics") { StaticFriction = 1f, DynamicFriction = 1f, FrictionCombine = PhysicMaterialCombine.Maximum };
    protected PhysicMaterial slippyPhysics = new("slippyPhysics") { StaticFriction = 0f, DynamicFriction = 0f, FrictionCombine = PhysicMaterialCombine.Minimum };
    public bool customAction { get; protected set; }
    protected float direction;
    protected float speed;
    protected float velocity;
    protected float strafeMagnitude;
    protected float rotationMagnitude;
    /// <summary>
    /// Standing height and centre, recorded once in StartBody. CheckAutoCrouch derives the crouched
    /// size from them and restores them, so repeated crouches do not shrink the capsule further.
    /// </summary>
    protected float colliderHeight;
    protected Vector3 colliderCenter;
    protected float verticalVelocity;
    /// <summary>
    /// Kept apart from the ordered crouch, so leaving a low ceiling does not cancel a crouch the
    /// controller asked for.
    /// </summary>
    protected bool isCrouchingFromCast;

    private readonly SceneEvent onUpdateAI = new();
    private vAnimatorStateInfos? stateInfos;
    private bool rolling;
    private bool strafing;
    private bool grounded;
    private Vector3 lastCharacterAngle;

    /// <summary>Raised at the end of each motor tick.</summary>
    public SceneEvent OnUpdateAI => onUpdateAI;

    public virtual vAnimatorStateInfos? animatorStateInfos => stateInfos;

    public virtual bool isStrafing
    {
        get => strafing;
        set => strafing = value;
    }

    public virtual bool isGrounded
    {
        get => grounded;
        set => grounded = value;
    }

    public virtual bool isRolling
    {
        get => rolling;
        set => rolling = value;
    }

    public virtual vAIMovementSpeed movementSpeed
    {
        get => currentSpeed;
        set => currentSpeed = value;
    }

    public virtual bool actions => customAction || isRolling || isJumping;

    public virtual bool isSprinting => currentSpeed == vAIMovementSpeed.Sprinting;

    /// <summary>The input scale of the speed band: 0, 0.5, 1 or 1.5.</summary>
    public virtual float maxSpeed => currentSpeed switch
    {
        vAIMovementSpeed.Walking => 0.5f,
        vAIMovementSpeed.Running => 1f,
        vAIMovementSpeed.Sprinting => 1.5f,
        _ => 0f,
    };

    /// <summary>
    /// The lock wins over a custom speed, and a custom speed wins over the active set.
    /// </summary>
    public virtual float rotationSpeed =>
        lockRotation ? 0f : useCustomRotationSpeed ? customRotationSpeed : activeSpeedSet.rotationSpeed;

    public override bool isCrouching
    {
        // Either source is enough, so setting false under a low ceiling still reads true until the
        // cast finds headroom. The setter changes only the ordered crouch.
        get => base.isCrouching || isCrouchingFromCast;
        set => base.isCrouching = value;
    }

    public override bool isDead
    {
        get => base.isDead;
        // Each assignment goes through SetDead, which stores the value in the base property;
        // assigning isDead there instead would recurse.
        set => SetDead(value);
    }

    public int baseLayer => LayerIndex("Base Layer");

    public int underBodyLayer => LayerIndex("UnderBody");

    public int rightArmLayer => LayerIndex("RightArm");

    public int leftArmLayer => LayerIndex("LeftArm");

    public int upperBodyLayer => LayerIndex("UpperBody");

    public int fullbodyLayer => LayerIndex("FullBody");

    /// <summary>The body's capsule once started.</summary>
    public CapsuleCollider? selfCollider => capsule;

    protected vMovementSpeed activeSpeedSet => isStrafing ? strafeSpeed : freeSpeed;

    /// <summary>One AI tick: locomotion, animator, then <see cref="OnUpdateAI"/>.</summary>
    public virtual void UpdateAI()
    {
        UpdateLocomotion();
        UpdateAnimator();
        onUpdateAI.Invoke();
    }

    public virtual void UpdateLocomotion()
    {
        // Order matters: StepOffset uses the speed left from before ControlLocomotion, and the
        // ground is measured before UpdateAnimator, so the animator and the death check see this
        // tick's distance.
        StepOffset();
        ControlLocomotion();
        PhysicsBehaviour();
        CheckGroundDistance();
        CheckAutoCrouch();
    }

    public virtual void Stop()
    {
        input = Vector3.Zero;
        currentSpeed = vAIMovementSpeed.Idle;
    }

    public virtual void Walk() => currentSpeed = vAIMovementSpeed.Walking;

    public virtual void Run() => currentSpeed = vAIMovementSpeed.Running;

    public virtual void Sprint() => currentSpeed = vAIMovementSpeed.Sprinting;

    public virtual void SetStrafeLocomotion() => isStrafing = true;

    public virtual void SetFreeLocomotion() => isStrafing = false;

    public virtual void EnableAIController()
    {
        // An inactive object is left unchanged and raises no event; DisableAIController keeps the
        // same rule.
        if (!SceneObject.ActiveInHierarchy)
        {
            return;
        }

        if (rigidBody.IsAlive())
        {
            rigidBody!.IsKinematic = false;
        }

        if (capsule.IsAlive())
        {
            capsule!.IsTrigger = false;
        }

        Enabled = true;
        onEnableController.Invoke();
    }

    public virtual void DisableAIController()
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            return;
        }

        // Facing and input are reset so that no old turn or movement resumes when the controller
        // is enabled again.
        targetDirection = Transform.Forward;
        input = Vector3.Zero;
        currentSpeed = vAIMovementSpeed.Idle;
        if (animator.OrNull() is { IsActiveAndEnabled: true } live)
        {
            // Written without damping, because no further motor ticks will follow to ease these
            // values down to zero.
            live.SetFloat(AnimatorHashes.InputHorizontal, 0f);
            live.SetFloat(AnimatorHashes.InputVertical, 0f);
            live.SetFloat(AnimatorHashes.InputMagnitude, 0f);
        }

        if (rigidBody.IsAlive())
        {
            // A kinematic body is not moved by forces or gravity while the motor is off;
            // EnableAIController reverses this.
            rigidBody!.IsKinematic = true;
        }

        Enabled = false;
        onDisableController.Invoke();
    }

    protected override void OnStart()
    {
        base.OnStart();
        StartBody();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        UpdateAI();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        // Before StartBody there is no stateInfos yet, and StartBody registers the listener
        // itself. This covers later enabling, paired with the removal in OnDisabled.
        if (stateInfos is not null && animator.IsAlive())
        {
            stateInfos.RegisterListener();
        }
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (stateInfos is not null && animator.IsAlive())
        {
            stateInfos.RemoveListener();
        }
    }

    /// <summary>The before-first-frame step; the controller runs the motor's inside its own.</summary>
    protected virtual void StartBody()
    {
        Init();
        if (animator is not null)
        {
            stateInfos = new vAnimatorStateInfos(animator);
            stateInfos.RegisterListener();
        }

        targetDirection = Transform.Forward;
        rigidBody = GetComponent<RigidBody>();
        capsule = GetComponent<CapsuleCollider>();
        if (capsule is not null)
        {
            colliderCenter = capsule.Center;
            colliderHeight = capsule.Height;
            // Child colliders inside or touching the capsule would otherwise push against it and
            // shove the body about.
            IgnoreOwnColliders(capsule);
        }

        currentHealth = maxHealth;
        isGrounded = true;
        // Written straight away so the animator does not begin in a falling pose before the first
        // tick.
        animator?.SetBool(AnimatorHashes.IsGrounded, true);
        // Comes last because DisableAIController needs the rigid body found above to make it
        // kinematic.
        if (disableControllerOnStart)
        {
            DisableAIController();
        }
    }

    private void IgnoreOwnColliders(CapsuleCollider own)
    {
        foreach (var collider in GetComponentsInChildren<Collider>())
        {
            if (collider != own)
            {
                Engine.Physics.Physics.IgnoreCollision(collider, own);
            }
        }
    }

    private void SetDead(bool value)
    {
        base.isDead = value;
        // A body that dies in the air stays dynamic so that it can fall; on the ground it is
        // frozen at once.
        if (value && isGrounded)
        {
            SetBodySolid(false);
        }
        else if (!value && !ragdolled)
        {
            // Revival restores the body only when no ragdoll is active, so the capsule does not
            // come back while the ragdoll has control.
            SetBodySolid(true);
        }

        animator?.SetBool(AnimatorHashes.IsDeadLower, value);
    }

    /// <summary>
    /// Not solid means kinematic with the capsule off, so the body neither falls nor blocks others.
    /// Each part is checked separately because RemoveComponents may have destroyed it.
    /// </summary>
    private void SetBodySolid(bool solid)
    {
        if (rigidBody.IsAlive())
        {
            rigidBody!.IsKinematic = !solid;
        }

        if (capsule.IsAlive())
        {
            capsule!.Enabled = solid;
        }
    }

    /// <summary>
    /// A missing animator gives -1, the same value AnimatorLayerControl tests for as an absent
    /// layer.
    /// </summary>
    private int LayerIndex(string name) => animator.OrNull()?.GetLayerIndex(name) ?? -1;

    protected static float frameTime => Time.DeltaTime;
}
