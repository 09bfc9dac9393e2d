/*
 * Poses the arms and head around the aim point while a weapon is in use. AlignArmToAimPosition
 * eases armAlignmentWeight and turns the weapon arm; that weight also decides how far the can-aim
 * samples follow the bones. UpdateArmsIK works on the other hand, easing supportIKWeight up while
 * the stance rules allow a hold and down otherwise. UpdateHeadTrack shares the arm's target point,
 * so head and weapon aim at the same place.
 */
#pragma warning disable IDE1006 // the game's given names
using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;
using Game.Core;

namespace Game.Combat;

/// <summary>Turning the aiming arm toward the aim point, the support hand on the weapon, and the head track's offsets.</summary>
public partial class OrvShooterMeleeInput
{
    private const string ShotFireTag = "Shot Fire";
    private const float LookPointSeconds = 1f;
    private static readonly Color AimArmColor = new(0f, 0f, 1f);
    private static readonly Color MirrorArmColor = new(0f, 1f, 0f);

    /// <summary>Eases the arm alignment in while aiming in the aim pose (drops it at once otherwise) and aligns the weapon arm.</summary>
    public virtual void AlignArmToAimPosition(bool isUsingLeftHand)
    {
        if (shooterManager is not { } manager)
        {
            return;
        }

        // Both aligners are built on first use from the bone fields as they stand then; assigning
        // those fields later does not rebuild them.
        leftArmAim ??= new vArmAimAlign(leftUpperArm, leftLowerArm, leftHand);
        rightArmAim ??= new vArmAimAlign(rightUpperArm, rightLowerArm, rightHand);
        var arm = isUsingLeftHand ? leftArmAim : rightArmAim;
        if (IsAiming && aimConditions && CanRotateAimArm())
        {
            // The target follows the upper-body state's progress: 0.4 through the state asks for a
            // weight of 0.4, and a time past 1 is held at 1. The added 0.001 keeps the step above
            // zero for a zero time step; with a smoothArmWeight of 10 and 0.02 s the step is 0.21.
            float target = MathX.Clamp01(cc!.upperBodyInfo.NormalizedTime);
            armAlignmentWeight = Ease(armAlignmentWeight, target, manager.smoothArmWeight * (Engine.Timing.Time.FixedDeltaTime + 0.001f));
        }
        else
        {
            // Runs before the weapon test, so the weight also falls to 0 when unarmed. At 0,
            // UpdateCheckAimHelpers keeps its previous samples.
            armAlignmentWeight = 0f;
        }

        if (CurrentActiveWeapon is not { } weapon)
        {
            return;
        }

        // While a shot's recoil moves the bones, the aim pose recorded before it stands.
        if (manager.isShooting)
        {
            arm.RestoreToLastAlignment();
        }
        else
        {
            arm.UpdateDefaultAlignment();
        }

        // Copied on every armed call, so a weapon swap or a changed manager setting takes effect
        // at the next alignment.
        arm.smoothIKAlignmentPoint = manager.smoothIKAlignmentPoint;
        arm.aimReference = weapon.aimReference;
        arm.smooth = manager.smoothArmIKRotation;
        arm.maxVerticalAligmentAngle = manager.maxVerticalAimAngle;
        arm.maxHorizontalAligmentAngle = manager.maxHorizontalAimAngle;
        DrawArm(manager, arm.upperArm, arm.foreArm, arm.hand, AimArmColor);
        arm.AlignToArmToPosition(targetArmAlignmentPosition, armAlignmentWeight, weapon.alignRightUpperArmToAim, weapon.alignRightHandToAim);
        DrawArm(manager, arm.upperArmHelper, arm.foreArmHelper, arm.handHelper, MirrorArmColor);
    }

    /// <summary>Eases the support hand onto the weapon's hand target when its gait, aim and shot rules allow, and solves it.</summary>
    public virtual void UpdateArmsIK(bool isUsingLeftHand)
    {
        EnsureHandSolvers();
        // The support hand is the one opposite the weapon hand.
        var support = isUsingLeftHand ? RightIK : LeftIK;
        if (support is null)
        {
            return;
        }

        // The order matters: SupportHandAllowed fails without a manager or weapon, and
        // SupportHandByStance reads both without a null check.
        IsSupportHandIKEnabled = SupportHandAllowed(isUsingLeftHand) && !IsIgnoreSupportHandIK && SupportHandByStance();
        var weapon = CurrentActiveWeapon;
        var manager = shooterManager;
        bool hold = weapon?.handIKTargetOffset is not null && !isReloading && cc is { customAction: false } body
            && (body.isGrounded || IsAiming) && IsSupportHandIKEnabled;
        // A hold implies a manager, because IsSupportHandIKEnabled requires one. With no manager
        // the step is 0.
        float step = (hold ? manager!.armIKSmoothIn : manager?.armIKSmoothOut ?? 0f) * OrvTime.fixedDeltaTime;
        supportIKWeight = Ease(supportIKWeight, hold ? 1f : 0f, step);
        if (manager is null)
        {
            return;
        }

        if (supportIKWeight <= 0f)
        {
            // At zero weight there is nothing to solve while the hand is still permitted or no
            // weapon IK is set. Otherwise the curve's value at that weight is still passed to the
            // solver, and AnimationToIK runs.
            if (IsSupportHandIKEnabled || CurrentWeaponIK is null)
            {
                return;
            }

            support.SetIKWeight(manager.armIKCurve.Evaluate(supportIKWeight));
            support.AnimationToIK();
            return;
        }

        support.SetIKWeight(manager.armIKCurve.Evaluate(supportIKWeight));
        // When the target has gone, the solver gets no new position or rotation while the weight
        // eases out.
        if (weapon?.handIKTargetOffset is { } target)
        {
            support.SetIKPosition(target.Position);
            support.SetIKRotation(target.Rotation);
        }

        if (CurrentWeaponIK is not null)
        {
            support.AnimationToIK();
        }
    }

    /// <summary>While aiming, the head looks at the arm's target; spine and head offsets follow the current adjust.</summary>
    public virtual void UpdateHeadTrack()
    {
        if (headTrack is not { } track)
        {
            return;
        }

        UpdateHeadTrackLookPoint();
        if (shooterManager is not null && CurrentActiveWeapon is not null && CurrentWeaponIK is not null && CurrentIKAdjust is { } adjust)
        {
            // A fraction of the remaining gap is closed per call: from 0 toward 10 with t at 0.25,
            // the offset goes to 2.5 and then 4.375.
            float t = IsAiming ? MathX.Clamp01(weaponIKWeight) : MathX.Clamp01(track.Smooth);
            track.offsetSpine = Vector2.Lerp(track.offsetSpine, adjust.spineOffset.spine, t);
            track.offsetHead = Vector2.Lerp(track.offsetHead, adjust.spineOffset.head, t);
            return;
        }

        float back = MathX.Clamp01(weaponIKWeight);
        track.offsetSpine = Vector2.Lerp(track.offsetSpine, Vector2.Zero, back);
        track.offsetHead = Vector2.Lerp(track.offsetHead, Vector2.Zero, back);
    }

    public virtual void UpdateHeadTrackLookPoint()
    {
        // The look point is renewed on each call while these conditions hold; nothing here clears
        // it when aiming stops.
        if (headTrack is not null && IsAiming && CurrentActiveWeapon is not null && aimConditions)
        {
            headTrack.SetTemporaryLookPoint(targetArmAlignmentPosition, LookPointSeconds);
        }
    }

    private bool SupportHandAllowed(bool isUsingLeftHand)
    {
        if (shooterManager is not { } manager || CurrentActiveWeapon is not { } weapon || IsIgnoreIK || isEquipping)
        {
            return false;
        }

        if (weapon.disableIkOnShot && IsTag(ShotFireTag))
        {
            return false;
        }

        return isUsingLeftHand ? manager.useLeftIK : manager.useRightIK;
    }

    // Which of the weapon's options holds the support hand: by gait when neither aiming nor attacking.
    private bool SupportHandByStance()
    {
        var weapon = CurrentActiveWeapon!;
        // Attacking is tested before aiming, so useIkAttacking decides when both are true.
        if (isAttacking)
        {
            return weapon.useIkAttacking;
        }

        if (IsAiming)
        {
            // During a shot disableIkOnShot decides alone and useIKOnAiming is not consulted.
            return shooterManager!.isShooting ? !weapon.disableIkOnShot : weapon.useIKOnAiming;
        }

        var options = cc is { isStrafing: true } ? weapon.strafeIKOptions : weapon.freeIKOptions;
        if (!options.use)
        {
            return false;
        }

        // Rounding to one decimal comes before the bands are tested: 0.14 becomes 0.1 and counts
        // as idle, 0.16 becomes 0.2 and counts as walking. A value still above 1.5 after rounding
        // matches no option and releases the hand.
        float magnitude = MathF.Round(cc?.inputMagnitude ?? 0f, 1, MidpointRounding.ToEven);
        return magnitude switch
        {
            <= 0.1f => options.useOnIdle,
            <= 0.5f => options.useOnWalk,
            <= 1f => options.useOnRun,
            <= 1.5f => options.useOnSprint,
            _ => false,
        };
    }

    private static void DrawArm(OrvShooterManager manager, Transform? upper, Transform? fore, Transform? hand, Color color)
    {
        if (!manager.showCheckAimGizmos || upper is null || fore is null || hand is null)
        {
            return;
        }

        DebugDraw.Line(upper.Position, fore.Position, color);
        DebugDraw.Line(fore.Position, hand.Position, color);
    }
}
