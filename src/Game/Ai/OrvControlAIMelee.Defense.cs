#pragma warning disable IDE1006 // the game's given names
using Game.Core;

namespace Game.Ai;

/// <summary>Melee hits offered to the AI: the block with the manager's defense values, and the recoil of attackers and of the AI itself.</summary>
public partial class OrvControlAIMelee
{
    /// <summary>
    /// A melee hit: the body takes it (block check first), then a blocked attacker may recoil.
    /// Mended: only a living body that is not ragdolled is made dynamic, so a ragdolled root stays kinematic.
    /// </summary>
    public virtual void OnReceiveAttack(OrvDamage damage, vIMeleeFighter? attacker)
    {
        ArgumentNullException.ThrowIfNull(damage);
        if (rigidBody is { IsKinematic: true } body && !isDead && !ragdolled)
        {
            body.IsKinematic = false;
        }

        TakeDamage(damage);
        TryApplyRecoil(attacker);
    }

    /// <summary>
    /// The combat layer's check, then a block inside the defense angle lowers the damage by the defense rate (whatever the
    /// damage type), may throw the sender's fighter back and tells the manager; any other hit with a sender plays its reaction.
    /// </summary>
    public override void TryBlockAttack(OrvDamage damage)
    {
        base.TryBlockAttack(damage);
        if (MeleeManager is not { } manager || damage.sender is not { } sender)
        {
            return;
        }

        if (isBlocking && manager.CanBlockAttack(sender.Position))
        {
            int rate = manager.GetDefenseRate();
            if (rate > 0)
            {
                damage.ReduceDamage(rate);
            }

            if (sender.SceneObject.GetMeleeFighter() is { } fighter && manager.CanBreakAttack())
            {
                fighter.OnRecoil(manager.GetDefenseRecoilID());
            }

            manager.OnDefense();
            return;
        }

        damage.hitReaction = true;
    }

    public virtual void TryApplyRecoil(vIMeleeFighter? fighter)
    {
        if (fighter is not null && MeleeManager is { } manager && isBlocking && manager.CanBlockAttack(fighter.transform.Position) && manager.CanBreakAttack())
        {
            fighter.OnRecoil(manager.GetDefenseRecoilID());
        }
    }

    /// <summary>An opponent's defense broke this AI's attack: the burst is dropped and the AI recoils.</summary>
    public virtual void BreakAttack(int breakAtkID)
    {
        ResetAttackTime();
        ResetAttackTriggers();
        OnRecoil(breakAtkID);
    }

    /// <summary>Plays the recoil of <paramref name="recoilID"/>; ignored while rolling.</summary>
    public virtual void OnRecoil(int recoilID)
    {
        if (animator is not { Enabled: true } live || isRolling)
        {
            return;
        }

        live.SetInteger(vAnimatorParameters.RecoilID, recoilID);
        live.SetTrigger(vAnimatorParameters.TriggerRecoil);
        live.SetTrigger(vAnimatorParameters.ResetState);
        ResetAttackTriggers();
    }
}
