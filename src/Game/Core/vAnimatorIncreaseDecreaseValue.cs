using Engine.Animation;

namespace Game.Core;

/// <summary>Ramps a float parameter up or down at a speed while its state plays, carrying the value across entries.</summary>
public class vAnimatorIncreaseDecreaseValue : StateBehaviour
{
    public string targetFloat = string.Empty;
    public bool decrease;
    public float time;
    public float speed = 1f;

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateUpdate(animator, stateInfo, layerIndex);
        time += (decrease ? -1f : 1f) * Engine.Timing.Time.DeltaTime * speed;
        animator.SetFloat(targetFloat, time);
    }
}
