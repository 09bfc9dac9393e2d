#pragma warning disable IDE1006 // the game's given names
namespace Game.Combat;

/// <summary>The rules of one bullet-life entry for a struck object; all zero or false when no entry matches.</summary>
public readonly record struct vBulletLifeInfo(
    int lostLife,
    int lostDamage,
    float minChangeTrajectory,
    float maxChangeTrajectory,
    float maxThicknessToCross,
    bool ricochet);
