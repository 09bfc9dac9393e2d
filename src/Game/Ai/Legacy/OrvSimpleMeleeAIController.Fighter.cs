#pragma warning disable IDE1006 // the game's given names
using Engine.Objects;
using Game.Character;
using Game.Core;

namespace Game.Ai.Legacy;

/// <summary>The melee-fighter side: hits offered before the damage receivers, broken attacks and recoils, and the attack-window calls.</summary>
public partial class OrvSimpleMeleeAIController
{
    private const string WeakAttackTrigger = "WeakAttack";

    /// <summary>The AI itself as a character.</summary>
    public virtual vICharacter? character => this;

    Transform vIMeleeFighter.transform => Transform;

    SceneObject vIMeleeFighter.sceneObject => SceneObject;

    /// <summary>A defender broke this AI's attack: a new series pause starts and the AI recoils.</summary>
    public virtual void BreakAttack(int breakAtkID)
    {
        StartRoutine(ResetAttackCount());
        ResetAttackTriggers();
        TriggerRecoil(breakAtkID);
    }

    public virtual void OnRecoil(int recoilID) => TriggerRecoil(recoilID);

    /// <summary>
    /// A hit offered before the damage receivers: a chance to block, the block's reduction and recoil of the attacker, the
    /// sender made the target, the reaction only when not blocking, aggression, then the damage (which a roll may still dodge).
    /// </summary>
    public virtual void OnReceiveAttack(OrvDamage damage, vIMeleeFighter? attacker)
    {
        ArgumentNullException.ThrowIfNull(damage);
        StartRoutine(CheckChanceToBlock(chanceToBlockAttack, 0f));
        var origin = attacker?.character is Component component
            ? component.Transform.Position
            : damage.hitPosition;
        if (!damage.ignoreDefense && isBlocking && meleeManager is { } manager && manager.CanBlockAttack(origin))
        {
            int rate = manager.GetDefenseRate();
            if (rate > 0)
            {
                damage.ReduceDamage(rate);
            }

            if (attacker is not null && manager.CanBreakAttack())
            {
                attacker.OnRecoil(manager.GetDefenseRecoilID());
            }

            manager.OnDefense();
        }

        if (!passiveToDamage && damage.sender is { } sender)
        {
            SetCurrentTarget(sender);
            currentState = AIStates.Chase;
        }

        damage.hitReaction = !isBlocking;
        if (!passiveToDamage)
        {
            SetAggressive(true);
        }

        TakeDamage(damage);
    }

    /// <summary>Attack-window call for the animations: the damage window is open.</summary>
    public void OnEnableAttack() => isAttacking = true;

    /// <summary>Attack-window call for the animations: the window closed and the next attack of the series may come.</summary>
    public void OnDisableAttack()
    {
        isAttacking = false;
        canAttack = true;
    }

    /// <summary>Attack-window call for the animations: the next attack of the series may come.</summary>
    public void FinishAttack() => canAttack = true;

    public void ResetAttackTriggers() => animator?.ResetTrigger(WeakAttackTrigger);
}
