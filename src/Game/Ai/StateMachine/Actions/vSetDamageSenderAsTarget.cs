/*
 * Takes the sender of the body's last received damage and passes it to SetCurrentTarget. If the
 * damage or sender is missing, or the sender fails IsAlive, the current target is left as it is.
 */
using Engine.Objects;

namespace Game.Ai.StateMachine.Actions;

/// <summary>Makes whoever hurt the AI last its target.</summary>
public class vSetDamageSenderAsTarget : vStateAction
{
    public vSetDamageSenderAsTarget()
    {
        // DoAction doesn't check the execution type itself, so this default is what ties it to
        // state entry.
        executionType = vFSMComponentExecutionType.OnStateEnter;
    }

    public override string categoryName => "Detection/";

    public override string defaultName => "Set DamageSender as Target";

    public override void DoAction(vIFSMBehaviourController fsmBehaviour, vFSMComponentExecutionType executionType = vFSMComponentExecutionType.OnStateUpdate)
    {
        if (fsmBehaviour?.aiController is { } ai && ai.receivedDamage?.lastSender is { } sender && sender.IsAlive())
        {
            ai.SetCurrentTarget(sender);
        }
    }
}
