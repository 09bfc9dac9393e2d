/*
 * Searches an animator's parameter list by name; the other methods all rest on the overload with
 * the out parameter, so matching rules live in one place.
 */
using System.Diagnostics.CodeAnalysis;
using Engine.Animation;

namespace Game.Core;

/// <summary>Finds an animator's parameters by exact (ordinal) name.</summary>
public static class vAnimatorParameterHelper
{
    public static AnimatorParameter? GetValidParameter(this Animator? animator, string name) =>
        animator.GetValidParameter(name, out var parameter) ? parameter : null;

    /// <summary>
    /// Scans in list order and returns the first match. A null animator counts as having no
    /// parameters, so the result is false and the out value null.
    /// </summary>
    public static bool GetValidParameter(this Animator? animator, string name, [NotNullWhen(true)] out AnimatorParameter? parameter)
    {
        parameter = null;
        if (animator is null)
        {
            return false;
        }

        foreach (var candidate in animator.Parameters)
        {
            if (string.Equals(candidate.Name, name, StringComparison.Ordinal))
            {
                parameter = candidate;
                return true;
            }
        }

        return false;
    }

    public static bool ContainsParameter(this Animator? animator, string name) => animator.GetValidParameter(name, out _);

    /// <summary>
    /// False also when the name exists with another type.
    /// </summary>
    public static bool ContainsParameter(this Animator? animator, string name, AnimatorParameterType type) =>
        animator.GetValidParameter(name, out var parameter) && parameter.Type == type;
}
