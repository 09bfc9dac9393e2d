/*
 * Tests one condition against the live parameter table, reading each kind of value as a float so
 * that a single comparison serves all types.
 */
namespace Engine.Animation;

/// <summary>A transition condition bound to one animator's parameter index (−1: unknown parameter, never holds).</summary>
internal readonly record struct ConditionNode(int ParameterIndex, AnimatorConditionMode Mode, float Threshold, bool IsTrigger)
{
    public bool Holds(ParameterTable parameters)
    {
        if (ParameterIndex < 0)
        {
            return false;
        }

        // Bools and triggers arrive as 0 or 1, so If means set and IfNot means unset; neither
        // looks at Threshold.
        float value = parameters.ValueAsFloat(ParameterIndex);
        return Mode switch
        {
            AnimatorConditionMode.If => value != 0f,
            AnimatorConditionMode.IfNot => value == 0f,
            AnimatorConditionMode.Greater => value > Threshold,
            AnimatorConditionMode.Less => value < Threshold,
            AnimatorConditionMode.Equals => value == Threshold,
            _ => value != Threshold,
        };
    }
}
