/*
 * Fires one named trigger from the state's enter and exit callbacks, each switched by its own
 * flag. With both flags set the trigger is set twice per visit to the state; with neither, which
 * is the default, nothing happens.
 */
using Engine.Animation;

namespace Game.Core;

/// <summary>Sets an animator trigger when its state is entered or left.</summary>
public class vAnimatorSetTrigger : StateBehaviour
{
    public bool setOnEnter;
    public bool setOnExit;
    public string trigger = string.Empty;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateEnter(animator, stateInfo, layerIndex);
        if (setOnEnter)
        {
            animator.SetTrigger(trigger);
        }
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateExit(animator, stateInfo, layerIndex);
        if (setOnExit)
        {
            animator.SetTrigger(trigger);
        }
    }
}
