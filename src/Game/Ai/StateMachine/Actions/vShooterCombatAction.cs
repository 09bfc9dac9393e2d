using System.Numerics;
using static Game.Ai.StateMachine.Actions.CombatTargets;

namespace Game.Ai.StateMachine.Actions;

/// <summary>
/// Runs a gun fight while its state is current: closes in on the target's last known position until the attack
/// distance, keeps to the distance band inside it, and aims every frame, firing whenever the combat layer allows.
/// A lost target is still fought.
/// </summary>
public class vShooterCombatAction : vSimpleCombatAction
{
    private const float AimStayTime = 1f;

    public override string defaultName => "Shooter Combat";

    public override void OnUpdateCombat(vIControlAICombat controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        if (!HasTarget(controller))
        {
            return;
        }

        if (controller.targetDistance <= controller.attackDistance)
        {
            CombatMovement(controller);
        }
        else
        {
            EngageTarget(controller);
        }

        ControlLookPoint(controller);
        HandleShotAttack(controller);
    }

    /// <summary>Strafes towards the target's last known position, facing it, unless busy.</summary>
    public override void EngageTarget(vIControlAICombat controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        if (!HasTarget(controller) || IsBusy(controller))
        {
            return;
        }

        var lastKnown = controller.lastTargetPosition;
        controller.StrafeMoveTo(lastKnown, lastKnown - controller.transform.Position, engageSpeed);
    }

    /// <summary>The band movement without blocking.</summary>
    public override void CombatMovement(vIControlAICombat controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        MoveInBand(controller);
    }

    /// <summary>The band step towards the target's last known position.</summary>
    public override void SimpleCombatMovement(vIControlAICombat controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        StepInBand(controller, controller.lastTargetPosition, Vector3.Zero);
    }

    /// <summary>Aims at the target, then fires a weak shot when the combat layer allows it.</summary>
    public virtual void HandleShotAttack(vIControlAICombat controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        controller.AimToTarget(AimStayTime, null);
        if (controller.canAttack)
        {
            controller.Attack(false, -1, false);
        }
    }
}
