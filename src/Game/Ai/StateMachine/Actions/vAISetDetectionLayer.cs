using Engine.Objects;

namespace Game.Ai.StateMachine.Actions;

/// <summary>Sets the layers the AI looks for targets on, on entering the state.</summary>
public class vAISetDetectionLayer : EnterOnlyAction
{
    public LayerMask newLayer;

    public override string categoryName => "Detection/";

    public override string defaultName => "Set Detections Layer";

    protected override void OnEnter(vIFSMBehaviourController fsmBehaviour, vIControlAI ai) => ai.SetDetectionLayer(newLayer);
}
