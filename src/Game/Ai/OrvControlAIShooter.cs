/*
 * Holds the settings, shared state and start-up of an AI that fights with firearms. StartBody
 * first ensures that the weapon holder and head track exist, then InitShooter finds them, looks up
 * the arm bones and hooks HandleAim before the spine turns and IKBehaviour after it. The timers,
 * flags and shot counter kept here are read and written by the attack, shot and reload steps. The
 * ID properties pass the manager's pose numbers on to the animator and skip the write when nothing
 * differs.
 */
#pragma warning disable IDE1006 // the game's given names
using System.Numerics;
using Engine.Animation;
using Engine.Math;
using Engine.Objects;
using Engine.Timing;
using Game.Combat;

namespace Game.Ai;

/// <summary>
/// The AI body that fights with firearms: it aims where actions ask, opens shooting windows separated by pauses, fires one
/// pending shot per attack once the weapon points within <see cref="maxAngleToShot"/> of the target, reloads, and bends arm
/// and hand toward the aim point. Aiming, IK and shots run in the head track's late update, after spine and head have turned.
/// </summary>
public partial class OrvControlAIShooter : OrvControlAICombat, vIControlAIShooter, vIShooterIKController
{
    public float minTimeShooting = 2f;
    public float maxTimeShooting = 5f;
    public float minShotWaiting = 3f;
    public float maxShotWaiting = 6f;
    public float aimTargetHeight = 0.35f;
    public bool doReloadWhileWaiting = true;
    public float aimSmoothDamp = 10f;
    public float smoothArmAlignmentWeight = 4f;
    public float aimTurnAngle = 60f;
    public float maxAngleToShot = 60f;

    public bool IsReloading;
    public bool IsEquipping;
    public bool debugAim;
    public Transform? aimDebugTarget;
    public bool debugShoots;

    protected float _timeShotting;
    protected float _waitingToShot;
    protected float _upperBodyID;
    protected float _shotID;
    /// <summary>
    /// Stays -1 until InitShooter finds the layer, and the layer blending does nothing while it is
    /// negative.
    /// </summary>
    protected int onlyArmsLayer = -1;
    protected float _onlyArmsLayerWeight;
    protected float aimTime;
    protected float delayEnableAimAfterRagdolled;
    protected int _moveSetID;
    protected int _attackID;
    /// <summary>
    /// True between onEnableAim and onDisableAim, so each event is raised once per change and not
    /// on every frame.
    /// </summary>
    protected bool aimEnable;
    protected bool _canAiming;
    protected bool _canShot;
    /// <summary>
    /// Covers the whole reload routine, including the margins before and after the animation during
    /// which IsReloading is false.
    /// </summary>
    protected bool _waitingReload;
    /// <summary>
    /// Shots armed but not yet fired; Attack raises it only from 0 to 1 and Shot lowers it after
    /// firing.
    /// </summary>
    protected int shots;
    protected Vector3 aimVelocity;
    protected Vector3 aimTarget;
    protected Vector3 _lastaValidAimLocal;
    protected bool forceCanShot;
    protected Vector3 _debugAimPosition;

    private static readonly int MoveSetIDHash = Animator.Hash("MoveSet_ID");
    private static readonly int AttackIDHash = Animator.Hash("AttackID");
    private static readonly int UpperBodyIDHash = Animator.Hash("UpperBody_ID");
    private static readonly int ShotIDHash = Animator.Hash("Shot_ID");
    private static readonly int CanAimHash = Animator.Hash("CanAim");
    private static readonly int IsAimingHash = Animator.Hash("IsAiming");

    /// <summary>
    /// Both delegates are kept in fields so that the listener removed in InitShooter is the same
    /// instance as the one added.
    /// </summary>
    private Action? handleAim;
    private Action? ikBehaviour;

    public OrvAIShooterManager? shooterManager { get; set; }

    public bool IsInShotAngle { get; protected set; }

    /// <summary>Where the AI aims, smoothed toward the wanted aim target.</summary>
    public Vector3 AimPosition { get; protected set; }

    /// <summary>The debug aim lock: the AI aims at <see cref="DebugAimPosition"/> whatever the actions say.</summary>
    public bool LockAiming { get; set; }

    /// <summary>
    /// Yields null for a weapon whose scene object is inactive, whereas the shot code reads
    /// CurrentWeapon directly and does not check this.
    /// </summary>
    public virtual OrvShooterWeapon? CurrentActiveWeapon =>
        shooterManager?.CurrentWeapon is { } weapon && weapon.SceneObject.ActiveInHierarchy ? weapon : null;

    /// <summary>
    /// Reading this has a side effect: while the AI aims, each read also switches the body to
    /// strafe locomotion.
    /// </summary>
    public bool IsAiming
    {
        get
        {
            bool aiming = isAiming || LockAiming;
            if (aiming)
            {
                SetStrafeLocomotion();
            }

            return aiming;
        }
    }

    /// <summary>The resting aim point, in local space: 10 m ahead at the height of the chest plus <see cref="aimTargetHeight"/>.</summary>
    public virtual Vector3 defaultValidAimLocal => new(0f, (CapsuleHeight * 0.5f) + aimTargetHeight, 10f);

    /// <summary>
    /// Without a debug transform the point is built from the body's axes. A zero offset gives 2 m
    /// ahead and 1.5 m up, and the offset's X, Y and Z shift it right, up and forward.
    /// </summary>
    public virtual Vector3 DebugAimPosition =>
        aimDebugTarget is not null
            ? aimDebugTarget.Position
            : Transform.Position + (Transform.Forward * (_debugAimPosition.Z + 2f)) + (Transform.Right * _debugAimPosition.X) + (VectorX.Up * (_debugAimPosition.Y + 1.5f));

    public virtual int MoveSetID
    {
        get => _moveSetID;
        set
        {
            // The write below is damped, so a single call moves the animator only part of the way.
            // Comparing the animator's own value as well keeps the calls going until it arrives,
            // even though the field already matches.
            if (animator is { } live && (value != _moveSetID || live.GetFloat(MoveSetIDHash) != value))
            {
                _moveSetID = value;
                live.SetFloat(MoveSetIDHash, value, 0.25f, Time.DeltaTime);
            }
        }
    }

    /// <summary>
    /// Unlike the float IDs, the value is stored even without an animator, and the animator is
    /// written only when the stored value changes.
    /// </summary>
    public virtual int AttackID
    {
        get => _attackID;
        set
        {
            if (value != _attackID)
            {
                _attackID = value;
                animator?.SetInteger(AttackIDHash, value);
            }
        }
    }

    public virtual float UpperBodyID
    {
        get => _upperBodyID;
        set
        {
            // The animator's value is compared too, so a parameter that was changed or reset
            // elsewhere is written again. Without an animator the field keeps its old value.
            if (animator is { } live && (value != _upperBodyID || live.GetFloat(UpperBodyIDHash) != value))
            {
                _upperBodyID = value;
                live.SetFloat(UpperBodyIDHash, value);
            }
        }
    }

    public virtual float ShotID
    {
        get => _shotID;
        set
        {
            if (animator is { } live && (value != _shotID || live.GetFloat(ShotIDHash) != value))
            {
                _shotID = value;
                live.SetFloat(ShotIDHash, value);
            }
        }
    }

    /// <summary>
    /// The fallback of 1.8 serves a body without a capsule. The resting aim height is then 1.8 ×
    /// 0.5 + 0.35 = 1.25.
    /// </summary>
    private float CapsuleHeight => capsule?.Height ?? 1.8f;

    public virtual void SetShooterHitLayer(LayerMask mask) => shooterManager?.SetDamageLayer(mask);

    /// <summary>Adds the weapon holder and the head track when the body lacks them.</summary>
    public override void CreateSecondaryComponents()
    {
        base.CreateSecondaryComponents();
        // Checking first makes repeated calls harmless and keeps a component that was already set
        // up on the body.
        if (GetComponent<OrvAIShooterManager>() is null)
        {
            SceneObject.AddComponent<OrvAIShooterManager>();
        }

        if (GetComponent<OrvAIHeadtrack>() is null)
        {
            SceneObject.AddComponent<OrvAIHeadtrack>();
        }
    }

    protected override void StartBody()
    {
        // Must come before InitShooter, which only looks the components up and would otherwise
        // find no manager and hook no aiming.
        CreateSecondaryComponents();
        base.StartBody();
        _lastaValidAimLocal = defaultValidAimLocal;
        _waitingReload = false;
        InitShooter();
    }

    protected virtual void InitShooter()
    {
        headtrack ??= GetComponent<OrvAIHeadtrack>();
        if (headtrack is not null)
        {
            handleAim ??= HandleAim;
            ikBehaviour ??= IKBehaviour;
            // Removing before adding leaves one subscription however often InitShooter runs; a
            // second one would run the aim and IK steps twice per update.
            headtrack.onPreUpdateSpineIK.RemoveListener(handleAim);
            headtrack.onPreUpdateSpineIK.AddListener(handleAim);
            headtrack.onPosUpdateSpineIK.RemoveListener(ikBehaviour);
            headtrack.onPosUpdateSpineIK.AddListener(ikBehaviour);
        }

        shooterManager = GetComponent<OrvAIShooterManager>();
        if (animator is not null)
        {
            leftHand = animator.GetBoneTransform(HumanBone.LeftHand);
            rightHand = animator.GetBoneTransform(HumanBone.RightHand);
            leftUpperArm = animator.GetBoneTransform(HumanBone.LeftUpperArm);
            rightUpperArm = animator.GetBoneTransform(HumanBone.RightUpperArm);
            onlyArmsLayer = animator.GetLayerIndex("OnlyArms");
            CreateAimAngleReference(animator.GetBoneTransform(HumanBone.Head));
        }

        // Gives the smoothing a starting point in front of the body instead of the world origin.
        AimPosition = DebugAimPosition;
    }

    private void CreateAimAngleReference(Transform? head)
    {
        if (head is null)
        {
            return;
        }

        aimAngleReference = new SceneObject("aimAngleReference");
        // The rotation is taken from the body before parenting, so the reference starts aligned
        // with the body's forward and not with the head bone's own axes. From then on it turns
        // with the head.
        aimAngleReference.Transform.Rotation = Transform.Rotation;
        aimAngleReference.Transform.SetParent(head);
        aimAngleReference.Transform.LocalPosition = Vector3.Zero;
    }
}
