/*
 * Lets a test see which actions ran, in which phase and in what order, by giving several probes
 * the same journal list. The constructor sets the phases the action is registered for; DoAction
 * itself does not filter, and journals whatever phase it is called with.
 */
using Game.Ai.StateMachine;

namespace Game.Tests.Ai.StateMachine;

/// <summary>An action that writes "name:phase" to a shared journal each time it runs, then runs <see cref="OnRun"/>.</summary>
internal sealed class ProbeAction : vStateAction
{
    private readonly List<string> journal;

    public ProbeAction(string name, List<string> journal, vFSMComponentExecutionType phases)
    {
        Name = name;
        this.journal = journal;
        executionType = phases;
    }

    public Action<vIFSMBehaviourController, vFSMComponentExecutionType>? OnRun { get; set; }

    public override string categoryName => "Test/";

    public override string defaultName => "Probe";

    public override void DoAction(vIFSMBehaviourController fsmBehaviour, vFSMComponentExecutionType executionType = vFSMComponentExecutionType.OnStateUpdate)
    {
        // Written before OnRun, so entries added by the callback follow this one.
        journal.Add($"{Name}:{Phase(executionType)}");
        OnRun?.Invoke(fsmBehaviour, executionType);
    }

    /// <summary>
    /// A value other than enter or exit reads as "update".
    /// </summary>
    private static string Phase(vFSMComponentExecutionType phase) => phase switch
    {
        vFSMComponentExecutionType.OnStateEnter => "enter",
        vFSMComponentExecutionType.OnStateExit => "exit",
        _ => "update",
    };
}
