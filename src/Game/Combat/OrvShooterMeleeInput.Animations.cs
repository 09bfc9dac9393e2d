/*
 * Turns the combat state into animator parameters and layer weights. UpdateMeleeAnimations is the
 * entry: it reads the state tags, then picks a path for a running custom action, for no weapon
 * with or without a melee manager, or for a weapon in hand, which goes on to
 * UpdateShooterAnimations. The paths share onlyArmsLayerWeight, which is eased toward 1 or 0 so
 * that the arms layer fades between them. The flags set on the way, such as isReloading and
 * isEquipping, also gate the support hand and the scope view.
 */
#pragma warning disable IDE1006 // the game's given names
using Game.Core;

namespace Game.Combat;

/// <summary>The shooter animator parameters and layers, written at the start of every late update that is not skipped.</summary>
public partial class OrvShooterMeleeInput
{
    /// <summary>Tag of the upper-body states in which the weapon is held up to aim; the arm aligns and shots leave only in them.</summary>
    public const string UpperbodyPoseTag = "Upperbody Pose";

    /// <summary>Tag of the reload states.</summary>
    public const string IsReloadingTag = "IsReloading";

    private const string IgnoreIKTag = "IgnoreIK";
    private const float MoveSetDamp = 0.1f;
    private const float ResetDamp = 0.2f;
    /// <summary>
    /// Multiplied by the fixed step before it reaches Ease: a step of 0.02 s gives 0.12.
    /// </summary>
    private const float LayerResetSpeed = 6f;

    /// <summary>
    /// A move set of 0, which a missing manager also yields, counts as none and falls back to
    /// defaultMoveSetID. With 3 from the manager the result is 3, unless overrideWeaponMoveSetID
    /// forces the default.
    /// </summary>
    public virtual int shooterMoveSetID
    {
        get
        {
            int moveSet = shooterManager?.GetMoveSetID() ?? 0;
            return moveSet == 0 || overrideWeaponMoveSetID ? defaultMoveSetID : moveSet;
        }
    }

    public override void UpdateMeleeAnimations()
    {
        if (animator is not { } body)
        {
            return;
        }

        // Read before the branches because several of them return early, and the support hand's
        // checks need isEquipping whichever one is taken.
        isEquipping = IsTag(EquippingTagName);
        _ignoreIKFromAnimator = IsTag(IgnoreIKTag);
        if (cc is { customAction: true })
        {
            ResetMeleeAnimations();
            ResetShooterAnimations();
            UpdateCameraStates();
            CancelAiming();
            return;
        }

        if (shooterManager is null || CurrentActiveWeapon is null)
        {
            meleeManager ??= GetComponent<OrvMeleeManager>();
            if (meleeManager is not null)
            {
                // The base call covers the melee side, so the shooter side is wound down by hand
                // here; ResetShooterAnimations would do nothing when the shooter manager is
                // missing.
                base.UpdateMeleeAnimations();
                SetOnlyArmsWeight(Ease(onlyArmsLayerWeight, 0f, LayerResetSpeed * OrvTime.fixedDeltaTime));
                body.SetBool(vAnimatorParameters.IsAiming, false);
                isReloading = false;
                return;
            }

            ResetMoveSet();
            ResetMeleeAnimations();
            ResetShooterAnimations();
            return;
        }

        UpdateShooterAnimations();
    }

    public virtual void UpdateShooterAnimations()
    {
        if (shooterManager is not { } manager || animator is not { } body)
        {
            return;
        }

        bool armed = CurrentActiveWeapon is not null;
        SetOnlyArmsWeight(Ease(onlyArmsLayerWeight, armed || isEquipping ? 1f : 0f, manager.onlyArmsSpeed * OrvTime.fixedDeltaTime));
        bool aiming = IsAiming;
        // A negative shotLayer stands for no such layer. When not aiming, the layer's weight is
        // left as it was last set.
        if (armed && aiming && shotLayer >= 0)
        {
            body.SetLayerWeight(shotLayer, _isUsingScopeView ? CurrentActiveWeapon!.scopeShootAnimationWeight : 1f);
        }

        bool shooterMoveSet = aiming || (armed && !manager.useDefaultMovesetWhenNotAiming);
        body.SetFloat(vAnimatorParameters.MoveSet_ID, shooterMoveSet ? shooterMoveSetID : defaultMoveSetID, MoveSetDamp, OrvTime.fixedDeltaTime);
        body.SetInteger(vAnimatorParameters.DefenseID, DefenseID);
        body.SetBool(vAnimatorParameters.IsBlocking, isBlocking);
        body.SetFloat(vAnimatorParameters.UpperBody_ID, manager.GetUpperBodyID());
        body.SetBool(vAnimatorParameters.CanAim, aimConditions);
        body.SetBool(vAnimatorParameters.IsAiming, aiming);
        // Either source is enough: the animator may not yet be in a tagged state when the manager
        // already reports a reload.
        isReloading = IsTag(IsReloadingTag) || manager.isReloadingWeapon;
    }

    public virtual void ResetShooterAnimations()
    {
        if (shooterManager is null || animator is not { } body)
        {
            return;
        }

        body.SetFloat(vAnimatorParameters.UpperBody_ID, 0f, ResetDamp, OrvTime.fixedDeltaTime);
        body.SetBool(vAnimatorParameters.CanAim, false);
        body.SetBool(vAnimatorParameters.IsAiming, false);
        SetOnlyArmsWeight(Ease(onlyArmsLayerWeight, 0f, LayerResetSpeed * OrvTime.fixedDeltaTime));
    }

    public virtual void ResetMoveSet() =>
        animator?.SetFloat(vAnimatorParameters.MoveSet_ID, defaultMoveSetID, ResetDamp, Engine.Timing.Time.FixedDeltaTime);

    private const string EquippingTagName = "IsEquipping";

    private bool IsTag(string tag) => cc is not null && cc.IsAnimatorTag(tag);

    private void SetOnlyArmsWeight(float weight)
    {
        // The weight is stored even without an arms layer, so the next Ease call continues from
        // the right value.
        onlyArmsLayerWeight = weight;
        if (onlyArmsLayer >= 0)
        {
            animator?.SetLayerWeight(onlyArmsLayer, weight);
        }
    }
}
