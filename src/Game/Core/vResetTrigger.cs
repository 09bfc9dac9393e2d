using Engine.Animation;

namespace Game.Core;

/// <summary>An animator state behaviour that resets a trigger when its state is entered or left.</summary>
public class vResetTrigger : StateBehaviour
{
    public bool resetOnEnter;
    public bool resetOnExit;
    public string trigger = string.Empty;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (resetOnEnter)
        {
            animator.ResetTrigger(trigger);
        }
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (resetOnExit)
        {
            animator.ResetTrigger(trigger);
        }
    }
}
