namespace Game.Ai.StateMachine;

/// <summary>
/// An action of a state, run in the phases its <see cref="executionType"/> selects. One asset may serve many states and
/// AIs, so it holds only settings and works on the AI the controller gives it.
/// </summary>
public abstract class vStateAction : Engine.Objects.DataAsset
{
    public vFSMBehaviour? parentFSM;
    public vFSMComponentExecutionType executionType = vFSMComponentExecutionType.OnStateUpdate;

    /// <summary>A new action carries its <see cref="defaultName"/>.</summary>
    protected vStateAction()
    {
        Name = defaultName;
    }

    /// <summary>The graph editor's menu folder, e.g. "Combat/".</summary>
    public abstract string categoryName { get; }

    /// <summary>The name a new asset gets.</summary>
    public abstract string defaultName { get; }

    /// <summary>The AI interface the action needs.</summary>
    public virtual Type requiredType => typeof(vIControlAI);

    /// <summary>Does the action's work for the AI of <paramref name="fsmBehaviour"/> in <paramref name="executionType"/>.</summary>
    public abstract void DoAction(vIFSMBehaviourController fsmBehaviour, vFSMComponentExecutionType executionType = vFSMComponentExecutionType.OnStateUpdate);

    /// <summary>See <see cref="FsmTimers.InTimer"/>; the key is <paramref name="timerTag"/>, or this asset's name when it is empty.</summary>
    public virtual bool InTimer(vIFSMBehaviourController fsmBehaviour, float compareTimer = 1f, string timerTag = "") =>
        FsmTimers.InTimer(fsmBehaviour, compareTimer, FsmTimers.Key(timerTag, Name));

    /// <summary>See <see cref="FsmTimers.InRandomTimer"/>; the key is <paramref name="timerTag"/>, or this asset's name when it is empty.</summary>
    public virtual bool InRandomTimer(vIFSMBehaviourController fsmBehaviour, float minTimer, float maxTimer, string timerTag = "") =>
        FsmTimers.InRandomTimer(fsmBehaviour, minTimer, maxTimer, FsmTimers.Key(timerTag, Name));
}
