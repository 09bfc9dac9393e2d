using Engine.Diagnostics;

namespace Game.Ai.StateMachine;

/// <summary>
/// A state of a graph: its actions run on entry, every frame and on exit, and its transitions pick the next state.
/// Shared by every AI using the graph; what differs per AI lives in the controller.
/// </summary>
public partial class vFSMState : Engine.Objects.DataAsset
{
    public bool resetCurrentDestination = true;
    public List<vStateTransition> transitions = [];
    public List<vStateAction> actions = [];

    /// <summary>The actions split by phase, built once on first use and shared by every AI; later edits of <see cref="actions"/> are not seen.</summary>
    public FSMComponent? components;

    public bool useActions = true;

    /// <summary>Shown by the graph editor; the running machine does not read it.</summary>
    public bool useDecisions = true;

    public vFSMBehaviour? parentGraph;

    /// <summary>Where to go when the state has no transitions at all.</summary>
    public vFSMState? defaultTransition;

    /// <summary>The AI interface the state needs.</summary>
    public virtual Type requiredType => typeof(vIControlAI);

    /// <summary>Stops the AI when so set, then runs the enter actions.</summary>
    public virtual void OnStateEnter(vIFSMBehaviourController fsmBehaviour)
    {
        ArgumentNullException.ThrowIfNull(fsmBehaviour);
        if (resetCurrentDestination && fsmBehaviour.aiController is { } ai)
        {
            ai.Stop();
        }

        RunActions(BuildComponents().actionsEnter, fsmBehaviour, vFSMComponentExecutionType.OnStateEnter);
    }

    /// <summary>Runs the update actions, then the transitions, and changes to the state they pick.</summary>
    public virtual void UpdateState(vIFSMBehaviourController fsmBehaviour)
    {
        ArgumentNullException.ThrowIfNull(fsmBehaviour);
        RunActions(BuildComponents().actionsUpdate, fsmBehaviour, vFSMComponentExecutionType.OnStateUpdate);
        if (TryTransit(fsmBehaviour, out var next))
        {
            fsmBehaviour.ChangeState(next);
        }
    }

    /// <summary>Runs the exit actions.</summary>
    public virtual void OnStateExit(vIFSMBehaviourController fsmBehaviour)
    {
        ArgumentNullException.ThrowIfNull(fsmBehaviour);
        RunActions(BuildComponents().actionsExit, fsmBehaviour, vFSMComponentExecutionType.OnStateExit);
    }

    /// <summary>
    /// The first transition in list order that yields a state, or none; later transitions are not evaluated. A state
    /// without transitions yields its <see cref="defaultTransition"/>.
    /// </summary>
    public vFSMState? TransitTo(vIFSMBehaviourController fsmBehaviour)
    {
        if (transitions.Count == 0)
        {
            return defaultTransition;
        }

        foreach (var transition in transitions)
        {
            var next = transition?.TransitTo(fsmBehaviour);
            if (next is not null)
            {
                return next;
            }
        }

        return null;
    }

    private FSMComponent BuildComponents() => components ??= new FSMComponent(actions);

    private void RunActions(List<vStateAction> phaseActions, vIFSMBehaviourController fsmBehaviour, vFSMComponentExecutionType phase)
    {
        if (!useActions)
        {
            return;
        }

        foreach (var action in phaseActions)
        {
            action.DoAction(fsmBehaviour, phase);
        }
    }

    // A bad graph (a decision that throws, a target state the running graph does not hold) is reported with the
    // graph's and the state's names, and the AI stays where it is.
    private bool TryTransit(vIFSMBehaviourController fsmBehaviour, out vFSMState? next)
    {
        try
        {
            next = TransitTo(fsmBehaviour);
        }
        catch (Exception exception)
        {
            Log.Error($"State graph '{GraphName(fsmBehaviour)}', state '{Name}': a decision failed ({exception.GetType().Name}: {exception.Message}); the AI keeps its state.", fsmBehaviour.gameObject);
            next = null;
            return false;
        }

        if (next is null)
        {
            return false;
        }

        if (!next.IsAlive || fsmBehaviour.fsmBehaviour is not { } graph || !graph.states.Contains(next))
        {
            Log.Error($"State graph '{GraphName(fsmBehaviour)}', state '{Name}': a transition leads to '{next.Name}', which the graph does not hold; the AI keeps its state.", fsmBehaviour.gameObject);
            return false;
        }

        return true;
    }

    private static string GraphName(vIFSMBehaviourController fsmBehaviour) => fsmBehaviour.fsmBehaviour?.graphName ?? string.Empty;
}
