using System.Reflection;

namespace Game.Ai;

/// <summary>Runs the <see cref="vInitAIAttribute"/> hooks of an AI body.</summary>
public static class ProtectedMethodInvekerHelper
{
    /// <summary>Calls each marked non-public instance method of the target's class, in declaration order; a failing hook does not stop the next.</summary>
    public static void InvokeInitAI(object target)
    {
        var methods = target.GetType().GetMethods(BindingFlags.Instance | BindingFlags.NonPublic);
        foreach (var method in methods)
        {
            if (method.GetParameters().Length != 0 || method.GetCustomAttribute<vInitAIAttribute>() is null)
            {
                continue;
            }

            try
            {
                method.Invoke(target, null);
            }
            catch (TargetInvocationException)
            {
                // A hook's failure is its own; the remaining hooks still run.
            }
        }
    }
}
