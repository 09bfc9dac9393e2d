using System.Numerics;
using Engine.Objects;

namespace Game.Core;

/// <summary>The damage record every attacker fills and every receiver consumes; receivers change it in place.</summary>
public class OrvDamage
{
    public float damageValue = 15f;
    public float staminaBlockCost = 5f;
    public float staminaRecoveryDelay = 1f;
    public bool ignoreDefense;
    public bool activeRagdoll;
    public float senselessTime;
    public Transform? sender;
    public Transform? receiver;
    public Vector3 hitPosition;

    /// <summary>True: the receiver plays its hit reaction; false: its block recoil. A blocking defender clears it.</summary>
    public bool hitReaction = true;
    public int recoil_id;
    public int reaction_id;
    public string? damageType;
    public Vector3 force;

    public OrvDamage()
    {
    }

    public OrvDamage(int value) => damageValue = value;

    /// <summary>With <paramref name="ignoreReaction"/> the record plays no reaction: hitReaction off, both animation ids −1.</summary>
    public OrvDamage(int value, bool ignoreReaction)
    {
        damageValue = value;
        hitReaction = !ignoreReaction;
        if (ignoreReaction)
        {
            recoil_id = -1;
            reaction_id = -1;
        }
    }

    /// <summary>Copies every field except hitReaction, which starts on, so a cleared flag after a hand-off can only mean a block.</summary>
    public OrvDamage(OrvDamage damage)
    {
        ArgumentNullException.ThrowIfNull(damage);
        damageValue = damage.damageValue;
        staminaBlockCost = damage.staminaBlockCost;
        staminaRecoveryDelay = damage.staminaRecoveryDelay;
        ignoreDefense = damage.ignoreDefense;
        activeRagdoll = damage.activeRagdoll;
        senselessTime = damage.senselessTime;
        sender = damage.sender;
        receiver = damage.receiver;
        hitPosition = damage.hitPosition;
        recoil_id = damage.recoil_id;
        reaction_id = damage.reaction_id;
        damageType = damage.damageType;
        force = damage.force;
    }

    /// <summary>Lowers damageValue by <paramref name="damageReduction"/> percent, truncated toward zero to a whole number.</summary>
    public void ReduceDamage(float damageReduction) =>
        damageValue = MathF.Truncate(damageValue - (damageValue * damageReduction / 100f));
}
