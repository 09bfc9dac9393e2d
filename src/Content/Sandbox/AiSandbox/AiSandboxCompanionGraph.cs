using Content.Characters;
using Game.Ai;
using Game.Ai.StateMachine;
using Game.Ai.StateMachine.Actions;
using Game.Ai.StateMachine.Decisions;
using static Content.Characters.StateGraphBuilder;

namespace Content.Sandbox;

/// <summary>
/// The companion's graph: follow the friend; once it has a living target (whoever hurt the friend) fight it with its sword,
/// until the target falls or the friend calls it to follow. Following forgets the last target, so the next attacker is taken.
/// </summary>
public static class AiSandboxCompanionGraph
{
    /// <summary>A new graph.</summary>
    public static vFSMBehaviour Build()
    {
        var graph = new StateGraphBuilder("Companion");
        var follow = graph.State("Follow", new vAIClearTarget(), new vGoToFriend { speed = vAIMovementSpeed.Running });
        var fight = graph.State("Fight", new vSimpleCombatAction());
        graph.Go(follow, fight, When(new vHasTarget()), Unless(new AICheckTargetDead()), Unless(new vCompanionIsForceToFollow()));
        graph.Go(fight, follow, When(new vCompanionIsForceToFollow()));
        graph.Go(fight, follow, When(new AICheckTargetDead()));
        return graph.Graph;
    }
}
