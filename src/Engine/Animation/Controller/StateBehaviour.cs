namespace Engine.Animation;

/// <summary>Code placed on an animator state; each animator gets its own instances, called in the animator's update.</summary>
public abstract class StateBehaviour
{
    /// <summary>The state became the current or next state of <paramref name="layerIndex"/> (evaluation step 4).</summary>
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }

    /// <summary>Every update while the state is current or next, after enters and exits (step 4).</summary>
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }

    /// <summary>The state stopped being current or next (step 4, before enters).</summary>
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }

    /// <summary>The root-motion step, before the object's root-motion callbacks (step 6).</summary>
    public virtual void OnStateMove(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }

    /// <summary>The IK step of an IK layer, before the object's IK callbacks (step 7).</summary>
    public virtual void OnStateIK(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }
}
