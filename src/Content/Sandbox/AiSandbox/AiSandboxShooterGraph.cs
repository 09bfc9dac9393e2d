using Content.Characters;
using Game.Ai.StateMachine;
using Game.Ai.StateMachine.Actions;
using Game.Ai.StateMachine.Decisions;
using static Content.Characters.StateGraphBuilder;

namespace Content.Sandbox;

/// <summary>
/// The rifleman's graph: keep its post until it finds a target, then fight it with the rifle; when hit, or now and then,
/// run to cover and crouch there a few seconds, firing from it (hit again within two seconds of coming out, it goes straight back) before coming out to fight again. A target lost for a while, or dead, sends it back to its post.
/// </summary>
public static class AiSandboxShooterGraph
{
    /// <summary>Seconds the rifleman stays in cover: longer than the shooter layer's longest pause between bursts (6 s), so it always fires from there.</summary>
    public const float SecondsInCover = 8f;

    /// <summary>A new graph.</summary>
    public static vFSMBehaviour Build()
    {
        var graph = new StateGraphBuilder("Rifleman");
        var post = graph.State("Post", new vAIClearTarget(), new vPatrolAction());
        var combat = graph.State("Combat", new vShooterCombatAction(), new vAIFindTargetAction());
        var cover = graph.State("Cover", new vAIGetCoverAction(), new vAIShooterAttack(), new vAIFindTargetAction());

        graph.Go(post, combat, When(new vFindTargetDecision()));
        graph.Go(combat, post, When(new AICheckTargetDead()));
        graph.Go(combat, post, 4f, When(new vTargetLost()));
        graph.Go(combat, cover, When(new vAICheckDamage()));
        graph.Go(combat, cover, When(new vRandomDecision { frequency = 6f, randomTrueFalse = 40f }));
        graph.Go(cover, combat, SecondsInCover);
        return graph.Graph;
    }
}
