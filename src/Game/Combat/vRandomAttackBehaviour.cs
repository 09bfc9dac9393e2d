#pragma warning disable IDE1006 // the game's given names
using Engine.Animation;
using Engine.Timing;

namespace Game.Combat;

/// <summary>Picks one of the state's attack variants at random when the state is entered ("RandomAttack").</summary>
public class vRandomAttackBehaviour : StateBehaviour
{
    private static readonly int RandomAttack = Animator.Hash("RandomAttack");

    public int attackCount;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        ArgumentNullException.ThrowIfNull(animator);
        animator.SetInteger(RandomAttack, attackCount > 0 ? Rng.Range(0, attackCount) : 0);
    }
}
