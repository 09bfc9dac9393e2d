/*
 * Drives the AI's OrvAICover component from the state's phases, for an AI that implements
 * vIControlAICombat; another AI is left alone. Each update asks the component for cover again, so
 * the choice between the target and a random threat follows the target as it comes and goes. On
 * exit the component is told first, then the combat and crouch flags are cleared on the AI itself.
 */
using static Game.Ai.StateMachine.Actions.CombatTargets;

namespace Game.Ai.StateMachine.Actions;

/// <summary>
/// Takes cover through the AI's cover add-on every frame (from the target, or from a random threat without one), and
/// leaves cover, the combat flag and crouching when its state is left.
/// </summary>
public class vAIGetCoverAction : vStateAction
{
    public vAIMovementSpeed speed = vAIMovementSpeed.Running;

    public vAIGetCoverAction()
    {
        executionType = vFSMComponentExecutionType.OnStateUpdate | vFSMComponentExecutionType.OnStateExit;
    }

    public override string categoryName => "Movement/";

    public override string defaultName => "Get Cover";

    public override void DoAction(vIFSMBehaviourController fsmBehaviour, vFSMComponentExecutionType executionType = vFSMComponentExecutionType.OnStateUpdate)
    {
        // A null controller throws here, while an AI without combat support just returns below.
        ArgumentNullException.ThrowIfNull(fsmBehaviour);
        if (fsmBehaviour.aiController is not vIControlAICombat combat)
        {
            return;
        }

        switch (executionType)
        {
            case vFSMComponentExecutionType.OnStateExit:
                // An AI without the component skips just this call; both flags below are still
                // cleared.
                combat.GetAIComponent<OrvAICover>()?.OnExitCover();
                combat.isInCombat = false;
                combat.isCrouching = false;
                break;
            case vFSMComponentExecutionType.OnStateEnter:
                combat.isInCombat = true;
                break;
            case vFSMComponentExecutionType.OnStateUpdate:
                TakeCover(combat);
                break;
        }
    }

    private void TakeCover(vIControlAICombat combat)
    {
        if (combat.GetAIComponent<OrvAICover>() is not { } cover)
        {
            return;
        }

        if (HasTarget(combat))
        {
            cover.GetCoverFromTargetThreat(speed);
        }
        else
        {
            cover.GetCoverFromRandomThreat(speed);
        }
    }
}
