using System.Globalization;
using Engine.Animation;
using Engine.Diagnostics;

namespace Game.Core;

/// <summary>Sets animator parameters from scene events: by a stored hash, or by a "name,type,value" text expression.</summary>
public class OrvSetAnimatorValue : OrvBehaviour
{
    /// <summary>The parameter types an expression names, by name or number.</summary>
    public enum ValueType
    {
        Float = 0,
        Int = 1,
        Bool = 2,
        Trigger = 3,
    }

    public Animator? targetAnimator;
    public string targetParamenter = string.Empty;

    /// <summary>Hash of the parameter the direct setters write.</summary>
    public int paramenterHash;

    public void SetTargetAnimator(Animator? animator) => targetAnimator = animator;

    /// <summary>Names the parameter the direct setters write.</summary>
    public void SetTargetParamenter(string targetParamenter)
    {
        this.targetParamenter = targetParamenter;
        paramenterHash = Animator.Hash(targetParamenter);
    }

    public void SetTrigger() => targetAnimator?.SetTrigger(paramenterHash);

    public void ResetTrigger() => targetAnimator?.ResetTrigger(paramenterHash);

    public void SetBoolean(bool value) => targetAnimator?.SetBool(paramenterHash, value);

    public void SetInteger(int value) => targetAnimator?.SetInteger(paramenterHash, value);

    public void SetFloat(float value) => targetAnimator?.SetFloat(paramenterHash, value);

    /// <summary>
    /// Sets the parameter an expression "name,type,value" describes, such as "Speed,Float,1.5" or "Jump,Trigger,Set";
    /// a malformed expression logs a warning and changes nothing.
    /// </summary>
    public void SetValueByExpression(string expression)
    {
        var parts = (expression ?? string.Empty).Split(',');
        if (parts.Length < 3)
        {
            Log.Warning("Expression :<color=green>" + expression + "</color> does't match any valid expression", this);
            return;
        }

        if (!Enum.TryParse(parts[1], ignoreCase: false, out ValueType type))
        {
            Log.Warning("Expression :<color=green>" + parts[0] + "</color> does't match any animator value", this);
            return;
        }

        if (!Enum.IsDefined(type))
        {
            return;
        }

        if (!TrySet(type, parts[0], parts[2]))
        {
            Log.Warning("Expression :<color=green>" + parts[2] + "</color> does't match any valid value", this);
        }
    }

    // Every type writes the parameter the expression names, and numbers read the same on every machine.
    private bool TrySet(ValueType type, string name, string value)
    {
        switch (type)
        {
            case ValueType.Float when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float number):
                targetAnimator?.SetFloat(name, number);
                return true;
            case ValueType.Int when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int whole):
                targetAnimator?.SetInteger(name, whole);
                return true;
            case ValueType.Bool when bool.TryParse(value, out bool flag):
                targetAnimator?.SetBool(name, flag);
                return true;
            case ValueType.Trigger when value == "Set":
                targetAnimator?.SetTrigger(name);
                return true;
            case ValueType.Trigger when value == "Reset":
                targetAnimator?.ResetTrigger(name);
                return true;
            default:
                return false;
        }
    }
}
