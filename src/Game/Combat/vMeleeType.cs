#pragma warning disable IDE1006 // the game's given names
namespace Game.Combat;

/// <summary>What a melee weapon does: defend only (shields, held in the left hand), attack only, or both.</summary>
public enum vMeleeType
{
    OnlyDefense = 0,
    OnlyAttack = 1,
    AttackAndDefense = 2,
}
