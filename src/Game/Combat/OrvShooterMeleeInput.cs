#pragma warning disable IDE1006 // the game's given names
using System.Numerics;
using Engine.Animation;
using Engine.Diagnostics;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Game.Character;
using Game.Core;

namespace Game.Combat;

/// <summary>
/// The top layer of the player's input: aiming and firing the firearm of the shooter manager, reloads and the scope,
/// the weapon and support-hand IK, with melee kept available under the manager's rules. Shots are deferred: input only
/// queues one, and it leaves in the late update once the arms are aligned.
/// </summary>
public partial class OrvShooterMeleeInput : OrvMeleeCombatInput, vIShooterIKController
{
    private const string OnlyArmsLayerName = "OnlyArms";
    private const string ShotLayerName = "Shot";
    private const string AimReferenceName = "aimAngleReference";
    private const string IgnoreRagdollTag = "Ignore Ragdoll";

    public GenericInput aimInput = new("Mouse1", false, "LT", true, "LT", false);
    public GenericInput shotInput = new("Mouse0", false, "RT", true, "RT", false);
    public GenericInput reloadInput = new("R", "LB", "LB");
    public GenericInput switchCameraSideInput = new("Tab", "RightStickClick", "RightStickClick");
    public GenericInput scopeViewInput = new("Z", "RB", "RB");

    public OrvShooterManager? shooterManager;
    public vArmAimAlign? leftArmAim;
    public vArmAimAlign? rightArmAim;
    public bool isAimingByInput;
    public bool isReloading;

    /// <summary>Switches weapon IK off; set from outside.</summary>
    public bool ignoreIK;
    public bool aimConditions;

    /// <summary>Semi-automatic latch: set once a press has queued its shot.</summary>
    public bool allowAttack;
    public bool isCameraRightSwitched;
    public bool wasAiming;
    public bool wasAimingWithScope;
    public bool lockShooterInput;
    public int onlyArmsLayer = -1;
    public int shotLayer = -1;

    /// <summary>Pending shots; input never raises it above 1.</summary>
    public int shootCountA;
    public float onlyArmsLayerWeight;
    public float supportIKWeight;
    public float weaponIKWeight;
    public float armAlignmentWeight;
    public float checkCanAimOffsetStartX;
    public float checkCanAimOffsetStartY;
    public float checkCanAimOffsetEndX;
    public float checkCanAimOffsetEndY;
    public float scopeDirectionWeight;

    /// <summary>A frame at the head that turns with the body; the aim geometry below lives in it.</summary>
    public Transform? aimAngleReference;
    public Vector3 localAimPosition;
    public Vector3 upperArmPosition;
    public Vector3 muzzlePosition;
    public Vector3 muzzleForward = new(0f, 0f, 1f);
    public Vector3 scopeLocalPosition;
    public Vector3 scopeCameraLocalPosition;
    public Vector3 scopeLocalForward;
    public Vector3 scopeCameraLocalForward;
    public Vector3 lastTargetCameraEuler;
    public OrvHeadTrack? headTrack;
    public RayHit checkCanAimHit;
    public Transform? leftHand;
    public Transform? rightHand;
    public Transform? rightLowerArm;
    public Transform? leftLowerArm;
    public Transform? rightUpperArm;
    public Transform? leftUpperArm;
    public Ray ray;

    /// <summary>May change the can-aim line's offsets (start X, end X, start Y, end Y) for one frame.</summary>
    public UpdateCheckAimPointsEvent? onUpdateCheckAimPointsEvent;

    /// <summary>May override the can-aim result.</summary>
    public CheckAimConditionsEvent? checkAimConditionOverride;

    protected bool _ignoreIKFromAnimator;
    protected bool _walkingByDefaultWasChanged;
    protected bool _isUsingScopeView;
    protected float _aimTiming;
    protected IKAdjust? _currentIKAdjust;

    private readonly RayHit[] aimHits = new RayHit[16];

    public event IKUpdateEvent? onStartUpdateIK;

    public event IKUpdateEvent? onFinishUpdateIK;

    public virtual SceneObject gameObject => SceneObject;

    public virtual vIKSolver? LeftIK { get; set; }

    public virtual vIKSolver? RightIK { get; set; }

    public virtual bool EditingIKGlobalOffset { get; set; }

    public virtual string CurrentIKAdjustStateWithTag { get; protected set; } = string.Empty;

    public virtual string CurrentIKAdjustState { get; protected set; } = string.Empty;

    public virtual string CustomIKAdjustState { get; protected set; } = string.Empty;

    public virtual bool IsSupportHandIKEnabled { get; protected set; }

    /// <summary>The camera's aim point (world).</summary>
    public virtual Vector3 DesiredAimPosition { get; set; }

    /// <summary>The weapon's aim point (world): the camera's, or what blocks the line to it.</summary>
    public virtual Vector3 AimPosition { get; set; }

    /// <summary>Keeps hip-fire aiming on.</summary>
    public virtual bool LockHipFireAiming { get; set; }

    /// <summary>The manager's current weapon when it is equipped, else none.</summary>
    public virtual OrvShooterWeapon? CurrentActiveWeapon => shooterManager?.CurrentActiveWeapon;

    /// <summary>The manager's forced aiming.</summary>
    public virtual bool LockAiming
    {
        get => shooterManager is { alwaysAiming: true };
        set
        {
            if (shooterManager is not null)
            {
                shooterManager.alwaysAiming = value;
            }
        }
    }

    public virtual bool IsLeftWeapon => shooterManager is { IsLeftWeapon: true };

    public virtual bool IsCrouching
    {
        get => cc is { isCrouching: true };
        set
        {
            if (cc is not null)
            {
                cc.isCrouching = value;
            }
        }
    }

    public virtual bool LockCamera
    {
        get => tpCamera is { lockCamera: true };
        set
        {
            if (tpCamera is not null)
            {
                tpCamera.lockCamera = value;
            }
        }
    }

    /// <summary>Item actions are refused also while reloading.</summary>
    public override bool lockInventory => base.lockInventory || isReloading || cc is { customAction: true } or { isRolling: true };

    public virtual void SetAlwaysAim(bool value) => LockAiming = value;

    public override void SetLockAllInput(bool value)
    {
        base.SetLockAllInput(value);
        SetLockShooterInput(value);
    }

    protected override void OnStart()
    {
        shooterManager = GetComponent<OrvShooterManager>();
        base.OnStart();
        if (cc is null)
        {
            return;
        }

        ReadArmBones();
        if (animator is { } body)
        {
            onlyArmsLayer = body.GetLayerIndex(OnlyArmsLayerName);
            shotLayer = body.GetLayerIndex(ShotLayerName);
        }

        CreateAimAngleReference();
        headTrack = GetComponent<OrvHeadTrack>();
        if (headTrack is not null)
        {
            headTrack.onInitUpdate.RemoveListener(UpdateAimAngleReference);
            headTrack.onInitUpdate.AddListener(UpdateAimAngleReference);
        }

        FindAimCanvas();
        muzzlePosition = new Vector3(0f, 0f, 2f * cc.colliderRadius);
        muzzleForward = new Vector3(0f, 0f, 1f);
    }

    /// <summary>After animation, only in frames with a physics step: melee and shooter parameters, the base camera work, then the aim behaviour.</summary>
    protected override void OnLateUpdate()
    {
        bool stepped = updateIK || animator is not { UpdateMode: AnimatorUpdateMode.Physics };
        if (cc is null || !stepped)
        {
            return;
        }

        base.OnLateUpdate();
        UpdateAimBehaviour();
    }

    /// <summary>The aim, IK and shot steps of one late update, in the order each needs the one before.</summary>
    public virtual void UpdateAimBehaviour()
    {
        if (cc is null || cc.isDead || cc.ragdolled)
        {
            return;
        }

        UpdateDesiredAimPosition();
        UpdateHeadTrack();
        OnStartUpdateIK();
        CheckAimConditions();
        if (shooterManager is not null && CurrentActiveWeapon is not null)
        {
            bool left = shooterManager.IsLeftWeapon;
            UpdateIKAdjust(left);
            AlignArmToAimPosition(left);
            UpdateArmsIK(left);
        }

        UpdateAimPosition();
        OnFinishUpdateIK();
        UpdateAimHud();
        DoShots();
        CheckAimEvents();
    }

    public virtual void OnStartUpdateIK() => onStartUpdateIK?.Invoke();

    public virtual void OnFinishUpdateIK() => onFinishUpdateIK?.Invoke();

    /// <summary>Stores the lock; locking also drops the block, aiming and the hip-fire timer, and hides reticle and scope.</summary>
    public virtual void SetLockShooterInput(bool value)
    {
        lockShooterInput = value;
        if (!value)
        {
            return;
        }

        isBlocking = false;
        isAimingByInput = false;
        _aimTiming = 0f;
        HideAimCanvas();
    }

    private void ReadArmBones()
    {
        if (animator is not { } body)
        {
            return;
        }

        leftHand = body.GetBoneTransform(HumanBone.LeftHand);
        rightHand = body.GetBoneTransform(HumanBone.RightHand);
        leftLowerArm = body.GetBoneTransform(HumanBone.LeftLowerArm);
        rightLowerArm = body.GetBoneTransform(HumanBone.RightLowerArm);
        leftUpperArm = body.GetBoneTransform(HumanBone.LeftUpperArm);
        rightUpperArm = body.GetBoneTransform(HumanBone.RightUpperArm);
    }

    private void CreateAimAngleReference()
    {
        Tags.Define(IgnoreRagdollTag);
        var reference = new SceneObject(AimReferenceName) { Tag = IgnoreRagdollTag };
        reference.Transform.Rotation = Transform.Rotation;
        var head = animator?.GetBoneTransform(HumanBone.Head) ?? Transform;
        reference.Transform.SetParent(head, worldPositionStays: true);
        reference.Transform.LocalPosition = Vector3.Zero;
        aimAngleReference = reference.Transform;
    }

    private void WarnMissingAimCanvas() => Log.Warning("The scene has no aim canvas: aiming works without a reticle or scope view.", this);

    private static float Ease(float value, float target, float step) => value + ((target - value) * MathX.Clamp01(step));
}
