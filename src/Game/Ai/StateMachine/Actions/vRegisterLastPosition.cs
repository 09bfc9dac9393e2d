/*
 * Overwrites the body's selfStartPosition on each call with where it stands then. vPatrolAction
 * walks back to that position when it has no waypoints, isn't roaming and selfStartingPoint is
 * set.
 */
namespace Game.Ai.StateMachine.Actions;

/// <summary>Makes the AI's current position its start position.</summary>
public class vRegisterLastPosition : vStateAction
{
    public override string categoryName => "Movement/";

    public override string defaultName => "Set Start Position";

    public override void DoAction(vIFSMBehaviourController fsmBehaviour, vFSMComponentExecutionType executionType = vFSMComponentExecutionType.OnStateUpdate)
    {
        if (fsmBehaviour?.aiController is { } ai)
        {
            ai.selfStartPosition = ai.transform.Position;
        }
    }
}
