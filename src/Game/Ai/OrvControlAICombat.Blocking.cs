#pragma warning disable IDE1006 // the game's given names
using Engine.Timing;
using Game.Core;

namespace Game.Ai;

/// <summary>Blocks: chance-driven attempts in combat and on being hit, their hold and wait times, and the damage intake's block check.</summary>
public partial class OrvControlAICombat
{
    public virtual bool isBlocking
    {
        get => _isBlocking;
        protected set
        {
            if (animator is { } live && isBlockingHash is not null && (int)isBlockingHash >= 0)
            {
                live.SetBool(isBlockingHash, value);
            }

            _isBlocking = value;
        }
    }

    public virtual bool canBlockInCombat => _combatBlockingChance > 0f && now > _tryBlockTime && now > _blockingTime && !customAction;

    /// <summary>Ends the current block at the next animator update.</summary>
    public virtual void ResetBlockTime() => _blockingTime = 0f;

    /// <summary>A combat block attempt: only while not blocking, once the wait is over and the chance allows.</summary>
    public virtual void Blocking()
    {
        if (!isBlocking && canBlockInCombat && CheckChanceToBlock(_combatBlockingChance))
        {
            isBlocking = true;
            _blockingTime = now + Rng.Range(_minStayBlockingTime, _maxStayBlockingTime);
        }
    }

    /// <summary>A block on being hit; it ignores the wait between combat attempts.</summary>
    public virtual void ImmediateBlocking()
    {
        if (CheckChanceToBlock(_onDamageBlockingChance))
        {
            _blockingTime = now + Rng.Range(_minStayBlockingTime, _maxStayBlockingTime);
            isBlocking = true;
        }
    }

    public virtual bool CheckChanceToBlock(float chance) => chance >= Rng.Range(0f, 100f);

    /// <summary>Ends an expired block (or any block once a custom action plays) and writes the blocking and aiming flags.</summary>
    public virtual void UpdateCombatAnimator()
    {
        if ((isBlocking && now > _blockingTime) || customAction)
        {
            _tryBlockTime = now + Rng.Range(_minTimeToTryBlock, _maxTimeToTryBlock);
            _isBlocking = false;
        }

        if (animator is not { } live)
        {
            return;
        }

        if (isBlockingHash is not null && (int)isBlockingHash >= 0)
        {
            live.SetBool(isBlockingHash, _isBlocking);
        }

        if (isAimingHash is not null && (int)isAimingHash >= 0)
        {
            live.SetBool(isAimingHash, _isAiming);
        }
    }

    /// <summary>
    /// An untyped blockable hit may start a block at once; a blockable hit taken while blocking plays no reaction. The
    /// damage value and the attacker are left alone here.
    /// </summary>
    public virtual void TryBlockAttack(OrvDamage damage)
    {
        ArgumentNullException.ThrowIfNull(damage);
        bool blockable = !damage.ignoreDefense && (damage.damageType is not { } type || !ignoreDefenseDamageTypes.Contains(type));
        if (blockable && string.IsNullOrEmpty(damage.damageType))
        {
            ImmediateBlocking();
        }

        damage.hitReaction = !(isBlocking && blockable);
    }

    public override void TakeDamage(OrvDamage? damage)
    {
        if (damage is not null)
        {
            TryBlockAttack(damage);
        }

        base.TakeDamage(damage);
    }
}
