namespace Game.Ai.StateMachine.Decisions;

/// <summary>Whether the AI hears a noise (of one of <see cref="noiseTypes"/> when <see cref="specific"/>); false without a noise listener.</summary>
public class vAIHearNoise : vStateDecision
{
    public bool specific;
    public List<string> noiseTypes = [];

    public override string categoryName => "Noise/";

    public override string defaultName => "Check for Noise";

    public override bool Decide(vIFSMBehaviourController fsmBehaviour)
    {
        if (fsmBehaviour?.aiController?.GetAIComponent<OrvAINoiseListener>() is not { } listener)
        {
            return false;
        }

        return specific ? listener.IsListeningSpecificNoises(noiseTypes) : listener.IsListeningNoise();
    }
}
