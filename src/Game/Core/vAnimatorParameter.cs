using Engine.Animation;
using Engine.Objects;

namespace Game.Core;

/// <summary>An animator parameter looked up once by its exact name; converts to its hash, or -1 when the animator lacks it.</summary>
public class vAnimatorParameter
{
    public AnimatorParameter? parameter;
    public bool isValid;

    public vAnimatorParameter(Animator? animator, string name)
    {
        if (animator.IsAlive() && vAnimatorParameterHelper.ContainsParameter(animator, name))
        {
            parameter = vAnimatorParameterHelper.GetValidParameter(animator, name);
            isValid = parameter is not null;
        }
    }

    public static implicit operator int(vAnimatorParameter? handle) =>
        handle is { isValid: true, parameter: { } parameter } ? Animator.Hash(parameter.Name) : -1;
}
