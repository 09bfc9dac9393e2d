using System.Collections;
using Engine.Math;
using Engine.Objects;
using Engine.Timing;
using Game.Core;

namespace Game.Ai.Legacy;

/// <summary>Damage intake with a chance to roll away, and the chance-based block routine.</summary>
public partial class OrvSimpleMeleeAIMotor
{
    private const float RollFadeSeconds = 0.1f;

    /// <summary>Takes the hit unless rolling, dead or without a running animator; a hit that respects defense may be dodged by a roll.</summary>
    public override void TakeDamage(OrvDamage? damage)
    {
        if (damage is null || isRolling || currentHealth <= 0f || animator.OrNull() is not { Enabled: true })
        {
            return;
        }

        if (!damage.ignoreDefense && !actions && CheckChanceToRoll())
        {
            return;
        }

        base.TakeDamage(damage);
    }

    /// <summary>The hit reaction, skipped while rolling.</summary>
    public override void TriggerDamageReaction(OrvDamage? damage)
    {
        if (!isRolling)
        {
            base.TriggerDamageReaction(damage);
        }
    }

    /// <summary>Draws the chance to roll away from a hit; on success starts the roll to a random side of the target and answers true.</summary>
    public virtual bool CheckChanceToRoll()
    {
        if (isAttacking || actions)
        {
            return false;
        }

        float draw = Rng.Value;
        if (!(draw > 0f && draw < chanceToRoll) || currentTarget.transform is not { } target || animator is null)
        {
            return false;
        }

        animator.SetTrigger(SimpleMeleeAnimatorHashes.ResetState);
        sideMovement = GetRandonSide();
        rollDirection = (target.Right * sideMovement).Normalized();
        animator.CrossFadeInFixedTime("Roll", RollFadeSeconds);
        return true;
    }

    /// <summary>With probability <paramref name="chance"/>, raises the block after <paramref name="timeToEnter"/> seconds and holds it for <see cref="raiseShield"/> seconds.</summary>
    public virtual IEnumerator CheckChanceToBlock(float chance, float timeToEnter)
    {
        tryingBlock = true;
        float draw = Rng.Value;
        if (!(draw > 0f && draw < chance) || isBlocking)
        {
            tryingBlock = false;
            yield break;
        }

        if (timeToEnter > 0f)
        {
            yield return Wait.Seconds(timeToEnter);
        }

        isBlocking = currentTarget.transform is not null && !actions && !isAttacking;
        StartRoutine(ResetBlock());
        tryingBlock = false;
    }

    /// <summary>Lowers the block after <see cref="raiseShield"/> seconds (at once, next frame, without a target).</summary>
    public virtual IEnumerator ResetBlock()
    {
        yield return Wait.Seconds(currentTarget.transform is not null ? raiseShield : 0f);
        isBlocking = false;
    }
}
