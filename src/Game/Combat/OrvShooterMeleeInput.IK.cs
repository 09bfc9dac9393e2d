/*
 * Holds the state behind weapon IK: which adjust applies to the current weapon and stance, and how
 * strongly. The late update calls UpdateIKAdjust with the weapon's hand before the arms are
 * aligned and solved. That call makes sure both hand solvers exist, reads CurrentIKAdjust, eases
 * weaponIKWeight and passes the solvers to ApplyOffsets. The chosen adjust is cached in
 * _currentIKAdjust under the text in CurrentIKAdjustStateWithTag, so the lookup is repeated only
 * when weapon category or state changes, or when UpdateWeaponIK forces it.
 */
#pragma warning disable IDE1006 // the game's given names
using System.Numerics;
using Engine.Diagnostics;
using Engine.Math;
using Engine.Objects;
using Game.Core;

namespace Game.Combat;

/// <summary>The weapon IK adjust of the current weapon, stance and hand, and its offsets on the weapon and support hands.</summary>
public partial class OrvShooterMeleeInput
{
    private const string MissingAdjustWarning = "Can't Get IK Adjust";
    private const string IgnoreSupportHandIKTag = "IgnoreSupportHandIK";
    private const int LeftHandGoal = 2;
    private const int RightHandGoal = 3;

    /// <summary>
    /// The list lives on the shooter manager, so a write changes it for all users of that manager;
    /// without a manager the write is dropped and a read gives null.
    /// </summary>
    public virtual vWeaponIKAdjustList? WeaponIKAdjustList
    {
        get => shooterManager?.weaponIKAdjustList;
        set
        {
            if (shooterManager is not null)
            {
                shooterManager.weaponIKAdjustList = value;
            }
        }
    }

    public virtual vWeaponIKAdjust? CurrentWeaponIK => shooterManager?.CurrentWeaponIK;

    /// <summary>The active weapon's category followed by "@"; empty without one.</summary>
    public virtual string IKWeaponTag => CurrentActiveWeapon is { } weapon ? weapon.weaponCategory + "@" : string.Empty;

    public virtual bool IsUsingCustomIKAdjust => !string.IsNullOrEmpty(CustomIKAdjustState);

    public virtual string DefaultIKAdjustState => CurrentWeaponIK?.GetDefaultStateName(this) ?? string.Empty;

    public virtual string TargetIKAdjustState => IsUsingCustomIKAdjust ? CustomIKAdjustState : DefaultIKAdjustState;

    /// <summary>The adjust of the current weapon tag and state, re-selected when either changed.</summary>
    public virtual IKAdjust? CurrentIKAdjust
    {
        get
        {
            if (CurrentWeaponIK is not { } adjusts)
            {
                return null;
            }

            string category = CurrentActiveWeapon?.weaponCategory ?? string.Empty;
            string state = TargetIKAdjustState;
            // The key covers category and state only, not the asset or the hand, so a swapped
            // asset needs UpdateWeaponIK. A lookup that gave null is not kept as a hit and runs
            // again on the next read.
            if (_currentIKAdjust is not null && IsCurrentTag(category, state))
            {
                return _currentIKAdjust;
            }

            CurrentIKAdjustStateWithTag = IKWeaponTag + state;
            CurrentIKAdjustState = state;
            _currentIKAdjust = adjusts.GetIKAdjust(state, CurrentActiveWeapon is { isLeftWeapon: true });
            return _currentIKAdjust;
        }
    }

    public virtual bool IsIgnoreIK => ignoreIK || _ignoreIKFromAnimator;

    public virtual bool IsIgnoreSupportHandIK => IsTag(IgnoreSupportHandIKTag);

    /// <summary>Stores a custom IK state name in place of the stance's; an empty name is ignored.</summary>
    public virtual void SetCustomIKAdjustState(string value)
    {
        if (!string.IsNullOrEmpty(value))
        {
            CustomIKAdjustState = value;
        }
    }

    /// <summary>
    /// With the empty name IsUsingCustomIKAdjust turns false, and the next read of CurrentIKAdjust
    /// goes back to the default state.
    /// </summary>
    public virtual void ResetCustomIKAdjustState() => CustomIKAdjustState = string.Empty;

    /// <summary>Re-selects the manager's adjust asset by the weapon category, then the adjust of the current state.</summary>
    public virtual void UpdateWeaponIK()
    {
        // The manager goes first because CurrentWeaponIK, read next, comes from it.
        shooterManager?.UpdateWeaponIK();
        if (CurrentWeaponIK is { } adjusts)
        {
            // Uses the last selected state and leaves the stored tag alone, so a changed category
            // or target state still causes a new selection on the next read.
            _currentIKAdjust = adjusts.GetIKAdjust(CurrentIKAdjustState, CurrentActiveWeapon is { isLeftWeapon: true });
        }
    }

    /// <summary>Eases the weapon-hand offsets in while IK is valid and solves the weapon hand toward its animated pose plus them.</summary>
    public virtual void UpdateIKAdjust(bool isUsingLeftHand)
    {
        EnsureHandSolvers();
        if (WeaponIKAdjustList is not { } list || CurrentActiveWeapon is not { } weapon)
        {
            return;
        }

        if (weapon.handIKTargetOffset is { } targetOffset)
        {
            targetOffset.LocalPosition = isUsingLeftHand ? list.ikTargetPositionOffsetL : list.ikTargetPositionOffsetR;
            targetOffset.LocalEulerAngles = isUsingLeftHand ? list.ikTargetRotationOffsetL : list.ikTargetRotationOffsetR;
        }

        // Without an adjust asset both solvers drop to zero weight at once, and the reset
        // weaponIKWeight makes a later asset ease in from zero.
        if (CurrentWeaponIK is null)
        {
            LeftIK?.UpdateIK();
            RightIK?.UpdateIK();
            LeftIK?.SetIKWeight(0f);
            RightIK?.SetIKWeight(0f);
            weaponIKWeight = 0f;
            return;
        }

        // CurrentIKAdjust is tested last, so no new adjust is selected here while IK is ignored or
        // an action, reload or equip runs.
        bool isValidIK = !(IsIgnoreIK || cc is { customAction: true } || isReloading || isEquipping) && CurrentIKAdjust is not null;
        // Moves a fraction of the remaining distance per step: with a smooth of 10 and a step of
        // 0.02 s the fraction is 0.2, giving 0, 0.2, 0.36. Fading out shrinks the same way, so the
        // offsets are still applied while the weight falls.
        weaponIKWeight = Ease(weaponIKWeight, isValidIK ? 1f : 0f, shooterManager!.ikAdjustSmooth * Engine.Timing.Time.FixedDeltaTime);
        if (weaponIKWeight <= 0f)
        {
            return;
        }

        ApplyOffsets(isUsingLeftHand ? LeftIK! : RightIK!, isUsingLeftHand ? RightIK! : LeftIK!, isValidIK);
    }

    /// <summary>
    /// Needs a shooter manager. When isValidIK is false the offsets still move, back toward zero;
    /// if either solver lacks valid bones, neither hand is touched.
    /// </summary>
    public virtual void ApplyOffsets(vIKSolver weaponHand, vIKSolver supportHand, bool isValidIK)
    {
        ArgumentNullException.ThrowIfNull(weaponHand);
        ArgumentNullException.ThrowIfNull(supportHand);
        if (!weaponHand.isValidBones || !supportHand.isValidBones)
        {
            return;
        }

        weaponHand.SetIKWeight(shooterManager!.ikAdjustWeightCurve.Evaluate(weaponIKWeight));
        var adjust = isValidIK ? CurrentIKAdjust : null;
        ApplyOffsetToTargetBone(adjust?.weaponHandOffset, weaponHand.endBoneOffset!, isValidIK);
        ApplyOffsetToTargetBone(adjust?.weaponHintOffset, weaponHand.middleBoneOffset!, isValidIK);
        // Only the weapon hand is solved here, after its offsets have moved; the support hand just
        // gets its offsets updated below.
        weaponHand.AnimationToIK();
        // While the global offset is being edited, the support hand's offsets ease to zero even
        // though the weapon hand's stay active.
        bool supportValid = isValidIK && !EditingIKGlobalOffset;
        ApplyOffsetToTargetBone(supportValid ? adjust?.supportHandOffset : null, supportHand.endBoneOffset!, supportValid);
        ApplyOffsetToTargetBone(supportValid ? adjust?.supportHintOffset : null, supportHand.middleBoneOffset!, supportValid);
    }

    /// <summary>Eases <paramref name="target"/>'s local pose toward the offset (toward zero when not valid).</summary>
    public virtual void ApplyOffsetToTargetBone(IKOffsetTransform? iKOffset, Transform target, bool isValidIK)
    {
        ArgumentNullException.ThrowIfNull(target);
        // A missing offset leaves the target at its present pose instead of pulling it to zero.
        if (isValidIK && iKOffset is null)
        {
            Log.Warning(MissingAdjustWarning, this);
            return;
        }

        float t = MathX.Clamp01(shooterManager!.ikAdjustSmooth * OrvTime.fixedDeltaTime);
        var position = isValidIK ? iKOffset!.position : Vector3.Zero;
        var rotation = isValidIK ? QuaternionX.Euler(iKOffset!.eulerAngles) : Quaternion.Identity;
        target.LocalPosition = Vector3.Lerp(target.LocalPosition, position, t);
        target.LocalRotation = Quaternion.Normalize(Quaternion.Lerp(target.LocalRotation, rotation, t));
    }

    /// <summary>The arm can turn into the aim: an "Upperbody Pose" state plays past half its time.</summary>
    public virtual bool CanRotateAimArm() => IsTag(UpperbodyPoseTag) && cc!.upperBodyInfo.NormalizedTime > 0.5f;

    // Compares with the stored "category@state" without building the text again each frame.
    private bool IsCurrentTag(string category, string state)
    {
        string stored = CurrentIKAdjustStateWithTag;
        if (CurrentActiveWeapon is null)
        {
            // IKWeaponTag is empty without a weapon, so the stored text is then the bare state
            // with no "@".
            return stored == state;
        }

        // The length test comes first: it keeps the index of "@" in range and stops category and
        // state from overlapping. For "Rifle" and "Aim" the stored text must have 5 + 1 + 3 = 9
        // characters, with "@" at index 5.
        return stored.Length == category.Length + 1 + state.Length
            && stored.StartsWith(category, StringComparison.Ordinal)
            && stored[category.Length] == '@'
            && stored.EndsWith(state, StringComparison.Ordinal);
    }

    private void EnsureHandSolvers()
    {
        if (animator is not { IsHuman: true })
        {
            return;
        }

        // The pattern fails for a null solver as well as for one with invalid bones, so both cases
        // build a new one; a valid solver is kept.
        if (LeftIK is not { isValidBones: true })
        {
            LeftIK = new vIKSolver(animator, LeftHandGoal);
            LeftIK.UpdateIK();
        }

        if (RightIK is not { isValidBones: true })
        {
            RightIK = new vIKSolver(animator, RightHandGoal);
            RightIK.UpdateIK();
        }
    }
}
