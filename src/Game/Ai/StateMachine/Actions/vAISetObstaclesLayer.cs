using Engine.Objects;

namespace Game.Ai.StateMachine.Actions;

/// <summary>Sets the layers that block the AI's sight, on entering the state.</summary>
public class vAISetObstaclesLayer : EnterOnlyAction
{
    public LayerMask newLayer;

    public override string categoryName => "Detection/";

    public override string defaultName => "Set Obstacles Layer";

    protected override void OnEnter(vIFSMBehaviourController fsmBehaviour, vIControlAI ai) => ai.SetObstaclesLayer(newLayer);
}
