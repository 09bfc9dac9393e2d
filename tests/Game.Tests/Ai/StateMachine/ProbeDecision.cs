using Game.Ai.StateMachine;

namespace Game.Tests.Ai.StateMachine;

/// <summary>A decision that answers <see cref="Answer"/>, counts its calls, and throws when <see cref="Throws"/> is set.</summary>
internal sealed class ProbeDecision : vStateDecision
{
    public bool Answer { get; set; }

    public bool Throws { get; set; }

    public int Calls { get; private set; }

    public override string categoryName => "Test/";

    public override string defaultName => "Probe";

    public override bool Decide(vIFSMBehaviourController fsmBehaviour)
    {
        Calls++;
        return Throws ? throw new InvalidOperationException("probe failed") : Answer;
    }
}
