using Engine.Animation;

namespace Game.Core;

/// <summary>Applies the animator's own root motion to the body while its state plays.</summary>
public class vUseRootMotion : StateBehaviour
{
    public override void OnStateMove(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateMove(animator, stateInfo, layerIndex);
        animator.ApplyBuiltinRootMotion();
    }
}
