namespace Game.Ai.StateMachine.Decisions;

/// <summary>Whether the AI is the listener nearest to the noise it heard last; false without a listener or a heard noise.</summary>
public class vIsClosestListenerToNoise : vStateDecision
{
    public override string categoryName => "Noise/";

    public override string defaultName => "IsClosestListenerToNoise?";

    public override bool Decide(vIFSMBehaviourController fsmBehaviour)
    {
        if (fsmBehaviour?.aiController?.GetAIComponent<OrvAINoiseListener>() is not { LastListenedNoise: { } noise } listener)
        {
            return false;
        }

        return listener.IsClosestListenerToNoise(noise);
    }
}
