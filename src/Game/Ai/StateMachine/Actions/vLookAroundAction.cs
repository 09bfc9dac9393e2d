/*
 * Passes each call, whatever its execution type, to the body's LookAround; the null-conditional
 * chain makes a missing controller or body a no-op.
 */
namespace Game.Ai.StateMachine.Actions;

/// <summary>Lets the AI's head look around.</summary>
public class vLookAroundAction : vStateAction
{
    public override string categoryName => "Controller/";

    public override string defaultName => "Look Around (Headtrack)";

    public override void DoAction(vIFSMBehaviourController fsmBehaviour, vFSMComponentExecutionType executionType = vFSMComponentExecutionType.OnStateUpdate) =>
        fsmBehaviour?.aiController?.LookAround();
}
