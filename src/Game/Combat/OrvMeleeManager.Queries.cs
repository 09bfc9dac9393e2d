#pragma warning disable IDE1006 // the game's given names
using System.Numerics;
using Engine.Objects;
using Game.Core;

namespace Game.Combat;

/// <summary>
/// The values the input and AI layers read. Each is decided by the first qualifying weapon (held, of the right kind and
/// active in the hierarchy), else a default.
/// </summary>
public partial class OrvMeleeManager
{
    private static readonly int FlipAnimation = Engine.Animation.Animator.Hash("FlipAnimation");

    public virtual int GetAttackID() => IsActiveAttackWeapon(rightWeapon) ? rightWeapon!.attackID : 0;

    public virtual float GetAttackStaminaCost() => IsActiveAttackWeapon(rightWeapon) ? rightWeapon!.staminaCost : defaultStaminaCost;

    public virtual float GetAttackStaminaRecoveryDelay() => IsActiveAttackWeapon(rightWeapon) ? rightWeapon!.staminaRecoveryDelay : defaultStaminaRecoveryDelay;

    public virtual float GetAttackDistance() => IsActiveAttackWeapon(rightWeapon) ? rightWeapon!.distanceToAttack : defaultAttackDistance;

    public virtual int GetMoveSetID() => IsActive(rightWeapon) ? rightWeapon!.movesetID : 0;

    /// <summary>The defending weapon's defense ID; also mirrors the defense animation ("FlipAnimation") for a right-hand defender.</summary>
    public virtual int GetDefenseID()
    {
        if (ActiveDefenseWeapon() is not { } weapon)
        {
            return 0;
        }

        animator?.SetBool(FlipAnimation, weapon != leftWeapon);
        return weapon.defenseID;
    }

    public virtual int GetDefenseRate() => ActiveDefenseWeapon()?.defenseRate ?? defaultDefenseRate;

    public virtual bool CanBreakAttack() => ActiveDefenseWeapon()?.breakAttack ?? false;

    public virtual int GetDefenseRecoilID() => ActiveDefenseWeapon()?.recoilID ?? 0;

    /// <summary>Whether an attack from <paramref name="attackPoint"/> (world) comes within the defending weapon's range around the forward.</summary>
    public virtual bool CanBlockAttack(Vector3 attackPoint)
    {
        float range = ActiveDefenseWeapon()?.defenseRange ?? defaultDefenseRange;
        return MathF.Abs(Transform.HitAngle(attackPoint)) <= range;
    }

    /// <summary>The right weapon if it attacks, else the left one if it does; no activity test.</summary>
    public virtual OrvMeleeWeapon? CurrentAttackWeapon =>
        IsAttackWeapon(rightWeapon) ? rightWeapon : IsAttackWeapon(leftWeapon) ? leftWeapon : null;

    /// <summary>The right weapon if it defends, else the left one if it does; no activity test.</summary>
    public virtual OrvMeleeWeapon? CurrentDefenseWeapon =>
        IsDefenseWeapon(rightWeapon) ? rightWeapon : IsDefenseWeapon(leftWeapon) ? leftWeapon : null;

    public virtual OrvMeleeWeapon? CurrentActiveAttackWeapon => CurrentAttackWeapon is { IsEquipped: true } weapon ? weapon : null;

    public virtual OrvMeleeWeapon? CurrentActiveDefenseWeapon => CurrentDefenseWeapon is { IsEquipped: true } weapon ? weapon : null;

    private static bool IsAttackWeapon(OrvMeleeWeapon? weapon) => weapon is not null && weapon.meleeType != vMeleeType.OnlyDefense;

    private static bool IsDefenseWeapon(OrvMeleeWeapon? weapon) => weapon is not null && weapon.meleeType != vMeleeType.OnlyAttack;

    private static bool IsActive(OrvMeleeWeapon? weapon) => weapon.IsAlive() && weapon!.SceneObject.ActiveInHierarchy;

    private static bool IsActiveAttackWeapon(OrvMeleeWeapon? weapon) => IsAttackWeapon(weapon) && IsActive(weapon);

    private static bool IsActiveDefenseWeapon(OrvMeleeWeapon? weapon) => IsDefenseWeapon(weapon) && IsActive(weapon);

    private OrvMeleeWeapon? ActiveDefenseWeapon() =>
        IsActiveDefenseWeapon(leftWeapon) ? leftWeapon : IsActiveDefenseWeapon(rightWeapon) ? rightWeapon : null;
}
