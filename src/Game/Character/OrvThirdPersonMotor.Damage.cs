using Engine.Objects;
using Game.Core;

namespace Game.Character;

/// <summary>The player's damage intake (rolls may ignore hits and ragdoll requests) and fall damage on landing.</summary>
public partial class OrvThirdPersonMotor
{
    [Serialize]
    private bool _noDamageWhileRolling = true;

    [Serialize]
    private bool _noActiveRagdollWhileRolling = true;

    [Serialize]
    private float _fallMinHeight = 6f;

    [Serialize]
    private float _fallMinVerticalVelocity = -10f;

    [Serialize]
    private float _fallDamage = 10f;

    public virtual bool noDamageWhileRolling
    {
        get => _noDamageWhileRolling;
        set => _noDamageWhileRolling = value;
    }

    public virtual bool noActiveRagdollWhileRolling
    {
        get => _noActiveRagdollWhileRolling;
        set => _noActiveRagdollWhileRolling = value;
    }

    /// <summary>Fall height in metres that deals no damage.</summary>
    public virtual float fallMinHeight
    {
        get => _fallMinHeight;
        set => _fallMinHeight = value;
    }

    /// <summary>Vertical-speed term of the fall-damage conditions, m/s.</summary>
    public virtual float fallMinVerticalVelocity
    {
        get => _fallMinVerticalVelocity;
        set => _fallMinVerticalVelocity = value;
    }

    /// <summary>Damage per metre of fall beyond <see cref="fallMinHeight"/>.</summary>
    public virtual float fallDamage
    {
        get => _fallDamage;
        set => _fallDamage = value;
    }

    public virtual bool blockApplyFallDamage { get; set; }

    /// <summary>Fall damage and the landing ragdoll are allowed: not blocked, no raised jump multiplier, no custom action.</summary>
    public virtual bool _canApplyFallDamage => !blockApplyFallDamage && jumpMultiplier <= 1f && !customAction;

    /// <summary>The player's damage intake: dead or rolling bodies ignore the hit (possibly still ragdolling), others take it and react.</summary>
    public override void TakeDamage(OrvDamage? damage)
    {
        if (damage is null)
        {
            return;
        }

        if (currentHealth <= 0f || IgnoreDamageRolling())
        {
            if (damage.activeRagdoll && !IgnoreDamageActiveRagdollRolling())
            {
                onActiveRagdoll.Invoke(damage);
            }

            return;
        }

        if (damage.activeRagdoll && IgnoreDamageActiveRagdollRolling())
        {
            damage.activeRagdoll = false;
        }

        // The character base lowers health through the health controller, then calls TriggerDamageReaction.
        base.TakeDamage(damage);
    }

    public virtual bool IgnoreDamageRolling() => noDamageWhileRolling && isRolling;

    public virtual bool IgnoreDamageActiveRagdollRolling() => noActiveRagdollWhileRolling && isRolling;

    /// <summary>No hit reaction during a custom action (only a ragdoll request passes); the character's reaction otherwise.</summary>
    public override void TriggerDamageReaction(OrvDamage? damage)
    {
        if (!customAction)
        {
            base.TriggerDamageReaction(damage);
            return;
        }

        if (damage is { activeRagdoll: true })
        {
            onActiveRagdoll.Invoke(damage);
        }
    }

    public virtual bool FallDamageConditions() =>
        fallDamage != 0f || (!isGrounded && verticalVelocity > fallMinVerticalVelocity && _canApplyFallDamage && fallMinHeight != 0f);

    /// <summary>On landing: every metre fallen beyond <see cref="fallMinHeight"/> deals <see cref="fallDamage"/>, without a hit reaction.</summary>
    public virtual void CheckFallDamage()
    {
        if (!FallDamageConditions())
        {
            return;
        }

        float height = heightReached - Transform.Position.Y - fallMinHeight;
        if (height > 0f)
        {
            TakeDamage(new OrvDamage((int)(height * fallDamage), true));
        }
    }
}
