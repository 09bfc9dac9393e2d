#pragma warning disable IDE1006 // the game's given names
using Game.Core;

namespace Game.Combat;

/// <summary>Attack and block input, the conditions for them, the melee animator parameters and the attack window's stamina.</summary>
public partial class OrvMeleeCombatInput
{
    private const float MoveSetDampTime = 0.2f;
    private const string AttackTag = "Attack";
    private const string EquippingTag = "IsEquipping";

    /// <summary>Base movement input, then the melee input when its conditions hold; otherwise the attack triggers are reset and the block dropped.</summary>
    public override void InputHandle()
    {
        if (cc is null || cc.isDead)
        {
            return;
        }

        base.InputHandle();
        if (!MeleeAttackConditions() || lockMeleeInput)
        {
            ResetAttackTriggers();
            isBlocking = false;
            return;
        }

        MeleeWeakAttackInput();
        MeleeStrongAttackInput();
        BlockingInput();
    }

    public virtual void MeleeWeakAttackInput()
    {
        if (animator is not null && weakAttackInput.GetButtonDown() && MeleeAttackStaminaConditions())
        {
            TriggerWeakAttack();
        }
    }

    public virtual void TriggerWeakAttack()
    {
        animator!.SetInteger(vAnimatorParameters.AttackID, AttackID);
        animator.SetTrigger(vAnimatorParameters.WeakAttack);
    }

    /// <summary>A strong attack, unless the current attack weapon forbids it (bare hands allow it).</summary>
    public virtual void MeleeStrongAttackInput()
    {
        if (animator is not null && strongAttackInput.GetButtonDown()
            && (meleeManager?.CurrentActiveAttackWeapon is not { } weapon || weapon.useStrongAttack)
            && MeleeAttackStaminaConditions())
        {
            TriggerStrongAttack();
        }
    }

    public virtual void TriggerStrongAttack()
    {
        animator!.SetInteger(vAnimatorParameters.AttackID, AttackID);
        animator.SetTrigger(vAnimatorParameters.StrongAttack);
    }

    /// <summary>Blocking lasts while the block input is held with stamina left, out of custom actions and attacks.</summary>
    public virtual void BlockingInput()
    {
        if (animator is null)
        {
            return;
        }

        isBlocking = blockInput.GetButton() && cc!.currentStamina > 0f && !cc.customAction && !isAttacking;
    }

    /// <summary>An attack is affordable when the stamina left after its cost is not below 0.</summary>
    public virtual bool MeleeAttackStaminaConditions() => cc!.currentStamina - (meleeManager?.GetAttackStaminaCost() ?? 0f) >= 0f;

    /// <summary>Melee input needs a manager and a grounded, free body whose base layer is not in a transition.</summary>
    public virtual bool MeleeAttackConditions()
    {
        meleeManager ??= GetComponent<OrvMeleeManager>();
        if (meleeManager is null || cc is null)
        {
            return false;
        }

        if (!cc.isGrounded || cc.customAction || cc.isJumping || cc.isCrouching || cc.isRolling || isEquipping)
        {
            return false;
        }

        return animator is { } body && !body.IsInTransition(cc.baseLayer);
    }

    public override void SprintInput()
    {
        if (!sprintInput.useInput)
        {
            return;
        }

        bool pressed = cc!.useContinuousSprint ? sprintInput.GetButtonDown() : sprintInput.GetButton();
        cc.Sprint(pressed && !isAttacking);
    }

    public override bool JumpConditions() => !isAttacking && base.JumpConditions();

    public override bool RollConditions()
    {
        if (!base.RollConditions() || isAttacking)
        {
            return false;
        }

        return animator is not { } body || (!body.IsInTransition(cc!.upperBodyLayer) && !body.IsInTransition(cc.fullbodyLayer));
    }

    /// <summary>Writes the attack and defense IDs, the block and the damped move set; then reads whether an equip plays.</summary>
    public virtual void UpdateMeleeAnimations()
    {
        if (animator is not { } body || meleeManager is null)
        {
            return;
        }

        body.SetInteger(vAnimatorParameters.AttackID, AttackID);
        body.SetInteger(vAnimatorParameters.DefenseID, DefenseID);
        body.SetBool(vAnimatorParameters.IsBlocking, isBlocking);
        body.SetFloat(vAnimatorParameters.MoveSet_ID, meleeMoveSetID, MoveSetDampTime, OrvTime.fixedDeltaTime);
        isEquipping = cc?.IsAnimatorTag(EquippingTag) ?? false;
    }

    public virtual void ResetMeleeAnimations()
    {
        if (meleeManager is not null && animator is { } body)
        {
            body.SetBool(vAnimatorParameters.IsBlocking, false);
        }
    }

    /// <summary>An attack state opened its damage window: pay its stamina and stop sprinting.</summary>
    public virtual void OnEnableAttack()
    {
        meleeManager ??= GetComponent<OrvMeleeManager>();
        if (meleeManager is null || cc is null)
        {
            return;
        }

        cc.currentStaminaRecoveryDelay = meleeManager.GetAttackStaminaRecoveryDelay();
        cc.currentStamina -= meleeManager.GetAttackStaminaCost();
        isAttacking = true;
        cc.isSprinting = false;
    }

    public virtual void OnDisableAttack() => isAttacking = false;

    public virtual void ResetAttackTriggers()
    {
        if (animator is not { } body)
        {
            return;
        }

        body.ResetTrigger(vAnimatorParameters.WeakAttack);
        body.ResetTrigger(vAnimatorParameters.StrongAttack);
    }
}
