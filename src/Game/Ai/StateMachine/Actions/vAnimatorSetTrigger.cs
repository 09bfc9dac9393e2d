/*
 * Sets or resets one animator trigger by name on each DoAction call without looking at the phase,
 * so the phases the action is run in decide how often it happens. A missing controller, AI or
 * animator ends the call early.
 */
namespace Game.Ai.StateMachine.Actions;

/// <summary>Sets (or, with <see cref="reset"/>, resets) a trigger parameter of the AI's animator.</summary>
public class vAnimatorSetTrigger : vStateAction
{
    public string trigger = string.Empty;
    public bool reset;

    public override string categoryName => "Animator/";

    public override string defaultName => "vAnimatorSetTrigger";

    public override void DoAction(vIFSMBehaviourController fsmBehaviour, vFSMComponentExecutionType executionType = vFSMComponentExecutionType.OnStateUpdate)
    {
        if (fsmBehaviour?.aiController?.animator is not { } animator)
        {
            return;
        }

        if (reset)
        {
            animator.ResetTrigger(trigger);
        }
        else
        {
            animator.SetTrigger(trigger);
        }
    }
}
