/*
 * Takes the sender from the body's last received damage and passes it to LookToTarget on each
 * call. Nothing happens when the body, the damage or the sender is missing, or the sender fails
 * IsAlive.
 */
using Engine.Objects;

namespace Game.Ai.StateMachine.Actions;

/// <summary>Turns the AI's head to whoever hurt it last, for a second.</summary>
public class vLookToDamageSender : vStateAction
{
    public override string categoryName => "Controller/";

    public override string defaultName => "Look To Damage Sender (Headtrack)";

    public override void DoAction(vIFSMBehaviourController fsmBehaviour, vFSMComponentExecutionType executionType = vFSMComponentExecutionType.OnStateUpdate)
    {
        if (fsmBehaviour?.aiController is { } ai && ai.receivedDamage?.lastSender is { } sender && sender.IsAlive())
        {
            ai.LookToTarget(sender, 1f, -1f);
        }
    }
}
