using System.Numerics;
using Engine.Animation;
using Engine.Diagnostics;
using Engine.Events;
using Engine.Objects;
using Engine.Physics;
using Engine.Timing;
using Game.Core;

namespace Game.Character;

/// <summary>The player's physical body: a rigid-body capsule moved once per physics step, owning every movement setting and state.</summary>
public partial class OrvThirdPersonMotor : OrvCharacter, vIAnimatorStateInfoController
{
    public CustomFixedTimeStep customFixedTimeStep = CustomFixedTimeStep.FPS60;
    public bool debugWindow;

    public SceneEvent OnRoll = new();
    public SceneEvent OnJump = new();
    public SceneEvent OnStartSprinting = new();
    public SceneEvent OnFinishSprinting = new();
    public SceneEvent OnFinishSprintingByStamina = new();

    protected internal RigidBody? _rigidbody;
    protected internal CapsuleCollider? _capsuleCollider;

    /// <summary>Kept with the scene data; no operation reads or writes it.</summary>
    public PhysicMaterial? currentMaterialPhysics;

    public AnimatorStateInfo baseLayerInfo;
    public AnimatorStateInfo underBodyInfo;
    public AnimatorStateInfo rightArmInfo;
    public AnimatorStateInfo leftArmInfo;
    public AnimatorStateInfo fullBodyInfo;
    public AnimatorStateInfo upperBodyInfo;

    [Serialize]
    private vAnimatorStateInfos? _animatorStateInfos;

    public virtual vAnimatorStateInfos? animatorStateInfos
    {
        get => _animatorStateInfos;
        set => _animatorStateInfos = value;
    }

    public virtual int baseLayer => LayerIndex("Base Layer");

    public virtual int underBodyLayer => LayerIndex("UnderBody");

    public virtual int rightArmLayer => LayerIndex("RightArm");

    public virtual int leftArmLayer => LayerIndex("LeftArm");

    public virtual int upperBodyLayer => LayerIndex("UpperBody");

    public virtual int fullbodyLayer => LayerIndex("FullBody");

    /// <summary>Where the ground casts start: above the pivot by the step lift plus the capsule's current radius (world space).</summary>
    public virtual Vector3 rayOrigin =>
        Transform.Position + (Transform.Up * ((stepHeight * capsuleHeight) + (_capsuleCollider?.Radius ?? colliderRadius)));

    /// <summary>Dies on the ground: the body freezes and the capsule switches off; revived, both come back unless ragdolled.</summary>
    public override bool isDead
    {
        get => base.isDead;
        set
        {
            base.isDead = value;
            if (value)
            {
                if (isGrounded)
                {
                    SetKinematicAndCapsule(kinematic: true, capsuleEnabled: false);
                }
            }
            else if (!ragdolled)
            {
                SetKinematicAndCapsule(kinematic: false, capsuleEnabled: true);
            }
        }
    }

    /// <summary>One-time set-up before the first motor step (called by the player's input component).</summary>
    public override void Init()
    {
        base.Init();
        _rigidbody = GetComponent<RigidBody>();
        _capsuleCollider = GetComponent<CapsuleCollider>();

        // Mended: a body without its rigid body, capsule or animator is reported and switched off instead of failing later.
        if (!HasRequiredComponents(out string missing))
        {
            Log.Warning($"{nameof(OrvThirdPersonMotor)} on '{Name}' needs {missing} on its object; the motor is disabled.", this);
            Enabled = false;
            return;
        }

        animator!.UpdateMode = AnimatorUpdateMode.Physics;
        TakeColliderDefaults(_capsuleCollider!);
        IgnoreOwnColliders(_capsuleCollider!);
        if (fillHealthOnStart)
        {
            currentHealth = maxHealth;
        }

        currentHealthRecoveryDelay = healthRecoveryDelay;
        currentStamina = maxStamina;
        ResetJumpMultiplier();
        isGrounded = true;
        ResetControllerSpeedMultiplier();
        freeSpeed.Init();
        strafeSpeed.Init();
        ControlCapsuleHeight();
    }

    /// <summary>The motor step, once per physics step: the twelve steps always run, in this order, each deciding for itself whether to act.</summary>
    public virtual void UpdateMotor()
    {
        if (!IsReadyToMove)
        {
            return;
        }

        CheckStamina();
        CheckGround();
        CheckRagdoll();
        SlideMovementBehavior();
        ControlCapsuleHeight();
        ControlJumpBehaviour();
        ApplyAirMovement();
        ApplyMovement(targetVelocity);
        ApplyExtraGravity();
        StaminaRecovery();
        HealthRecovery();
        CalculateRotationMagnitude();
    }

    /// <summary>Sets the global physics step from <see cref="customFixedTimeStep"/>; Default leaves it unchanged.</summary>
    public virtual void SetCustomFixedTimeStep()
    {
        float step = customFixedTimeStep switch
        {
            CustomFixedTimeStep.FPS30 => 1f / 30f,
            CustomFixedTimeStep.FPS60 => 1f / 60f,
            CustomFixedTimeStep.FPS75 => 1f / 75f,
            CustomFixedTimeStep.FPS90 => 1f / 90f,
            CustomFixedTimeStep.FPS120 => 1f / 120f,
            CustomFixedTimeStep.FPS144 => 1f / 144f,
            _ => 0f,
        };
        if (step > 0f)
        {
            Time.FixedDeltaTime = step;
        }
    }

    /// <summary>The rigid body, looked up on the object first when none is held.</summary>
    public virtual RigidBody? GetRigidBody() => _rigidbody ??= GetComponent<RigidBody>();

    /// <summary>After the death animation, when so set: strips the capsule, the body, the animator and every game behaviour, this motor included.</summary>
    public virtual void RemoveComponents()
    {
        if (!removeComponentsAfterDie)
        {
            return;
        }

        DestroyIfPresent(_capsuleCollider);
        DestroyIfPresent(_rigidbody);
        DestroyIfPresent(animator);

        // Engine components are behaviours here too; only the game's own scripts count as the object's behaviours.
        var engineAssembly = typeof(Behaviour).Assembly;
        foreach (var behaviour in GetComponents<Behaviour>())
        {
            if (behaviour.GetType().Assembly != engineAssembly)
            {
                Destroy(behaviour);
            }
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        defaultSpeedMultiplier = 1f;
        jumpMultiplier = 1f;
        heightReached = Transform.Position.Y;
        SetCustomFixedTimeStep();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        SetFullCapsuleHeight();
    }

    private bool IsReadyToMove => Enabled && _rigidbody.IsAlive() && _capsuleCollider.IsAlive() && animator.IsAlive();

    private static void DestroyIfPresent(EngineObject? target)
    {
        if (target.IsAlive())
        {
            Destroy(target);
        }
    }

    private bool HasRequiredComponents(out string missing)
    {
        var absent = new List<string>(3);
        if (_rigidbody is null)
        {
            absent.Add(nameof(RigidBody));
        }

        if (_capsuleCollider is null)
        {
            absent.Add(nameof(CapsuleCollider));
        }

        if (animator is null)
        {
            absent.Add(nameof(Animator));
        }

        missing = string.Join(", ", absent);
        return absent.Count == 0;
    }

    private void TakeColliderDefaults(CapsuleCollider capsule)
    {
        colliderCenterDefault = colliderCenter = capsule.Center;
        colliderRadiusDefault = colliderRadius = capsule.Radius;
        colliderHeightDefault = colliderHeight = capsule.Height;
    }

    private void IgnoreOwnColliders(CapsuleCollider capsule)
    {
        foreach (var collider in GetComponentsInChildren<Collider>())
        {
            Engine.Physics.Physics.IgnoreCollision(collider, capsule);
        }
    }

    private void SetKinematicAndCapsule(bool kinematic, bool capsuleEnabled)
    {
        if (_rigidbody.IsAlive())
        {
            _rigidbody!.IsKinematic = kinematic;
        }

        if (_capsuleCollider.IsAlive())
        {
            _capsuleCollider!.Enabled = capsuleEnabled;
        }
    }

    private int LayerIndex(string layerName) => animator.IsAlive() ? animator!.GetLayerIndex(layerName) : -1;
}
