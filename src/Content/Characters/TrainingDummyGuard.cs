using Engine.Objects;
using Game.Character;
using Game.Core;

namespace Content.Characters;

/// <summary>
/// A training dummy's guard: every melee hit from within <see cref="guardRange"/> of its front is blocked (lowered by
/// <see cref="guardRate"/> percent, played as a block recoil) and throws the attacker back; hits from elsewhere land in full.
/// </summary>
public sealed class TrainingDummyGuard : Behaviour, vIAttackReceiver
{
    /// <summary>Degrees either side of the front within which the guard holds.</summary>
    public float guardRange = 60f;

    /// <summary>Percentage of a blocked hit taken away.</summary>
    public int guardRate = 100;

    /// <summary>The recoil the attacker plays when its blow meets the guard.</summary>
    public int breakRecoilID = 1;

    private OrvCharacter? character;

    /// <summary>Hits blocked since the dummy was placed.</summary>
    public int blockedHits { get; private set; }

    public void OnReceiveAttack(OrvDamage damage, vIMeleeFighter? attacker)
    {
        ArgumentNullException.ThrowIfNull(damage);
        character ??= GetComponent<OrvCharacter>();
        if (!damage.ignoreDefense && damage.sender.OrNull() is { } sender && MathF.Abs(Transform.HitAngle(sender.Position, normalized: false)) <= guardRange)
        {
            damage.ReduceDamage(guardRate);
            damage.hitReaction = false;
            blockedHits++;
            attacker?.BreakAttack(breakRecoilID);
        }

        character?.TakeDamage(damage);
    }
}
