namespace Game.Ai.StateMachine;

/// <summary>
/// A test of a transition. One asset may be shared by many transitions and AIs, so it holds only settings and reads
/// everything else from the controller it is given.
/// </summary>
public abstract class vStateDecision : Engine.Objects.DataAsset
{
    public vFSMBehaviour? parentFSM;

    /// <summary>A new decision carries its <see cref="defaultName"/>.</summary>
    protected vStateDecision()
    {
        Name = defaultName;
    }

    /// <summary>The graph editor's menu folder, e.g. "Detection/".</summary>
    public abstract string categoryName { get; }

    /// <summary>The name a new asset gets.</summary>
    public abstract string defaultName { get; }

    /// <summary>The AI interface the decision needs.</summary>
    public virtual Type requiredType => typeof(vIControlAI);

    /// <summary>The decision's answer for the AI of <paramref name="fsmBehaviour"/>.</summary>
    public abstract bool Decide(vIFSMBehaviourController fsmBehaviour);

    /// <summary>See <see cref="FsmTimers.InTimer"/>; the key is <paramref name="timerTag"/>, or this asset's name when it is empty.</summary>
    public virtual bool InTimer(vIFSMBehaviourController fsmBehaviour, float compareTimer = 1f, string timerTag = "") =>
        FsmTimers.InTimer(fsmBehaviour, compareTimer, FsmTimers.Key(timerTag, Name));

    /// <summary>See <see cref="FsmTimers.InRandomTimer"/>; the key is <paramref name="timerTag"/>, or this asset's name when it is empty.</summary>
    public virtual bool InRandomTimer(vIFSMBehaviourController fsmBehaviour, float minTimer, float maxTimer, string timerTag = "") =>
        FsmTimers.InRandomTimer(fsmBehaviour, minTimer, maxTimer, FsmTimers.Key(timerTag, Name));
}
