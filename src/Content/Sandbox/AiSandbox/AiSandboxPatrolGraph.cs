using Content.Characters;
using Game.Ai.StateMachine;
using Game.Ai.StateMachine.Actions;

namespace Content.Sandbox;

/// <summary>The walker's graph: one state that walks the waypoints of its area in turn, for ever.</summary>
public static class AiSandboxPatrolGraph
{
    /// <summary>A new graph.</summary>
    public static vFSMBehaviour Build()
    {
        var graph = new StateGraphBuilder("Walker");
        graph.State("Patrol", new vPatrolAction());
        return graph.Graph;
    }
}
