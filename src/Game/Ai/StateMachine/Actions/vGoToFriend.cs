namespace Game.Ai.StateMachine.Actions;

/// <summary>Sends a companion AI to its friend; nothing for an AI without the companion add-on.</summary>
public class vGoToFriend : vStateAction
{
    public vAIMovementSpeed speed = vAIMovementSpeed.Running;

    public override string categoryName => "Movement/";

    public override string defaultName => "Go To Friend(Companion AI)";

    public override void DoAction(vIFSMBehaviourController fsmBehaviour, vFSMComponentExecutionType executionType = vFSMComponentExecutionType.OnStateUpdate)
    {
        if (fsmBehaviour?.aiController?.GetAIComponent<OrvAICompanion>() is { } companion)
        {
            MoveToFriendPosition(companion);
        }
    }

    protected virtual void MoveToFriendPosition(OrvAICompanion companion) => companion?.GoToFriend(speed);
}
