#pragma warning disable IDE1006 // the game's given names
using Game.Core;

namespace Game.Combat;

/// <summary>Blocking received hits, and the recoil this fighter plays when its attack is broken or bounces off a wall.</summary>
public partial class OrvMeleeCombatInput
{
    /// <summary>A defender broke this character's attack: drop the attack and recoil.</summary>
    public virtual void BreakAttack(int breakAtkID)
    {
        ResetAttackTriggers();
        OnRecoil(breakAtkID);
    }

    public virtual void OnRecoil(int recoilID)
    {
        if (animator is not { } body)
        {
            return;
        }

        body.SetInteger(vAnimatorParameters.RecoilID, recoilID);
        body.SetTrigger(vAnimatorParameters.TriggerRecoil);
        body.SetTrigger(vAnimatorParameters.ResetState);
        body.ResetTrigger(vAnimatorParameters.WeakAttack);
        body.ResetTrigger(vAnimatorParameters.StrongAttack);
    }

    /// <summary>
    /// A melee hit offered to this fighter: a block within the defending weapon's range lowers it by the defense rate,
    /// may break the attacker's attack and costs stamina; the damage then goes to the body.
    /// </summary>
    public virtual void OnReceiveAttack(OrvDamage damage, vIMeleeFighter? attacker)
    {
        ArgumentNullException.ThrowIfNull(damage);
        if (cc is null)
        {
            return;
        }

        // The block is judged by where the hit came from; a hit that names no sender cannot be blocked.
        if (!damage.ignoreDefense && isBlocking && meleeManager is { } manager && damage.sender is { } sender && manager.CanBlockAttack(sender.Position))
        {
            Block(damage, attacker, manager);
        }

        damage.hitReaction = !isBlocking || damage.ignoreDefense;
        cc.TakeDamage(damage);
    }

    private void Block(OrvDamage damage, vIMeleeFighter? attacker, OrvMeleeManager manager)
    {
        int rate = manager.GetDefenseRate();
        if (rate > 0)
        {
            damage.ReduceDamage(rate);
        }

        if (attacker is not null && manager.CanBreakAttack())
        {
            attacker.BreakAttack(manager.GetDefenseRecoilID());
        }

        manager.OnDefense();
        cc!.currentStaminaRecoveryDelay = damage.staminaRecoveryDelay;
        cc.currentStamina -= damage.staminaBlockCost;
    }
}
