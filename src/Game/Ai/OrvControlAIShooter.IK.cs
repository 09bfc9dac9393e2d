/*
 * Poses the arms around the active weapons once per aiming pass and fires the pending shot from
 * that pose. HandleShots drives it: for each active weapon BendArm applies the adjust's offsets,
 * turns the upper arm and then the hand toward the aim point, and with a single weapon also brings
 * the other hand to the grip. The solvers are built on demand, and the weights and eased rotations
 * live in fields that carry over from frame to frame and serve both arms. CurrentIKAdjust supplies
 * the offsets from a cache keyed by weapon tag and state. UpdateHeadTrack is separate and runs
 * before the arms in the same pass.
 */
#pragma warning disable IDE1006 // the game's given names
using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Timing;
using Game.Combat;
using Game.Core;

namespace Game.Ai;

/// <summary>
/// The weapon IK: per-weapon hand offsets from the weapon IK adjusts, upper arm and hand turned toward the aim point, the support
/// hand held on the weapon's grip and the spine and head offsets handed to the head track.
/// </summary>
public partial class OrvControlAIShooter
{
    private const int LeftHandGoal = 2;
    private const int RightHandGoal = 3;
    private const string IgnoreIKTag = "IgnoreIK";
    private const string ShotTag = "Shot";
    /// <summary>
    /// Speeds are multiplied by the frame time and clamped to 0..1, giving the share of the
    /// remaining gap closed in a frame: 25 at 0.02 s closes half, and from 0.04 s on the weight
    /// arrives at once.
    /// </summary>
    private const float IKWeightSpeed = 25f;
    private const float SupportHandSpeed = 10f;
    private const float OffsetSpeed = 10f;
    private static readonly int InputMagnitudeHash = Engine.Animation.Animator.Hash("InputMagnitude");

    /// <summary>
    /// The rotation AlignBone eases toward, while handRotation holds the eased one that is applied;
    /// the upper arm has the same pair.
    /// </summary>
    public Quaternion handRotationAlignment = Quaternion.Identity;
    public Quaternion upperArmRotationAlignment = Quaternion.Identity;
    /// <summary>
    /// RotateAimArm updates this and RotateAimHand only reads it, so the arm must come first. At
    /// 0.1 or below neither bone is turned.
    /// </summary>
    public float armAlignmentWeight;
    public Transform? leftUpperArm;
    public Transform? rightUpperArm;
    public Transform? leftHand;
    public Transform? rightHand;
    public SceneObject? aimAngleReference;
    public Quaternion upperArmRotation = Quaternion.Identity;
    public Quaternion handRotation = Quaternion.Identity;
    public float rightRotationWeight;
    public float handIKWeight;
    public float weaponIKWeight;

    /// <summary>
    /// Belongs to the key in CurrentIKAdjustStateWithTag; read it through CurrentIKAdjust, which
    /// checks that key and the weapon IK first.
    /// </summary>
    protected IKAdjust? _currentIKAdjust;

    private string? taggedCategory;
    private string weaponTag = string.Empty;

    public event IKUpdateEvent? onStartUpdateIK;

    public event IKUpdateEvent? onFinishUpdateIK;

    public SceneObject gameObject => SceneObject;

    public vIKSolver? LeftIK { get; protected set; }

    public vIKSolver? RightIK { get; protected set; }

    public string CurrentIKAdjustStateWithTag { get; protected set; } = string.Empty;

    public string CurrentIKAdjustState { get; protected set; } = string.Empty;

    public bool EditingIKGlobalOffset { get; set; }

    public string CustomIKAdjustState { get; protected set; } = string.Empty;

    public bool IsSupportHandIKEnabled { get; protected set; }

    public bool LockHipFireAiming { get; set; }

    public vWeaponIKAdjustList? WeaponIKAdjustList
    {
        get => shooterManager?.weaponIKAdjustList;
        set => shooterManager?.SetIKAdjustList(value);
    }

    public vWeaponIKAdjust? CurrentWeaponIK => shooterManager?.CurrentWeaponIK;

    public bool IsCrouching
    {
        get => isCrouching;
        set => isCrouching = value;
    }

    public bool IsLeftWeapon => shooterManager?.IsLeftWeapon ?? false;

    /// <summary>The weapon's category and "@", or the empty text without an active weapon.</summary>
    public virtual string IKWeaponTag
    {
        get
        {
            if (CurrentActiveWeapon is not { } weapon)
            {
                return string.Empty;
            }

            // Built again only when the category changes, so the per-frame check makes no new text.
            if (!ReferenceEquals(taggedCategory, weapon.weaponCategory))
            {
                taggedCategory = weapon.weaponCategory;
                weaponTag = taggedCategory + "@";
            }

            return weaponTag;
        }
    }

    public virtual string DefaultIKAdjustState => CurrentWeaponIK?.GetDefaultStateName(this) ?? string.Empty;

    /// <summary>
    /// A custom state wins over the weapon's default until ResetCustomIKAdjustState clears it.
    /// </summary>
    public virtual string TargetIKAdjustState => IsUsingCustomIKAdjust ? CustomIKAdjustState : DefaultIKAdjustState;

    public bool IsUsingCustomIKAdjust => !string.IsNullOrEmpty(CustomIKAdjustState);

    public virtual bool IsIgnoreIK => IsAnimatorTag(IgnoreIKTag);

    /// <summary>The adjust of the current weapon and stance, fetched again only when the weapon tag or the state changes.</summary>
    public virtual IKAdjust? CurrentIKAdjust
    {
        get
        {
            var weaponIK = CurrentWeaponIK;
            if (weaponIK is null)
            {
                return null;
            }

            string tag = IKWeaponTag;
            string state = TargetIKAdjustState;
            // A null adjust does not count as cached, so a state without one is looked up again on
            // each read.
            if (_currentIKAdjust is not null && IsCachedAdjust(tag, state))
            {
                return _currentIKAdjust;
            }

            CurrentIKAdjustStateWithTag = string.Concat(tag, state);
            CurrentIKAdjustState = state;
            _currentIKAdjust = weaponIK.GetIKAdjust(CurrentIKAdjustState, CurrentActiveWeapon?.isLeftWeapon ?? false);
            return _currentIKAdjust;
        }
    }

    public virtual void SetCustomIKAdjustState(string value)
    {
        // Null and empty text leave the present state in place; clearing it takes
        // ResetCustomIKAdjustState.
        if (!string.IsNullOrEmpty(value))
        {
            CustomIKAdjustState = value;
        }
    }

    public virtual void ResetCustomIKAdjustState() => CustomIKAdjustState = string.Empty;

    public virtual void UpdateWeaponIK()
    {
        shooterManager?.UpdateWeaponIK();
        // The cache key holds only tag and state, so a different CurrentWeaponIK under the same
        // key would go unnoticed by CurrentIKAdjust; fetching again here brings in its adjust.
        if (CurrentWeaponIK is { } weaponIK)
        {
            _currentIKAdjust = weaponIK.GetIKAdjust(CurrentIKAdjustState, CurrentActiveWeapon?.isLeftWeapon ?? false);
        }
    }

    /// <summary>Bends the arms of each active weapon, then fires the pending shot, between the IK start and finish events.</summary>
    protected virtual void HandleShots()
    {
        onStartUpdateIK?.Invoke();
        // While an IgnoreIK state plays, the arms are left to the animation and pending shots stay
        // counted in shots for a later pass; the finish event is still raised, so each start has
        // its finish.
        if (!IsIgnoreIK)
        {
            var right = ActiveWeapon(shooterManager?.rWeapon);
            var left = ActiveWeapon(shooterManager?.lWeapon);
            if (right is not null)
            {
                // The support hand is asked for only when the other weapon is absent or inactive;
                // with two active weapons each hand is busy holding its own.
                BendArm(false, left is null);
            }

            if (left is not null)
            {
                BendArm(true, right is null);
            }

            // Comes after the arms so that the shot leaves from the pose of this pass.
            if (shots > 0)
            {
                Shot();
            }
        }

        onFinishUpdateIK?.Invoke();
    }

    protected virtual void UpdateIKAdjust(bool isUsingLeftHand)
    {
        CreateSolvers(true);
        var list = shooterManager?.weaponIKAdjustList;
        var weapon = CurrentActiveWeapon;
        if (list is null)
        {
            return;
        }

        // Must be set before UpdateSupportHandIK reads the grip's world position and rotation
        // later in the same BendArm call.
        if (weapon?.handIKTargetOffset is { } gripOffset)
        {
            gripOffset.LocalPosition = isUsingLeftHand ? list.ikTargetPositionOffsetL : list.ikTargetPositionOffsetR;
            gripOffset.LocalRotation = QuaternionX.Euler(isUsingLeftHand ? list.ikTargetRotationOffsetL : list.ikTargetRotationOffsetR);
        }

        if (CurrentWeaponIK is null || IsIgnoreIK)
        {
            // Without a weapon IK the weights drop to 0 in one step, whereas a reload, an equip or
            // a custom action further down only eases weaponIKWeight out.
            LeftIK?.UpdateIK();
            RightIK?.UpdateIK();
            LeftIK?.SetIKWeight(0f);
            RightIK?.SetIKWeight(0f);
            weaponIKWeight = 0f;
            return;
        }

        bool isValid = !customAction && !IsReloading && !IsEquipping && CurrentIKAdjust is not null;
        weaponIKWeight = MathX.Lerp(weaponIKWeight, isValid ? 1f : 0f, MathX.Clamp01(OrvTime.deltaTime * IKWeightSpeed));
        if (weaponIKWeight > 0f)
        {
            ApplyOffsets(isUsingLeftHand ? LeftIK : RightIK, isUsingLeftHand ? RightIK : LeftIK, isValid);
        }
    }

    protected virtual void ApplyOffsets(vIKSolver? weaponHand, vIKSolver? supportHand, bool isValidIK)
    {
        // Both hands must have valid bones, even for the weapon hand alone; the offset bones used
        // below are taken as present on that ground.
        if (weaponHand is not { isValidBones: true } || supportHand is not { isValidBones: true })
        {
            return;
        }

        var adjust = CurrentIKAdjust;
        weaponHand.SetIKWeight(weaponIKWeight);
        ApplyOffsetToTargetBone(adjust?.weaponHandOffset, weaponHand.endBoneOffset!, isValidIK);
        ApplyOffsetToTargetBone(adjust?.weaponHintOffset, weaponHand.middleBoneOffset!, isValidIK);
        weaponHand.AnimationToIK();
        // When the IK is not valid the weapon hand's offsets ease back to rest, but the support
        // hand's stay as they are. Its AnimationToIK call is made in UpdateSupportHandIK, once its
        // goal is set.
        if (isValidIK && !EditingIKGlobalOffset)
        {
            ApplyOffsetToTargetBone(adjust?.supportHandOffset, supportHand.endBoneOffset!, isValidIK);
            ApplyOffsetToTargetBone(adjust?.supportHintOffset, supportHand.middleBoneOffset!, isValidIK);
        }
    }

    /// <summary>Eases <paramref name="target"/>'s local pose toward the offset, or toward rest when not valid.</summary>
    protected virtual void ApplyOffsetToTargetBone(IKOffsetTransform? offset, Transform target, bool isValid)
    {
        ArgumentNullException.ThrowIfNull(target);

        // Mended: both interpolation factors are clamped to 0..1, so a long frame cannot overshoot the offset.
        float t = MathX.Clamp01(Time.DeltaTime * OffsetSpeed);
        // A missing offset eases to rest just like an invalid IK. At 0.02 s the factor is 0.2, so
        // each frame covers a fifth of what is left.
        var position = isValid && offset is not null ? offset.position : Vector3.Zero;
        var rotation = isValid && offset is not null ? QuaternionX.Euler(offset.eulerAngles) : Quaternion.Identity;
        target.LocalPosition = Vector3.Lerp(target.LocalPosition, position, t);
        target.LocalRotation = QuaternionX.Slerp(target.LocalRotation, rotation, t);
    }

    protected virtual bool CanRotateAimArm() => IsAnimatorTag(UpperbodyPoseTag);

    protected virtual void RotateAimArm(bool isUsingLeftHand)
    {
        if (shooterManager is null)
        {
            return;
        }

        UpdateArmAlignmentWeight();
        var weapon = CurrentActiveWeapon;
        var bone = isUsingLeftHand ? leftUpperArm : rightUpperArm;
        if (weapon is null || bone is null || armAlignmentWeight <= 0.1f || !weapon.alignRightUpperArmToAim)
        {
            upperArmRotation = Quaternion.Identity;
            return;
        }

        // When the hand is aligned too, the arm takes only half the turn: a weight of 0.8 gives
        // the arm 0.4, and the hand then corrects the rest with the full 0.8, measured after the
        // arm has moved.
        float weight = weapon.alignRightHandToAim ? armAlignmentWeight * 0.5f : armAlignmentWeight;
        AlignBone(weapon, bone, ref upperArmRotationAlignment, ref upperArmRotation, weight);
    }

    protected virtual void RotateAimHand(bool isUsingLeftHand)
    {
        var weapon = CurrentActiveWeapon;
        var bone = isUsingLeftHand ? leftHand : rightHand;
        if (shooterManager is null || weapon is null || bone is null || armAlignmentWeight <= 0.1f || !weapon.alignRightHandToAim)
        {
            handRotation = Quaternion.Identity;
            return;
        }

        AlignBone(weapon, bone, ref handRotationAlignment, ref handRotation, armAlignmentWeight);
        weapon.SetScopeLookTarget(AimPositionClamped());
    }

    protected virtual void UpdateSupportHandIK(bool isUsingLeftHand)
    {
        if (ragdolled)
        {
            return;
        }

        CreateSolvers(false);
        var manager = shooterManager;
        var weapon = isUsingLeftHand ? manager?.lWeapon : manager?.rWeapon;
        // With a right weapon set the left hand supports and useLeftIK decides; otherwise
        // useRightIK does.
        bool allowed = manager is not null && (manager.rWeapon is not null ? manager.useLeftIK : manager.useRightIK);
        if (manager is null || weapon is null || !allowed || !weapon.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        if (IsAnimatorTag(ShotTag) && weapon.disableIkOnShot)
        {
            // Zeroed rather than eased, so the hand lets go at once for the shot and is eased back
            // from nothing afterwards.
            handIKWeight = 0f;
            return;
        }

        IsSupportHandIKEnabled = SupportHandWanted(weapon, manager);
        var solver = weapon.isLeftWeapon ? RightIK : LeftIK;
        if (solver is null)
        {
            return;
        }

        // A failed condition does not release the hand abruptly: it only makes 0 the target, and
        // the goal is still applied while the weight fades.
        bool canApply = weapon.handIKTarget is not null && Time.TimeScale > 0f && !IsReloading && !actions && !customAction && !IsEquipping
            && (isGrounded || isAiming) && !lockMovement;
        handIKWeight = MathX.Lerp(handIKWeight, IsSupportHandIKEnabled && canApply ? 1f : 0f, MathX.Clamp01(Time.DeltaTime * SupportHandSpeed));
        if (handIKWeight <= 0f || weapon.handIKTargetOffset is not { } grip)
        {
            return;
        }

        solver.SetIKWeight(handIKWeight);
        solver.SetIKPosition(grip.Position);
        solver.SetIKRotation(grip.Rotation);
        if (manager.CurrentWeaponIK is not null)
        {
            solver.AnimationToIK();
        }
    }

    /// <summary>Hands the current adjust's spine and head offsets to the head track, or eases them back to zero.</summary>
    protected virtual void UpdateHeadTrack()
    {
        if (headtrack is null)
        {
            return;
        }

        if (shooterManager is not null && CurrentActiveWeapon is not null && CurrentWeaponIK is not null && CurrentIKAdjust is { } adjust)
        {
            // Toward the adjust the factor is smooth itself, so 1 or more lands in one frame. On
            // the way back it is scaled by the frame time: a smooth of 10 at 0.02 s covers a fifth
            // per frame.
            float t = MathX.Clamp01(headtrack.smooth);
            headtrack.offsetSpine = Vector2.Lerp(headtrack.offsetSpine, adjust.spineOffset.spine, t);
            headtrack.offsetHead = Vector2.Lerp(headtrack.offsetHead, adjust.spineOffset.head, t);
            return;
        }

        float back = MathX.Clamp01(headtrack.smooth * Time.DeltaTime);
        headtrack.offsetSpine = Vector2.Lerp(headtrack.offsetSpine, Vector2.Zero, back);
        headtrack.offsetHead = Vector2.Lerp(headtrack.offsetHead, Vector2.Zero, back);
    }

    private static bool LocomotionAllows(IKLocomotionOptions options, float inputMagnitude)
    {
        if (!options.use)
        {
            return false;
        }

        // Rounding to one decimal keeps small wobbles of the animator's value inside a band: 0.14
        // becomes 0.1 and counts as idle, 0.54 becomes 0.5 and counts as walking. A value that
        // rounds above 1.5 allows no support hand.
        float magnitude = MathF.Round(inputMagnitude, 1, MidpointRounding.ToEven);
        return magnitude switch
        {
            <= 0.1f => options.useOnIdle,
            <= 0.5f => options.useOnWalk,
            <= 1f => options.useOnRun,
            <= 1.5f => options.useOnSprint,
            _ => false,
        };
    }

    private bool SupportHandWanted(OrvShooterWeapon weapon, OrvAIShooterManager manager)
    {
        if (isAiming || LockAiming)
        {
            if (LockAiming)
            {
                SetStrafeLocomotion();
            }

            // An attack outranks a shot, and a shot outranks plain aiming, so useIKOnAiming counts
            // only when neither is going on.
            return isAttacking ? weapon.useIkAttacking : manager.isShooting ? !weapon.disableIkOnShot : weapon.useIKOnAiming;
        }

        if (isAttacking)
        {
            return weapon.useIkAttacking;
        }

        float inputMagnitude = animator?.GetFloat(InputMagnitudeHash) ?? 0f;
        return LocomotionAllows(isStrafing ? weapon.strafeIKOptions : weapon.freeIKOptions, inputMagnitude);
    }

    private static OrvShooterWeapon? ActiveWeapon(OrvShooterWeapon? weapon) =>
        weapon is not null && weapon.SceneObject.ActiveInHierarchy ? weapon : null;

    /// <summary>
    /// Compares with tag + state without building the joined text on each read. Since the lengths
    /// add up, a matching start and end meet exactly and leave no unchecked character between them.
    /// </summary>
    private bool IsCachedAdjust(string tag, string state) =>
        CurrentIKAdjustStateWithTag.Length == tag.Length + state.Length
        && CurrentIKAdjustStateWithTag.StartsWith(tag, StringComparison.Ordinal)
        && CurrentIKAdjustStateWithTag.EndsWith(state, StringComparison.Ordinal);

    private void BendArm(bool isUsingLeftHand, bool withSupportHand)
    {
        // The order is needed: the offsets move the weapon hand, the arm and hand then correct the
        // aim from there, and the support hand reaches for the grip last, after the weapon arm has
        // been turned.
        UpdateIKAdjust(isUsingLeftHand);
        RotateAimArm(isUsingLeftHand);
        RotateAimHand(isUsingLeftHand);
        if (withSupportHand)
        {
            UpdateSupportHandIK(isUsingLeftHand);
        }
    }

    private void CreateSolvers(bool update)
    {
        if (animator is null)
        {
            return;
        }

        // Solvers are made on first use and again whenever their bones are no longer valid;
        // without an animator they stay as they are, possibly null, so callers check them.
        if (LeftIK is not { isValidBones: true })
        {
            LeftIK = new vIKSolver(animator, LeftHandGoal);
            if (update)
            {
                LeftIK.UpdateIK();
            }
        }

        if (RightIK is not { isValidBones: true })
        {
            RightIK = new vIKSolver(animator, RightHandGoal);
            if (update)
            {
                RightIK.UpdateIK();
            }
        }
    }

    // The weight drops to 0 at once when the AI cannot align; it rises only gradually.
    private void UpdateArmAlignmentWeight()
    {
        if (isAiming && !IsReloading && CanRotateAimArm() && _canAiming)
        {
            armAlignmentWeight = MathX.Lerp(armAlignmentWeight, 1f, MathX.Clamp01(smoothArmAlignmentWeight * Time.DeltaTime));
        }
        else
        {
            armAlignmentWeight = 0f;
        }
    }

    private void AlignBone(OrvShooterWeapon weapon, Transform bone, ref Quaternion alignment, ref Quaternion applied, float weight)
    {
        var point = AimPositionClamped();
        var reference = weapon.aimReference ?? weapon.Transform;
        var wanted = LocalFromTo(bone, reference.Forward, point - reference.Position);
        // While isShooting holds, the goal becomes the rotation already applied, so the easing
        // below stands still and the bone does not chase the aim during the shot. A NaN result
        // keeps the previous goal.
        if (!wanted.IsNaN() && !shooterManager!.isShooting)
        {
            alignment = wanted;
        }
        else if (!wanted.IsNaN())
        {
            alignment = applied;
        }

        var head = aimAngleReference?.Transform;
        // Past maxHandAngle from the reference's forward the turn is dropped at once, and it eases
        // in again from identity when the point returns. Without aimAngleReference there is no
        // such limit. Callers have already checked shooterManager for null.
        bool beyondReach = head is not null && head.Forward.Angle(point - head.Position) > shooterManager!.maxHandAngle;
        applied = beyondReach ? Quaternion.Identity : QuaternionX.Slerp(applied, alignment, shooterManager!.smoothHandRotation * Time.DeltaTime);
        if (applied.IsNaN())
        {
            return;
        }

        // Angles are normalised before scaling because 350 and -10 degrees are the same turn, yet
        // at a weight of 0.5 they become 175 and -5.
        var euler = applied.ToEuler();
        var scaled = new Vector3(MathX.NormalizeAngle(euler.X), MathX.NormalizeAngle(euler.Y), MathX.NormalizeAngle(euler.Z)) * weight;
        // Added on top of the bone's current local rotation, so a second call in the same frame
        // would turn it further.
        bone.LocalRotation *= QuaternionX.Euler(scaled);
    }

    // The rotation, in the bone's local space, that turns the world direction from onto the world direction to.
    private static Quaternion LocalFromTo(Transform bone, Vector3 from, Vector3 to)
    {
        // Both directions are brought into the bone's own frame, which is what lets AlignBone
        // multiply the result onto LocalRotation from the right.
        var inverse = Quaternion.Inverse(bone.Rotation);
        return QuaternionX.FromToRotation(Vector3.Transform(from, inverse), Vector3.Transform(to, inverse));
    }
}
