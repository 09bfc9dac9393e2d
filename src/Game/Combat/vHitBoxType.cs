#pragma warning disable IDE1006 // the game's given names
namespace Game.Combat;

/// <summary>What a hit box does on contact: deal damage, make its fighter recoil, or both.</summary>
[Flags]
public enum vHitBoxType
{
    Damage = 1,
    Recoil = 2,
}
