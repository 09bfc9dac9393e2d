using System.Numerics;
using Engine.Objects;
using static Game.Ai.StateMachine.Actions.CombatTargets;

namespace Game.Ai.StateMachine.Actions;

/// <summary>
/// Runs a melee fight while its state is current: closes in and attacks when the combat layer allows it, otherwise
/// keeps to the distance band (strafing or not) and blocks, and keeps looking at the target.
/// </summary>
public class vSimpleCombatAction : vStateAction
{
    /// <summary>The share of the combat range beyond which the AI closes in again.</summary>
    protected const float ApproachShareOfRange = 0.8f;

    private const float LookStayTime = 1f;
    private const float LookHeightOffset = -1f;

    public bool engageInStrafe;
    public vAIMovementSpeed engageSpeed = vAIMovementSpeed.Running;
    public vAIMovementSpeed combatSpeed = vAIMovementSpeed.Walking;

    public vSimpleCombatAction()
    {
        executionType = vFSMComponentExecutionType.OnStateUpdate | vFSMComponentExecutionType.OnStateEnter | vFSMComponentExecutionType.OnStateExit;
    }

    public override string categoryName => "Combat/";

    public override string defaultName => "Melee Combat";

    public override void DoAction(vIFSMBehaviourController fsmBehaviour, vFSMComponentExecutionType executionType = vFSMComponentExecutionType.OnStateUpdate)
    {
        ArgumentNullException.ThrowIfNull(fsmBehaviour);
        if (fsmBehaviour.aiController is not vIControlAICombat combat)
        {
            return;
        }

        switch (executionType)
        {
            case vFSMComponentExecutionType.OnStateEnter:
                OnEnterCombat(combat);
                break;
            case vFSMComponentExecutionType.OnStateUpdate:
                OnUpdateCombat(combat);
                break;
            case vFSMComponentExecutionType.OnStateExit:
                OnExitCombat(combat);
                break;
        }
    }

    /// <summary>Starts the attack pacing and marks the AI as fighting.</summary>
    public virtual void OnEnterCombat(vIControlAICombat controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        controller.InitAttackTime();
        controller.isInCombat = true;
    }

    /// <summary>Clears the combat flag; the attack pacing is kept only while the target is alive and in sight.</summary>
    public virtual void OnExitCombat(vIControlAICombat controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        bool targetStillThere = HasTarget(controller) && !controller.currentTarget.isDead && controller.targetInLineOfSight;
        if (!targetStillThere)
        {
            controller.ResetAttackTime();
        }

        controller.isInCombat = false;
    }

    /// <summary>Engages when an attack is allowed, otherwise moves in the band; skipped without a target or with a lost one.</summary>
    public virtual void OnUpdateCombat(vIControlAICombat controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        if (!HasTarget(controller) || controller.currentTarget.isLost)
        {
            return;
        }

        if (controller.canAttack)
        {
            EngageTarget(controller);
        }
        else
        {
            CombatMovement(controller);
        }

        ControlLookPoint(controller);
    }

    /// <summary>Within attack distance stops and asks for a weak attack; out of it stops while busy, else closes in.</summary>
    public virtual void EngageTarget(vIControlAICombat controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        if (!HasTarget(controller))
        {
            return;
        }

        if (controller.targetDistance <= controller.attackDistance)
        {
            controller.Stop();
            controller.Attack(false, -1, false);
            return;
        }

        if (IsBusy(controller))
        {
            controller.Stop();
            return;
        }

        var target = TargetPosition(controller);
        if (engageInStrafe)
        {
            controller.StrafeMoveTo(target, DirectionTo(controller, target), engageSpeed);
        }
        else
        {
            controller.MoveTo(target, engageSpeed);
        }
    }

    /// <summary>The band movement (circling when the combat layer strafes), then a block when the layer allows one.</summary>
    public virtual void CombatMovement(vIControlAICombat controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        MoveInBand(controller);
        if (controller.canBlockInCombat)
        {
            controller.Blocking();
        }
    }

    /// <summary>Looks at the target's last known position while the target has a collider.</summary>
    public virtual void ControlLookPoint(vIControlAICombat controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        if (HasTarget(controller) && controller.currentTarget.collider.IsAlive())
        {
            controller.LookTo(controller.lastTargetPosition, LookStayTime, LookHeightOffset);
        }
    }

    /// <summary>Steps towards or away from the target's current position by the band, facing it.</summary>
    public virtual void SimpleCombatMovement(vIControlAICombat controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        StepInBand(controller, TargetPosition(controller), Vector3.Zero);
    }

    /// <summary>Steps by the band and sideways by the strafe side, facing the target's last known position.</summary>
    public virtual void StrafeCombatMovement(vIControlAICombat controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        float sideStep = (controller.stopingDistance + 1f) * controller.strafeCombatSide;
        StepInBand(controller, controller.lastTargetPosition, controller.transform.Right * sideStep);
    }

    /// <summary>True while an attack, a movement lock or a custom action plays.</summary>
    protected static bool IsBusy(vIControlAI controller) =>
        controller.animatorStateInfos?.HasAnyTag("Attack", "LockMovement", "CustomAction") ?? false;

    /// <summary>Strafe or simple band movement, as the combat layer is set.</summary>
    protected void MoveInBand(vIControlAICombat controller)
    {
        if (controller.strafeCombatMovement)
        {
            StrafeCombatMovement(controller);
        }
        else
        {
            SimpleCombatMovement(controller);
        }
    }

    /// <summary>Strafes to the band step towards <paramref name="facing"/> plus <paramref name="sideOffset"/>, facing <paramref name="facing"/>.</summary>
    protected void StepInBand(vIControlAICombat controller, Vector3 facing, Vector3 sideOffset)
    {
        var direction = DirectionTo(controller, facing);
        var destination = controller.transform.Position + (direction * BandStep(controller)) + sideOffset;
        controller.StrafeMoveTo(destination, direction, combatSpeed);
    }

    /// <summary>Closer in beyond 0.8 × the combat range, away inside the minimum distance, else no step (metres).</summary>
    private static float BandStep(vIControlAICombat controller)
    {
        float step = controller.stopingDistance + 1f;
        if (controller.targetDistance > controller.combatRange * ApproachShareOfRange)
        {
            return step;
        }

        return controller.targetDistance < controller.minDistanceOfTheTarget ? -step : 0f;
    }
}
