#pragma warning disable IDE1006 // the game's given names
using System.Numerics;

namespace Game.Ai;

/// <summary>How state-machine actions and decisions reach an AI body's fighting, whatever its weapon.</summary>
public interface vIControlAICombat : vIControlAI
{
    /// <summary>-1 left, 0 none, 1 right.</summary>
    int strafeCombatSide { get; }

    float minDistanceOfTheTarget { get; }

    float combatRange { get; }

    bool isInCombat { get; set; }

    bool strafeCombatMovement { get; }

    int attackCount { get; set; }

    float attackDistance { get; }

    bool isAttacking { get; }

    bool canAttack { get; }

    void InitAttackTime();

    void ResetAttackTime();

    /// <summary>Fires the weak or strong attack; an <paramref name="attackID"/> of -1 lets the melee and shooter AIs use the weapon's own id.</summary>
    void Attack(bool strongAttack = false, int attackID = -1, bool forceCanAttack = false);

    bool isBlocking { get; }

    bool canBlockInCombat { get; }

    void ResetBlockTime();

    void Blocking();

    void AimTo(Vector3 point, float stayLookTime = 1f, object? sender = null);

    void AimToTarget(float stayLookTime = 1f, object? sender = null);

    bool isAiming { get; }

    bool isArmed { get; }
}
