namespace Game.Ai.StateMachine;

/// <summary>The phases of a state in which an action runs; an action runs in every phase whose bit is set.</summary>
[Flags]
public enum vFSMComponentExecutionType
{
    OnStateUpdate = 1,
    OnStateEnter = 2,
    OnStateExit = 4,
}
