namespace Game.Ai.StateMachine;

/// <summary>Whether a transition leads only to a true state or to a true and a false state.</summary>
public enum vTransitionOutputType
{
    Default = 0,
    TrueFalse = 1,
}
