/*
 * Turns each call into one movement order towards the body's last known target position, sent
 * through MoveTo or one of two StrafeMoveTo overloads. The action stores nothing between calls;
 * updateRotationInStrafe counts only when useStrafeMovement is on.
 */
namespace Game.Ai.StateMachine.Actions;

/// <summary>Chases the target to where it was last known; strafing, it faces the target while seen and its path otherwise.</summary>
public class vGoToTarget : vStateAction
{
    public bool useStrafeMovement;
    public bool updateRotationInStrafe;
    public vAIMovementSpeed speed = vAIMovementSpeed.Walking;

    public override string categoryName => "Movement/";

    public override string defaultName => "Chase Target";

    public override void DoAction(vIFSMBehaviourController fsmBehaviour, vFSMComponentExecutionType executionType = vFSMComponentExecutionType.OnStateUpdate)
    {
        if (fsmBehaviour?.aiController is not { } ai)
        {
            return;
        }

        if (executionType == vFSMComponentExecutionType.OnStateEnter)
        {
            // Entering the state refreshes the path first, then falls through, so the same call
            // also gives a movement order.
            ai.ForceUpdatePath(2f);
        }

        var destination = ai.lastTargetPosition;
        if (!useStrafeMovement)
        {
            ai.MoveTo(destination, speed);
        }
        else if (!updateRotationInStrafe)
        {
            ai.StrafeMoveTo(destination, speed);
        }
        else
        {
            // The facing is an unnormalised offset: a target last seen at x = 5 and a body at x =
            // 2 give 3 along x.
            var facing = ai.targetInLineOfSight ? destination - fsmBehaviour.transform.Position : ai.desiredVelocity;
            ai.StrafeMoveTo(destination, facing, speed);
        }
    }
}
