using Engine.Animation;

namespace Game.Core;

/// <summary>Writes a bool, int or float animator parameter when its state is entered or left.</summary>
public class vAnimatorSetValue<T> : StateBehaviour
    where T : struct
{
    public string animatorParameter = "My Animator Parameter";
    public bool setOnEnter;
    public T enterValue;
    public bool setOnExit;
    public T exitValue;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateEnter(animator, stateInfo, layerIndex);
        if (setOnEnter)
        {
            SetValue(animator, GetEnterValue());
        }
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateExit(animator, stateInfo, layerIndex);
        if (setOnExit)
        {
            SetValue(animator, GetExitValue());
        }
    }

    public virtual T GetEnterValue() => enterValue;

    public virtual T GetExitValue() => exitValue;

    // The typeof tests fold away per instantiation, so the casts through object do not box.
    private void SetValue(Animator animator, T value)
    {
        if (typeof(T) == typeof(int))
        {
            animator.SetInteger(animatorParameter, (int)(object)value);
        }
        else if (typeof(T) == typeof(float))
        {
            animator.SetFloat(animatorParameter, (float)(object)value);
        }
        else if (typeof(T) == typeof(bool))
        {
            animator.SetBool(animatorParameter, (bool)(object)value);
        }
    }
}
