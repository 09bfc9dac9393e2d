/*
 * Steers the AI to the last damage sender's position, read again on each call so that a moving
 * sender is followed. Without a recorded sender, or with one that fails IsAlive, no move is
 * ordered.
 */
using Engine.Objects;

namespace Game.Ai.StateMachine.Actions;

/// <summary>Walks the AI to whoever last damaged it.</summary>
public class vGoToDamageSender : vStateAction
{
    public bool goInStrafe;
    public vAIMovementSpeed speed = vAIMovementSpeed.Walking;

    public override string categoryName => "Movement/";

    public override string defaultName => "Go To Damage Sender";

    public override void DoAction(vIFSMBehaviourController fsmBehaviour, vFSMComponentExecutionType executionType = vFSMComponentExecutionType.OnStateUpdate)
    {
        if (fsmBehaviour?.aiController is not { } ai || ai.receivedDamage?.lastSender is not { } sender || !sender.IsAlive())
        {
            return;
        }

        if (executionType == vFSMComponentExecutionType.OnStateEnter)
        {
            ai.ForceUpdatePath(2f);
        }

        var destination = sender.Position;
        if (goInStrafe)
        {
            // The second argument is the offset from the controller to the sender, not a unit
            // vector: from (1, 0, 0) to (4, 0, 0) it is (3, 0, 0).
            ai.StrafeMoveTo(destination, destination - fsmBehaviour.transform.Position, speed);
        }
        else
        {
            ai.MoveTo(destination, speed);
        }
    }
}
