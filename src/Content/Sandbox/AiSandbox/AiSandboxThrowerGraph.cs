using Content.Characters;
using Game.Ai.StateMachine;
using Game.Ai.StateMachine.Actions;
using Game.Ai.StateMachine.Decisions;
using static Content.Characters.StateGraphBuilder;

namespace Content.Sandbox;

/// <summary>The thrower's graph: watch for a target; while it knows where the target is, take cover from it and throw rocks at it.</summary>
public static class AiSandboxThrowerGraph
{
    /// <summary>A new graph.</summary>
    public static vFSMBehaviour Build()
    {
        var graph = new StateGraphBuilder("Thrower");
        var watch = graph.State("Watch", new vAIFindTargetAction());
        var fight = graph.State("Throw", new vAIGetCoverAction(), new AiSandboxThrowRockAction(), new vAIFindTargetAction());
        graph.Go(watch, fight, When(new vHasTarget()), Unless(new vTargetLost()));
        graph.Go(fight, watch, When(new vTargetLost()));
        return graph.Graph;
    }
}
