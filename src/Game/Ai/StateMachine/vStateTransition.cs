using System.Globalization;
using Engine.Timing;

namespace Game.Ai.StateMachine;

/// <summary>
/// A transition of a state: its decisions, all validated and ANDed, pick the true or the false state, which must hold
/// for <see cref="transitionDelay"/> seconds of frame time (counted per AI) before the transition fires.
/// </summary>
[Serializable]
public class vStateTransition
{
    public List<vStateDecisionObject> decisions = [];
    public vFSMState? trueState;
    public vFSMState? falseState;
    public bool muteTrue;
    public bool muteFalse;
    public vTransitionOutputType transitionType = vTransitionOutputType.Default;
    public float transitionDelay;
    public vFSMState? parentState;

    /// <summary>The delay counter of each AI, created on first use.</summary>
    public Dictionary<vIFSMBehaviourController, float>? transitionTimers;

    public vStateTransition()
    {
    }

    /// <summary>A transition holding one decision object that wraps <paramref name="decision"/> (none when it is null).</summary>
    public vStateTransition(vStateDecision? decision)
    {
        if (decision is not null)
        {
            decisions.Add(new vStateDecisionObject(decision));
        }
    }

    /// <summary>True for either kind.</summary>
    public bool useTruState => (int)transitionType < 2;

    public bool useFalseState => transitionType == vTransitionOutputType.TrueFalse;

    /// <summary>The state this evaluation leads to, or none while there is no candidate or its delay is still counting.</summary>
    public vFSMState? TransitTo(vIFSMBehaviourController fsmBehaviour)
    {
        ArgumentNullException.ThrowIfNull(fsmBehaviour);
        var candidate = Candidate(ValidateAll(fsmBehaviour));
        transitionTimers ??= [];
        transitionTimers.TryGetValue(fsmBehaviour, out float counter);
        if (counter < transitionDelay && candidate is not null)
        {
            counter += Time.DeltaTime;
            transitionTimers[fsmBehaviour] = counter;
            if (fsmBehaviour.debugMode)
            {
                string left = (transitionDelay - counter).ToString("00", CultureInfo.InvariantCulture);
                fsmBehaviour.SendDebug($"<color=green>{parentState?.Name} Delay {left} To Enter in {candidate.Name}</color>", parentState);
            }

            return null;
        }

        transitionTimers[fsmBehaviour] = 0f;
        if (fsmBehaviour.debugMode && candidate is not null)
        {
            fsmBehaviour.SendDebug($"<color=yellow>{parentState?.Name} Transited to {candidate.Name}</color>", parentState);
        }

        return candidate;
    }

    // Every decision runs, even after one is false: some have side effects (timers, target searches).
    private bool ValidateAll(vIFSMBehaviourController fsmBehaviour)
    {
        bool result = true;
        foreach (var decision in decisions)
        {
            if (decision is not null)
            {
                result &= decision.Validate(fsmBehaviour);
            }
        }

        return result;
    }

    private vFSMState? Candidate(bool result)
    {
        if (result)
        {
            return trueState is not null && useTruState && !muteTrue ? trueState : null;
        }

        return falseState is not null && useFalseState && !muteFalse ? falseState : null;
    }
}
