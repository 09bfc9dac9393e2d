using Content.Characters;
using Game.Ai;
using Game.Ai.StateMachine;
using Game.Ai.StateMachine.Actions;
using Game.Ai.StateMachine.Decisions;
using static Content.Characters.StateGraphBuilder;

namespace Content.Sandbox;

/// <summary>The guard's graph: listen, and when it is the nearest to a noise it hears, run there and look about before listening again.</summary>
public static class AiSandboxGuardGraph
{
    private const float HearingRange = 100f;
    private const float ArrivedWithin = 2f;

    /// <summary>A new graph.</summary>
    public static vFSMBehaviour Build()
    {
        var graph = new StateGraphBuilder("Guard");
        var listen = graph.State("Listen");
        var investigate = graph.State("Investigate", new vGoToNoisePosition { findNewNoise = true, speed = vAIMovementSpeed.Running });

        // The distance test comes first for its side effect: looking for the nearest noise makes it the last one heard,
        // which the closest-listener test asks about.
        var nearestNoise = new vCheckForNoiseDistance { findNewNoise = true, compareMethod = vCheckForNoiseDistance.CompareValueMethod.Less, distance = HearingRange };
        graph.Go(listen, investigate, When(nearestNoise), When(new vAIHearNoise()), When(new vIsClosestListenerToNoise()));
        var atNoise = new vCheckForNoiseDistance { compareMethod = vCheckForNoiseDistance.CompareValueMethod.Less, distance = ArrivedWithin };
        graph.Go(investigate, listen, 2f, When(atNoise));
        return graph.Graph;
    }
}
