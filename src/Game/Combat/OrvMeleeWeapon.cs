#pragma warning disable IDE1006 // the game's given names
using Game.Core;

namespace Game.Combat;

/// <summary>A melee weapon object: which hand it takes, whether a character holds it, and its attack window.</summary>
public class OrvMeleeWeapon : OrvBehaviour
{
    public vMeleeType meleeType = vMeleeType.OnlyAttack;

    /// <summary>The manager of the character holding the weapon.</summary>
    public OrvMeleeManager? meleeManager;

    /// <summary>The attack window: the weapon deals damage only while it is open.</summary>
    public bool canApplyDamage;

    public virtual bool IsEquipped { get; set; }

    /// <summary>Opens or closes the attack window.</summary>
    public virtual void SetActiveDamage(bool value) => canApplyDamage = value;
}
