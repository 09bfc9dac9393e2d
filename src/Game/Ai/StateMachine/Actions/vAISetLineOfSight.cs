namespace Game.Ai.StateMachine.Actions;

/// <summary>Sets the AI's sight on entering the state; a setting of -1 leaves that value unchanged.</summary>
public class vAISetLineOfSight : EnterOnlyAction
{
    public float fieldOfView = -1f;
    public float minDistanceToDetect = -1f;
    public float maxDistanceToDetect = -1f;
    public float lostTargetDistance = -1f;

    public override string categoryName => "Detection/";

    public override string defaultName => "Set Line Of Sight";

    protected override void OnEnter(vIFSMBehaviourController fsmBehaviour, vIControlAI ai) =>
        ai.SetLineOfSight(fieldOfView, minDistanceToDetect, maxDistanceToDetect, lostTargetDistance);
}
