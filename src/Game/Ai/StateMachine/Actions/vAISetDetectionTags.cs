using Game.Core;

namespace Game.Ai.StateMachine.Actions;

/// <summary>Sets the tags the AI takes as targets, on entering the state.</summary>
public class vAISetDetectionTags : EnterOnlyAction
{
    public vTagMask tags = new();

    public override string categoryName => "Detection/";

    public override string defaultName => "Set Detections Tags";

    protected override void OnEnter(vIFSMBehaviourController fsmBehaviour, vIControlAI ai) => ai.SetDetectionTags(tags.tags);
}
