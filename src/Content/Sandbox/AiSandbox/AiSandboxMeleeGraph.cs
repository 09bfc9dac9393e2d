using Content.Characters;
using Game.Ai;
using Game.Ai.StateMachine;
using Game.Ai.StateMachine.Actions;
using Game.Ai.StateMachine.Decisions;
using static Content.Characters.StateGraphBuilder;

namespace Content.Sandbox;

/// <summary>
/// The melee fighters' graph: patrol until a target is found, chase it, fight it in combat range, search where it was
/// last seen when it is lost, and go back to patrolling. The bandit's version also flees at low health and heals while away.
/// </summary>
public static class AiSandboxMeleeGraph
{
    /// <summary>Health in percent below which a fleeing fighter runs.</summary>
    public const float FleeBelowHealth = 30f;

    /// <summary>Health in percent a fleeing fighter heals up to before it goes back.</summary>
    public const float ReturnAboveHealth = 70f;

    /// <summary>A new graph; with <paramref name="withFlee"/> the fighter flees below <see cref="FleeBelowHealth"/> percent.</summary>
    public static vFSMBehaviour Build(string name, bool withFlee)
    {
        var graph = new StateGraphBuilder(name);
        var patrol = graph.State("Patrol", new vAIClearTarget(), new vPatrolAction());
        var chase = graph.State("Chase", new vGoToTarget { speed = vAIMovementSpeed.Running }, new vAIFindTargetAction());
        var combat = graph.State("Combat", new vSimpleCombatAction(), new vAIFindTargetAction());
        var search = graph.State("Search", new vGoToTarget(), new vLookAroundAction(), new vAIFindTargetAction());

        graph.Go(patrol, chase, When(new vFindTargetDecision()));

        graph.Go(chase, patrol, When(new AICheckTargetDead()));
        graph.Go(chase, search, When(new vTargetLost()));
        graph.Go(chase, combat, When(new AICheckTargetIsInCombatRange()));

        graph.Go(combat, patrol, When(new AICheckTargetDead()));
        graph.Go(combat, search, When(new vTargetLost()));
        graph.Go(combat, chase, 0.5f, Unless(new AICheckTargetIsInCombatRange()));

        // Back on the trail once the lost target is seen again; after a while at its last known place, back on patrol.
        graph.Go(search, chase, When(new vHasTarget()), Unless(new vTargetLost()));
        graph.Go(search, patrol, 3f, When(new vAIIsInDestination()));

        if (withFlee)
        {
            var flee = graph.State("Flee", new vAIFlee(), new vAddHealth { timeToAdd = 0.5f, healthToRecovery = 4 });
            graph.Go(graph.AnyState, flee, When(new AICheckHealth { checkValue = AICheckHealth.vCheckValue.Less, value = FleeBelowHealth }));
            graph.Go(flee, patrol, When(new AICheckHealth { checkValue = AICheckHealth.vCheckValue.Greater, value = ReturnAboveHealth }));
        }

        return graph.Graph;
    }
}
