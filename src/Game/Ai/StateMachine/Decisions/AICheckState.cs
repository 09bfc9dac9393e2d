namespace Game.Ai.StateMachine.Decisions;

/// <summary>Whether the graph's ordinary state <see cref="stateIndex"/> is current; ordinary states count from 0, after the entry state and the any-state.</summary>
public class AICheckState : vStateDecision
{
    public int stateIndex;

    public override string categoryName => "Behaviour/";

    public override string defaultName => "Check FSM State";

    public override bool Decide(vIFSMBehaviourController fsmBehaviour)
    {
        ArgumentNullException.ThrowIfNull(fsmBehaviour);
        return fsmBehaviour.indexOffCurrentState == stateIndex + 2;
    }
}
