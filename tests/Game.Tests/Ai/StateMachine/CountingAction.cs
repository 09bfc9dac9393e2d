/*
 * Adds one to Runs on each DoAction call, whichever phase is passed, so a test can read how often
 * the action was run.
 */
using Game.Ai.StateMachine;

namespace Game.Tests.Ai.StateMachine;

/// <summary>An action that counts the frames it ran in.</summary>
internal sealed class CountingAction : vStateAction
{
    public int Runs { get; private set; }

    public override string categoryName => "Test/";

    public override string defaultName => "Count";

    public override void DoAction(vIFSMBehaviourController fsmBehaviour, vFSMComponentExecutionType executionType = vFSMComponentExecutionType.OnStateUpdate) => Runs++;
}
