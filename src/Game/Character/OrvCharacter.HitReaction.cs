/*
 * Turns a damage record into either an animated hit reaction or a ragdoll event. TakeDamage passes
 * the record to the health base and then to TriggerDamageReaction, which chooses the response. The
 * parameter handles are filled by BuildHitReactionParameters during Init; until then they are null
 * and each animator write that depends on one is skipped. Triggers go through a short routine that
 * sets and later resets them.
 */
using System.Collections;
using Engine.Animation;
using Engine.Objects;
using Engine.Timing;
using Game.Core;

namespace Game.Character;

public partial class OrvCharacter
{
    private const float TriggerResetDelay = 0.1f;

    protected vAnimatorParameter? hitDirectionHash;
    protected vAnimatorParameter? reactionIDHash;
    protected vAnimatorParameter? triggerReactionHash;
    protected vAnimatorParameter? triggerResetStateHash;
    protected vAnimatorParameter? recoilIDHash;
    protected vAnimatorParameter? triggerRecoilHash;

    public override void TakeDamage(OrvDamage? damage)
    {
        // Runs first because the reaction tests currentHealth, which must already reflect this
        // hit.
        base.TakeDamage(damage);
        TriggerDamageReaction(damage);
    }

    public virtual void TriggerDamageReaction(OrvDamage? damage)
    {
        // A missing record is ignored by the health controller; the reaction has nothing to read either.
        if (damage is null)
        {
            return;
        }

        // A ragdoll hit or a body without health left plays no reaction, yet the ragdoll event
        // below needs neither health nor an animator.
        if (animator.OrNull() is { Enabled: true } live && !damage.activeRagdoll && currentHealth > 0f)
        {
            PlayHitReaction(live, damage);
        }

        if (damage.activeRagdoll)
        {
            onActiveRagdoll.Invoke(damage);
        }
    }

    public virtual void SetAnimatorTrigger(int hash) => StartRoutine(SetAnimatorTriggerRoutine(hash));

    private void BuildHitReactionParameters(Animator target)
    {
        hitDirectionHash = new vAnimatorParameter(target, "HitDirection");
        reactionIDHash = new vAnimatorParameter(target, "ReactionID");
        triggerReactionHash = new vAnimatorParameter(target, "TriggerReaction");
        triggerResetStateHash = new vAnimatorParameter(target, "ResetState");
        recoilIDHash = new vAnimatorParameter(target, "RecoilID");
        triggerRecoilHash = new vAnimatorParameter(target, "TriggerRecoil");
    }

    private void PlayHitReaction(Animator live, OrvDamage damage)
    {
        // The direction and ID integers are written before the trigger, so a transition it starts
        // reads this hit's values.
        if (IsValid(hitDirectionHash) && damage.sender.OrNull() is { } sender)
        {
            live.SetInteger(hitDirectionHash, (int)vDamageHelper.HitAngle(Transform, sender.Position, true));
        }

        vAnimatorParameter? trigger;
        if (damage.hitReaction)
        {
            if (IsValid(reactionIDHash))
            {
                live.SetInteger(reactionIDHash, damage.reaction_id);
            }

            trigger = triggerReactionHash;
        }
        else
        {
            if (IsValid(recoilIDHash))
            {
                live.SetInteger(recoilIDHash, damage.recoil_id);
            }

            trigger = triggerRecoilHash;
        }

        // With hitReaction set, this is TriggerReaction paired with reaction_id; otherwise it is
        // TriggerRecoil paired with recoil_id.
        if (IsValid(trigger))
        {
            SetAnimatorTrigger(trigger);
        }

        if (IsValid(triggerResetStateHash))
        {
            SetAnimatorTrigger(triggerResetStateHash);
        }
    }

    private static bool IsValid(vAnimatorParameter? handle) => handle is { isValid: true };

    private IEnumerator SetAnimatorTriggerRoutine(int hash)
    {
        animator.OrNull()?.SetTrigger(hash);
        yield return Wait.Seconds(TriggerResetDelay);
        // Clears a trigger that no transition consumed, so it cannot fire late; the animator is
        // checked again because it may be gone after the wait.
        animator.OrNull()?.ResetTrigger(hash);
    }
}
