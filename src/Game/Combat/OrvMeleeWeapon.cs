#pragma warning disable IDE1006 // the game's given names
using Engine.Events;

namespace Game.Combat;

/// <summary>An attack object with one weapon's parameters: its kind, its attack and move-set IDs, stamina cost and defense values.</summary>
public class OrvMeleeWeapon : OrvMeleeAttackObject
{
    public vMeleeType meleeType = vMeleeType.OnlyAttack;

    /// <summary>Whether the player's strong attack may be used with this weapon.</summary>
    public bool useStrongAttack = true;
    public float distanceToAttack = 1f;
    public int attackID;
    public int movesetID;
    public float staminaCost;
    public float staminaRecoveryDelay;

    /// <summary>Percentage of a blocked hit's damage taken away.</summary>
    public int defenseRate = 100;

    /// <summary>Degrees either side of the forward within which this weapon blocks.</summary>
    public float defenseRange = 90f;
    public int defenseID;
    public int recoilID;

    /// <summary>Whether blocking with this weapon breaks the attacker's attack.</summary>
    public bool breakAttack;
    public SceneEvent onDefense = new();

    public virtual bool IsEquipped { get; set; }

    /// <summary>Plays the weapon's defense reaction.</summary>
    public virtual void OnDefense() => onDefense.Invoke();
}
