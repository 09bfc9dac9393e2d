/*
 * Picks one noise through the AI's listener, measures from the AI's position to it, and leaves the
 * verdict to DistanceComparison.
 */
using System.Numerics;

namespace Game.Ai.StateMachine.Decisions;

/// <summary>Compares the distance to a heard noise with <see cref="distance"/>; true when nothing was heard or there is no noise listener.</summary>
public class vCheckForNoiseDistance : vStateDecision
{
    public bool findNewNoise;
    public bool specificType;
    public List<string> noiseTypes = [];
    public CompareValueMethod compareMethod = CompareValueMethod.Greater;
    public float distance;

    /// <summary>How the noise distance is compared.</summary>
    public enum CompareValueMethod
    {
        /// <summary>
        /// These values must stay equal to the DistanceComparison constants, because Decide passes
        /// the enum on as a plain int.
        /// </summary>
        Greater = DistanceComparison.Greater,
        Less = DistanceComparison.Less,
        Equal = DistanceComparison.Equal,
    }

    public override string categoryName => "Noise/";

    public override string defaultName => "Check For Noise Distance";

    public override bool Decide(vIFSMBehaviourController fsmBehaviour)
    {
        // The answer without a noise ignores compareMethod, so even Less passes when there is
        // nothing to measure.
        if (fsmBehaviour?.aiController?.GetAIComponent<OrvAINoiseListener>() is not { } listener || Noise(listener) is not { } noise)
        {
            return true;
        }

        float measured = Vector3.Distance(fsmBehaviour.aiController.transform.Position, noise.position);
        return DistanceComparison.Compare((int)compareMethod, measured, distance);
    }

    private vNoise? Noise(OrvAINoiseListener listener)
    {
        // Without findNewNoise the last heard noise is used whatever its type; specificType and
        // noiseTypes then have no effect.
        if (!findNewNoise)
        {
            return listener.LastListenedNoise;
        }

        return specificType ? listener.GetNearNoiseByTypes(noiseTypes) : listener.GetNearNoise();
    }
}
