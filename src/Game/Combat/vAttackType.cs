#pragma warning disable IDE1006 // the game's given names
namespace Game.Combat;

/// <summary>Whether an attack state strikes with the body's own limbs or with the weapon of the named arm.</summary>
public enum vAttackType
{
    Unarmed = 0,
    MeleeWeapon = 1,
}
