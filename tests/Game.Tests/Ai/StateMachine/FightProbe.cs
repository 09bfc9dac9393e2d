/*
 * Each command override adds a FightCommand to Commands and then calls the base, so the body still
 * acts and the log keeps the order in which commands arrived. The nullable fields replace an
 * answer of the combat layer only while they hold a value, and the Set methods write perception
 * state directly. FightRig clears the log before it runs an action, so a test reads just what
 * followed.
 */
#pragma warning disable IDE1006 // the game's given names
using System.Numerics;
using Engine.Objects;
using Game.Ai;

namespace Game.Tests.Ai.StateMachine;

/// <summary>
/// An AI body with the shooter layer (so every combat action can drive it) that logs the commands it is given and lets
/// tests hold the combat layer's answers and the perception's readings.
/// </summary>
internal sealed class FightProbe : OrvControlAIShooter
{
    /// <summary>
    /// True while the facing overload of StrafeMoveTo is inside its base call. If that call reaches
    /// the shorter overload, the guard there keeps one command from being logged twice.
    /// </summary>
    private bool inStrafeWithFacing;

    public List<FightCommand> Commands { get; } = [];

    /// <summary>
    /// Null passes the question on to the base; true or false fixes the answer until the test
    /// changes it.
    /// </summary>
    public bool? allowAttack;
    public bool? allowBlock;
    public bool? attacking;
    public bool? aiming;

    public override bool canAttack => allowAttack ?? base.canAttack;

    public override bool canBlockInCombat => allowBlock ?? base.canBlockInCombat;

    public override bool isAttacking => attacking ?? base.isAttacking;

    public override bool isAiming
    {
        get => aiming ?? base.isAiming;
        // Writes go to the base even while aiming holds a value, so they show in reads only once
        // aiming is null again.
        protected set => base.isAiming = value;
    }

    /// <summary>Makes <paramref name="target"/> the current target, seen and with its position known.</summary>
    public void Fight(Transform target) => SetCurrentTarget(target, true);

    public void SetInSight(bool inSight) => targetInLineOfSight = inSight;

    public void SetLastKnown(Vector3 position) => lastTargetPosition = position;

    public void SetStrafeSide(int side) => strafeCombatSide = side;

    public void SetInShotAngle(bool inAngle) => IsInShotAngle = inAngle;

    /// <summary>
    /// The query is lazy: it reads Commands when enumerated, so a result kept across a Clear shows
    /// the newer log.
    /// </summary>
    public IEnumerable<FightCommand> Named(string name) => Commands.Where(command => command.Name == name);

    public override void MoveTo(Vector3 newDestination, vAIMovementSpeed speed = vAIMovementSpeed.Walking)
    {
        Commands.Add(new FightCommand(nameof(MoveTo), newDestination, Speed: speed));
        base.MoveTo(newDestination, speed);
    }

    public override void StrafeMoveTo(Vector3 newDestination, Vector3 targetDirection, vAIMovementSpeed speed = vAIMovementSpeed.Walking)
    {
        Commands.Add(new FightCommand(nameof(StrafeMoveTo), newDestination, targetDirection, speed));
        inStrafeWithFacing = true;
        base.StrafeMoveTo(newDestination, targetDirection, speed);
        inStrafeWithFacing = false;
    }

    public override void StrafeMoveTo(Vector3 newDestination, vAIMovementSpeed speed = vAIMovementSpeed.Walking)
    {
        if (!inStrafeWithFacing)
        {
            Commands.Add(new FightCommand(nameof(StrafeMoveTo), newDestination, Speed: speed));
        }

        base.StrafeMoveTo(newDestination, speed);
    }

    public override void Stop()
    {
        Commands.Add(new FightCommand(nameof(Stop)));
        base.Stop();
    }

    public override void RotateTo(Vector3 newDirection)
    {
        Commands.Add(new FightCommand(nameof(RotateTo), Facing: newDirection));
        base.RotateTo(newDirection);
    }

    public override void Attack(bool strongAttack = false, int attackID = -1, bool forceCanAttack = false)
    {
        // A call without an attack ID is logged with Id -1, while a FightCommand built without one
        // has Id 0, so an expected command must name it.
        Commands.Add(new FightCommand(nameof(Attack), Strong: strongAttack, Id: attackID, Forced: forceCanAttack));
        base.Attack(strongAttack, attackID, forceCanAttack);
    }

    public override void Blocking()
    {
        Commands.Add(new FightCommand(nameof(Blocking)));
        base.Blocking();
    }

    public override void AimToTarget(float stayLookTime = 1f, object? sender = null)
    {
        // The sender is not logged; only the look time can be compared.
        Commands.Add(new FightCommand(nameof(AimToTarget), Seconds: stayLookTime));
        base.AimToTarget(stayLookTime, sender);
    }

    public override void InitAttackTime()
    {
        Commands.Add(new FightCommand(nameof(InitAttackTime)));
        base.InitAttackTime();
    }

    public override void ResetAttackTime()
    {
        Commands.Add(new FightCommand(nameof(ResetAttackTime)));
        base.ResetAttackTime();
    }
}
